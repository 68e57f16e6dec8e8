/*
 * Checks when a scene load takes effect and which objects survive it. Small components ask for a
 * load at awkward moments (in Awake, in Start, in OnDestroy), and the tests then look at the
 * active scene and the live objects before and after a step. Catalog supplies a common pair of
 * scenes, while the re-entrant cases build their own catalogs. Load on the host brings a scene up
 * at once; a request made during a frame or another load shows only after the step that follows.
 */
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Asks for another scene while the builder that adds this component is still running.
    /// </summary>
    private sealed class LoadsInAwake : Component
    {
        protected internal override void Awake() => SceneManager.LoadScene("Second");
    }

    /// <summary>
    /// Asks for another scene while its own is being taken down, which is in the middle of the next
    /// load.
    /// </summary>
    private sealed class LoadsWhenDestroyed : Component
    {
        protected internal override void OnDestroy() => SceneManager.LoadScene("Second");
    }

    private sealed class Marker : Component
    {
        public static int Awakes;
        /// <summary>
        /// Set from outside once the scene is loaded; this is early enough because Start runs in
        /// the following step.
        /// </summary>
        public bool LoadOnStart;
        protected internal override void Awake() => Awakes++;
        protected internal override void Start() { if (LoadOnStart) SceneManager.LoadScene("Second"); }
    }

    /// <summary>
    /// The order of the Add calls gives the build index: First is 0 and Second is 1, which the
    /// tests rely on.
    /// </summary>
    private static SceneCatalog Catalog() => new SceneCatalog()
        .Add("First", static () =>
        {
            var keeper = new SceneObject("keeper");
            // Only the parent is marked persistent below, so the child's survival shows that the
            // mark covers what hangs under it.
            new SceneObject("keeper child", keeper.Transform);
            SceneObject.MarkPersistent(keeper);
            new SceneObject("first only").AddComponent<Marker>();
        })
        .Add("Second", static () => new SceneObject("second only").AddComponent<Marker>());

    /// <summary>
    /// Returns the first live object of that name, or null. The Live.Is check keeps a destroyed
    /// object still in the list from counting as found.
    /// </summary>
    private static SceneObject? Find(string name)
    {
        foreach (var o in World.Objects) if (o.Name == name && Live.Is(o)) return o;
        return null;
    }

    [Fact]
    public void Loading_a_scene_keeps_persistent_objects_and_drops_the_rest()
    {
        using var t = new TestHost(Catalog());
        t.Load("First");
        // Both references are taken before the second load, so that the objects' liveness can
        // still be asked about once one is gone.
        var keeper = Find("keeper")!;
        var firstOnly = Find("first only")!;
        Assert.Equal("First", SceneManager.ActiveScene!.Name);

        t.Load("Second");
        Assert.True(Live.Is(keeper));
        Assert.True(Live.Is(keeper.Transform.GetChild(0).SceneObject));
        Assert.False(Live.Is(firstOnly));
        Assert.NotNull(Find("second only"));
        Assert.Null(Find("first only"));
        Assert.Equal(1, SceneManager.Catalog.Find("Second")!.BuildIndex);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        using var t = new TestHost(Catalog());
        t.Load("First");
        Find("first only")!.GetComponent<Marker>()!.LoadOnStart = true;
        t.Step();
        Assert.Equal("Second", SceneManager.ActiveScene!.Name);
        Assert.Null(Find("first only"));
    }

    [Fact]
    public void A_background_load_completes_at_the_start_of_the_next_frame()
    {
        using var t = new TestHost(Catalog());
        t.Load("First");
        // Index 1 is Second. The request alone changes nothing: the operation is not done and
        // First stays active until the step.
        var op = SceneManager.LoadSceneAsync(1);
        Assert.False(op.isDone);
        Assert.Equal("First", SceneManager.ActiveScene!.Name);
        t.Step();
        Assert.True(op.isDone);
        Assert.Equal("Second", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_its_name()
    {
        using var t = new TestHost(Catalog());
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_being_built_waits_for_that_build_to_finish()
    {
        var catalog = new SceneCatalog()
            .Add("Boot", static () => { new SceneObject("boot").AddComponent<LoadsInAwake>(); new SceneObject("after loader"); })
            .Add("Second", static () => new SceneObject("second only"));
        using var t = new TestHost(catalog);
        t.Load("Boot");
        Assert.Equal("Boot", SceneManager.ActiveScene!.Name);
        // This object is created after the loader's Awake has asked for Second, so finding it
        // proves that the builder ran to its end.
        Assert.NotNull(Find("after loader"));
        t.Step();
        Assert.Equal("Second", SceneManager.ActiveScene!.Name);
        Assert.Null(Find("after loader"));
    }

    [Fact]
    public void A_load_asked_for_while_the_old_scene_is_taken_down_waits_for_the_load_in_progress()
    {
        var catalog = new SceneCatalog()
            .Add("Boot", static () => new SceneObject("boot").AddComponent<LoadsWhenDestroyed>())
            .Add("Menu", static () => new SceneObject("menu only"))
            .Add("Second", static () => new SceneObject("second only"));
        using var t = new TestHost(catalog);
        t.Load("Boot");
        // Taking down Boot fires the OnDestroy request for Second while Menu is loading; Menu must
        // still finish and become active first.
        t.Load("Menu");
        Assert.Equal("Menu", SceneManager.ActiveScene!.Name);
        Assert.Null(Find("second only"));    // not built in the middle of the menu's load
        t.Step();
        Assert.Equal("Second", SceneManager.ActiveScene!.Name);
        Assert.NotNull(Find("second only"));
        Assert.Null(Find("menu only"));
    }
}
