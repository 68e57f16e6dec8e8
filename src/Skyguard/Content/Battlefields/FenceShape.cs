/*
 * Supplies the ground height, ground colour and props that BattlefieldTemplate.BuildMeshes turns
 * into meshes. Height fills the height field first; AddProps then reads that finished field, so
 * fence, towers and hangar stand on the ground as sampled. The fence ring at FenceRadius organises
 * the layout: towers just outside it, walls and crates between it and the clearing. Random is
 * drawn in loop order, so an added or removed draw shifts the props that follow.
 */
using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Battlefields;

/// <summary>A military base on grass: a chain fence, watchtowers, a hangar, sandbag walls and crates.</summary>
internal sealed class FenceShape(TerrainStyle style) : BattlefieldShape(style)
{
    private const float FenceRadius = 90f;
    private const int FencePosts = 40;

    /// <summary>
    /// Both terms are zero inside the clearing, which keeps the ground there at y 0. The first
    /// gives gentle relief that is complete 260 units out; the second, eight times stronger, grows
    /// until 900 and forms the distant hills. Its shifted coordinates read another region of the
    /// same noise, so the hills don't repeat the near bumps.
    /// </summary>
    public override float Height(float x, float z) =>
        Style.Relief * Noise.Fractal(x, z, 180f, 3) * AwayFromCentre(x, z, 260f)
        + Style.Relief * 8f * AwayFromCentre(x, z, 900f) * Noise.Fractal(x - 700f, z + 300f, 300f, 2);

    public override Color32 Color(TerrainPoint p)
    {
        return Color32.Lerp(Style.Low, Style.High, Noise.At(p.Position.X * 0.025f, p.Position.Z * 0.025f));
    }

    public override void AddProps(MeshBuilder props, HeightField ground, Random random)
    {
        var metal = Style.Accent;
        // A gravel track inside the fence and a worn apron around the turret.
        props.Annulus(new Vector3(0, 0.15f, 0), FenceRadius - 18f, FenceRadius - 10f, 48, Style.Rock);
        // Lifted 0.1 above the flat clearing, since a disc in the same plane as the ground would
        // flicker against it.
        props.Disc(new Vector3(0, 0.1f, 0), 12f, 24, Color32.Lerp(Style.Rock, Style.Accent, 0.5f));
        // Each pass adds one post and the rails to the next, about 14 units on (40 posts, 9
        // degrees apart). The last pass ends at a full turn, back at post 0, which closes the
        // ring. Both ends sample their own ground height, so the rails follow the slope.
        for (int i = 0; i < FencePosts; i++)
        {
            float a0 = i * MathF.Tau / FencePosts, a1 = (i + 1) * MathF.Tau / FencePosts;
            var p0 = OnGround(ground, MathF.Cos(a0) * FenceRadius, MathF.Sin(a0) * FenceRadius);
            var p1 = OnGround(ground, MathF.Cos(a1) * FenceRadius, MathF.Sin(a1) * FenceRadius);
            props.Box(p0 + new Vector3(0, 1.6f, 0), new Vector3(0.25f, 3.2f, 0.25f), metal);
            Rail(props, p0 + new Vector3(0, 3.1f, 0), p1 + new Vector3(0, 3.1f, 0), 0.12f, metal);
            Rail(props, p0 + new Vector3(0, 1.6f, 0), p1 + new Vector3(0, 1.6f, 0), 0.05f, Shade(metal, 0.85f));
            Rail(props, p0 + new Vector3(0, 0.3f, 0), p1 + new Vector3(0, 3.1f, 0), 0.04f, Shade(metal, 0.8f));
            Rail(props, p0 + new Vector3(0, 3.1f, 0), p1 + new Vector3(0, 0.3f, 0), 0.04f, Shade(metal, 0.8f));
        }
        for (int i = 0; i < 4; i++)
        {
            // The 0.22 radians (about 12.6 degrees) turn the towers off the axes: the first stands
            // near x -21, z 94 instead of straight ahead on +Z.
            float a = MathF.PI / 2f + 0.22f + i * MathF.PI / 2f;
            Watchtower(props, OnGround(ground, MathF.Cos(a) * (FenceRadius + 6f), MathF.Sin(a) * (FenceRadius + 6f)));
        }
        Hangar(props, OnGround(ground, -120f, 250f));
        for (int i = 0; i < Style.PropCount; i++)
        {
            var at = Spot(ground, random, ClearingRadius + 5f, FenceRadius - 8f);
            if (i % 2 == 0) SandbagWall(props, at, (float)random.NextDouble() * MathF.Tau);
            else Crates(props, at, random);
        }
    }

