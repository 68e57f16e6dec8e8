namespace Skyguard.Framework.DI;

/// <summary>Marks a configured data module (a record set up in the editor, not a scene object).</summary>
public interface IAsset
{
}

/// <summary>
/// The initialisation step of a data module, called by <see cref="MonoInjector"/> after every
/// dependency has registered itself, so it may look others up. Not an engine callback.
/// </summary>
public interface IAwake : IAsset
{
    void Awake();
}
