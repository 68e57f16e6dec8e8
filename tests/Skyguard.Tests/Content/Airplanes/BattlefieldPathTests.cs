/*
 * Checks that the paths of each shipped battlefield suit the airplanes that fly them: closed,
 * within the aim's reach, clear of the ground, and laid so that fighters attack facing the turret
 * and bombs land near it. Some tests sample the splines at even steps; others fly an airplane and
 * listen to the spline's trigger groups. Group 0 holds the attack points, reported by Follower,
 * and group 1 the lap end, reported by Follower_group2. The turret is taken to stand at the
 * world's origin, so the length of a position is its distance from the turret.
 */
using System.Numerics;
using Skyguard.Content.Data;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Splines;
using Skyguard.Tests.Support;
using static Skyguard.Tests.Content.Airplanes.AirplaneWorld;

namespace Skyguard.Tests.Content.Airplanes;

/// <summary>The paths of the shipped battlefields, flown by the shipped airplanes.</summary>
public sealed class BattlefieldPathTests
{
    /// <summary>
    /// Samples run from 0 to 599/600. Place 1 is left out because on a closed path it is the start
    /// again.
    /// </summary>
    private const int Samples = 600;

    [Theory]
    [MemberData(nameof(AllBattlefields), MemberType = typeof(AirplaneWorld))]
    public void Both_groups_have_closed_paths_with_attack_points_and_one_lap_end_at_the_start(LevelType battlefield)
    {
        using var host = new TestHost().Load("Empty").Step();
        var paths = Battlefield(battlefield).PathsContainer!;

        Assert.True(paths._airplanePathsForNormalAirplane.Count >= 3, "fighters and saucers need several paths to spread over");
        Assert.True(paths._airplanePathsForBomber.Count >= 2, "bombers need paths of their own");
        foreach (var path in Paths(paths))
        {
            var spline = path.SplineComputer!;
            // The tests below ask for lead points past place 1 near the end of a path, which only
            // makes sense on a loop.
            Assert.True(spline.IsClosed, $"{path.Name} is not a loop");
            Assert.NotEmpty(spline.TriggerGroups[0].Triggers);
            // A second trigger in this group would report the end of a lap twice in one round.
            var lapEnd = Assert.Single(spline.TriggerGroups[1].Triggers);
            Assert.Equal(0.0, lapEnd.Position);
        }
    }