    private static Vector3 OnGround(HeightField ground, float x, float z) => new(x, ground.GetHeight(x, z), z);

    private static void Rail(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color32 color)
    {
        var d = to - from;
        float length = d.Length();
        // Guards the division by length below, as coinciding ends have no direction.
        if (length < 1e-3f) return;
        var rotation = Platform.Engine.Euler.LookRotation(d / length);
        b.Push((from + to) * 0.5f, rotation);
        b.Box(Vector3.Zero, new Vector3(thickness, thickness, length), color);
        b.Pop();
    }

    private void Watchtower(MeshBuilder b, Vector3 at)
    {
        var wood = new Color32(120, 88, 58);
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i pick the signs of x and z, so 0 to 3 give the four corners.
            // All legs start at the ground height of the tower's centre.
            var leg = new Vector3((i & 1) == 0 ? -2f : 2f, 0, (i & 2) == 0 ? -2f : 2f);
            b.Box(at + leg + new Vector3(0, 5f, 0), new Vector3(0.4f, 10f, 0.4f), wood);
        }
        b.Box(at + new Vector3(0, 10.5f, 0), new Vector3(5.5f, 1f, 5.5f), Shade(wood, 0.9f));
        b.Box(at + new Vector3(0, 12f, 0), new Vector3(5.5f, 2f, 5.5f), Style.Detail);
        b.Frustum(at + new Vector3(0, 13.5f, 0), 4.6f, 0.3f, 2.5f, 4, Shade(Style.Accent, 0.7f));
    }

    private void Hangar(MeshBuilder b, Vector3 at)
    {
        var roof = Shade(Style.Accent, 0.9f);
        // The quarter turn about Z lays the frustum's Y axis along X, making a barrel 40 long with
        // its axis at ground level. The lower half is buried and the upper half forms a roof 12
        // high.
        b.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        b.Frustum(new Vector3(0, -20f, 0), 12f, 12f, 40f, 10, roof);
        b.Pop();
        b.Box(at + new Vector3(0, 0.1f, 0), new Vector3(40.5f, 0.2f, 24.5f), Shade(Style.Rock, 0.6f));
        b.Box(at + new Vector3(-20.2f, 5f, 0), new Vector3(0.4f, 10f, 14f), new Color32(58, 64, 60));
    }

    private static void Crates(MeshBuilder b, Vector3 at, Random random)
    {
        var wood = new Color32(128, 100, 62);
        b.Box(at + new Vector3(0, 1f, 0), new Vector3(2f, 2f, 2f), wood);
        b.Box(at + new Vector3(2.1f, 0.75f, 0.3f), new Vector3(1.5f, 1.5f, 1.5f), Shade(wood, 0.85f));
        if (random.Next(2) == 0) b.Box(at + new Vector3(0.3f, 2.6f, 0.1f), new Vector3(1.2f, 1.2f, 1.2f), Shade(wood, 1.1f));
    }

    private void SandbagWall(MeshBuilder b, Vector3 at, float yaw)
    {
        b.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        // Rows hold 5, 4 and 3 bags. Subtracting half of (4 - row) centres each row, so row 0 runs
        // from x -2.2 to 2.2 and row 1 from -1.65 to 1.65, with its bags over the joints below.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 5 - row; i++)
                b.Box(new Vector3((i - (4 - row) * 0.5f) * 1.1f, 0.3f + row * 0.55f, 0), new Vector3(1f, 0.5f, 0.7f),
                    Shade(Style.Detail, 0.9f + 0.05f * ((i + row) % 3)));
        b.Pop();
    }
}
