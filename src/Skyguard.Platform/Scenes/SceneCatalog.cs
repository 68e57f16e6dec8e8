namespace Skyguard.Platform.Scenes;

/// <summary>A scene the game can load: its name, build index and the code that builds it.</summary>
public sealed record SceneEntry(string Name, int BuildIndex, Action Build);

/// <summary>The scenes of the build, by name and by build index.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneEntry> _entries = new();
    private readonly List<Action> _afterFirstLoad = new();

    public IReadOnlyList<SceneEntry> Entries => _entries;

    /// <summary>Start-up steps run once per engine run, right after the first scene is built and its
    /// components created, before any of them starts (services that the whole run relies on).</summary>
    public IReadOnlyList<Action> AfterFirstLoad => _afterFirstLoad;

    public SceneCatalog RunAfterFirstLoad(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _afterFirstLoad.Add(step);
        return this;
    }

    /// <summary>Adds a scene at the next build index.</summary>
    public SceneCatalog Add(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (Find(name) is not null) throw new ArgumentException($"The scene '{name}' is already in the catalog.", nameof(name));
        _entries.Add(new SceneEntry(name, _entries.Count, build));
        return this;
    }

    public SceneEntry? Find(string name)
    {
        foreach (var e in _entries) if (e.Name == name) return e;
        return null;
    }

    public SceneEntry? Find(int buildIndex) => buildIndex >= 0 && buildIndex < _entries.Count ? _entries[buildIndex] : null;
}
