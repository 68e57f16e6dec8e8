using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Content.Turrets;

/// <summary>
/// Holds the battle camera's target point behind and above the turret. It turns with the aim
/// rig, but as the aim rises it comes lower and closer instead of swinging under the ground the
/// way a stiff arm would, so that the barrels stay in the bottom of the picture pointing at the
/// crosshair. The rig's rotation reaches the camera unchanged.
/// </summary>
public sealed class CameraBoom : Component
{
    /// <summary>The aim rig whose rotation this follows.</summary>
    public Transform? Rig;

    /// <summary>Height and distance behind the turret while aiming low, and while aiming high.</summary>
    public Vector2 Low = new(5.0f, 9.5f);
    public Vector2 High = new(1.8f, 4.6f);

    /// <summary>Aim elevations, in degrees above the horizon, between which the boom moves from its low to its high place.</summary>
    public float LowElevation = 8f;
    public float HighElevation = 55f;

    protected override void LateUpdate() => Place();

    /// <summary>Puts the boom where the rig's aim wants it.</summary>
    public void Place()
    {
        if (Rig is null) return;
        var euler = Rig.EulerAngles;
        float pitch = euler.X >= 180f ? euler.X - 360f : euler.X;
        float elevation = -pitch;
        float t = Math.Clamp((elevation - LowElevation) / (HighElevation - LowElevation), 0f, 1f);
        t = t * t * (3f - 2f * t);
        var place = Vector2.Lerp(Low, High, t);
        var yaw = Euler.ToQuaternion(0f, euler.Y, 0f);
        Transform.Position = Rig.Position + Vector3.Transform(new Vector3(0f, place.X, -place.Y), yaw);
        Transform.LocalRotation = Quaternion.Identity;
    }
}
