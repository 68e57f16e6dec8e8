/*
 * Checks the collider queries of RaycastHits, which cast from a camera through a screen point and
 * return the nearest object, or component, whose layer is in the mask. Three spheres stand in line
 * ahead of a camera left at its default pose, each on its own layer, so the mask alone decides
 * which one answers.
 */
using System.Numerics;
using Skyguard.Framework.Input;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Timing;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Input;

public class RaycastHitsPhysicsTests
{
    private sealed class Marker : Component { }

    private static SceneObject Target(string name, float z, int layer, float radius = 2f)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(0, 0, z);
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj;
    }

    [Fact]
    public void The_collider_queries_find_the_nearest_object_under_a_screen_point_within_300_units()
    {
        using var t = new TestHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var near = Target("near", 120f, layer: 7);
        near.AddComponent<Marker>();
        var behind = Target("behind", 200f, layer: 11);
        Target("too far", 310f, layer: 3);

        // A mask has one bit per layer, so layers 7 and 11 together are 128 + 2048 = 2176.
        Assert.Same(near, RaycastHits.GetColliderHitedRaycast(camera, centre, 1 << 7 | 1 << 11));
        Assert.Same(behind, RaycastHits.GetColliderHitedRaycast(camera, centre, 1 << 11));
        // With radius 2 the sphere at 310 begins at 308, beyond the reach of 300.
        Assert.Null(RaycastHits.GetColliderHitedRaycast(camera, centre, 1 << 3));
        Assert.NotNull(RaycastHits.GetColliderHitedRaycast<Marker>(camera, centre));
        // The mask leaves only the farther sphere, which has no Marker.
        Assert.Null(RaycastHits.GetColliderHitedRaycast<Marker>(camera, centre, 1 << 11));
        // A mask of -1 has all bits set, so this miss is due to the screen point alone.
        Assert.Null(RaycastHits.GetColliderHitedRaycast(camera, new Vector2(10, 10), -1));

        t.Pointer.Press(centre);
        t.Step();
        Assert.Same(near, RaycastHits.GetColliderHitedRaycast(camera, -1));
        Assert.Throws<ArgumentNullException>(() => RaycastHits.GetColliderHitedRaycast(null!, centre, -1));
    }
}
