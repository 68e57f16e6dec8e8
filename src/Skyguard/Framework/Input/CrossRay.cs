using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Geometry;
using Skyguard.Platform.Input;

namespace Skyguard.Framework.Input;

public enum NormalAxis
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>Where the camera's ray through a screen position crosses a fixed world plane.</summary>
public class CrossRay
{
    private readonly Camera m_Camera;
    private readonly float m_Offset;
    private readonly NormalAxis m_NormalAxis;
    private readonly InfinitePlane? m_Plane;

    public bool isReached { get; private set; }
    public Vector3 point { get; private set; }

    /// <param name="normalAxis">Horizontal: the plane at height <paramref name="offset"/>; Vertical: the plane facing forward at −<paramref name="offset"/> along z.</param>
    public CrossRay(Camera camera, NormalAxis normalAxis, float offset)
    {
        m_Camera = camera ?? throw new ArgumentNullException(nameof(camera));
        m_NormalAxis = normalAxis;
        m_Offset = offset;
        m_Plane = normalAxis switch
        {
            NormalAxis.Horizontal => new InfinitePlane(Vector3.UnitY, Vector3.UnitY * offset),
            NormalAxis.Vertical => new InfinitePlane(Vector3.UnitZ, -Vector3.UnitZ * offset),
            _ => null,
        };
    }

    public NormalAxis Axis => m_NormalAxis;
    public float Offset => m_Offset;

    public void ThrowRaycast() => ThrowRaycast(new Vector3(Pointer.Position, 0f));

    public void ThrowRaycast(Vector3 castPosition) => ThrowRaycast(castPosition, out _);

    /// <summary>True with the crossing point when the ray meets the plane in front of the camera; zero otherwise.</summary>
    public bool ThrowRaycast(Vector3 castPosition, out Vector3 point)
    {
        isReached = false;
        point = Vector3.Zero;
        if (m_Plane is not { } plane) return false;
        var ray = m_Camera.ScreenPointToRay(castPosition);
        if (!plane.Raycast(ray, out float enter)) return false;
        point = ray.GetPoint(enter);
        this.point = point;
        isReached = true;
        return true;
    }
}
