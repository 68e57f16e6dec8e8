using System.Numerics;
using Skyguard.Game.Flow.Levels;
using static Skyguard.Content.Airplanes.Paths.PathDesign;

namespace Skyguard.Content.Airplanes.Paths;

/// <summary>
/// The paths of each battlefield. The aim turns only so far either side of straight ahead, so the
/// paths spend most of a lap in front of the turret and go round behind it only to turn back;
/// laps start out of sight, where the airplanes fade in. Fighters strafe: each run dives straight
/// at the turret along a line through it, and the attack point sits on that line. Bombers fly
/// straight over the turret and drop at the point above it.
/// </summary>
public static class BattlefieldPaths
{
    public static IReadOnlyList<PathDesign> For(LevelType battlefield) => battlefield switch
    {
        LevelType.Sand => Sand,
        LevelType.Mountains => Mountains,
        LevelType.Fence => Fence,
        _ => throw new ArgumentOutOfRangeException(nameof(battlefield), battlefield, "No paths are laid out for this battlefield."),
    };

    /// <summary>
    /// Three points of a strafing run on the line from the turret out at <paramref name="yaw"/>,
    /// from <paramref name="from"/> to <paramref name="to"/> units out, at heights in proportion
    /// to the range, so that the airplane dives straight at the turret. The middle one is the attack point.
    /// </summary>
    private static Vector3[] Run(float yaw, float from, float to, float slope)
    {
        float mid = (from + to) * 0.5f;
        return [At(yaw, from, from * slope), At(yaw, mid, mid * slope), At(yaw, to, to * slope)];
    }

    /// <summary>
    /// A fighter's path from its legs, the lap starting at the first point of leg
    /// <paramref name="startLeg"/>. Every fighter of a wave makes its first run soon after it
    /// appears, and a player brings down one airplane at a time: a lap that opens with the run
    /// makes a hit on the turret certain for every fighter. A lap that opens with a swing in sight
    /// gives the player the time to bring it down before it fires.
    /// </summary>
    private static PathDesign Fighters(string name, Vector3[][] legs, int startLeg, params int[] attackLegs)
    {
        var points = new List<Vector3>();
        var attacks = new List<int>();
        for (int n = 0; n < legs.Length; n++)
        {
            int i = (startLeg + n) % legs.Length;
            if (Array.IndexOf(attackLegs, i) >= 0) attacks.Add(points.Count + 1);
            points.AddRange(legs[i]);
        }
        return new PathDesign(name, PathGroup.FightersAndUfos, points.ToArray(), attacks.ToArray());
    }

    // One run from the left, pulling out to the right and back across the far side. The lap
    // starts out on the right, past the aim's reach, and crosses the far side in sight to the run.
    private static readonly PathDesign s_DiveFromLeft = Fighters("Dive From Left",
    [
        [At(-62f, 162f, 62f), At(-36f, 160f, 62f)],
        Run(-20f, 146f, 90f, 0.4f),
        [At(4f, 66f, 30f), At(34f, 82f, 36f)],
        [At(64f, 128f, 52f), At(44f, 160f, 62f), At(8f, 164f, 66f), At(-30f, 166f, 66f)],
    ], startLeg: 3, 1);

    // Two runs per lap: in from the right, out to the left, round and in again from ahead. The
    // first is a feint that draws the aim; the fighter fires on the second, once a lap like the others.
    private static readonly PathDesign s_DoubleRun = Fighters("Double Run",
    [
        [At(74f, 158f, 66f), At(44f, 156f, 66f)],
        Run(26f, 142f, 88f, 0.46f),
        [At(2f, 70f, 38f), At(-28f, 86f, 42f), At(-52f, 126f, 54f), At(-38f, 158f, 66f)],
        Run(-12f, 150f, 96f, 0.44f),
        [At(16f, 74f, 34f), At(46f, 104f, 46f), At(70f, 136f, 58f)],
    ], startLeg: 0, 3);

