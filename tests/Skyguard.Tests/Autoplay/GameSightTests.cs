/*
 * Runs the built-in player and its reading of the game against the real main scene, built from the
 * shipped data. The constructor boots a host through the loading scene into the menu. Most tests
 * then install the player as the pointer source and step frames until it has started the level
 * itself. From there they end the level or plant an airplane with a lead point, and measure what
 * the player does about it. Scenes, container and pointer are reached through static members, so
 * the host is disposed after each test.
 */
using System.Numerics;
using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Framework.DI;
using Skyguard.Game.Autoplay;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Framework.States;
using Skyguard.Game.Flow;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Input;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Autoplay;

/// <summary>What the built-in player reads off the real main scene over the shipped data.</summary>
public sealed class GameSightTests : IDisposable
{
    /// <summary>
    /// The scenes are built from this same instance, so expected values can be read from it.
    /// </summary>
    private readonly GameData _data = GameData.Load(GameData.DefaultDirectory);
    private readonly TestHost _host;
    /// <summary>
    /// Created before any scene is loaded, so it has to find the game's objects when it is asked
    /// and not when it is built.
    /// </summary>
    private readonly GameSight _sight = new();

    public GameSightTests()
    {
        _host = new TestHost(ContentCatalog.Create(_data));
        _host.Load(ContentCatalog.LoadingSceneName);
        // The loading scene switches to the main one by itself; the test only steps frames until
        // that has happened.
        _host.RunUntil(() => SceneManager.ActiveScene?.Name == ContentCatalog.MainSceneName, 60, "the loading scene to lead into Main");
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_menu_is_seen_first_and_the_battle_once_the_level_starts()
    {
        Assert.Equal(SeenScreen.Menu, _sight.Screen);
        Assert.False(_sight.TryGetBattleView(out _) && _sight.Screen == SeenScreen.Battle);

        ((MainCanvasManager)DIContainer.AsSingle<IGameCanvas>()!).StartGame();
        _host.Step();

        Assert.Equal(SeenScreen.Battle, _sight.Screen);
        Assert.True(_sight.TryGetBattleView(out var view));
        // Turn limits are ordered pitch first, then yaw, so the vertical limit goes into X.
        Assert.Equal(new Vector2(_data.Tuning.MaxVerticalRotation, _data.Tuning.MaxHorizontalRotation), view.MaxTurn);
        Assert.Equal(_data.Tuning.SwipeScale, view.DegreesPerViewport);
        Assert.Equal(_sight.ScreenSize, view.ViewportPixels);
        // The view glides to the camera's target point, which looks where the aim rig points.
        var level = DIContainer.AsSingle<Enteringpoint>()!.LevelData!;
        Assert.Equal(level.TargetPointForCamera!.Position, view.ViewPosition);
    }

    [Fact]
    public void The_player_taps_the_prompt_and_the_level_starts()
    {
        var player = new AutoPlayer(_sight, AutoplaySkill.Good, 1);
        // From here on the engine takes its pointer samples from the player, so stepping the host
        // is all that drives it.
        Pointer.SetSource(player);

        _host.RunUntil(() => GameManager.isStarted, 120, "the built-in player to tap to play");

        Assert.Equal(SeenScreen.Battle, _sight.Screen);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void From_the_result_the_player_goes_on_to_a_fresh_level_closing_any_ad_on_the_way(bool won, int levelAfter)
    {
        var player = new AutoPlayer(_sight, AutoplaySkill.Good, 1);
        Pointer.SetSource(player);
        _host.RunUntil(() => GameManager.isStarted, 120, "the built-in player to tap to play");
        // Kept to recognise a rebuilt level: the menu alone would not show that the canvas is a
        // new one.
        var firstCanvas = DIContainer.AsSingle<IGameCanvas>();

        // The battle's ending is the game's business; here it is told to end.
        if (won) DIContainer.AsSingle<IMakeCompleted>()!.MakeCompleted();
        else DIContainer.AsSingle<IMakeFailed>()!.MakeFailed(0, "");
        _host.RunUntil(() => !ReferenceEquals(DIContainer.AsSingle<IGameCanvas>(), firstCanvas) && _sight.Screen == SeenScreen.Menu, 60 * 30,
            "the player to go on from the result to the next menu");

        // A win moves on from level 1 to 2, while a loss stays on level 1.
        Assert.Equal(levelAfter, DIContainer.AsSingle<ILevelsData>()!.playerLevel);
        Assert.Equal(won ? (1, 0) : (0, 1), (player.Wins, player.Losses));
    }

    [Theory]
    [InlineData(-15f, 25f)]
    [InlineData(-30f, -35f)]
    public void In_the_real_battle_the_player_brings_the_crosshair_onto_a_lead_point(float pitch, float yaw)
    {
        var player = new AutoPlayer(_sight, AutoplaySkill.Good, 1);
        Pointer.SetSource(player);
        _host.RunUntil(() => GameManager.isStarted, 120, "the built-in player to tap to play");
        Assert.True(_sight.TryGetBattleView(out var view));

        // A still lead point off to one side of where the view rests, in reach of the aim.
        var facing = AimMath.FacingOf(view.ViewRotation);
        var plane = new SceneObject("Planted airplane").AddComponent<Airplane>();
        plane.Target = new SceneObject("Lead point", plane.Transform).Transform;
        var direction = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(facing.X + pitch, facing.Y + yaw, 0f));
        // 250 units along that direction from the view, so only the angle differs between the
        // cases.
        plane.Target.Position = view.ViewPosition + direction * 250f;
        _host.Step(60 * 3);

        // On the real scene a target is identified by its airplane component itself.
        Assert.Same(plane, player.Target);
        var camera = DIContainer.AsSingle<Enteringpoint>()!.LevelData!.Camera!;
        var toLead = Vector3.Normalize(plane.Target.Position - camera.Transform.Position);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        float miss = MathF.Acos(Math.Clamp(Vector3.Dot(camera.Transform.Forward, toLead), -1f, 1f)) * Euler.Rad2Deg;
        Assert.True(miss < 1f, $"the crosshair is {miss:F2}° off the lead point");
    }

    /// <summary>Carries a lead point across the sky at a steady turn rate, back and forth.</summary>
    private sealed class Sweep : Component
    {
        public Vector3 Centre;
        public Vector2 Facing;
        /// <summary>
        /// The top turn rate, reached in the middle of the sweep; it falls to zero at both ends.
        /// </summary>
        public float DegreesPerSecond;
        private float _t;

        protected internal override void Update()
        {
            _t += Skyguard.Platform.Timing.Time.deltaTime;
            // Swings 30° to each side. Dividing by the same 30 makes the peak rate equal to the
            // field: at 20 the angle is 30 * sin(2t / 3), a full cycle in about 9.4 s.
            float yaw = 30f * MathF.Sin(_t * DegreesPerSecond / 30f);
            var direction = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(Facing.X - 20f, Facing.Y + yaw, 0f));
            Transform.Position = Centre + direction * 250f;
        }
    }

