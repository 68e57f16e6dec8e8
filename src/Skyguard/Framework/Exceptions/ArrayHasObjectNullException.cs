namespace Skyguard.Framework.Exceptions;

/// <summary>An array argument held a null element. Its message is the whole text (no parameter suffix).</summary>
public class ArrayHasObjectNullException : ArgumentNullException
{
    public ArrayHasObjectNullException() { }
    public ArrayHasObjectNullException(string message) : base(null, message) { }
    public ArrayHasObjectNullException(string message, Exception inner) : base(message, inner) { }
}