    // Low and fast: in from behind on the left, one run straight down the middle, round behind.
    private static readonly PathDesign s_CentreRun = Fighters("Centre Run",
    [
        [At(180f, 150f, 46f), At(-125f, 150f, 46f), At(-78f, 158f, 50f), At(-36f, 162f, 56f)],
        Run(-4f, 150f, 92f, 0.36f),
        [At(22f, 64f, 28f), At(56f, 86f, 34f), At(88f, 132f, 42f), At(128f, 150f, 46f)],
    ], startLeg: 0, 1);

    // A high wide swing for the saucers to show off in; fighters dive from it once a lap.
    private static readonly PathDesign s_HighSwing = Fighters("High Swing",
    [
        [At(120f, 140f, 72f), At(78f, 150f, 74f), At(46f, 150f, 74f)],
        Run(12f, 140f, 100f, 0.5f),
        [At(-10f, 80f, 44f), At(-40f, 96f, 52f), At(-70f, 128f, 64f), At(-110f, 140f, 70f), At(-160f, 132f, 72f), At(165f, 136f, 72f)],
    ], startLeg: 0, 1);

    /// <summary>
    /// A bomber's lap: from behind the turret, a wide half circle round one side into a straight
    /// run over the turret along <paramref name="yaw"/> (the control point above the turret is the
    /// attack point), and on out behind to the start. A bomb always lands on the turret, so the lap
    /// starts with the swing: the player sees the bomber come round and has the length of its
    /// approach to bring it down before the first drop, rather than the few seconds from its
    /// fade-in ahead to the point above the turret.
    /// </summary>
    private static PathDesign Bombers(string name, float yaw, float height, bool turnRight, float range = 160f)
    {
        float side = turnRight ? 1f : -1f;
        var points = new List<Vector3> { At(yaw + 180f, range, height) };
        // Round the side at the same range: 180° of turn in five steps.
        for (int i = 1; i <= 5; i++) points.Add(At(yaw + 180f - side * 30f * i, range * 1.02f, height + 4f * MathF.Sin(i / 6f * MathF.PI)));
        points.Add(At(yaw, range, height));
        points.Add(At(yaw, range * 0.5f, height));
        int attack = points.Count;
        points.Add(new Vector3(0f, height, 0f));
        points.Add(At(yaw + 180f, range * 0.5f, height));
        return new PathDesign(name, PathGroup.Bombers, points.ToArray(), [attack]);
    }

    private static readonly IReadOnlyList<PathDesign> Sand =
    [
        s_DiveFromLeft, s_DoubleRun, s_CentreRun, s_HighSwing,
        Bombers("Bomb Run North", 0f, 52f, turnRight: true),
        Bombers("Bomb Run East", 35f, 62f, turnRight: false),
        Bombers("Bomb Run West", -30f, 70f, turnRight: true, range: 150f),
    ];

    // The valley is ringed by rising ground: the same moves, flown higher.
    private static readonly IReadOnlyList<PathDesign> Mountains =
    [
        s_DiveFromLeft.Mirrored("Dive From Right").Raised("Dive From Right", 6f),
        s_DoubleRun.Raised("Double Run High", 8f),
        s_CentreRun.Raised("Centre Run High", 10f),
        s_HighSwing.Mirrored("High Swing Left"),
        Bombers("Bomb Run Ridge", -10f, 64f, turnRight: false),
        Bombers("Bomb Run Lake", 28f, 72f, turnRight: true, range: 150f),
        Bombers("Bomb Run Pass", -40f, 58f, turnRight: true),
    ];

    private static readonly IReadOnlyList<PathDesign> Fence =
    [
        s_DiveFromLeft.Turned("Dive Past Hangar", 8f),
        s_DoubleRun.Mirrored("Double Run Left"),
        s_CentreRun.Mirrored("Centre Run Right"),
        s_HighSwing.Turned("High Swing Tower", -6f),
        Bombers("Bomb Run Gate", 10f, 56f, turnRight: false),
        Bombers("Bomb Run Hangar", -35f, 66f, turnRight: false, range: 150f),
        Bombers("Bomb Run Tower", 40f, 50f, turnRight: true),
    ];
}
