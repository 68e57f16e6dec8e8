using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Rendering;
using static Skyguard.Content.Airplanes.Models.Palette;

namespace Skyguard.Content.Airplanes.Models;

/// <summary>
/// The saucer: a silver disc that turns slowly under a glass dome with its little pilot, cyan
/// lights round the rim that pulse, a glowing ring underneath and two outrigger pods (the
/// parts that break off when it is shot down).
/// </summary>
internal static class UfoModel
{
    private static readonly Lazy<AirplaneBlueprint> s_Blueprint = new(Create);

    public static AirplaneBlueprint Blueprint => s_Blueprint.Value;

    public const float Radius = 5.2f;
    public const int RimLights = 14;
    private static readonly Vector3 RightPivot = new(5.95f, 0.1f, -0.2f);

    private static AirplaneBlueprint Create() => new()
    {
        Name = "UFO",
        Body = Frame(),
        Glass = Dome(),
        SpinningHull = Hull(),
        PulsingLights = Lights(),
        LeftWing = Pod(mirror: true),
        RightWing = Pod(mirror: false),
        BodyColliderCenter = new Vector3(0f, 0.2f, 0f),
        BodyColliderSize = new Vector3(Radius * 1.8f, 2.2f, Radius * 1.8f),
        Barrels = [],
        Seat = new Vector3(0f, 0.95f, 0f),
        Pilot = new PilotLook(Suit: Color32.FromHex("#6C4BB5"), Skin: Color32.FromHex("#8EE36B"), Helmet: Color32.FromHex("#8EE36B"), Goggles: Color32.FromHex("#101418"), Alien: true),
        Smoke = [new Fitting(AirplanePart.Body, new Vector3(1.8f, 0.6f, -1.2f)), new Fitting(AirplanePart.Body, new Vector3(-2.2f, 0.3f, 1.0f))],
        Sparks = true,
        TrailColour = Cyan,
        TrailWidth = 0.55f,
        // The aim fires while it meets the body sphere and hits through the lead sphere: both must
        // hold the lead point, which at this speed runs up to 6.5 units ahead on the far side of a path.
        MainSphereRadius = 7f,
        LeadSphereRadius = 7f,
        Speed = 36f,
        CollidersScale = new FloatCurve(new CurveKey(0f, 0.6f), new CurveKey(0.5f, 0.85f), new CurveKey(1f, 1f)),
        BankGain = 0.35f,
        MaxBank = 15f,
        BodyMass = 5f,
        WingMass = 0.8f,
    };

    /// <summary>The part that does not turn: the dome's collar, round which the pods are held.</summary>
    private static Mesh Frame()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0f, 0.85f, 0f), 2.35f, 0.22f, 18, Chrome);
        b.Annulus(new Vector3(0f, 1.075f, 0f), 2.0f, 2.35f, 18, SilverDark);
        // Struts out to the pods.
        foreach (float side in new[] { -1f, 1f })
            b.Box(new Vector3(side * 5.45f, 0.1f, -0.2f), new Vector3(0.9f, 0.18f, 0.5f), Chrome);
        return b.Build("ufo frame").WithSkyLitUnderside();
    }

    private static Mesh Hull()
    {
        var b = new MeshBuilder();
        const int segments = 24;
        // The underside is what the turret sees most: light metal, so that it reads silver even in the ground's shade.
        b.Frustum(new Vector3(0f, -0.95f, 0f), 2.2f, Radius, 0.95f, segments, Silver, capTop: false);
        b.Cylinder(new Vector3(0f, -0.02f, 0f), Radius + 0.12f, 0.3f, segments, Chrome);
        b.Frustum(new Vector3(0f, 0.28f, 0f), Radius, 2.5f, 0.62f, segments, Silver, capBottom: false);
        // Panel seams on the upper hull: darker wedges every other segment catch the light as it turns.
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var from = dir * 2.6f + new Vector3(0f, 0.9f, 0f);
            var to = dir * (Radius - 0.05f) + new Vector3(0f, 0.3f, 0f);
            var side = Vector3.Cross(Vector3.UnitY, dir) * 0.06f;
            var lift = new Vector3(0f, 0.02f, 0f);
            b.Quad(from - side + lift, from + side + lift, to + side + lift, to - side + lift, SilverDark);
        }
        b.Disc(new Vector3(0f, -0.95f, 0f), 2.2f, segments, SilverDark, faceUp: false);
        return b.Build("ufo hull").WithSkyLitUnderside();
    }

    private static Mesh Lights()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < RimLights; i++)
        {
            float a = MathF.Tau * i / RimLights;
            var at = new Vector3(MathF.Cos(a) * (Radius + 0.14f), 0.13f, MathF.Sin(a) * (Radius + 0.14f));
            b.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a)).Box(Vector3.Zero, new Vector3(0.14f, 0.2f, 0.55f), Cyan).Pop();
        }
        // The engine ring glowing under the disc.
        b.Push(new Vector3(0f, -0.97f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        b.Annulus(Vector3.Zero, 0.7f, 2.05f, 24, Cyan.WithAlpha((byte)210));
        b.Pop();
        return b.Build("ufo lights");
    }

    private static Mesh Dome()
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, 1.05f, 0f), Quaternion.Identity, new Vector3(1f, 0.8f, 1f)).Sphere(Vector3.Zero, 2.05f, 14, 8, DomeGlass).Pop();
        return b.Build("ufo dome");
    }

    private static WingBlueprint Pod(bool mirror)
    {
        var b = new MeshBuilder();
        b.Push(Vector3.Zero, Quaternion.Identity, new Vector3(0.75f, 0.5f, 1.5f)).IcoSphere(Vector3.Zero, 1f, 1, Silver).Pop();
        b.Push(new Vector3(0f, -0.05f, 0f), Quaternion.Identity, new Vector3(0.8f, 0.2f, 1.55f)).IcoSphere(Vector3.Zero, 1f, 1, Chrome).Pop();
        b.TubeZ(new Vector3(0f, 0f, -1.75f), 0.22f, 0.35f, 8, Cyan);
        var mesh = b.Build("ufo right pod");
        var pivot = RightPivot;
        var tip = new Vector3(0f, 0f, -1.8f);
        if (mirror)
        {
            mesh = AirplaneParts.MirroredX(mesh, "ufo left pod");
            pivot = new Vector3(-pivot.X, pivot.Y, pivot.Z);
        }
        return new WingBlueprint(mesh.WithSkyLitUnderside(), pivot, 0f, new Vector3(1.5f, 1f, 3f), tip);
    }
}
