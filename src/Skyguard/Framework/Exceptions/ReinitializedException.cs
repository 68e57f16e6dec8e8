namespace Skyguard.Framework.Exceptions;

/// <summary>A one-time initialisation was asked for a second time.</summary>
public class ReinitializedException : Exception
{
    public ReinitializedException() { }
    public ReinitializedException(string message) : base(message) { }
    public ReinitializedException(string message, Exception inner) : base(message, inner) { }
}
