/*
 * Tests the path by which a scene puts its objects into DIContainer: InjectorDependencies gathers
 * and injects them in order, and MonoInjector builds that list when the Main scene loads. Small
 * dependency classes write their steps to s_Log, so the order and the stopping point can be
 * compared as text. The scene tests use the real modules over static data objects, while each load
 * creates new modules around them. Loading twice then shows which entries pile up in the container
 * and which are replaced.
 */
using Skyguard.Framework.Cameras;
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Money;
using Skyguard.Framework.Modules.Sensers;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.DI;

public class InjectionTests
{
    /// <summary>
    /// Shared by all tests of the class, which xUnit runs one after another. A test that reads it
    /// must clear it first, as other tests leave lines behind.
    /// </summary>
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
            // Throws before logging or registering, so a failed injection leaves no line and no
            // entry.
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
        // The component that is no IDependency and the null are both left out, and the others
        // close up: c moves from index 3 to index 1.
        var list = new InjectorDependencies(new Component?[] { a, b, null, c });
        Assert.Equal(2, list.Count);
        Assert.Same(a, list[0]);
        Assert.Same(c, list[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[2]);
    }

    [Fact]
    public void Null_sequences_are_refused_with_their_texts()
    {
        // The casts choose between the two constructors, as a bare null would fit both.
        var e = Assert.Throws<ArgumentNullException>(() => new InjectorDependencies((IEnumerable<IDependency>)null!));
        // The exact match also requires that the exception carries no parameter name, since .NET
        // would append it to the message.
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
        // Built while the component is still alive, so it gets into the list; it dies only later,
        // which leaves a dead entry for InjectAll to meet.
        var list = new InjectorDependencies(new Component?[] { gone });
        list.AddDependency(new InjectOnly("one"));
        list.AddDependency(new Module("broken", failInject: true));
        list.AddDependency(new InjectOnly("never"));
        SceneObject.Destroy(gone.SceneObject);
        t.Step();

        Assert.Throws<InvalidOperationException>(list.InjectAll);
        // Of four entries only one leaves a line: "gone" is skipped, "broken" throws, and "never"
        // is not reached. What was injected before the error is not rolled back.
        Assert.Equal(new[] { "inject one" }, s_Log);
        Assert.Equal(4, list.Count());   // enumeration yields dead entries too
    }

    // The run's data assets: shared by every load, as the editor's assets are.
    private static readonly SenserInfo s_Audio = Switch(SenserType.Audio, "audio");
    private static readonly SenserInfo s_Vibration = Switch(SenserType.Vibration, "vibration");
    private static readonly MoneyInfo s_Money = Money();
    private static readonly LevelsSettings s_Levels = Levels();
    /// <summary>
    /// Three slots, all null, are enough here: the group counts slots, which gives the totalLevels
    /// of 3 checked below.
    /// </summary>
    private static readonly LevelsContainer s_Groups = new() { levelsGroup = new[] { new LevelsGroup(new Template?[3]) } };

    private static SenserInfo Switch(SenserType type, string file)
    {
        var info = new SenserInfo { type = type };
        SenserExtension.ResetSenserData(info, file);
        return info;
    }

    private static MoneyInfo Money()
    {
        var info = new MoneyInfo { initCoins = 10 };
        MoneyExtension.ResetMoneyData(info, "money");
        return info;
    }

    private static LevelsSettings Levels()
    {
        var settings = new LevelsSettings();
        LevelsDataExtension.ReseLevelsData(settings, "levels");
        return settings;
    }

    /// <summary>
    /// The builder creates new modules on each load but wraps them around the same static data
    /// objects, so two loads differ in their modules and not in their data.
    /// </summary>
    private static SceneCatalog MainScene() => new SceneCatalog().Add("Main", static () =>
    {
        var root = new SceneObject("root");
        var entering = root.AddComponent<Enteringpoint>();
        entering._enemyQueueContainer._enemyQueues.Add(new EnemyQueue());
        var injector = new SceneObject("injector").AddComponent<MonoInjector>();
        injector.m_Dependencies = new Component?[] { entering };
        injector.m_Sensers = new[] { new Senser(s_Audio), new Senser(s_Vibration) };
        injector.m_MoneyManager = new[] { new MoneyManager(s_Money) };
        injector.m_LevelsData = new[] { new LevelsData(s_Levels) };
        injector.m_LevelGroupsManager = new[] { new LevelGroupsManager(s_Groups) };
        // Replaces the default factory with one whose product logs its injection, which makes the
        // camera step visible in s_Log.
        injector.CreateCamerasManager = static () => new InjectOnly("cameras");
    });

