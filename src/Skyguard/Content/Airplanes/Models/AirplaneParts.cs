using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Airplanes.Models;

/// <summary>Parts several airplanes share: propellers, the blur disc of a spinning propeller, mirrored copies.</summary>
internal static class AirplaneParts
{
    /// <summary>A propeller about its hub (turning about z): dark blades with yellow tips and a spinner.</summary>
    public static Mesh Propeller(int blades, float length, float width, float spinner, Color32 spinnerColour, Color32 spinnerTip)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < blades; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Tau * i / blades);
            // A slight twist on each blade catches the light as it turns.
            var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f);
            b.Push(Vector3.Zero, Quaternion.Concatenate(pitch, turn));
            b.Box(new Vector3(0f, length * 0.5f, 0f), new Vector3(width, length * 0.86f, 0.06f), Palette.Rubber);
            b.Box(new Vector3(0f, length * 0.95f, 0f), new Vector3(width * 0.92f, length * 0.12f, 0.07f), Palette.Yellow);
            b.Pop();
        }
        b.TubeZ(new Vector3(0f, 0f, -0.15f), spinner, spinner * 1.1f, 8, spinnerColour, endRadius: spinner * 0.45f);
        b.TubeZ(new Vector3(0f, 0f, spinner * 0.95f), spinner * 0.45f, spinner * 0.6f, 8, spinnerTip, endRadius: 0f);
        return b.Build("propeller");
    }

    /// <summary>The faint disc a spinning propeller sweeps, facing along z (drawn blended, both faces).</summary>
    public static Mesh PropellerBlur(float radius)
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, 0f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        b.Annulus(Vector3.Zero, radius * 0.25f, radius * 0.88f, 20, new Color32(40, 42, 46, 70));
        b.Annulus(Vector3.Zero, radius * 0.88f, radius, 20, new Color32(242, 190, 46, 80));
        b.Pop();
        return b.Build("propeller blur");
    }

    /// <summary>A copy mirrored across x = 0, faces still facing out.</summary>
    public static Mesh MirroredX(Mesh mesh, string name)
    {
        var b = new MeshBuilder();
        b.Push(Matrix4x4.CreateScale(-1f, 1f, 1f)).Append(mesh).Pop();
        return b.Build(name);
    }
}
