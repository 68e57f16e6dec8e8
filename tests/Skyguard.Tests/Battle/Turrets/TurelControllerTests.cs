/*
 * Tests the turret controller on the shipped turret views: damage and defeat, the direction a hit
 * is shown from, and the choice, swapping and storing of the turret kind. The fixture writes the
 * stored choice and levels first, Build then creates the controller from them, and Start begins
 * the level, building first if needed. Tests of the choice stop after Build, while those needing a
 * running fight call Start.
 */
using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Game.Flow;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Tweening;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Turrets;

public sealed class TurelControllerTests : IDisposable
{
    private readonly TurretFixture _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Looked up anew at each use, because the canvas belongs to the scene of the current test; the
    /// scene must exist before this is read.
    /// </summary>
    private static PanelPlay Hud => (PanelPlay)DIContainer.AsSingle<IGameCanvas>()!.GetPanel(PanelType.Play)!;

    [Fact]
    public void The_health_bar_pulses_from_half_health_and_a_bomb_at_three_ends_the_level_with_the_turret_in_pieces()
    {
        _t.Start();
        var hud = Hud;
        // Nine points off 20 leave 11, and 11 / 20 = 0.55, just above the half at which the pulse
        // begins.
        for (int i = 0; i < 9; i++) _t.Turrets.Hit(1, null);
        Assert.Equal(11, _t.Turrets.CurrentHealth);
        Assert.Equal(0.55f, hud._healthBar!.Value, 3);
        Assert.False(Tweens.IsTweening(hud._heathImage!), "no pulse above half health");

        _t.Turrets.Hit(1, null);
        Assert.Equal(0.5f, hud._healthBar.Value, 3);
        Assert.True(Tweens.IsTweening(hud._heathImage!), "the tenth bullet (health 10 of 20) starts the pulse");
        Assert.False(_t.Turrets.ChechForNoHit());

        while (_t.Turrets.CurrentHealth > 3) _t.Turrets.Hit(1, null);
        // Health is exactly 3 here and the fight still runs, so the next hit must be the one that
        // ends it.
        Assert.True(_t.Root.IsGame);
        var turel = _t.Turrets.GetTurel();
        var bodyBefore = turel.Body!.Position;
        _t.Turrets.Hit(5, null);
        // Health is not cut at zero (3 - 5 = -2), but the bar is, so code reading the health must
        // expect negative values.
        Assert.Equal(-2, _t.Turrets.CurrentHealth);
        Assert.Equal(0f, hud._healthBar.Value);
        Assert.True(GameManager.isFailed);
        Assert.False(_t.Root.IsGame);
        Assert.NotEmpty(turel._rigidbodies);
        // The parts must no longer be kinematic, otherwise physics could not move them in the
        // check below.
        Assert.All(turel._rigidbodies, rb => Assert.False(rb.IsKinematic));

        _t.Run(1.5f);
        Assert.True(Vector3.Distance(bodyBefore, turel.Body.Position) > 0.5f, "the parts tumble apart");
        Assert.True(turel.Body.Position.Y > -1f, "and land on the ground instead of falling through it");
    }

    [Theory]
    [InlineData(-3f, 0f)]      // inside the dead zone
    [InlineData(-30f, -30f)]   // from the left
    [InlineData(30f, 30f)]     // from the right
    [InlineData(4.9f, 0f)]
    [InlineData(5.5f, 5.5f)]
    [InlineData(150f, 150f)]   // from behind on the right
    public void A_hit_is_shown_from_the_side_the_airplane_is_on_relative_to_the_turrets_facing(float degrees, float shown)
    {
        _t.Start();
        var body = _t.Turrets.GetTurel().Body!;
        body.Rotation = Euler.ToQuaternion(0f, 20f, 0f);   // the turret faces 20° right
        // The bearing is the turret's 20 degrees plus the case's angle, so the expected result is
        // the angle alone: for -30 the airplane stands at -10 in the world, yet is shown at -30.
        // Ignoring the turret's facing would give wrong results here.
        var bearing = Euler.ToQuaternion(0f, 20f + degrees, 0f);
        // The airplane is 120 away and 40 up; the height must not affect the angle, which is taken
        // around the vertical axis.
        var airplane = TurretFixture.StillAirplane(Vector3.Transform(Vector3.UnitZ, bearing) * 120f + new Vector3(0f, 40f, 0f));
        Assert.Equal(shown, _t.Turrets.HitDirection(airplane), 2);
    }

