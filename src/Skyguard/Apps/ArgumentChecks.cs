/*
 * Holds shared message texts and a guard for text arguments that must not be empty.
 */
using Skyguard.Framework.Exceptions;

namespace Skyguard.Apps;

/// <summary>The app services' argument checks and their fixed message texts.</summary>
internal static class ArgumentChecks
{
    public const string EmptyOrNull = "The argument is Emptry Or Null.";
    public const string ArrayHasNull = "One of objects in array has null value.";
    public const string AlreadyInitialized = "The Object is already intialized.";

    public static void ThrowIfNullOrEmpty(string? value)
    {
        // Only null and "" are refused; a text of blanks such as " " passes.
        if (string.IsNullOrEmpty(value)) throw new ArgumentEmptryOrNullException(EmptyOrNull);
    }
}
