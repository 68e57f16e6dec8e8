using Skyguard.Platform.Scenes;

namespace Skyguard.Content.Airplanes.Templates;

/// <summary>The airplane templates in the order the battle indexes them (by airplane kind).</summary>
public static class AirplaneTemplates
{
    private static readonly Lazy<IReadOnlyList<Template>> s_All = new(static () => [new FighterTemplate(), new BomberTemplate(), new UfoTemplate()]);

    public static IReadOnlyList<Template> All => s_All.Value;
}