    [Fact]
    public void A_hit_from_no_airplane_or_a_destroyed_one_is_shown_as_straight_ahead()
    {
        _t.Start();
        var airplane = TurretFixture.StillAirplane(new Vector3(100f, 30f, 10f));
        // Shows first that this airplane gives a direction while it exists, so the zero after its
        // destruction has to come from the destruction.
        Assert.NotEqual(0f, _t.Turrets.HitDirection(airplane));
        SceneObject.Destroy(airplane.SceneObject);
        // A frame passes so that the destruction has taken effect before the airplane is asked
        // about again.
        _t.Step();
        Assert.Equal(0f, _t.Turrets.HitDirection(airplane));
        Assert.Equal(0f, _t.Turrets.HitDirection(null));
    }

    [Theory]
    [InlineData(1, 1, TurelType.MachineGun)]
    [InlineData(2, 2, TurelType.Rocket)]
    [InlineData(7, 0, TurelType.Normal)]    // a damaged store names no turret: the starting kind
    [InlineData(-1, 0, TurelType.Normal)]
    public void The_stored_choice_picks_the_turret_shown_for_the_battle(int stored, int index, TurelType shown)
    {
        using var log = new LogCapture();
        // All three kinds are owned at level 1, so the stored number alone decides the result.
        _t.Stored(stored, normal: 1, machineGun: 1, rocket: 1).Build();
        Assert.Equal(index, _t.Turrets.CurrentTurelIndex);
        Assert.Equal(shown, _t.Turrets.GetTurel().TurelType);
        for (int i = 0; i < _t.LevelData.Turels.Count; i++)
            Assert.Equal(i == index, _t.LevelData.Turels[i].SceneObject.ActiveSelf);
        // The warning must appear for numbers outside 0 to 2 and be absent for valid ones.
        Assert.Equal(stored is < 0 or > 2, log.Warnings.Any(w => w.Contains("names no turret")));
    }

    [Fact]
    public void Cycling_the_shop_to_a_kind_not_owned_and_closing_it_brings_back_the_stored_owned_kind()
    {
        // Level 0 means not owned, which makes the rocket launcher the kind that cannot be kept.
        _t.Stored(0, normal: 1, machineGun: 1, rocket: 0).Build();
        _t.Run(0.5f);
        var views = _t.LevelData.Turels;

        _t.Turrets.SwapTurel(false);   // from 0 with three kinds: the last one
        Assert.Equal(2, _t.Turrets.CurrentTurelIndex);
        _t.Turrets.UpdateTurelView();   // the shop closes: the rocket launcher is not owned
        // Half a second lets the swap animation end, so the full scale checked below is the
        // resting one.
        _t.Run(0.5f);
        Assert.Equal(0, _t.Turrets.CurrentTurelIndex);
        Assert.False(views[2].SceneObject.ActiveSelf, "the kind not owned is hidden again");
        Assert.True(views[0].SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, views[0].Transform.LocalScale);
        // Looking at the rocket launcher must not have overwritten the stored choice; the default
        // of -1 would reveal a missing entry.
        Assert.Equal(0, Preferences.GetInt("LastTurel", -1));

        _t.Turrets.SwapTurel(true);
        _t.Turrets.UpdateTurelView();   // an owned kind is kept and stored for the next battle
        _t.Run(0.5f);
        Assert.Equal(1, _t.Turrets.CurrentTurelIndex);
        Assert.Equal(1, Preferences.GetInt("LastTurel", -1));
        Assert.True(views[1].SceneObject.ActiveSelf);
        Assert.False(views[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_swap_announces_the_new_turret_and_the_start_announces_the_first()
    {
        var announced = new List<TurelType>();
        _t.Stored(0, normal: 1, machineGun: 1, rocket: 1).Build();
        // The subscription needs the controller made by Build and must come before Start, or the
        // first announcement would be missed.
        _t.Turrets.OnTurelSwap += t => announced.Add(t.TurelType);
        _t.Start();
        _t.Turrets.SwapTurel(true);
        _t.Turrets.SwapTurel(TurelType.Normal);
        Assert.Equal(new[] { TurelType.Normal, TurelType.MachineGun, TurelType.Normal }, announced);
    }
}
