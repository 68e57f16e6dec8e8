/*
 * Turns a blueprint into a tree of scene objects and hands back an `AirplaneRig` with references
 * to the parts that behaviours need. `Build` works from the outside in: root and followers, then
 * the wreck with hull and wings, then what is mounted on them, and last the pilot. The wings must
 * exist before propellers, barrels and damage effects, since fittings are parented to the part
 * they name. `Wing`, `Body` and `Visual` are the shared steps for adding meshes and rigid bodies.
 * No spline is assigned here; whoever uses the airplane gives one to both followers.
 */
using System.Numerics;
using Skyguard.Content.Airplanes.Effects;
using Skyguard.Content.Airplanes.Models;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Indicators;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Splines;
using Skyguard.Platform.Trails;

namespace Skyguard.Content.Airplanes.Templates;

/// <summary>
/// Builds the hierarchy of an airplane from its blueprint:
/// <code>
/// root (body hit sphere, layer 7; path followers; screen indicator)
/// ├ Lap Follower        second follower, reporting lap ends only; moves nothing
/// ├ Target              the lead point
/// ├ Lead Point Volume   lead-point hit sphere, layer 11
/// └ Wreck               kinematic body that breaks away at the kill (layer 12)
///   ├ Hull / Glass / Propellers / Bomb Bay
///   ├ Left Wing, Right Wing   kinematic bodies with their trails, guns, engines
///   ├ damage effects (inactive), Wreck Fire (inactive)
///   └ Pilot (seated bust; the ragdoll, inactive)
/// </code>
/// </summary>
internal static class AirplaneBuilder
{
    public static AirplaneRig Build(AirplaneBlueprint bp)
    {
        // Runs for every airplane built, so it has to tolerate being repeated.
        AirplaneLayers.Apply();
        var root = new SceneObject(bp.Name) { Layer = AirplaneLayers.Body };
        var main = root.AddComponent<SphereCollider>();
        main.IsTrigger = true;
        main.Radius = bp.MainSphereRadius;

        var follower = root.AddComponent<SplineFollower>();
        follower.FollowSpeed = bp.Speed;
        // Group 0 holds the attack points, as in `PathsBuilder.AttackGroup`. A follower carries a
        // single group number, which is why lap ends need a second follower.
        follower.TriggerGroup = 0;
        var lap = new SceneObject("Lap Follower", root.Transform).AddComponent<SplineFollower>();
        // Must equal the speed of the root's follower; otherwise the lap end would be reported
        // while the airplane is somewhere else on the path.
        lap.FollowSpeed = bp.Speed;
        // Group 1 is `PathsBuilder.EndOfWayGroup`, whose one trigger sits at the start of the lap.
        lap.TriggerGroup = 1;
        // It only counts laps: the root's own follower moves the airplane.
        lap.ApplyPosition = false;
        lap.ApplyRotation = false;

        var indicator = root.AddComponent<ScreenIndicator>();

        // The lead point and its volume hang from the root and not from the wreck, so they stay
        // behind with the root when the wreck breaks away. No offset is given to them here.
        var target = new SceneObject("Target", root.Transform).Transform;
        var leadVolume = new SceneObject("Lead Point Volume", root.Transform) { Layer = AirplaneLayers.LeadPoint };
        var lead = leadVolume.AddComponent<SphereCollider>();
        lead.IsTrigger = true;
        lead.Radius = bp.LeadSphereRadius;

        var wreck = new SceneObject("Wreck", root.Transform) { Layer = AirplaneLayers.Wreck };
        wreck.AddComponent<MeshRenderer>().Set(bp.Body, AirplaneMaterials.Painted);
        var body = Body(wreck, bp.BodyMass);
        // Banking sits on the wreck, below the object that follows the path, so it is separate
        // from the rotation the follower applies to the root.
        var bank = wreck.AddComponent<BankIntoTurns>();
        bank.Gain = bp.BankGain;
        bank.MaxRoll = bp.MaxBank;
        var box = wreck.AddComponent<BoxCollider>();
        box.Center = bp.BodyColliderCenter;
        box.Size = bp.BodyColliderSize;
        if (bp.Glass is { } glass) Visual(wreck.Transform, "Glass", glass, AirplaneMaterials.Glass);
        // Lights are looked at only inside this branch: a blueprint with `PulsingLights` but no
        // `SpinningHull` gets none. As children of the hull they turn with it.
        if (bp.SpinningHull is { } hullMesh)
        {
            var hull = Visual(wreck.Transform, "Hull", hullMesh, AirplaneMaterials.Painted);
            hull.AddComponent<HullSpin>();
            if (bp.PulsingLights is { } lights)
            {
                Visual(hull.Transform, "Rim Lights", lights, AirplaneMaterials.RimLights);
                // The pulse is given the material the rim lights are drawn with; a different one
                // would leave the visible lights unchanged.
                hull.AddComponent<LightsPulse>().Material = AirplaneMaterials.RimLights;
            }
        }

        var leftWing = Wing(wreck.Transform, "Left Wing", bp.LeftWing, bp.WingMass);
        var rightWing = Wing(wreck.Transform, "Right Wing", bp.RightWing, bp.WingMass);
        // Any part other than the two wings falls back to the wreck. What is parented to a wing
        // goes with that wing when it breaks off.
        Transform PartOf(AirplanePart part) => part switch
        {
            AirplanePart.LeftWing => leftWing.Transform,
            AirplanePart.RightWing => rightWing.Transform,
            _ => wreck.Transform,
        };

        var trails = new List<TrailRenderer>
        {
            AirplaneEffects.WingTrail(leftWing.Transform, bp.LeftWing.Tip, bp.TrailColour.ToColor(), bp.TrailWidth),
            AirplaneEffects.WingTrail(rightWing.Transform, bp.RightWing.Tip, bp.TrailColour.ToColor(), bp.TrailWidth),
        };

        var propellers = new List<Transform>();
        // Without a propeller mesh the fittings are skipped and the rig's list stays empty.
        if (bp.Propeller is { } propellerMesh)
        {
            foreach (var fitting in bp.Propellers)
            {
                var propeller = new SceneObject("Propeller", PartOf(fitting.Part));
                propeller.Transform.LocalPosition = fitting.Position;
                // The blades spin below a still pivot, and the blur is their sibling, so
                // `BladeSpin` on the blades does not turn the blur.
                Visual(propeller.Transform, "Blades", propellerMesh, AirplaneMaterials.Painted).AddComponent<BladeSpin>();
                if (bp.PropellerBlur is { } blur) Visual(propeller.Transform, "Blur", blur, AirplaneMaterials.PropellerBlur);
                propellers.Add(propeller.Transform);
            }
        }

        var barrels = new List<Transform>();
        foreach (var fitting in bp.Barrels)
        {
            // A barrel is an empty object that marks a position; it has no mesh of its own.
            var barrel = new SceneObject(bp.BarrelName, PartOf(fitting.Part));
            barrel.Transform.LocalPosition = fitting.Position;
            barrels.Add(barrel.Transform);
        }

        // Each smoke fitting adds two effects in turn, smoke and then sparks or flames, so two
        // fittings give four entries.
        var damage = new List<ParticleEffect>();
        foreach (var fitting in bp.Smoke)
        {
            damage.Add(AirplaneEffects.Attach(PartOf(fitting.Part), "Damage Smoke", fitting.Position, AirplaneEffects.DamageSmoke, active: false));
            damage.Add(AirplaneEffects.Attach(PartOf(fitting.Part), bp.Sparks ? "Damage Sparks" : "Damage Flames", fitting.Position,
                bp.Sparks ? AirplaneEffects.DamageSparks : AirplaneEffects.DamageFlames, active: false));
        }
        var fire = AirplaneEffects.Attach(wreck.Transform, "Wreck Fire", bp.BodyColliderCenter, AirplaneEffects.WreckFire, active: false);
        // The smoke is active itself but hangs under the inactive fire, so switching on the fire
        // starts both. Its local rotation is reset after `Attach` so that it takes the fire's
        // orientation.
        AirplaneEffects.Attach(fire.Transform, "Wreck Smoke", Vector3.Zero, AirplaneEffects.WreckSmoke, active: true).Transform.LocalRotation = Quaternion.Identity;

        var pilot = PilotBuilder.Build(wreck.Transform, bp.Seat, bp.Pilot);

        return new AirplaneRig
        {
            Root = root, MainSphere = main, LeadPointVolume = leadVolume, LeadSphere = lead, Target = target,
            Follower = follower, LapFollower = lap, Indicator = indicator, Barrels = barrels,
            Wreck = wreck, Body = body, LeftWing = leftWing.GetComponent<Rigidbody>()!, RightWing = rightWing.GetComponent<Rigidbody>()!,
            Propellers = propellers, Trails = trails, DamageEffects = damage, WreckFire = fire,
            Pilot = pilot.Root, SeatedPilot = pilot.Seated, Ragdoll = pilot.Ragdoll, RagdollBodies = pilot.Bodies, PilotAnimator = pilot.Animator,
        };
    }

    /// <summary>
    /// The object's origin is the wing's pivot, and the dihedral tilts it about the forward axis
    /// there. `Build` later fetches the rigid body added here without a null check, so a wing must
    /// keep it.
    /// </summary>
    private static SceneObject Wing(Transform wreck, string name, WingBlueprint wing, float mass)
    {
        var o = Visual(wreck, name, wing.Mesh, AirplaneMaterials.Painted);
        o.Layer = AirplaneLayers.Wreck;
        o.Transform.LocalPosition = wing.Pivot;
        o.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, wing.Dihedral);
        Body(o, mass);
        o.AddComponent<BoxCollider>().Size = wing.ColliderSize;
        return o;
    }

    /// <summary>A body that rides along with the airplane until the kill lets physics have it.</summary>
    internal static Rigidbody Body(SceneObject o, float mass)
    {
        var rb = o.AddComponent<Rigidbody>();
        // While kinematic, the body follows its parent instead of forces. Gravity is off as well,
        // so a release has to change both settings for the part to fall; the mass is already set
        // for that moment.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Sets no layer, so a caller that needs one assigns it afterwards, as `Wing` does.
    /// </summary>
    internal static SceneObject Visual(Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<MeshRenderer>().Set(mesh, material);
        return o;
    }
}
