namespace Skyguard.Apps.Errors;

/// <summary>A text argument that must hold something was null or empty.</summary>
public sealed class ArgumentEmptryOrNullException : ArgumentException
{
    public const string DefaultMessage = "The argument is Emptry Or Null.";

    public ArgumentEmptryOrNullException() : base(DefaultMessage) { }
    public ArgumentEmptryOrNullException(string message) : base(message) { }

    /// <summary>Raises with the standard message when <paramref name="value"/> is null or empty.</summary>
    public static void ThrowIfNullOrEmpty(string? value)
    {
        if (string.IsNullOrEmpty(value)) throw new ArgumentEmptryOrNullException();
    }
}