    [Theory]
    [MemberData(nameof(AllBattlefields), MemberType = typeof(AirplaneWorld))]
    public void Every_path_and_the_lead_point_ahead_on_it_stay_within_the_aims_reach_and_clear_of_the_ground(LevelType battlefield)
    {
        using var host = new TestHost().Load("Empty").Step();
        var level = Battlefield(battlefield);
        // Reach is measured from the camera, while the bullet's flight below is measured from the
        // origin.
        var camera = level.Camera!.Transform.Position;
        var ground = Template(battlefield).Ground;
        float bulletSpeed = GameData.Shipped.Tuning.BulletSpeed;
        // Fighters and UFOs share the normal paths, so the faster of the two is used: it gives the
        // longest lead.
        float fastest = new[] { AirplaneType.Fighter, AirplaneType.UFO }.Max(t => Spawn(t).Follower!.FollowSpeed);
        float bomber = Spawn(AirplaneType.Bomber).Follower!.FollowSpeed;

        foreach (var path in Paths(level.PathsContainer!))
        {
            var spline = path.SplineComputer!;
            bool bombers = level.PathsContainer!._airplanePathsForBomber.Contains(path);
            float speed = bombers ? bomber : fastest;
            for (int i = 0; i < Samples; i++)
            {
                // The cast matters: dividing two integers would give 0 for each sample.
                double at = i / (double)Samples;
                // The lead is a share of the path: bullet time times airplane speed, divided by
                // the path's length. With 100 to fly, a bullet speed of 200, an airplane speed of
                // 20 and a path of 500, that is 0.5 s, 10 units and 0.02.
                var p = spline.EvaluatePosition(at);
                // Where the battle puts the lead point: as far ahead as the airplane flies while a bullet gets there.
                var lead = spline.EvaluatePosition(at + speed * (p.Length() / bulletSpeed) / spline.Length);
                Assert.True(Vector3.Distance(camera, p) <= AimReach, $"{path.Name} at {at:0.000} is {Vector3.Distance(camera, p):0} from the camera");
                Assert.True(Vector3.Distance(camera, lead) <= AimReach, $"the lead point on {path.Name} at {at:0.000} is out of reach");
                // Measured flat, without the height. Bombers are left out, as they have to come
                // close to drop their bombs.
                if (!bombers)
                    Assert.True(new Vector2(p.X, p.Z).Length() >= 55f, $"{path.Name} at {at:0.000} flies {new Vector2(p.X, p.Z).Length():0} from the turret, into the camera");
                // A level turns its terrain a random quarter turn; the path must clear the ground in all three.
                foreach (float turn in new[] { -90f, 0f, 90f })
                {
                    // Instead of turning the ground, the point is turned the other way and the
                    // height read there: for a turn of 90° the point (0, 0, 100) is looked up at
                    // (-100, 0). The height p.Y does not change, because the axis is vertical.
                    var q = Vector3.Transform(p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turn * MathF.PI / 180f));
                    float clearance = p.Y - ground.GetHeight(q.X, q.Z);
                    Assert.True(clearance >= 18f, $"{path.Name} at {at:0.000} is {clearance:0.0} above the ground turned {turn}°");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllBattlefields), MemberType = typeof(AirplaneWorld))]
    public void All_along_every_path_the_lead_point_is_within_the_hit_spheres_reach_of_the_airplane(LevelType battlefield)
    {
        // The turret fires while the aim meets the body sphere, and a bullet only does damage when
        // the aim also meets the lead sphere. With the two centres no further apart than the radius
        // both spheres hold every point between the airplane and its lead point: aimed anywhere
        // from the one to the other, the turret fires and hits. Further apart, a player who aims at
        // the lead marker, as it asks, gets no fire at all (fast airplanes far out, where the lead
        // is longest).
        using var host = new TestHost().Load("Empty").Step();
        var level = Battlefield(battlefield);
        float bulletSpeed = GameData.Shipped.Tuning.BulletSpeed;
        foreach (var path in Paths(level.PathsContainer!))
        {
            var spline = path.SplineComputer!;
            bool bombers = level.PathsContainer!._airplanePathsForBomber.Contains(path);
            // Each kind is checked only on the paths of its own group, with its own speed and
            // sphere.
            foreach (var kind in bombers ? new[] { AirplaneType.Bomber } : new[] { AirplaneType.Fighter, AirplaneType.UFO })
            {
                var airplane = Spawn(kind);
                float speed = airplane.Follower!.FollowSpeed;
                float radius = airplane._sphereColliderInMainBody!.Radius;
                // The squared distance of the path's first point from the turret, the measure for
                // the sphere scale below.
                float start = spline.GetPointPosition(0).LengthSquared();
                for (int i = 0; i < Samples; i++)
                {
                    double at = i / (double)Samples;
                    var p = spline.EvaluatePosition(at);
                    var lead = spline.EvaluatePosition(at + speed * (p.Length() / bulletSpeed) / spline.Length);
                    // The spheres change size with distance. The curve is read at the ratio of
                    // squared distances, so a point half as far out as the start reads it at 0.25,
                    // and a point further out than the start at 1.
                    float reach = radius * airplane._collidersScale.Evaluate(Math.Clamp(p.LengthSquared() / start, 0f, 1f));
                    float apart = Vector3.Distance(p, lead);
                    // apart is a straight line, not the way along the curve, because the spheres
                    // are measured that way too.
                    Assert.True(apart <= reach, $"on {path.Name} at {at:0.000} a {kind}'s lead point is {apart:0.0} ahead, its spheres {reach:0.0} across");
                }
                SceneObject.Destroy(airplane.SceneObject);
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllBattlefields), MemberType = typeof(AirplaneWorld))]
    public void A_fighter_flying_each_path_crosses_every_attack_point_facing_the_turret_and_ends_its_lap_at_the_start(LevelType battlefield)
    {
        using var host = new TestHost(fixedDelta: 1f / 30f).Load("Empty").Step();
        var paths = Battlefield(battlefield).PathsContainer!;
        foreach (var path in paths._airplanePathsForNormalAirplane)
        {
            var spline = path.SplineComputer!;
            // Starts at point 0 with both followers running, so that each trigger group has a
            // follower to report it.
            var fighter = Fly(AirplaneType.Fighter, spline);
            var attacks = new List<(SplineFollower By, float Angle)>();
            var laps = new List<SplineFollower>();
            // The fighter's negated position points from it to the turret, so the angle is how far
            // the nose is off target at the moment of the report.
            Action<SplineFollower> onAttack = f => attacks.Add((f, AngleDegrees(fighter.Transform.Forward, -fighter.Transform.Position)));
            // The delegates are kept in variables because the same ones must be handed to
            // RemoveListener later.
            Action<SplineFollower> onLap = laps.Add;
            spline.TriggerGroups[0].AddListener(onAttack);
            spline.TriggerGroups[1].AddListener(onLap);

            host.RunUntil(() => laps.Count > 0, 4000, $"a fighter to lap {path.Name}");

            // One lap must cross each attack point once. A lap end reported at the very start
            // would stop the run early and fail here, with no attacks counted.
            Assert.Equal(spline.TriggerGroups[0].Triggers.Count, attacks.Count);
            // Both followers pass the attack points, but only the first may report them, or the
            // fighter would attack twice.
            Assert.All(attacks, a => Assert.Same(fighter.Follower, a.By));
            Assert.All(attacks, a => Assert.True(a.Angle <= 12f, $"on {path.Name} the fighter attacks {a.Angle:0}° off the turret"));
            Assert.Same(fighter.Follower_group2, Assert.Single(laps));
            // The lap end lies at 0, so a follower that has just crossed it is a little past the
            // start, not near 1.
            Assert.True(fighter.Follower_group2!.Percent < 0.05, "the lap ends where it began");

            spline.TriggerGroups[0].RemoveListener(onAttack);
            spline.TriggerGroups[1].RemoveListener(onLap);
            SceneObject.Destroy(fighter.SceneObject);
            // Gives the destruction a frame to be carried out before the next path is flown.
            host.Step();
        }
    }

