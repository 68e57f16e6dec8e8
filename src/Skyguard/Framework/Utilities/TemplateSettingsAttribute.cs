namespace Skyguard.Framework.Utilities;

/// <summary>The editor folder and asset name under which tooling creates a settings class's template asset.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class TemplateSettingsAttribute(string path, string name) : Attribute
{
    public string path { get; } = path;
    public string name { get; } = name;
}
