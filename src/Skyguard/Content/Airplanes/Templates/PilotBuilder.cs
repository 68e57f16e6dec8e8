using System.Numerics;
using Skyguard.Content.Airplanes.Models;
using Skyguard.Platform.Animation;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Airplanes.Templates;

/// <summary>The parts of a built pilot.</summary>
internal readonly record struct PilotParts(SceneObject Root, SceneObject Seated, SceneObject Ragdoll, List<Rigidbody> Bodies, Animator Animator);

/// <summary>
/// Builds the pilot in the cockpit: a seated bust that looks about while flying, and beside it
/// the ragdoll (torso, head, two legs joined at neck and hips), inactive until the pilot is
/// thrown out. The ragdoll's bodies are kinematic until then.
/// </summary>
internal static class PilotBuilder
{
    private const float LookAboutSeconds = 5f;

    // The bust turns its head side to side and nods a little: alive, and watching the turret.
    private static readonly AnimatorState s_Seated = new("Seated", LookAboutSeconds, loop: true, static (animator, t) =>
    {
        if (animator.Transform.ChildCount == 0) return;
        float phase = t / LookAboutSeconds * MathF.Tau;
        animator.Transform.GetChild(0).LocalRotation = Euler.ToQuaternion(MathF.Sin(phase * 2f) * 6f, MathF.Sin(phase) * 35f, 0f);
    });

    public static PilotParts Build(Transform cockpit, Vector3 seat, PilotLook look)
    {
        var root = new SceneObject("Pilot", cockpit);
        root.Transform.LocalPosition = seat;
        var meshes = PilotModel.Meshes(look);
        var seated = AirplaneBuilder.Visual(root.Transform, "Seated", meshes.Seated, AirplaneMaterials.Painted);

        var ragdoll = new SceneObject("Ragdoll", root.Transform);
        var torso = Part(ragdoll, "Torso", meshes.Torso, PilotModel.TorsoAt, 3f);
        torso.SceneObject.AddComponent<BoxCollider>().Size = PilotModel.TorsoSize;
        var head = Part(ragdoll, "Head", meshes.Head, PilotModel.HeadAt, 1f);
        head.SceneObject.AddComponent<SphereCollider>().Radius = PilotModel.HeadRadius;
        Join(head, torso, new Vector3(0f, -PilotModel.HeadRadius - 0.05f, 0f), swing: 40f);
        var bodies = new List<Rigidbody> { torso, head };
        foreach (var (name, at) in new[] { ("Left Leg", PilotModel.LeftLegAt), ("Right Leg", PilotModel.RightLegAt) })
        {
            var leg = Part(ragdoll, name, meshes.Leg, at, 1f);
            leg.SceneObject.AddComponent<BoxCollider>().Size = PilotModel.LegSize;
            Join(leg, torso, new Vector3(0f, PilotModel.LegSize.Y * 0.5f, 0f), swing: 70f);
            bodies.Add(leg);
        }
        ragdoll.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.AddState(s_Seated);
        return new PilotParts(root, seated, ragdoll, bodies, animator);
    }

    private static Rigidbody Part(SceneObject ragdoll, string name, Mesh mesh, Vector3 at, float mass)
    {
        var o = AirplaneBuilder.Visual(ragdoll.Transform, name, mesh, AirplaneMaterials.Painted);
        o.Layer = AirplaneLayers.Wreck;
        o.Transform.LocalPosition = at;
        return AirplaneBuilder.Body(o, mass);
    }

    private static void Join(Rigidbody limb, Rigidbody torso, Vector3 anchor, float swing)
    {
        var joint = limb.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = torso;
        joint.Anchor = anchor;
        joint.TwistAxis = Vector3.UnitY;
        joint.SwingLimit = swing;
        joint.TwistMin = -25f;
        joint.TwistMax = 25f;
    }
}
