/*
 * Builds the bomber's blueprint once, on the first read of Blueprint, and hands out that same
 * instance afterwards. Create gathers the meshes from Body, Glazing and two calls to Wing, and
 * adds the fittings, colliders and flight numbers. Positions use x across, y up and z forwards.
 * Wing parts are measured from RightPivot rather than the body's origin, so the outline, nacelle,
 * propellers and wing tip all subtract it. Wing shapes the right side and mirrors the result for
 * the left.
 */
using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Rendering;
using static Skyguard.Content.Airplanes.Models.Palette;

namespace Skyguard.Content.Airplanes.Models;

/// <summary>
/// The twin-engine bomber: a grey-blue fuselage over a pale belly, a glazed nose, twin fins, an
/// engine on each wing (they go with the wing when it breaks off) and a bomb bay under the body.
/// </summary>
internal static class BomberModel
{
    /// <summary>
    /// Lazy also holds Create back until the static fields below are set. They initialise in
    /// written order, so calling Create here directly would see RightPivot still at zero.
    /// </summary>
    private static readonly Lazy<AirplaneBlueprint> s_Blueprint = new(Create);

    /// <summary>
    /// If Create throws, Lazy keeps the exception and later reads throw it again.
    /// </summary>
    public static AirplaneBlueprint Blueprint => s_Blueprint.Value;

    /// <summary>
    /// Where bombs leave the body: a little below the bomb bay doors, clear of the body's own
    /// collider, which a bomb's trigger would otherwise touch the moment it appears.
    /// </summary>
    public static readonly Vector3 BombBay = new(0f, -2.3f, 0.3f);

    /// <summary>
    /// Points are (x, z) in body space: out along the leading edge, then back along the trailing
    /// edge. The root at x = 1.0 lies inside the fuselage, which leaves no gap at the joint.
    /// </summary>
    private static readonly Vector2[] RightWingOutline =
    [
        new(1.0f, 2.1f), new(4.3f, 1.85f), new(8.6f, 1.1f), new(9.7f, 0.8f), new(9.9f, 0.35f),
        new(9.6f, -0.2f), new(4.3f, -0.95f), new(1.0f, -1.35f),
    ];

    /// <summary>
    /// Origin of the right wing's mesh in body space. The plate is centred on y = 0 in wing space,
    /// so it sits at -0.35 on the airplane.
    /// </summary>
    private static readonly Vector3 RightPivot = new(5.2f, -0.35f, 0.45f);
    /// <summary>
    /// Shared by the nacelle, propellers and smoke, so they move together when it changes.
    /// </summary>
    private const float EngineX = 4.3f;
    private const float WingThickness = 0.38f;

