using System.Numerics;
using Skyguard.Platform.Input;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Aiming;

public class AimAxisTests
{
    private sealed class FixedSource : IAimAxisSource
    {
        public Vector2 Reading;
        public Vector2 ReadAim() => Reading;
    }

    [Fact]
    public void The_axis_is_read_once_per_frame_made_safe_and_forgotten_with_the_engine()
    {
        var source = new FixedSource { Reading = new Vector2(0.5f, -0.25f) };
        using (var t = new TestHost())
        {
            AimAxis.SetSource(source);
            Assert.Equal(Vector2.Zero, AimAxis.Value);   // nothing read before the first frame
            t.Step();
            Assert.Equal(new Vector2(0.5f, -0.25f), AimAxis.Value);

            source.Reading = new Vector2(float.NaN, 7f);
            Assert.Equal(new Vector2(0.5f, -0.25f), AimAxis.Value);   // a reading belongs to its frame
            t.Step();
            Assert.Equal(new Vector2(0f, 1f), AimAxis.Value);
        }
        Assert.Null(AimAxis.Source);
        Assert.Equal(Vector2.Zero, AimAxis.Value);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]          // resting inside the dead zone
    [InlineData(0.2f, 0f, 0f, 0f)]            // on its edge
    [InlineData(0.6f, 0f, 0.5f, 0f)]          // half way between the edge and full tilt
    [InlineData(0f, -1f, 0f, -1f)]            // full tilt down
    [InlineData(3f, 4f, 0.6f, 0.8f)]          // beyond full tilt: capped, direction kept
    public void A_stick_reading_loses_its_dead_zone_without_a_jump_at_its_edge(float x, float y, float ex, float ey)
    {
        var shaped = StickShaping.ApplyDeadZone(new Vector2(x, y), 0.2f);
        Assert.Equal(ex, shaped.X, 4);
        Assert.Equal(ey, shaped.Y, 4);
    }
}