    [Theory]
    [MemberData(nameof(AllBattlefields), MemberType = typeof(AirplaneWorld))]
    public void A_bomb_let_go_from_the_bay_at_each_bomber_attack_point_falls_within_the_bombs_radius_of_the_turret(LevelType battlefield)
    {
        using var host = new TestHost(fixedDelta: 1f / 30f).Load("Empty").Step();
        var level = Battlefield(battlefield);
        var paths = level.PathsContainer!;
        // Squared, so it is compared with LengthSquared and no root is needed.
        float sqrRadius = GameData.Shipped.Tuning.BomxExplosionSqrRadius;
        foreach (var path in paths._airplanePathsForBomber)
        {
            var spline = path.SplineComputer!;
            var bomber = Fly(AirplaneType.Bomber, spline);
            var releases = new List<Vector3>();
            // The bomb leaves from the first barrel, where the bomber is when its follower reports the point.
            Action<SplineFollower> onAttack = f => { if (f == bomber.Follower) releases.Add(bomber.Barrels[0].Position); };
            // The listener hears both followers and keeps only the reports of the first.
            spline.TriggerGroups[0].AddListener(onAttack);
            // The run stops at the first report, so each path is judged by the attack point its
            // bomber reaches first.
            host.RunUntil(() => releases.Count > 0, 3000, $"a bomber to reach the attack point of {path.Name}");
            spline.TriggerGroups[0].RemoveListener(onAttack);

            // A bomb falls by itself from where it was let go, and bursts on what it first touches: here, the battlefield's ground.
            var bomb = new SceneObject("Bomb");
            // Uses the place noted during the report, because the bomber may have flown on since
            // then.
            bomb.Transform.Position = releases[0];
            // The body gets no starting speed, so under gravity the bomb falls straight down from
            // the bay.
            var body = bomb.AddComponent<Rigidbody>();
            var volume = bomb.AddComponent<SphereCollider>();
            volume.Radius = 0.4f;
            // A trigger reports what it enters through OnTriggerEnter, which FirstTouch listens
            // to.
            volume.IsTrigger = true;
            var touch = bomb.AddComponent<FirstTouch>();
            host.RunUntil(() => touch.At is not null, 300, $"the bomb from {path.Name} to touch something");

            var landed = touch.At!.Value;
            var touched = (Component)touch.Other!;
            // The bomber is still in the scene, so the test makes sure that the bomb met something
            // under the level's root and not the airplane that dropped it.
            Assert.True(touched.Transform.Root == level.Transform, $"the bomb from {path.Name} touched {touched.SceneObject.Name} first, not the battlefield");
            // The distance is taken in space from the origin, so the height of the ground at the
            // landing place counts too.
            Assert.True(landed.LengthSquared() <= sqrRadius, $"the bomb from {path.Name} burst at {landed}, {landed.Length():0.0} from the turret");

            SceneObject.Destroy(bomb);
            SceneObject.Destroy(bomber.SceneObject);
            host.Step();
        }
    }

