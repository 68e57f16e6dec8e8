using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.VirtualCameras;

/// <summary>
/// A shot the real camera can take: where to stand (its own transform, or a follow target plus an
/// offset), where to look (its own rotation, or a look-at target) and the field of view. It is
/// live while its object is active and the component enabled; among live shots the highest
/// priority wins, and of equal priorities the one switched on last.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> s_Live = new();
    private static long s_ActivationCounter;
    private long _activatedAt;

    static VirtualCamera() => Hosting.EngineRuntime.RegisterReset(static () => { s_Live.Clear(); s_ActivationCounter = 0; });

    public int Priority { get; set; } = 10;

    /// <summary>The target whose position the shot keeps <see cref="FollowOffset"/> from; none stands still.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The target the shot faces; none keeps the shot's own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Offset from the follow target; in the target's own axes when <see cref="OffsetInTargetSpace"/>.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 2f, -10f);

    public bool OffsetInTargetSpace { get; set; }

    /// <summary>Vertical field of view in degrees given to the real camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Live shots, in the order they were switched on.</summary>
    public static IReadOnlyList<VirtualCamera> LiveCameras => s_Live;

    public bool IsLive => s_Live.Contains(this);

    protected internal override void OnEnable()
    {
        _activatedAt = ++s_ActivationCounter;
        s_Live.Add(this);
    }

    protected internal override void OnDisable() => s_Live.Remove(this);

    /// <summary>The live shot with the highest priority (the latest switched on among equals), or none.</summary>
    public static VirtualCamera? FindActive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < s_Live.Count; i++)
        {
            var v = s_Live[i];
            if (!v.IsActiveAndEnabled) continue;
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v._activatedAt > best._activatedAt)) best = v;
        }
        return best;
    }

    /// <summary>
    /// Where the shot stands and faces now. The shot's own transform is moved there too, so that
    /// anything reading it sees the shot as taken.
    /// </summary>
    public void Evaluate(out Vector3 position, out Quaternion rotation, out float fieldOfView)
    {
        var t = Transform;
        if (Live.Is(Follow?.SceneObject))
        {
            var f = Follow!;
            position = f.Position + (OffsetInTargetSpace ? Vector3.Transform(FollowOffset, f.Rotation) : FollowOffset);
            t.Position = position;
        }
        else position = t.Position;

        if (Live.Is(LookAt?.SceneObject) && (LookAt!.Position - position).LengthSquared() > 1e-10f)
        {
            rotation = Euler.LookRotation(LookAt.Position - position);
            t.Rotation = rotation;
        }
        else rotation = t.Rotation;
        fieldOfView = FieldOfView;
    }
}
