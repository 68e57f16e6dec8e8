/*
 * Pins down the QueryOnly switch on a trigger sphere: rays still hit it, but bodies falling into
 * it raise no trigger event. Both tests drop a small sphere from height 10 for 100 frames, two
 * seconds, and count the OnTriggerEnter calls heard by the target. The first compares the two
 * settings, and the second turns the switch off in mid-run.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Geometry;
using Skyguard.Platform.Physics;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Physics;

public sealed class QueryOnlyColliderTests : EngineHostTest
{
    public QueryOnlyColliderTests() : base(frameTime: 0.02f) { }

    private sealed class Triggered : Component
    {
        public int Count;
        protected internal override void OnTriggerEnter(ICollider other) => Count++;
    }

    /// <summary>
    /// The false case is the control: it proves that the falling sphere really reaches the target,
    /// without which a count of 0 would mean nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_query_only_sphere_is_hit_by_rays_but_nothing_falls_into_it(bool queryOnly, int triggers)
    {
        var aim = new SceneObject("aim sphere");
        aim.Transform.Position = new Vector3(0f, 0f, 20f);
        var sphere = aim.AddComponent<SphereCollider>();
        sphere.Radius = 3f;
        sphere.IsTrigger = true;
        sphere.QueryOnly = queryOnly;
        var seen = aim.AddComponent<Triggered>();

        var falling = new SceneObject("falling");
        falling.Transform.Position = new Vector3(0f, 10f, 20f);
        falling.AddComponent<SphereCollider>().Radius = 0.5f;
        falling.AddComponent<Rigidbody>();
        Host.Step(100);

        Assert.Equal(triggers, seen.Count);
        Assert.True(Skyguard.Platform.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(sphere, hit.Collider);
        // Centre at 20 less radius 3, the same in both cases.
        Assert.Equal(17f, hit.Distance, 3);
    }

    [Fact]
    public void Switching_back_puts_the_sphere_into_the_simulation_again()
    {
        var aim = new SceneObject("aim sphere");
        var sphere = aim.AddComponent<SphereCollider>();
        sphere.Radius = 3f;
        sphere.IsTrigger = true;
        sphere.QueryOnly = true;
        var seen = aim.AddComponent<Triggered>();
        // Lets the sphere spend two frames as query-only first, so that clearing the flag has to
        // take effect on a running scene.
        Host.Step(2);
        sphere.QueryOnly = false;

        var falling = new SceneObject("falling");
        falling.Transform.Position = new Vector3(0f, 10f, 0f);
        falling.AddComponent<SphereCollider>().Radius = 0.5f;
        falling.AddComponent<Rigidbody>();
        Host.Step(100);
        Assert.Equal(1, seen.Count);
    }
}
