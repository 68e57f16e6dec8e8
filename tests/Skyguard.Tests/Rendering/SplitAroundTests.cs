using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Tests.Rendering;

/// <summary>Props split into wedges round the turret: every triangle kept once, and every thing whole in one wedge.</summary>
public class SplitAroundTests
{
    [Fact]
    public void Things_land_whole_in_the_wedge_of_their_middle_and_nothing_is_lost()
    {
        var b = new MeshBuilder();
        var centre = new Vector3(10f, 0f, -5f);
        // Eight boxes round the centre, one on each of the eight wedges' middles, and a cylinder
        // standing just beside the first.
        for (int k = 0; k < 8; k++)
        {
            float a = (k + 0.5f) * MathF.Tau / 8f;
            b.Box(centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 50f, new Vector3(2f), new Color32((byte)(k * 20), 0, 0));
        }
        b.Cylinder(centre + new Vector3(MathF.Cos(0.4f), 0f, MathF.Sin(0.4f)) * 45f, 1f, 2f, 6, Color32.White);
        var whole = b.Build("props");
        var pieces = MeshBuilder.SplitAround(whole, centre, 8, "props");

        Assert.Equal(8, pieces.Count);
        int triangles = 0;
        foreach (var p in pieces) triangles += p.TriangleCount;
        Assert.Equal(whole.TriangleCount, triangles);
        for (int k = 0; k < 8; k++)
        {
            var piece = pieces[k];
            Assert.Equal($"props {k}", piece.Name);
            Assert.Equal(k == 0 ? 12 + 24 : 12, piece.TriangleCount);
            // The box's colour tells which one it is: it sits in its own wedge.
            Assert.Contains(new Color32((byte)(k * 20), 0, 0), piece.Colors);
        }
    }

    [Fact]
    public void A_thing_across_a_wedge_boundary_is_not_cut()
    {
        var b = new MeshBuilder();
        // A box from bearing −10° to +30° round the origin, its middle at about +10°.
        b.Push(new Vector3(MathF.Cos(0.17f), 0f, MathF.Sin(0.17f)) * 40f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.17f))
            .Box(Vector3.Zero, new Vector3(2f, 2f, 28f), Color32.White).Pop();
        var pieces = MeshBuilder.SplitAround(b.Build("rail"), Vector3.Zero, 16, "rail");
        Assert.Single(pieces);
        Assert.Equal(12, pieces[0].TriangleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.SplitAround(pieces[0], Vector3.Zero, 0, "x"));
    }
}
