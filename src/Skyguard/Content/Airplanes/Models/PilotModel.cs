using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Airplanes.Models;

internal sealed record PilotMeshes(Mesh Seated, Mesh Torso, Mesh Head, Mesh Leg);

/// <summary>
/// The pilot: a seated bust for the cockpit, and the loose parts of the same figure (torso with
/// arms, head, two legs) for the ragdoll it becomes when thrown out. Sizes are a little larger
/// than life so that the flung pilot can be seen against the sky.
/// </summary>
internal static class PilotModel
{
    private static readonly Dictionary<PilotLook, PilotMeshes> s_Cache = new();

    /// <summary>The meshes of one look, built on first use and shared by every airplane wearing it.</summary>
    public static PilotMeshes Meshes(PilotLook look)
    {
        lock (s_Cache)
        {
            if (!s_Cache.TryGetValue(look, out var meshes))
                s_Cache[look] = meshes = new PilotMeshes(Seated(look), Torso(look), Head(look), Leg(look));
            return meshes;
        }
    }

    public static readonly Vector3 TorsoSize = new(0.62f, 0.72f, 0.38f);
    public const float HeadRadius = 0.26f;
    public static readonly Vector3 LegSize = new(0.24f, 0.72f, 0.26f);

    /// <summary>Where each loose part sits, relative to the seat.</summary>
    public static readonly Vector3 TorsoAt = new(0f, 0.42f, 0f);
    public static readonly Vector3 HeadAt = new(0f, 1.05f, 0f);
    public static readonly Vector3 LeftLegAt = new(-0.17f, -0.3f, 0f);
    public static readonly Vector3 RightLegAt = new(0.17f, -0.3f, 0f);

    private static Mesh Seated(PilotLook look)
    {
        var b = new MeshBuilder();
        b.Box(TorsoAt + new Vector3(0f, 0.1f, 0f), new Vector3(0.66f, 0.5f, 0.42f), look.Suit);
        AddHead(b, HeadAt - new Vector3(0f, 0.12f, 0f), look);
        return b.Build(look.Alien ? "alien seated" : "pilot seated");
    }

    private static Mesh Torso(PilotLook look)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, TorsoSize, look.Suit);
        // Arms hanging at the sides, and a belt.
        foreach (float side in new[] { -1f, 1f })
            b.Box(new Vector3(side * (TorsoSize.X * 0.5f + 0.1f), -0.05f, 0f), new Vector3(0.18f, 0.66f, 0.2f), look.Suit.Scaled(0.88f));
        b.Box(new Vector3(0f, -TorsoSize.Y * 0.36f, 0f), new Vector3(TorsoSize.X + 0.02f, 0.1f, TorsoSize.Z + 0.02f), Palette.Gunmetal);
        return b.Build(look.Alien ? "alien torso" : "pilot torso");
    }

    private static Mesh Head(PilotLook look)
    {
        var b = new MeshBuilder();
        AddHead(b, Vector3.Zero, look);
        return b.Build(look.Alien ? "alien head" : "pilot head");
    }

    private static Mesh Leg(PilotLook look)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, LegSize, look.Suit.Scaled(0.8f));
        b.Box(new Vector3(0f, -LegSize.Y * 0.45f, 0.05f), new Vector3(LegSize.X + 0.04f, 0.14f, LegSize.Z + 0.12f), Palette.Rubber);
        return b.Build(look.Alien ? "alien leg" : "pilot leg");
    }

    private static void AddHead(MeshBuilder b, Vector3 at, PilotLook look)
    {
        if (look.Alien)
        {
            // A big bald head with two black almond eyes looking ahead.
            b.Push(at + new Vector3(0f, 0.06f, 0f), Quaternion.Identity, new Vector3(1f, 1.15f, 1f)).IcoSphere(Vector3.Zero, HeadRadius * 1.25f, 1, look.Skin).Pop();
            foreach (float side in new[] { -1f, 1f })
                b.Push(at + new Vector3(side * 0.13f, 0.04f, HeadRadius * 1.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f), new Vector3(0.09f, 0.05f, 0.04f))
                    .IcoSphere(Vector3.Zero, 1f, 0, look.Goggles).Pop();
            return;
        }
        b.IcoSphere(at, HeadRadius, 1, look.Skin);
        // Leather helmet over the top and back, goggles on the brow.
        b.Push(at + new Vector3(0f, 0.06f, -0.03f), Quaternion.Identity, new Vector3(1.08f, 0.85f, 1.1f)).Sphere(Vector3.Zero, HeadRadius, 8, 4, look.Helmet).Pop();
        b.Box(at + new Vector3(0f, 0.08f, HeadRadius * 0.85f), new Vector3(0.42f, 0.1f, 0.08f), look.Goggles);
        b.Box(at + new Vector3(0f, -0.2f, 0.05f), new Vector3(0.3f, 0.08f, 0.25f), Palette.White);
    }
}
