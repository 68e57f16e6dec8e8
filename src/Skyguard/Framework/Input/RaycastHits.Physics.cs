using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Input;
using Skyguard.Platform.Physics;

namespace Skyguard.Framework.Input;

public static partial class RaycastHits
{
    /// <summary>How far the collider queries reach along the camera's ray.</summary>
    public const float ColliderRayDistance = 300f;

    /// <summary>The object of the nearest collider under the pointer on <paramref name="layerMask"/>, or null.</summary>
    public static SceneObject? GetColliderHitedRaycast(Camera camera, int layerMask) =>
        GetColliderHitedRaycast(camera, Pointer.Position, layerMask);

    /// <summary>The object of the nearest collider met by the camera's ray through <paramref name="position"/>, or null.</summary>
    public static SceneObject? GetColliderHitedRaycast(Camera camera, Vector2 position, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var ray = camera.ScreenPointToRay(position);
        return Physics.Raycast(ray, out var hit, ColliderRayDistance, layerMask) ? hit.SceneObject : null;
    }

    /// <summary>The <typeparamref name="T"/> on the object of that collider; null when nothing is hit or it has none.</summary>
    public static T? GetColliderHitedRaycast<T>(Camera camera, Vector2 position, int layerMask = Physics.AllLayers) where T : class =>
        GetColliderHitedRaycast(camera, position, layerMask)?.GetComponent<T>();
}
