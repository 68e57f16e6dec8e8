namespace Skyguard.Framework.Exceptions;

/// <summary>A text argument that must hold something was null or empty.</summary>
public class ArgumentEmptryOrNullException : ArgumentException
{
    public ArgumentEmptryOrNullException() { }
    public ArgumentEmptryOrNullException(string message) : base(message) { }
    public ArgumentEmptryOrNullException(string message, Exception inner) : base(message, inner) { }
}
