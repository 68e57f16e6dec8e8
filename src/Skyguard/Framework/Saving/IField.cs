namespace Skyguard.Framework.Saving;

/// <summary>A saved value as its readers see it.</summary>
public interface IField<out T>
{
    T value { get; }
    bool hasValue { get; }
    string fileName { get; }
}
