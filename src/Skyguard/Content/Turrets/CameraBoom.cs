using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Content.Turrets;

/// <summary>
/// Holds the battle camera's target point behind and a little above the gun, on an arm that
/// turns with the aim rig (which pivots where the barrels pitch), so that the gun sits at the
/// same place in the picture whichever way it aims. As the aim rises the arm shortens instead of
/// swinging the camera under the ground. The rig's rotation reaches the camera unchanged.
/// </summary>
public sealed class CameraBoom : Component
{
    /// <summary>The aim rig whose rotation this follows.</summary>
    public Transform? Rig;

    /// <summary>How far above the pivot, along the rig's up, the camera rides.</summary>
    public float Lift = 4.0f;

    /// <summary>How far behind the pivot the camera rides while the arm has room.</summary>
    public float Back = 11f;

    /// <summary>The least height of the camera above the ground the pivot stands on.</summary>
    public float MinHeight = 1.25f;

    /// <summary>The arm is never shorter than this (the camera stays behind the gunner's seat).</summary>
    public float MinBack = 2.6f;

    /// <summary>Height of the pivot above the ground.</summary>
    public float PivotHeight = 2.3f;

    protected override void LateUpdate() => Place();

    /// <summary>Puts the boom where the rig's aim wants it.</summary>
    public void Place()
    {
        if (Rig is null) return;
        Transform.LocalPosition = new Vector3(0f, Lift, -ArmLength(Rig.EulerAngles.X));
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The arm's length at a rig pitch (degrees; negative looks up): as long as the camera stays above the ground.</summary>
    public float ArmLength(float pitch)
    {
        if (pitch >= 180f) pitch -= 360f;
        float elevation = -pitch * Euler.Deg2Rad;
        float sin = MathF.Sin(elevation);
        if (sin <= 1e-4f) return Back;
        // Height of the camera: pivot + Lift·cos(e) − back·sin(e) ≥ MinHeight.
        float room = (PivotHeight - MinHeight + Lift * MathF.Cos(elevation)) / sin;
        return Math.Clamp(room, MinBack, Back);
    }
}