    [Theory]
    [InlineData(AirplaneType.Fighter, 20f)]
    [InlineData(AirplaneType.Bomber, 8f)]
    [InlineData(AirplaneType.UFO, 4f)]
    public void An_airplane_lapping_its_path_banks_into_its_turns_and_lowers_the_inner_wing(AirplaneType kind, float leastBank)
    {
        using var host = new TestHost(fixedDelta: 1f / 30f).Load("Empty").Step();
        var paths = Battlefield(LevelType.Sand).PathsContainer!;
        var path = (kind == AirplaneType.Bomber ? paths._airplanePathsForBomber : paths._airplanePathsForNormalAirplane)[0];
        var airplane = Fly(kind, path.SplineComputer!);
        // The turn is read from the airplane, but the bank from its wreck, the child that tilts
        // while the airplane steers.
        var wreck = airplane._airplaneRemain!.Transform;
        // Lets the airplane settle into its flight before its bank is judged.
        host.Step(30);

        float deepest = 0f;
        // The sign of streak is the side: 30 means thirty frames of turning right in a row, -30 as
        // many to the left. A change of side starts again at 1 or -1.
        int streak = 0, checkedFrames = 0;
        var lastForward = airplane.Transform.Forward;
        for (int frame = 0; frame < 900; frame++)
        {
            host.Step();
            var forward = airplane.Transform.Forward;
            // Positive: the nose swings right.
            float turning = Vector3.Cross(lastForward, forward).Y;
            // In level flight the value is the sine of the turn since the last frame. Below 0.002,
            // about 0.1° a frame, the flight counts as straight and the streak drops to 0.
            lastForward = forward;
            // Counts frames of a steady turn one way (the bank follows a new turn with a short lag).
            streak = MathF.Abs(turning) < 0.002f ? 0 : streak != 0 && MathF.Sign(streak) == MathF.Sign(turning) ? streak + MathF.Sign(turning) : MathF.Sign(turning);
            // Which way the right wing points: up is a left bank.
            float rightWingUp = wreck.Right.Y;
            // Judged only after 30 frames of steady turning and with a bank of about 3° or more;
            // sooner, the wings may still lean into the previous turn.
            if (Math.Abs(streak) >= 30 && MathF.Abs(rightWingUp) > 0.05f)
            {
                checkedFrames++;
                // In a right turn the streak is positive and the right wing must point down, so
                // the two signs have to differ.
                Assert.True(MathF.Sign(streak) == -MathF.Sign(rightWingUp), $"the {kind} banks the wrong way at frame {frame}");
            }
            // The right axis has length 1, so the arcsine of its height is the bank: 0.342 is 20°,
            // the least for a fighter. The clamp keeps a value rounded above 1 from giving NaN.
            deepest = MathF.Max(deepest, MathF.Asin(Math.Clamp(MathF.Abs(rightWingUp), 0f, 1f)) * 180f / MathF.PI);
        }
        // Without enough judged frames the loop would have passed without checking the side of the
        // bank.
        Assert.True(checkedFrames > 30, $"the {kind} made no steady turn to look at");
        Assert.True(deepest >= leastBank, $"the {kind} banks at most {deepest:0}°");
    }

    /// <summary>Remembers where its object first met another volume, and which.</summary>
    private sealed class FirstTouch : Component
    {
        /// <summary>
        /// Null until the first meeting, which is how the waiting test and the method below know
        /// whether it has happened.
        /// </summary>
        public Vector3? At;
        public ICollider? Other;

        protected internal override void OnTriggerEnter(ICollider other)
        {
            // Later meetings are ignored, so At and Other belong to the same first touch.
            if (At is not null) return;
            At = Transform.Position;
            Other = other;
        }
    }
}
