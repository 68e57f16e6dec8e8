/*
 * Builds airplanes, wrecks and flight paths in code, so battles can be tested without shipped
 * content. Airplanes gives one template for each of three types; the template's delegate assembles
 * the object tree and wires the component fields by hand, with Body and Pilot supplying the
 * physics parts of the wreck. Path makes the closed circle such an airplane flies, with its
 * trigger groups in a fixed order. Sizes and speed are fixed here so that tests can calculate with
 * them.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Waves;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Trails;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Splines;

namespace Skyguard.Tests.Battle;

/// <summary>
/// The smallest airplanes and paths the battle can fly: circles around the turret, and airplanes
/// with both followers, a lead point, two hit spheres and a wreck with two wings.
/// </summary>
public static class TestBattleContent
{
    public const float SphereRadius = 6f;
    public const float Speed = 40f;

    /// <summary>Half size at the turret, full size at the spawn distance.</summary>
    public static FloatCurve ColliderCurve => new(new CurveKey(0f, 0.5f), new CurveKey(1f, 1f));

    public static List<Template> Airplanes(int barrels = 0) => new()
    {
        Airplane(AirplaneType.Fighter, barrels),
        Airplane(AirplaneType.Bomber, barrels),
        Airplane(AirplaneType.UFO, barrels),
    };

    /// <summary>How a template may nest the lead point and its sphere.</summary>
    public enum LeadLayout { SphereBesideTarget, SphereOnTarget, TargetInsideSphere }

    /// <summary>
    /// The tree is built inside the delegate, so a run of it yields new objects and airplanes share
    /// no state through the template. The layout changes only how the lead point and its sphere are
    /// nested; the remaining parts are the same.
    /// </summary>
    public static Template Airplane(AirplaneType type, int barrels, LeadLayout layout = LeadLayout.SphereBesideTarget) => new FuncTemplate("Test " + type, () =>
    {
        var root = new SceneObject("Test " + type);
        var airplane = root.AddComponent<Airplane>();
        airplane.AirplaneType = type;
        airplane.Follower = root.AddComponent<SplineFollower>();
        airplane.Follower.FollowSpeed = Speed;
        var lap = new SceneObject("Lap", root.Transform);
        // This second follower sits on a child object and has the same speed as the main one, so
        // the two advance at the same pace.
        airplane.Follower_group2 = lap.AddComponent<SplineFollower>();
        airplane.Follower_group2.FollowSpeed = Speed;
        // With position and rotation switched off, this follower moves along its spline without
        // moving the Lap object, which stays in place under the airplane.
        airplane.Follower_group2.ApplyPosition = false;
        airplane.Follower_group2.ApplyRotation = false;

        // Each branch below must set both this sphere object and the airplane's Target, since the
        // collider and the link back to the airplane are added after the switch.
        SceneObject targetSphere;
        switch (layout)
        {
            // One object serves as both lead point and sphere, so the collider sits directly on
            // the Target.
            case LeadLayout.SphereOnTarget:
                targetSphere = new SceneObject("Lead Point", root.Transform);
                airplane.Target = targetSphere.Transform;
                break;
            case LeadLayout.TargetInsideSphere:
                targetSphere = new SceneObject("Lead Sphere", root.Transform);
                // The offset is on the sphere and the lead point lies at the sphere's origin, so
                // both end up 2 up and 1 forward of the root; in the other layouts they sit at the
                // root's origin.
                targetSphere.Transform.LocalPosition = new Vector3(0f, 2f, 1f);
                airplane.Target = new SceneObject("Lead Point", targetSphere.Transform).Transform;
                break;
            default:
                airplane.Target = new SceneObject("Lead Point", root.Transform).Transform;
                targetSphere = new SceneObject("Lead Sphere", root.Transform);
                break;
        }
        airplane._sphereColliderInTarget = targetSphere.AddComponent<SphereCollider>();
        airplane._sphereColliderInTarget.Radius = SphereRadius;
        airplane._sphereColliderInTarget.IsTrigger = true;
        // Lets code that finds the lead sphere get to the airplane it belongs to, whichever layout
        // was chosen.
        targetSphere.AddComponent<AirplaneTarget>().Airplane = airplane;
        var bodySphere = new SceneObject("Body Sphere", root.Transform);
        airplane._sphereColliderInMainBody = bodySphere.AddComponent<SphereCollider>();
        airplane._sphereColliderInMainBody.Radius = SphereRadius;
        airplane._sphereColliderInMainBody.IsTrigger = true;
        airplane._collidersScale = ColliderCurve;

        // Barrels all lie at the root's origin and differ by name alone; a count of zero leaves
        // the list without additions.
        for (int i = 0; i < barrels; i++) airplane.Barrels.Add(new SceneObject("Barrel " + i, root.Transform).Transform);

        var wreck = new SceneObject("Wreck", root.Transform);
        var remain = wreck.AddComponent<AirplaneRemain>();
        remain._bodyRigidbody = Body(wreck, new Vector3(1f, 1f, 4f));
        // A wing is 3 wide and centred 2.5 from the middle, so it covers 1 to 4 on its side, while
        // the body reaches 0.5. The gap keeps the boxes from overlapping when the parts are let
        // go.
        remain._leftWingRigidbody = Body(new SceneObject("Left Wing", wreck.Transform), new Vector3(3f, 0.2f, 1f), new Vector3(-2.5f, 0f, 0f));
        remain._rightWingRigidbody = Body(new SceneObject("Right Wing", wreck.Transform), new Vector3(3f, 0.2f, 1f), new Vector3(2.5f, 0f, 0f));
        // The trail hangs under the left wing and so moves with it once the wing breaks away.
        remain._trails.Add(new SceneObject("Wing Trail", remain._leftWingRigidbody.Transform).AddComponent<TrailRenderer>());
        var smoke = new SceneObject("Damage Smoke", wreck.Transform);
        remain._damageParticles.Add(smoke.AddComponent<ParticleEffect>());
        // Smoke starts hidden, so an undamaged airplane shows none.
        smoke.SetActive(false);
        remain._ragdollCharacter = Pilot(wreck.Transform);
        airplane._airplaneRemain = remain;
        return root;
    });

    /// <summary>A seated pilot of two bodies held by a joint, kinematic until thrown out.</summary>
    private static RagdollCharacter Pilot(Transform parent)
    {
        var pilot = new SceneObject("Pilot", parent);
        pilot.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var ragdoll = pilot.AddComponent<RagdollCharacter>();
        ragdoll._mesh = new SceneObject("Seated", pilot.Transform);
        ragdoll._skinedMesh = new SceneObject("Ragdoll", pilot.Transform);
        // The seated figure is visible at first and the jointed one hidden; the bodies below
        // belong to the hidden one.
        ragdoll._skinedMesh.SetActive(false);
        var torso = Body(new SceneObject("Torso", ragdoll._skinedMesh.Transform), new Vector3(0.5f, 0.7f, 0.3f));
        var head = Body(new SceneObject("Head", ragdoll._skinedMesh.Transform), new Vector3(0.3f, 0.3f, 0.3f), new Vector3(0f, 0.6f, 0f));
        var neck = head.SceneObject.AddComponent<BallSocketJoint>();
        neck.ConnectedBody = torso;
        // Measured from the head's centre at 0.6, the anchor lies at 0.4, midway between the top
        // of the torso (0.35) and the bottom of the head (0.45).
        neck.Anchor = new Vector3(0f, -0.2f, 0f);
        ragdoll._rigidbodies.Add(torso);
        ragdoll._rigidbodies.Add(head);
        return ragdoll;
    }

    /// <summary>
    /// Adds a box and a rigid body to the object and places it under its parent. Leaving out the
    /// position moves the object to its parent's origin. The body starts kinematic and without
    /// gravity, so it stays with the airplane until other code releases it.
    /// </summary>
    private static Rigidbody Body(SceneObject o, Vector3 size, Vector3 at = default)
    {
        o.Transform.LocalPosition = at;
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    /// <summary>A closed circle around the turret; attack points (group 0) are optional, the lap end (group 1) is at its start.</summary>
    public static AirplanePath Path(Transform parent, string name, float radius, float height, params double[] attackPoints)
    {
        var o = new SceneObject(name, parent);
        var spline = o.AddComponent<Spline>();
        var points = new Vector3[12];
        for (int i = 0; i < points.Length; i++)
        {
            // Twelve points lie 30 degrees apart, starting straight ahead on +Z and turning toward
            // +X: point 0 is (0, height, radius) and point 3 is (radius, height, 0).
            float a = i * MathF.Tau / points.Length;
            points[i] = new Vector3(radius * MathF.Sin(a), height, radius * MathF.Cos(a));
        }
        spline.SetPoints(points, closed: true);
        // The group is added even when there are no attack points, because the lap end must remain
        // group 1.
        var attack = spline.AddTriggerGroup("Attack");
        foreach (var p in attackPoints) attack.AddTrigger(p);
        spline.AddTriggerGroup("End Of Way").AddTrigger(0.0);
        var path = o.AddComponent<AirplanePath>();
        path.SplineComputer = spline;
        return path;
    }
}
