namespace Skyguard.Apps.Errors;

/// <summary>A one-time initialisation asked for a second time.</summary>
public sealed class ReinitializedException : Exception
{
    public const string DefaultMessage = "The Object is already intialized.";

    public ReinitializedException() : base(DefaultMessage) { }
    public ReinitializedException(string message) : base(message) { }
}
