namespace Skyguard.Apps.Errors;

/// <summary>An array argument that holds a null element where every element must be present.</summary>
public sealed class ArrayHasObjectNullException : ArgumentNullException
{
    public const string DefaultMessage = "One of objects in array has null value.";

    public ArrayHasObjectNullException() : base(null, DefaultMessage) { }
    public ArrayHasObjectNullException(string message) : base(null, message) { }
}
