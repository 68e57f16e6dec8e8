/*
 * Tests how a turret view looks and moves: the parts and muzzles shown at an upgrade level, the
 * recoil of a barrel, and the turning toward the aim. The look tests stop after Build, since the
 * look is chosen from the stored levels there, while the movement tests start the level and let
 * time run. Movements are checked on the transforms themselves, against a rest position or the
 * rig's angles.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Turrets;

namespace Skyguard.Tests.Battle.Turrets;

public sealed class TurelViewTests : IDisposable
{
    private readonly TurretFixture _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(TurelType.Normal, 1, 0, 2)]
    [InlineData(TurelType.Normal, 4, 3, 4)]         // a second pair of barrels
    [InlineData(TurelType.MachineGun, 0, 0, 1)]     // not owned yet: the first look
    [InlineData(TurelType.MachineGun, 5, 4, 2)]     // twin rotary guns
    [InlineData(TurelType.Rocket, 3, 2, 2)]
    [InlineData(TurelType.Rocket, 11, 4, 4)]        // past the last look: the last one
    public void Each_upgrade_level_shows_its_own_look_with_its_own_muzzles(TurelType kind, int level, int look, int barrels)
    {
        // The kind's number serves both as the stored choice and as the index into the turret
        // list, so the two must keep the same order.
        _t.Stored((int)kind, normal: level, machineGun: level, rocket: level).Build();
        var turel = _t.LevelData.Turels[(int)kind];
        // The look is the level minus one, held within the existing looks: level 4 gives 3, level
        // 0 gives 0, and level 11 stops at 4.
        Assert.Equal(look, turel.LookIndex);
        Assert.Equal(barrels, turel.Barrels.Count);
        Assert.Equal(turel._upgradeViews[look].Barrels, turel.Barrels);
        foreach (var detail in turel._allDetails)
            Assert.Equal(turel._upgradeViews[look].Details.Contains(detail), detail.ActiveSelf);
        // Every muzzle of the look is on show (not hanging from a hidden part).
        Assert.All(turel.Barrels, b => Assert.True(b.SceneObject.ActiveInHierarchy, b.SceneObject.Name));
    }

    [Fact]
    public void The_looks_grow_with_the_level_so_that_an_upgrade_shows()
    {
        _t.Stored(0).Build();
        foreach (var turel in _t.LevelData.Turels)
        {
            // Starting from zero means the first look needs at least one part, and each later look
            // must have more than the one before it.
            int shown = 0;
            for (int look = 0; look < turel._upgradeViews.Count; look++)
            {
                int count = turel._upgradeViews[look].Details.Count + turel._upgradeViews[look].Barrels.Count;
                Assert.True(count > shown, $"{turel.TurelType} look {look + 1} adds parts ({count} after {shown})");
                shown = count;
            }
        }
    }

    [Fact]
    public void A_recoil_kicks_the_barrel_back_and_brings_it_home_within_the_shot_delay()
    {
        _t.Start();
        _t.Run(0.5f);
        var turel = _t.Turrets.GetTurel();
        var barrel = turel.Barrels[1];
        // The rest position is saved before the shot, as the barrel's position changes during the
        // recoil.
        var rest = barrel.LocalPosition;
        turel.ShootAnim(1, 0.3f);
        _t.Run(0.15f);
        // Half of the 0.3 second recoil has passed, the point where the barrel is furthest back,
        // 0.6 behind its rest position.
        Assert.Equal(rest.Z - 0.6f, barrel.LocalPosition.Z, 3);
        turel.ShootAnim(1, 0.3f);   // a shot mid-recoil starts again from the rest position
        _t.Step();
        Assert.True(barrel.LocalPosition.Z > rest.Z - 0.6f);
        // Slightly longer than the whole recoil, so the barrel must be home exactly, without drift
        // from the interrupted shot.
        _t.Run(0.35f);
        Assert.Equal(rest, barrel.LocalPosition);
        Assert.Equal(Vector3.Zero, turel.Barrels[0].LocalPosition - turel.BarrelsStartPositions[0]);
    }

    [Fact]
    public void The_shown_turret_turns_its_body_and_pitches_its_barrels_toward_the_aim()
    {
        _t.Start();
        _t.Rig.Rotation = Skyguard.Platform.Engine.Euler.ToQuaternion(-35f, 25f, 0f);
        // The turret needs time to follow the rig, so the angles are read after two seconds.
        _t.Run(2f);
        var turel = _t.Turrets.GetTurel();
        var body = turel.Body!.EulerAngles;
        Assert.Equal(25f, body.Y, 1);
        // The body takes the turn alone and stays level; the pitch belongs to the barrels.
        Assert.Equal(0f, body.X, 1);
        var barrels = turel.BarrelContainers[0].EulerAngles;
        // Angles are read back from 0 to 360, so a pitch of -35 appears as 325.
        Assert.Equal(360f - 35f, barrels.X, 1);
        Assert.Equal(25f, barrels.Y, 1);
    }
}
