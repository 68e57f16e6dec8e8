using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Tests.Rendering;

public class MeshLevelsTests
{
    private static Mesh Box(string name) => new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build(name);

    private static readonly Mesh Full = Box("full"), Half = Box("half"), Quarter = Box("quarter");
    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below the
    /// meshes it reads.
    /// </summary>
    private static readonly MeshLevels Levels = new(new MeshLevel(Half, 0.5f), new MeshLevel(Quarter, 0.1f));

    [Theory]
    [InlineData(float.PositiveInfinity, "full")]
    [InlineData(0.8f, "full")]
    [InlineData(0.5f, "half")]
    [InlineData(0.2f, "half")]
    [InlineData(0.1f, "quarter")]
    [InlineData(0.001f, "quarter")]
    public void The_coarsest_level_whose_size_the_picture_fits_is_drawn(float screenSize, string expected)
    {
        // A level's size is an inclusive upper limit and the last level that still fits wins: 0.2
        // fits under 0.5 but not under 0.1, which gives half, while 0.8 fits under neither and
        // gives the full mesh.
        Assert.Equal(expected, Levels.Select(Full, screenSize).Name);
    }

    /// <summary>
    /// In turn: rising sizes, equal sizes, falling sizes that are not positive, an infinite size
    /// and one that is not a number.
    /// </summary>
    public static TheoryData<float, float> BadOrders => new() { { 0.1f, 0.5f }, { 0.5f, 0.5f }, { 0f, -1f }, { float.PositiveInfinity, 0.1f }, { float.NaN, 0.1f } };

    [Theory]
    [MemberData(nameof(BadOrders))]
    public void Levels_out_of_order_or_without_a_positive_size_are_refused(float first, float second)
    {
        var ex = Record.Exception(() => new MeshLevels(new MeshLevel(Half, first), new MeshLevel(Quarter, second)));
        // Accepts classes derived from ArgumentException too, so the constructor may throw a more
        // specific one.
        Assert.IsAssignableFrom<ArgumentException>(ex);
        Assert.Contains("Level", ex.Message);
    }

    [Theory]
    // A sphere of radius 3 at 5: its outline touches the view at tan = 3/4, the whole height when tan(fov/2) is 3/4.
    [InlineData(3f, 5f, 0.75f, 1f)]
    [InlineData(3f, 5f, 1.5f, 0.5f)]
    [InlineData(1f, 1001f, 1f, 0.001f)]
    public void The_screen_size_is_the_height_of_the_spheres_outline_over_the_views(float radius, float distance, float tanHalfFov, float expected)
    {
        // The outline's tangent is radius / sqrt(distance² - radius²), here 3 / sqrt(25 - 9) =
        // 0.75, and dividing it by tanHalfFov gives the share of the view: 0.75 / 1.5 = 0.5.
        Assert.Equal(expected, MeshLevels.ScreenSize(radius, distance, tanHalfFov), 4);
    }

    [Fact]
    public void From_inside_its_sphere_a_mesh_is_drawn_in_full()
    {
        Assert.True(float.IsPositiveInfinity(MeshLevels.ScreenSize(5f, 4f, 0.5f)));
        // At a distance equal to the radius the viewer is exactly on the sphere, which still has
        // to count as too close for a coarser level.
        Assert.Same(Full, Levels.Select(Full, MeshLevels.ScreenSize(5f, 5f, 0.5f)));
    }

    [Fact]
    public void Levels_seen_from_a_ball_put_their_stand_in_for_the_mesh_even_from_inside_its_sphere()
    {
        var trimmed = MeshLevels.SeenFrom(Vector3.Zero, 3f, [new MeshLevel(Half, float.MaxValue), new MeshLevel(Quarter, 0.1f)], Levels);
        // Infinity is larger than float.MaxValue, yet the first level must still be chosen here
        // instead of the full mesh.
        Assert.Equal("half", trimmed.Select(Full, float.PositiveInfinity).Name);
        Assert.Equal("half", trimmed.Select(Full, 0.5f).Name);
        Assert.Equal("quarter", trimmed.Select(Full, 0.05f).Name);
        // Inside the ball (the placement scales it by its least stretch), else the untrimmed levels.
        var stretched = Matrix4x4.CreateScale(4f, 2f, 3f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // The least stretch is 2, so the ball of radius 3 reaches 6 from its centre at x = 10,
        // that is to x = 16. Using the stretch of 4 along x would reach 22 and make the next check
        // fail.
        Assert.Same(trimmed, trimmed.For(stretched, new Vector3(15.9f, 0f, 0f)));
        Assert.Same(Levels, trimmed.For(stretched, new Vector3(16.1f, 0f, 0f)));
        // Outside the ball with no fallback levels the answer is null, so callers have to expect
        // it.
        Assert.Null(MeshLevels.SeenFrom(Vector3.Zero, 3f, [new MeshLevel(Half, 1f)], null).For(Matrix4x4.Identity, new Vector3(0f, 4f, 0f)));
        // Levels made without a ball answer with themselves at any distance.
        Assert.Same(Levels, Levels.For(stretched, new Vector3(1000f, 0f, 0f)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_ball_without_a_positive_finite_radius_is_refused(float radius)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshLevels.SeenFrom(Vector3.Zero, radius, [new MeshLevel(Half, 1f)], null));
    }
}
