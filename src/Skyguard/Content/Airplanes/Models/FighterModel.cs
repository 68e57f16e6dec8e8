using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Rendering;
using static Skyguard.Content.Airplanes.Models.Palette;

namespace Skyguard.Content.Airplanes.Models;

/// <summary>
/// The propeller fighter: an olive back over a cream belly, a red cowling and spinner, roundels
/// on the wings and the fuselage sides; 9.7 units of span, so that it reads at 150 units.
/// </summary>
internal static class FighterModel
{
    private static readonly Lazy<AirplaneBlueprint> s_Blueprint = new(Create);

    public static AirplaneBlueprint Blueprint => s_Blueprint.Value;

    // The wing as seen from above (x outwards, z forwards), in the body's space.
    private static readonly Vector2[] RightWingOutline =
    [
        new(0.6f, 1.3f), new(2.4f, 1.22f), new(4.2f, 0.92f), new(4.75f, 0.7f), new(4.9f, 0.4f),
        new(4.8f, 0.05f), new(4.4f, -0.2f), new(2.4f, -0.6f), new(0.6f, -0.95f),
    ];

    private static readonly Vector3 RightPivot = new(2.7f, -0.28f, 0.3f);
    private const float WingThickness = 0.24f;

    private static AirplaneBlueprint Create()
    {
        var right = Wing(mirror: false);
        var left = Wing(mirror: true);
        return new AirplaneBlueprint
        {
            Name = "Fighter",
            Body = Body(),
            Glass = Canopy(),
            LeftWing = left,
            RightWing = right,
            BodyColliderCenter = new Vector3(0f, 0.2f, -0.6f),
            BodyColliderSize = new Vector3(1.7f, 1.9f, 7.8f),
            Propeller = AirplaneParts.Propeller(blades: 3, length: 1.6f, width: 0.26f, spinner: 0.42f, Red, Cream),
            PropellerBlur = AirplaneParts.PropellerBlur(1.75f),
            Propellers = [new Fitting(AirplanePart.Body, new Vector3(0f, 0f, 3.12f))],
            // Guns at the wings' leading edges, muzzles just ahead of the edge.
            Barrels = [new Fitting(AirplanePart.LeftWing, Mirror(new Vector3(1.9f, -0.3f, 2.05f) - RightPivot)),
                       new Fitting(AirplanePart.RightWing, new Vector3(1.9f, -0.3f, 2.05f) - RightPivot)],
            Seat = new Vector3(0f, 0.35f, 0.05f),
            Pilot = new PilotLook(Suit: Color32.FromHex("#7A5A3A"), Skin: Color32.FromHex("#E8B48E"), Helmet: Color32.FromHex("#5A3B24"), Goggles: Color32.FromHex("#9BD4E8"), Alien: false),
            Smoke = [new Fitting(AirplanePart.Body, new Vector3(0.55f, 0.35f, 1.7f)), new Fitting(AirplanePart.RightWing, new Vector3(0.2f, 0.2f, -0.2f))],
            TrailColour = White,
            TrailWidth = 0.45f,
            // The aim fires while it meets the body sphere and hits through the lead sphere: both must
            // hold the lead point, which at this speed runs up to 6.5 units ahead on the far side of a path.
            MainSphereRadius = 7f,
            LeadSphereRadius = 7f,
            Speed = 36f,
            // Near the turret the airplane is large on screen and needs less help to be hit.
            CollidersScale = new FloatCurve(new CurveKey(0f, 0.6f), new CurveKey(0.5f, 0.85f), new CurveKey(1f, 1f)),
            BankGain = 1.1f,
            MaxBank = 55f,
            BodyMass = 4f,
            WingMass = 1f,
        };
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Mesh Body()
    {
        var b = new MeshBuilder();
        Section[] fuselage =
        [
            new(-4.55f, 0.08f, 0.16f, 0.32f),
            new(-3.7f, 0.27f, 0.36f, 0.24f),
            new(-2.3f, 0.5f, 0.62f, 0.12f),
            new(-0.7f, 0.74f, 0.82f, 0.02f),
            new(1.0f, 0.82f, 0.86f, 0f),
            new(2.0f, 0.85f, 0.85f, 0f),
            new(2.85f, 0.8f, 0.78f, 0f),
            new(3.1f, 0.62f, 0.6f, 0f),
        ];
        b.Loft(fuselage, 10, static (z, n) =>
            z > 2.0f ? (z > 2.95f ? RedDark : Red)
            : z is > -2.85f and < -2.35f ? Cream
            : n.Y < -0.3f ? Cream : n.Y > 0.75f ? OliveDark : Olive);

        // Roundels on both sides of the fuselage.
        foreach (float side in new[] { -1f, 1f })
            b.Roundel(new Vector3(side * 0.64f, 0.18f, -1.55f), new Vector3(side, 0.05f, 0f), 0.42f, Navy, White, Red);

        // Tail: stabiliser and fin with its red, white and blue flash.
        Vector2[] stabiliser = [new(0f, -3.45f), new(1.55f, -3.75f), new(1.75f, -4.05f), new(1.5f, -4.35f), new(0f, -4.4f)];
        b.Plate(stabiliser, 0.28f, 0.14f, Olive, Cream);
        b.Plate(AirplaneShapes.MirrorX(stabiliser), 0.28f, 0.14f, Olive, Cream);
        Vector2[] fin = [new(-3.3f, 0.45f), new(-4.5f, 0.35f), new(-4.7f, 1.25f), new(-4.45f, 1.75f), new(-4.05f, 1.75f)];
        b.Fin(fin, 0f, 0.14f, Olive);
        Vector2[] flashRed = [new(-4.35f, 0.8f), new(-4.62f, 0.8f), new(-4.64f, 1.55f), new(-4.4f, 1.6f)];
        b.Fin(flashRed, 0f, 0.16f, Red);

        // Headrest behind the canopy and a dark cockpit rim.
        b.Box(new Vector3(0f, 0.78f, -0.95f), new Vector3(0.5f, 0.35f, 0.9f), Olive);
        b.Box(new Vector3(0f, 0.62f, 0.15f), new Vector3(0.9f, 0.1f, 1.9f), Frame);

        // Exhaust stubs along both sides of the cowling.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
                b.Box(new Vector3(side * 0.8f, 0.18f, 1.35f + i * 0.32f), new Vector3(0.16f, 0.14f, 0.2f), Gunmetal);

        // Wing root fairing under the body, and the tail wheel.
        b.Box(new Vector3(0f, -0.55f, 0.15f), new Vector3(1.2f, 0.3f, 2.2f), Cream);
        b.Box(new Vector3(0f, -0.15f, -4.1f), new Vector3(0.1f, 0.25f, 0.12f), Gunmetal);
        return b.Build("fighter body").WithSkyLitUnderside();
    }

    private static Mesh Canopy()
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, 0.72f, 0.15f), Quaternion.Identity, new Vector3(0.5f, 0.44f, 1.05f)).IcoSphere(Vector3.Zero, 1f, 1, Glass).Pop();
        return b.Build("fighter canopy");
    }

    private static WingBlueprint Wing(bool mirror)
    {
        var b = new MeshBuilder();
        var outline = AirplaneShapes.Shift(RightWingOutline, new Vector2(-RightPivot.X, -RightPivot.Z));
        b.Plate(outline, 0f, WingThickness, Olive, Cream);
        // Cream tip and the roundel, both on top.
        Vector2[] tip = [new(4.25f, 0.94f), new(4.75f, 0.72f), new(4.92f, 0.4f), new(4.82f, 0.05f), new(4.42f, -0.18f)];
        b.Plate(AirplaneShapes.Shift(tip, new Vector2(-RightPivot.X, -RightPivot.Z)), 0.01f, WingThickness + 0.02f, Cream, Cream);
        b.Roundel(new Vector3(3.35f - RightPivot.X, WingThickness * 0.5f + 0.015f, 0.35f - RightPivot.Z), 0.55f, Navy, White, Red);
        // Gun barrel and its fairing.
        var gun = new Vector3(1.9f, -0.3f, 1.15f) - RightPivot;
        b.TubeZ(gun, 0.1f, 0.35f, 6, Olive);
        b.TubeZ(gun + new Vector3(0, 0, 0.3f), 0.06f, 0.6f, 6, Gunmetal);
        var mesh = b.Build(mirror ? "fighter left wing" : "fighter right wing");
        var pivot = RightPivot;
        var tipPoint = new Vector3(4.85f, 0f, 0.25f) - RightPivot;
        if (mirror)
        {
            mesh = AirplaneParts.MirroredX(mesh, "fighter left wing");
            pivot = Mirror(pivot);
            tipPoint = Mirror(tipPoint);
        }
        return new WingBlueprint(mesh.WithSkyLitUnderside(), pivot, mirror ? -5f : 5f, new Vector3(4.3f, 0.3f, 1.9f), tipPoint);
    }
}