    [Fact]
    public void MonoInjector_injects_scene_components_then_modules_then_the_camera_manager_and_then_awakes_the_modules()
    {
        s_Log.Clear();
        using var t = new TestHost(MainScene());
        t.Load("Main");

        var injector = SceneObject.FindObjectOfType<MonoInjector>()!;
        // The expected order follows the injector's fields: scene components, sensers, money,
        // level data, level groups, and the camera manager at the end. A module may therefore look
        // up scene components when it awakes.
        var order = injector.Dependencies!.Select(d => d.GetType().Name).ToArray();
        Assert.Equal(new[] { "Enteringpoint", "Senser", "Senser", "MoneyManager", "LevelsData", "LevelGroupsManager", "InjectOnly" }, order);
        // Of the injected objects only InjectOnly writes to the log, so one line also proves that
        // the factory's product was injected once.
        Assert.Equal(new[] { "inject cameras" }, s_Log);

        // Awoken modules serve their saved values; the level data found the battle root's tuning.
        var sensers = DIContainer.Collect<ISenser>();
        Assert.Equal(new[] { SenserType.Audio, SenserType.Vibration }, sensers.Select(x => ((Senser)x).type));
        Assert.True(sensers[0].isEnable);
        // No coins have been saved, so the total comes from the initCoins of 10 set in Money.
        Assert.Equal(10, DIContainer.AsSingle<IMoneyManager>()!.totalCoins);
        DIContainer.AsSingle<ILevelsData>()!.LevelCompleted();
        Assert.Equal(2, DIContainer.AsSingle<ILevelsData>()!.playerLevel);
        Assert.Equal(3, DIContainer.AsSingle<ILevelsGroup>()!.totalLevels);
    }

    [Fact]
    public void A_second_load_appends_to_lists_and_the_newest_module_of_a_kind_is_in_use()
    {
        using var t = new TestHost(MainScene());
        t.Load("Main");
        // Searches by type because the newest ISenser is the vibration one. Last is evaluated now,
        // before the second load adds to this live list.
        var firstAudio = DIContainer.Collect<ISenser>().Last(s => ((Senser)s).type == SenserType.Audio);
        var firstMoney = DIContainer.AsSingle<IMoneyManager>();
        t.Load("Main");

        var sensers = DIContainer.Collect<ISenser>();
        // Two sensers per load make four: the modules are plain objects, so they do not disappear
        // with the first scene. Code that takes the first match by type would get the outdated
        // module.
        Assert.Equal(4, sensers.Count);
        var newestAudio = sensers.Last(s => ((Senser)s).type == SenserType.Audio);
        Assert.NotSame(firstAudio, newestAudio);
        Assert.Same(sensers[^1], DIContainer.AsSingle<ISenser>());
        Assert.NotSame(firstMoney, DIContainer.AsSingle<IMoneyManager>());
        // Money has one slot, so the second load replaces the module where the sensers pile up.
        Assert.Single(DIContainer.Collect<IMoneyManager>());
        // The first battle root was destroyed with its scene; the lookup must give the one from
        // the second load.
        Assert.True(Live.Is(DIContainer.AsSingle<Enteringpoint>()));
    }

    [Fact]
    public void Every_load_of_the_main_scene_registers_a_fresh_virtual_camera_manager_last()
    {
        var catalog = new SceneCatalog().Add("Main", static () =>
        {
            var injector = new SceneObject("injector").AddComponent<MonoInjector>();
            // Only the sensers are set. The other lists and the camera factory keep their
            // defaults, so this also shows that an injector works without them.
            injector.m_Sensers = new[] { new Senser(s_Audio) };
        });
        using var t = new TestHost(catalog);
        t.Load("Main");
        var first = DIContainer.AsSingle<IVirtualCamerasManager>();
        Assert.IsType<VirtualCamerasManager>(first);
        var injector = SceneObject.FindObjectOfType<MonoInjector>()!;
        // Last in the list means that everything else is registered by the time the camera manager
        // is injected.
        Assert.Same(first, injector.Dependencies![injector.Dependencies.Count - 1]);

        t.Load("Main");
        var second = DIContainer.AsSingle<IVirtualCamerasManager>();
        Assert.IsType<VirtualCamerasManager>(second);
        Assert.NotSame(first, second);
    }
}
