using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Airplanes.Models;

/// <summary>Which rigid part of an airplane a fitting rides on.</summary>
internal enum AirplanePart { Body, LeftWing, RightWing }

/// <summary>Something fixed to one part of an airplane, in that part's own space.</summary>
internal readonly record struct Fitting(AirplanePart Part, Vector3 Position);

/// <summary>
/// A wing that breaks off: its mesh and collider are built around <see cref="Pivot"/> (its place
/// in the body's space, near its centre of mass, so that it tumbles about its own middle).
/// </summary>
internal sealed record WingBlueprint(Mesh Mesh, Vector3 Pivot, float Dihedral, Vector3 ColliderSize, Vector3 Tip);

/// <summary>How the pilot looks: a flier in a flying suit, or a little alien in a dome.</summary>
internal sealed record PilotLook(Color32 Suit, Color32 Skin, Color32 Helmet, Color32 Goggles, bool Alien);

/// <summary>
/// Everything one kind of airplane is made of, in the body's space (nose along +z, up +y): the
/// meshes of its rigid parts, where its fittings sit and how big its hit volumes are. The
/// templates assemble the same hierarchy from any blueprint.
/// </summary>
internal sealed class AirplaneBlueprint
{
    public required string Name { get; init; }
    public required Mesh Body { get; init; }
    /// <summary>See-through parts (canopy, glazing, dome), drawn blended over the body.</summary>
    public Mesh? Glass { get; init; }
    /// <summary>A hull part that turns about the vertical while flying (the saucer's disc).</summary>
    public Mesh? SpinningHull { get; init; }
    /// <summary>Lights on the spinning hull that pulse (drawn additively).</summary>
    public Mesh? PulsingLights { get; init; }
    public required WingBlueprint LeftWing { get; init; }
    public required WingBlueprint RightWing { get; init; }
    public required Vector3 BodyColliderCenter { get; init; }
    public required Vector3 BodyColliderSize { get; init; }

    public Mesh? Propeller { get; init; }
    public Mesh? PropellerBlur { get; init; }
    public Fitting[] Propellers { get; init; } = [];

    /// <summary>Gun muzzles (facing forward), or the bomb bay first; the saucer fires nothing.</summary>
    public required Fitting[] Barrels { get; init; }
    public string BarrelName { get; init; } = "Gun";
    public required Vector3 Seat { get; init; }
    public required PilotLook Pilot { get; init; }
    /// <summary>Where black smoke pours out once damaged.</summary>
    public required Fitting[] Smoke { get; init; }
    /// <summary>Electric sparks instead of flames where the smoke comes out.</summary>
    public bool Sparks { get; init; }

    public required Color32 TrailColour { get; init; }
    public required float TrailWidth { get; init; }

    /// <summary>Both hit spheres take the lead point's size times the curve once flying, so the two are given alike.</summary>
    public required float MainSphereRadius { get; init; }
    public required float LeadSphereRadius { get; init; }
    /// <summary>World units per second along the path.</summary>
    public required float Speed { get; init; }
    /// <summary>Hit-sphere scale by the squared-distance ratio (now ÷ at spawn, 0..1).</summary>
    public required FloatCurve CollidersScale { get; init; }

    /// <summary>Degrees of roll per degree a second of turn, and the most it rolls.</summary>
    public float BankGain { get; init; } = 1f;
    public float MaxBank { get; init; } = 50f;

    public float BodyMass { get; init; } = 4f;
    public float WingMass { get; init; } = 1f;
}