    /// <summary>
    /// Fittings on a wing are relative to its pivot. The right propeller is at (4.3 - 5.2, -0.2 +
    /// 0.35, 2.55 - 0.45) = (-0.9, 0.15, 2.1), and the left negates x. Its body-space z of 2.55 is
    /// 0.1 ahead of the nacelle's front.
    /// </summary>
    private static AirplaneBlueprint Create() => new()
    {
        Name = "Bomber",
        Body = Body(),
        Glass = Glazing(),
        LeftWing = Wing(mirror: true),
        RightWing = Wing(mirror: false),
        BodyColliderCenter = new Vector3(0f, 0.1f, -0.3f),
        BodyColliderSize = new Vector3(2.6f, 2.9f, 13.6f),
        Propeller = AirplaneParts.Propeller(blades: 3, length: 1.95f, width: 0.32f, spinner: 0.5f, Red, Cream),
        PropellerBlur = AirplaneParts.PropellerBlur(2.1f),
        Propellers =
        [
            new Fitting(AirplanePart.LeftWing, new Vector3(-(EngineX - RightPivot.X), -0.2f - RightPivot.Y, 2.55f - RightPivot.Z)),
            new Fitting(AirplanePart.RightWing, new Vector3(EngineX - RightPivot.X, -0.2f - RightPivot.Y, 2.55f - RightPivot.Z)),
        ],
        Barrels = [new Fitting(AirplanePart.Body, BombBay)],
        BarrelName = "Bomb Bay",
        Seat = new Vector3(0f, 0.55f, 3.55f),
        Pilot = new PilotLook(Suit: Color32.FromHex("#4E5A3A"), Skin: Color32.FromHex("#E2A983"), Helmet: Color32.FromHex("#3D2A1C"), Goggles: Color32.FromHex("#9BD4E8"), Alien: false),
        Smoke =
        [
            new Fitting(AirplanePart.LeftWing, new Vector3(-(EngineX - RightPivot.X), 0.5f, 0.2f)),
            new Fitting(AirplanePart.RightWing, new Vector3(EngineX - RightPivot.X, 0.5f, 0.2f)),
        ],
        TrailColour = White,
        TrailWidth = 0.7f,
        MainSphereRadius = 8.5f,
        LeadSphereRadius = 8.5f,
        Speed = 20f,
        CollidersScale = new FloatCurve(new CurveKey(0f, 0.65f), new CurveKey(0.5f, 0.88f), new CurveKey(1f, 1f)),
        BankGain = 0.8f,
        MaxBank = 30f,
        BodyMass = 8f,
        WingMass = 2f,
    };

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Mesh Body()
    {
        var b = new MeshBuilder();
        // Must run from tail to nose, because Loft closes the first section facing back and the
        // last facing forwards. Paint sees each face's centre: the ring from 4.7 to 5.8 has its
        // centre at 5.25 and is glazed, while the one from 3.0 to 4.7, at 3.85, stays steel.
        Section[] fuselage =
        [
            new(-7.1f, 0.18f, 0.32f, 0.7f),
            new(-5.6f, 0.6f, 0.78f, 0.42f),
            new(-3.0f, 1.05f, 1.25f, 0.12f),
            new(0f, 1.28f, 1.45f, 0f),
            new(3.0f, 1.22f, 1.32f, 0f),
            new(4.7f, 1.02f, 1.08f, -0.05f),
            new(5.8f, 0.76f, 0.78f, -0.12f),
            new(6.5f, 0.36f, 0.38f, -0.16f),
            new(6.75f, 0.05f, 0.05f, -0.16f),
        ];
        // The nose is glazed: pale blue panes in a dark frame.
        b.Loft(fuselage, 12, static (z, n) =>
            z > 4.75f ? (z > 6.3f || MathF.Abs(n.X) < 0.2f ? Frame : Color32.FromHex("#A6DDF4"))
            : n.Y < -0.35f ? SteelBelly : n.Y > 0.8f ? SteelDark : Steel);
        // Each hoop starts half its length behind z, which centres it there. The radius shrinks
        // with the nose: 0.95 at 5.25 and 0.77 at 5.85.
        foreach (float z in new[] { 5.25f, 5.85f })
            b.TubeZ(new Vector3(0f, -0.1f, z - 0.04f), 0.95f - (z - 5.25f) * 0.3f, 0.08f, 12, Frame);

        foreach (float side in new[] { -1f, 1f })
        {
            // The skin is about 1.02 wide here, so x = 1.1 keeps the disc just outside it.
            b.Roundel(new Vector3(side * 1.1f, 0.2f, -3.2f), new Vector3(side, 0.05f, 0f), 0.55f, Navy, White, Red);
        }

        // Tail: stabiliser and twin fins at its tips.
        Vector2[] stabiliser = [new(0f, -5.7f), new(3.4f, -6.2f), new(3.8f, -6.6f), new(3.6f, -7.3f), new(0f, -7.35f)];
        b.Plate(stabiliser, 0.6f, 0.2f, Steel, SteelBelly);
        // MirrorX reverses the point order too, so both halves are wound alike.
        b.Plate(AirplaneShapes.MirrorX(stabiliser), 0.6f, 0.2f, Steel, SteelBelly);
        // Points are (z, height), with height counted from the stabiliser, which the Push below
        // raises to 0.6.
        Vector2[] fin = [new(-6.0f, -0.3f), new(-7.35f, -0.4f), new(-7.6f, 1.7f), new(-7.3f, 2.25f), new(-6.7f, 2.2f)];
        foreach (float x in new[] { -3.45f, 3.45f })
        {
            b.Push(new Vector3(0f, 0.6f, 0f));
            b.Fin(fin, x, 0.18f, Steel);
            Vector2[] tip = [new(-7.0f, 1.75f), new(-7.55f, 1.72f), new(-7.32f, 2.25f), new(-6.72f, 2.22f)];
            // Thicker than the fin by 0.02, so the yellow stands 0.01 proud on each side instead
            // of sharing its surfaces.
            b.Fin(tip, x, 0.2f, Yellow);
            b.Pop();
        }

        // Bomb bay doors, the dorsal gunner's ring and a tail gun.
        b.Box(new Vector3(0f, -1.38f, 0.3f), new Vector3(1.3f, 0.12f, 3.2f), Gunmetal);
        b.Box(new Vector3(0f, -1.44f, 0.3f), new Vector3(0.06f, 0.1f, 3.1f), Frame);
        b.Cylinder(new Vector3(0f, 1.25f, -0.8f), 0.62f, 0.2f, 10, SteelDark);
        b.TubeZ(new Vector3(0.12f, 1.65f, -0.8f), 0.05f, 1.4f, 5, Gunmetal);
        b.TubeZ(new Vector3(-0.12f, 1.65f, -0.8f), 0.05f, 1.4f, 5, Gunmetal);
        b.Box(new Vector3(0f, 0.75f, -7.25f), new Vector3(0.35f, 0.35f, 0.3f), Frame);
        // Wing roots blend into the body.
        b.Box(new Vector3(0f, -0.35f, 0.4f), new Vector3(2.3f, 0.45f, 3.4f), Steel);
        return b.Build("bomber body").WithSkyLitUnderside();
    }

