/*
 * Carries references from `AirplaneBuilder.Build` to the code that wires up behaviours, so that
 * nobody has to search the tree by name. The members are `required` and `init`, so leaving one out
 * fails to compile and none can be reassigned later, though the lists themselves can still be
 * changed.
 */
using Skyguard.Platform.Animation;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Indicators;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Splines;
using Skyguard.Platform.Trails;

namespace Skyguard.Content.Airplanes.Templates;

/// <summary>The parts of one built airplane that its behaviours are wired to.</summary>
internal sealed class AirplaneRig
{
    public required SceneObject Root { get; init; }
    public required SphereCollider MainSphere { get; init; }
    /// <summary>
    /// The object that carries `LeadSphere`, kept so that the whole volume can be reached as well
    /// as its collider.
    /// </summary>
    public required SceneObject LeadPointVolume { get; init; }
    public required SphereCollider LeadSphere { get; init; }
    public required Transform Target { get; init; }
    public required SplineFollower Follower { get; init; }
    public required SplineFollower LapFollower { get; init; }
    public required ScreenIndicator Indicator { get; init; }
    public required List<Transform> Barrels { get; init; }

    public required SceneObject Wreck { get; init; }
    /// <summary>
    /// The rigid body on `Wreck` itself; the wings have their own.
    /// </summary>
    public required Rigidbody Body { get; init; }
    public required Rigidbody LeftWing { get; init; }
    public required Rigidbody RightWing { get; init; }
    /// <summary>
    /// Empty when the blueprint has no propeller mesh.
    /// </summary>
    public required List<Transform> Propellers { get; init; }
    public required List<TrailRenderer> Trails { get; init; }
    /// <summary>
    /// Built inactive, as is `WreckFire`.
    /// </summary>
    public required List<ParticleEffect> DamageEffects { get; init; }
    public required ParticleEffect WreckFire { get; init; }

    public required SceneObject Pilot { get; init; }
    public required SceneObject SeatedPilot { get; init; }
    public required SceneObject Ragdoll { get; init; }
    public required List<Rigidbody> RagdollBodies { get; init; }
    public required Animator PilotAnimator { get; init; }
}
