using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Scenes;

/// <summary>A load in progress; done once the new scene is built.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneEntry entry) { Entry = entry; }
    public SceneEntry Entry { get; }
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0.9f;
    public event Action<SceneLoadOperation>? completed;
    internal void Complete() { isDone = true; completed?.Invoke(this); }
}

/// <summary>
/// Loads scenes from the catalog. A load replaces every object that is not persistent and
/// builds the new scene; its components are created in priority order once it is built.
/// A synchronous load asked for during a frame takes effect at the end of that frame; a
/// background load completes at the start of the next frame.
/// </summary>
public static class SceneManager
{
    private static SceneCatalog s_Catalog = new();
    private static SceneLoadOperation? s_Pending;
    private static bool s_PendingAtEndOfFrame;
    private static bool s_Applying;

    public static SceneCatalog Catalog => s_Catalog;
    public static SceneEntry? ActiveScene { get; private set; }
    public static int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and its components created.</summary>
    public static event Action<SceneEntry>? sceneLoaded;

    internal static bool InFrame { get; set; }

    public static void SetCatalog(SceneCatalog catalog)
    {
        s_Catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
    }

    public static void LoadScene(string name) => LoadSync(Require(s_Catalog.Find(name), name));
    public static void LoadScene(int buildIndex) => LoadSync(Require(s_Catalog.Find(buildIndex), buildIndex.ToString()));

    public static SceneLoadOperation LoadSceneAsync(string name) => LoadAsync(Require(s_Catalog.Find(name), name));
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => LoadAsync(Require(s_Catalog.Find(buildIndex), buildIndex.ToString()));

    private static SceneEntry Require(SceneEntry? entry, string what) =>
        entry ?? throw new ArgumentException($"The scene '{what}' is not in the build catalog.");

    private static void LoadSync(SceneEntry entry)
    {
        var op = new SceneLoadOperation(entry);
        // Outside a frame a load happens at once, unless a scene is being built right now (a
        // component's creation step asking for the next scene): then it waits for the frame end.
        if (!InFrame && !s_Applying) { s_Pending = null; Apply(op); return; }
        s_Pending = op;
        s_PendingAtEndOfFrame = true;
    }

    private static SceneLoadOperation LoadAsync(SceneEntry entry)
    {
        var op = new SceneLoadOperation(entry);
        s_Pending = op;
        s_PendingAtEndOfFrame = false;
        return op;
    }

    /// <summary>Frame start: a background load asked for last frame completes now.</summary>
    internal static void CompletePendingAtFrameStart()
    {
        if (s_Pending is null || s_PendingAtEndOfFrame) return;
        var op = s_Pending; s_Pending = null;
        Apply(op);
    }

    /// <summary>Frame end: a synchronous load asked for during this frame takes effect now.</summary>
    internal static void CompletePendingAtFrameEnd()
    {
        if (s_Pending is null || !s_PendingAtEndOfFrame) return;
        var op = s_Pending; s_Pending = null;
        Apply(op);
    }

    private static void Apply(SceneLoadOperation op)
    {
        // From here on a load asked for (by a component taken down with the old scene, or
        // created with the new one) waits for this one to finish.
        s_Applying = true;
        try
        {
            World.DestroyAllNonPersistent();
            ActiveScene = op.Entry;
            LoadCount++;
            Log.Info($"Loading scene '{op.Entry.Name}' ({op.Entry.BuildIndex})");
            World.BeginBatch();
            try { op.Entry.Build(); }
            finally { World.EndBatch(); }
        }
        finally { s_Applying = false; }
        if (LoadCount == 1)
            foreach (var step in s_Catalog.AfterFirstLoad) step();
        op.Complete();
        sceneLoaded?.Invoke(op.Entry);
    }

    internal static void Reset()
    {
        s_Pending = null;
        s_Applying = false;
        ActiveScene = null;
        LoadCount = 0;
        sceneLoaded = null;
        InFrame = false;
    }
}
