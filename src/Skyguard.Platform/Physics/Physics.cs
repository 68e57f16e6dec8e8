using System.Numerics;
using Skyguard.Platform.Geometry;

namespace Skyguard.Platform.Physics;

/// <summary>
/// Ray casts against the enabled colliders, gravity and which layers collide. Layer masks have
/// bit n set for layer n. Casts meet surfaces from outside: a ray that starts inside a volume
/// does not hit that volume.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    public static Vector3 Gravity
    {
        get => PhysicsScene.Gravity;
        set => PhysicsScene.Gravity = value;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every hit within
    /// <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>, nearest first;
    /// returns how many.
    /// </summary>
    public static int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var colliders = PhysicsScene.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            if (!c.Raycast(ray, maxDistance, out var hit)) continue;
            int at = results.Count;
            results.Add(hit);
            while (at > 0 && results[at - 1].Distance > hit.Distance) { results[at] = results[at - 1]; at--; }
            results[at] = hit;
        }
        return results.Count;
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the masked layers.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        bool found = false;
        var colliders = PhysicsScene.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            if (!c.Raycast(ray, found ? hit.Distance : maxDistance, out var h)) continue;
            if (!found || h.Distance < hit.Distance) { hit = h; found = true; }
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Bodies on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(a is < 0 or > 31 ? nameof(a) : nameof(b), "A layer is a number from 0 to 31.");
        PhysicsScene.IgnoreLayers(a, b, ignore);
    }

    public static bool GetIgnoreLayerCollision(int a, int b) => PhysicsScene.LayersIgnore(a, b);

    /// <summary>Runs one physics step now (tests and tools; the frame loop steps physics by itself).</summary>
    public static void Simulate(float dt) => PhysicsScene.Step(dt);

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.Layer)) != 0 && (hitTriggers || !c.IsTrigger) && c.IsActiveAndEnabled && !PhysicsScene.IsLeftOut(c);
}
