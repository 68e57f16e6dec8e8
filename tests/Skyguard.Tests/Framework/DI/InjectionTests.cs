using Skyguard.Framework.DI;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.DI;

public class InjectionTests
{
    private static readonly List<string> s_Log = new();

    public interface ISwitch { string Name { get; } }

    private sealed class SceneDependency : Component, IDependency
    {
        public string Id = "";
        void IDependency.Inject() { s_Log.Add("inject " + Id); DIContainer.RegisterAsSingle(this); }
    }

    private sealed class NotADependency : Component { }

    private sealed class Module(string id, bool failInject = false) : IDependency, IAwake, ISwitch
    {
        public string Name => id;
        void IDependency.Inject()
        {
            if (failInject) throw new InvalidOperationException("inject failed");
            s_Log.Add("inject " + id);
            DIContainer.Register<ISwitch>(this);
        }
        void IAwake.Awake() => s_Log.Add("awake " + id + " sees " + (DIContainer.AsSingle<SceneDependency>()?.Id ?? "nothing"));
    }

    private sealed class InjectOnly(string id) : IDependency
    {
        void IDependency.Inject() => s_Log.Add("inject " + id);
    }

    [Fact]
    public void Built_from_scene_objects_it_keeps_only_the_dependencies_in_order()
    {
        using var t = new TestHost();
        var a = TestHost.Spawn<SceneDependency>();
        var b = TestHost.Spawn<NotADependency>();
        var c = TestHost.Spawn<SceneDependency>();
        var list = new InjectorDependencies(new Component?[] { a, b, null, c });
        Assert.Equal(2, list.Count);
        Assert.Same(a, list[0]);
        Assert.Same(c, list[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[2]);
    }

    [Fact]
    public void Null_sequences_are_refused_with_their_texts()
    {
        var e = Assert.Throws<ArgumentNullException>(() => new InjectorDependencies((IEnumerable<IDependency>)null!));
        Assert.Equal("The dependencies has a null value!.", e.Message);
        e = Assert.Throws<ArgumentNullException>(() => new InjectorDependencies((IEnumerable<Component?>)null!));
        Assert.Equal("The dependencies has a null value!.", e.Message);
        Assert.Throws<ArgumentNullException>(() => new InjectorDependencies().AddDependencies(null!));
    }

    [Fact]
    public void InjectAll_skips_a_destroyed_dependency_and_stops_at_the_first_error()
    {
        s_Log.Clear();
        using var t = new TestHost();
        var gone = TestHost.Spawn<SceneDependency>();
        gone.Id = "gone";
        var list = new InjectorDependencies(new Component?[] { gone });
        list.AddDependency(new InjectOnly("one"));
        list.AddDependency(new Module("broken", failInject: true));
        list.AddDependency(new InjectOnly("never"));
        SceneObject.Destroy(gone.SceneObject);
        t.Step();

        Assert.Throws<InvalidOperationException>(list.InjectAll);
        Assert.Equal(new[] { "inject one" }, s_Log);
        Assert.Equal(4, list.Count());   // enumeration yields dead entries too
    }

    private static SceneCatalog MainScene() => new SceneCatalog().Add("Main", static () =>
    {
        var root = new SceneObject("root");
        var entering = root.AddComponent(new SceneDependency { Id = "root" });
        var injector = new SceneObject("injector").AddComponent<MonoInjector>();
        injector.m_Dependencies = new Component?[] { entering };
        injector.m_Sensers = new IDependency[] { new Module("sound"), new Module("vibration") };
        injector.m_MoneyManager = new IDependency[] { new Module("money") };
        injector.m_LevelGroupsManager = new IDependency[] { new InjectOnly("groups") };
        injector.CreateCamerasManager = static () => new InjectOnly("cameras");
    });

    [Fact]
    public void MonoInjector_injects_scene_components_then_modules_then_the_camera_manager_and_then_awakes_the_modules()
    {
        s_Log.Clear();
        using var t = new TestHost(MainScene());
        t.Load("Main");
        Assert.Equal(new[]
        {
            "inject root", "inject sound", "inject vibration", "inject money", "inject groups", "inject cameras",
            "awake sound sees root", "awake vibration sees root", "awake money sees root",
        }, s_Log);
    }

    [Fact]
    public void A_second_load_appends_to_lists_and_the_newest_module_of_a_kind_is_in_use()
    {
        using var t = new TestHost(MainScene());
        t.Load("Main");
        var firstMoney = DIContainer.Collect<ISwitch>().Last(s => s.Name == "money");
        t.Load("Main");
        var switches = DIContainer.Collect<ISwitch>();
        Assert.Equal(6, switches.Count);
        var newestMoney = switches.Last(s => s.Name == "money");
        Assert.NotSame(firstMoney, newestMoney);
        Assert.Same(newestMoney, DIContainer.AsSingle<ISwitch>());
        Assert.True(Live.Is(DIContainer.AsSingle<SceneDependency>()));
    }
}
