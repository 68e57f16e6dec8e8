using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Trails;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>
/// One player rocket homing on its airplane. A spent rocket hides its body but lets its smoke
/// trail fade where it was; it is used again only once the trail has gone.
/// </summary>
public sealed class Rocket : Component
{
    public Airplane? Airplane;

    /// <summary>Unit direction of flight.</summary>
    public Vector3 Direction;

    /// <summary>Seconds left before it explodes by itself.</summary>
    public float Timer;

    /// <summary>The rocket's body and flame, hidden when it is spent.</summary>
    public SceneObject? View;

    /// <summary>The smoke it leaves behind.</summary>
    public TrailRenderer? Trail;

    public void Init(Airplane? airplane, float lifeTime)
    {
        Airplane = airplane;
        Timer = lifeTime;
    }

    /// <summary>In flight: body shown, a fresh trail from the launch tube on.</summary>
    internal void Launch()
    {
        View?.SetActive(true);
        if (Trail is not null) { Trail.Clear(); Trail.Emitting = true; }
    }

    /// <summary>Spent: body gone, the trail left to fade.</summary>
    internal void Spend()
    {
        View?.SetActive(false);
        if (Trail is not null) Trail.Emitting = false;
        Airplane = null;
    }

    /// <summary>Nothing of it is left to see, so it can fly again.</summary>
    internal bool IsSettled => Trail is null || Trail.PointCount == 0;
}