    [Fact]
    public void In_the_real_battle_the_player_keeps_a_crossing_lead_point_under_the_crosshair()
    {
        var player = new AutoPlayer(_sight, AutoplaySkill.Good, 1);
        Pointer.SetSource(player);
        _host.RunUntil(() => GameManager.isStarted, 120, "the built-in player to tap to play");
        Assert.True(_sight.TryGetBattleView(out var view));
        var plane = new SceneObject("Planted airplane").AddComponent<Airplane>();
        var sweep = new SceneObject("Lead point", plane.Transform).AddComponent<Sweep>();
        sweep.Centre = view.ViewPosition;
        sweep.Facing = AimMath.FacingOf(view.ViewRotation);
        sweep.DegreesPerSecond = 20f;
        plane.Target = sweep.Transform;
        var camera = DIContainer.AsSingle<Enteringpoint>()!.LevelData!.Camera!;

        // Gives the player 180 frames to get onto the target before the average begins.
        _host.Step(60 * 3);
        float total = 0f;
        int frames = 60 * 5;
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            // Measured after the whole frame has run, from the camera's position at that moment,
            // since both camera and lead point may have moved.
            var toLead = Vector3.Normalize(plane.Target.Position - camera.Transform.Position);
            total += MathF.Acos(Math.Clamp(Vector3.Dot(camera.Transform.Forward, toLead), -1f, 1f)) * Euler.Rad2Deg;
        }

        Assert.True(total / frames < 0.5f, $"the crosshair is {total / frames:F2}° off the lead point on average");
    }

    /// <summary>Counts what the player's look-and-move allocates, frame by frame, as the engine reads it.</summary>
    private sealed class Metered(IPointerSource inner) : IPointerSource
    {
        public long Bytes;
        /// <summary>
        /// Off while the menu is passed and the aim settles, so one-time allocations there don't
        /// count.
        /// </summary>
        public bool On;

        public PointerSample Sample()
        {
            // This counter only grows and covers just the current thread, so the difference is
            // what the inner sample call allocated here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var s = inner.Sample();
            if (On) Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            return s;
        }
    }

    [Fact]
    public void Fighting_the_player_allocates_nothing_per_frame()
    {
        var metered = new Metered(new AutoPlayer(_sight, AutoplaySkill.Good, 1));
        Pointer.SetSource(metered);
        _host.RunUntil(() => GameManager.isStarted, 120, "the built-in player to tap to play");
        Assert.True(_sight.TryGetBattleView(out var view));
        var plane = new SceneObject("Planted airplane").AddComponent<Airplane>();
        var sweep = new SceneObject("Lead point", plane.Transform).AddComponent<Sweep>();
        sweep.Centre = view.ViewPosition;
        sweep.Facing = AimMath.FacingOf(view.ViewRotation);
        sweep.DegreesPerSecond = 20f;
        plane.Target = sweep.Transform;
        // The player is already following the target when metering starts, so the measured frames
        // are ordinary fighting ones.
        _host.Step(60 * 2);

        metered.On = true;
        _host.Step(60 * 3);

        Assert.Equal(0, metered.Bytes);
    }
}
