namespace Skyguard.Framework.Exceptions;

/// <summary>Something the framework needs could not be found in the loaded scenes.</summary>
public class ObjectNotFoundException : Exception
{
    public ObjectNotFoundException() { }
    public ObjectNotFoundException(string message) : base(message) { }
    public ObjectNotFoundException(string message, Exception inner) : base(message, inner) { }
}
