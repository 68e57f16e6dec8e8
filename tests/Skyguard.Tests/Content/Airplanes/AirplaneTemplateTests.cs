/*
 * Checks that the shipped airplane templates carry the parts the battle reaches for and that these
 * parts work: the two hit spheres, the wreck, the damage smoke, the pilot and the bomb bay. Each
 * test spawns an airplane into an empty scene on a host of its own and steps it before looking.
 * The wreck, _airplaneRemain, rides along as a child of the airplane until Explosion takes it
 * loose; from then on it lives and falls by itself.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Geometry;
using Skyguard.Platform.Physics;
using Skyguard.Tests.Support;
using static Skyguard.Tests.Content.Airplanes.AirplaneWorld;

namespace Skyguard.Tests.Content.Airplanes;

/// <summary>The shipped airplane templates, as the battle and its aim check use them.</summary>
public sealed class AirplaneTemplateTests
{
    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(AirplaneWorld))]
    public void The_aim_ray_meets_the_body_sphere_naming_the_airplane_and_only_the_lead_sphere_names_the_bullets_target(AirplaneType kind)
    {
        using var host = new TestHost().Load("Empty").Step();
        var airplane = Spawn(kind);
        Assert.Equal(kind, airplane.AirplaneType);
        airplane.Transform.Position = new Vector3(0f, 40f, 120f);
        airplane.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        // Gives the engine a frame with the new pose before the spheres are read and the ray is
        // cast.
        host.Step();

        var body = airplane._sphereColliderInMainBody!;
        var lead = airplane._sphereColliderInTarget!;
        Assert.Same(airplane.SceneObject, body.SceneObject);
        // 1 << layer turns a layer number into its bit. The mask 2176 is 2048 + 128, so a sphere
        // must be on layer 11 or 7 to be met by the aim ray.
        Assert.NotEqual(0, AimLayerMask & (1 << body.Layer));
        Assert.NotEqual(0, AimLayerMask & (1 << lead.Layer));
        // The hits are told apart by the component on the object hit. An Airplane here would make
        // the lead sphere pass for the body; it leads back to its airplane through AirplaneTarget
        // instead.
        Assert.Null(lead.SceneObject.GetComponent<Airplane>());
        Assert.Same(airplane, lead.SceneObject.GetComponent<AirplaneTarget>()!.Airplane);
        Assert.Equal(body.Radius, lead.Radius);

        var targets = new List<AirplaneTarget>();
        // Inactive children are searched too, so a second, hidden target would also fail the test.
        airplane.SceneObject.GetComponentsInChildren(targets, includeInactive: true);
        Assert.Same(lead.SceneObject, Assert.Single(targets).SceneObject);
        var colliders = new List<Collider>();
        airplane.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        // The wing boxes and other colliders must stay off the aim layers. Both sides are sorted
        // by name because the order of the search does not matter.
        Assert.Equal(new Collider[] { body, lead }.OrderBy(c => c.SceneObject.Name), colliders.Where(c => (AimLayerMask & (1 << c.Layer)) != 0).OrderBy(c => c.SceneObject.Name));

        // From the turret's side, through the airplane: the hits the aim check sorts through.
        var from = new Vector3(0f, 4.5f, -9f);
        var hits = new List<RaycastHit>();
        // The airplane is about 134 away, from (0, 4.5, -9) to (0, 40, 120), which is inside the
        // reach of 200. Both spheres are wanted, so the ray has to gather hits beyond the first.
        Skyguard.Platform.Physics.Physics.RaycastAll(new Ray(from, Vector3.Normalize(airplane.Transform.Position - from)), AimReach, AimLayerMask, hits);
        Assert.Contains(hits, h => h.Collider.SceneObject.GetComponent<Airplane>() == airplane);
        Assert.Contains(hits, h => h.Collider.SceneObject.GetComponent<AirplaneTarget>()?.Airplane == airplane);
    }

    [Theory]
    [InlineData(AirplaneType.Fighter, 1, 2)]
    [InlineData(AirplaneType.Bomber, 2, 1)]
    [InlineData(AirplaneType.UFO, 0, 0)]
    public void A_flying_airplane_carries_its_wreck_kinematic_wings_propellers_barrels_and_a_seated_pilot(AirplaneType kind, int propellers, int barrels)
    {
        using var host = new TestHost().Load("Empty").Step();
        var airplane = Spawn(kind);
        host.Step();
        var remain = airplane._airplaneRemain!;

        // Being a child is what carries the wreck along in flight.
        Assert.Same(airplane.Transform, remain.Transform.Parent);
        Assert.Same(remain.SceneObject, remain._bodyRigidbody!.SceneObject);
        foreach (var body in new[] { remain._bodyRigidbody, remain._leftWingRigidbody!, remain._rightWingRigidbody! })
        {
            // A kinematic body is not moved by gravity or forces, so wings and body keep their
            // places on the airplane.
            Assert.True(body.IsKinematic, $"{body.SceneObject.Name} must ride along until the kill");
            Assert.NotNull(body.SceneObject.GetComponent<BoxCollider>());
        }
        // One wing breaks off alone later, which needs two separate bodies.
        Assert.NotSame(remain._leftWingRigidbody, remain._rightWingRigidbody);
        // Negative X is the left side, positive X the right.
        Assert.True(remain._leftWingRigidbody!.Transform.LocalPosition.X < 0f && remain._rightWingRigidbody!.Transform.LocalPosition.X > 0f);
        Assert.Equal(propellers, remain._propeller.Count);
        Assert.Equal(2, remain._trails.Count);
        Assert.Equal(barrels, airplane.Barrels.Count);
        if (kind == AirplaneType.Bomber) Assert.True(airplane.Barrels[0].Position.Y < airplane.Transform.Position.Y - 1.5f, "the bomb bay is under the body");

        var pilot = remain._ragdollCharacter!;
        // The pilot has two looks: _mesh while seated and _skinedMesh once thrown out. Just one
        // may show at a time.
        Assert.True(pilot._mesh!.ActiveInHierarchy);
        Assert.False(pilot._skinedMesh!.ActiveInHierarchy);
        Assert.True(pilot._rigidbodies.Count >= 3);
        Assert.All(pilot._rigidbodies, b => Assert.True(b.IsKinematic));
        Assert.NotNull(airplane.PrefireTarget);
        Assert.NotNull(airplane.BoxIndicator);
        // The two followers report different trigger groups of a path, attack points and lap end,
        // so they must not be the same object.
        Assert.NotSame(airplane.Follower, airplane.Follower_group2);
    }

    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(AirplaneWorld))]
    public void Damage_smoke_is_off_until_the_first_damage_and_then_pours_out(AirplaneType kind)
    {
        using var host = new TestHost().Load("Empty").Step();
        var remain = Spawn(kind)._airplaneRemain!;
        host.Step(10);
        // Needed because the check on the next line would pass on an empty list.
        Assert.NotEmpty(remain._damageParticles);
        Assert.All(remain._damageParticles, e => Assert.False(e.SceneObject.ActiveInHierarchy));
        Assert.False(remain._particle!.SceneObject.ActiveInHierarchy);

        remain.ActiveDamageParticles();
        // The emitters are active right after the call, but need some frames before particles can
        // be counted.
        host.Step(20);
        Assert.All(remain._damageParticles, e => Assert.True(e.ParticleCount > 0, $"{e.SceneObject.Name} shows nothing"));
    }

    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(AirplaneWorld))]
    public void A_shot_down_airplane_breaks_up_throws_its_pilot_and_its_wreck_bursts_on_the_ground_not_on_its_own_parts(AirplaneType kind)
    {
        using var host = new TestHost().Load("Empty").Step();
        // Gives the wreck something to burst on; the scene has no ground of its own.
        new SceneObject("Ground").AddComponent<PlaneCollider>();
        var airplane = Spawn(kind);
        airplane.Transform.Position = new Vector3(0f, 45f, 110f);
        airplane.Transform.Rotation = Euler.ToQuaternion(0f, -90f, 0f);
        host.Step(2);
        var remain = airplane._airplaneRemain!;
        var pilot = remain._ragdollCharacter!;
        var wings = new[] { remain._leftWingRigidbody!, remain._rightWingRigidbody! };

        // What the kill does: the wreck breaks away, then the airplane itself is destroyed.
        remain.Explosion(airplane.Transform, new ParticleFactory(new AssetContainer()), new AudioController(new AudioContainer(), airplane));
        // Must come after Explosion: a wreck still hanging under the airplane would be destroyed
        // with it.
        SceneObject.Destroy(airplane.SceneObject);
        float pilotStart = pilot._rigidbodies[0].Position.Y;
        host.Step(12);

        // In these first frames the wreck is still close to its loose wing and its pilot, where a
        // touch between them would burst it too early.
        Assert.True(Live.Is(remain), "the wreck burst on one of its own parts");
        Assert.Null(remain.Transform.Parent);
        Assert.True(remain.Transform.Position.Y < 45f, "the wreck falls");
        // Exactly one wing comes off. The other stays kinematic on the wreck, so none or two loose
        // wings fail here.
        var broken = Assert.Single(wings, w => !w.IsKinematic);
        Assert.Null(broken.Transform.Parent);
        Assert.True(pilot._skinedMesh!.ActiveInHierarchy && !pilot._mesh!.ActiveInHierarchy);
        Assert.All(pilot._rigidbodies, b => Assert.False(b.IsKinematic));
        Assert.True(pilot._rigidbodies[0].Position.Y > pilotStart, "the pilot is flung up and out");

        // Now the burst must come, once the wreck has fallen from 45 to the ground.
        host.RunUntil(() => !Live.Is(remain), 300, "the wreck to burst on the ground");
    }

    [Fact]
    public void A_bomb_appearing_at_the_bay_inside_the_bombers_hit_spheres_touches_nothing_of_the_bomber()
    {
        using var host = new TestHost().Load("Empty").Step();
        var bomber = Spawn(AirplaneType.Bomber);
        bomber.Transform.Position = new Vector3(0f, 50f, 0f);
        host.Step();
        var bomb = new SceneObject("Bomb");
        bomb.Transform.Position = bomber.Barrels[0].Position;
        // Makes sure that the bomb really starts inside the sphere; outside it, an empty list of
        // touches would prove nothing.
        Assert.True(Vector3.Distance(bomb.Transform.Position, bomber._sphereColliderInMainBody!.WorldCenter) < bomber._sphereColliderInMainBody.WorldRadius);
        var body = bomb.AddComponent<Rigidbody>();
        // Without gravity the bomb does not drop out of the sphere during the five frames.
        body.UseGravity = false;
        var volume = bomb.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.5f;
        var touches = bomb.AddComponent<Touches>();
        host.Step(5);
        Assert.Empty(touches.Met);
    }

    /// <summary>
    /// Keeps each volume its object enters, so that a failure shows what was touched.
    /// </summary>
    private sealed class Touches : Component
    {
        public readonly List<ICollider> Met = new();
        protected internal override void OnTriggerEnter(ICollider other) => Met.Add(other);
    }
}