    /// <summary>
    /// Kept apart from the body because glass is drawn blended.
    /// </summary>
    private static Mesh Glazing()
    {
        var b = new MeshBuilder();
        // Cockpit glazing on top, and the dorsal gunner's bubble.
        b.Push(new Vector3(0f, 1.05f, 3.55f), Quaternion.Identity, new Vector3(0.85f, 0.6f, 1.3f)).IcoSphere(Vector3.Zero, 1f, 1, Glass).Pop();
        // The scale turns a unit sphere into an ellipsoid, whose 0.55 radius fits inside the 0.62
        // gunner's ring.
        b.Push(new Vector3(0f, 1.45f, -0.8f), Quaternion.Identity, new Vector3(0.55f, 0.45f, 0.55f)).IcoSphere(Vector3.Zero, 1f, 1, Glass).Pop();
        return b.Build("bomber glazing");
    }

    private static WingBlueprint Wing(bool mirror)
    {
        var b = new MeshBuilder();
        var offset = new Vector2(-RightPivot.X, -RightPivot.Z);
        b.Plate(AirplaneShapes.Shift(RightWingOutline, offset), 0f, WingThickness, Steel, SteelBelly);
        // Half the thickness reaches the top surface; the extra 0.015 keeps the roundel clear of
        // it.
        b.Roundel(new Vector3(7.6f - RightPivot.X, WingThickness * 0.5f + 0.015f, 0.55f - RightPivot.Z), 0.8f, Navy, White, Red);

        // The engine nacelle, hung under and ahead of the wing.
        b.Push(new Vector3(EngineX - RightPivot.X, -0.2f - RightPivot.Y, -RightPivot.Z));
        // The Push cancels the pivot's z, so these z values are in body space.
        Section[] nacelle =
        [
            new(-2.7f, 0.12f, 0.14f, 0f),
            new(-1.2f, 0.55f, 0.6f, 0f),
            new(1.2f, 0.72f, 0.74f, 0f),
            new(2.2f, 0.7f, 0.7f, 0f),
            new(2.45f, 0.55f, 0.55f, 0f),
        ];
        // Only the last ring, centred at 2.325, and the front cap pass 1.85; the ring before it is
        // centred at 1.7.
        b.Loft(nacelle, 10, static (z, n) => z > 1.85f ? Cowl : n.Y < -0.35f ? SteelBelly : Steel);
        b.Box(new Vector3(0.6f, -0.2f, 1.1f), new Vector3(0.18f, 0.16f, 0.5f), Gunmetal);
        b.Pop();

        var mesh = b.Build("bomber right wing");
        var pivot = RightPivot;
        var tip = new Vector3(9.85f, 0f, 0.3f) - RightPivot;
        // Mesh, pivot and tip must all be mirrored together. The tip goes from (4.65, 0.35, -0.15)
        // to (-4.65, 0.35, -0.15).
        if (mirror)
        {
            mesh = AirplaneParts.MirroredX(mesh, "bomber left wing");
            pivot = Mirror(pivot);
            tip = Mirror(tip);
        }
        return new WingBlueprint(mesh.WithSkyLitUnderside(), pivot, mirror ? -3f : 3f, new Vector3(8.9f, 0.5f, 3.2f), tip);
    }
}
