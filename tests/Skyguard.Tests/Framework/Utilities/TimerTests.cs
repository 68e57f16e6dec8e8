/*
 * Checks how the timer's switches change the time scale and the physics step, how the level clock
 * runs, and when an object counts as null. The time values are global, so each test opens a
 * `TestHost` before touching them.
 */
using Skyguard.Framework.Utilities;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Utilities;

public class TimerTests
{
    /// <summary>
    /// The physics step follows the scale at 0.02 per unit: 0.5 gives 0.01 and 2 gives 0.04. A full
    /// pause brings both to 0.
    /// </summary>
    [Theory]
    [InlineData("pause", 0f, 0f)]
    [InlineData("slow", 0.0001f, 0.000002f)]
    [InlineData("half", 0.5f, 0.01f)]
    [InlineData("double", 2f, 0.04f)]
    public void Switches_set_the_time_scale_and_the_physics_step(string which, float scale, float step)
    {
        using var t = new TestHost();
        switch (which)
        {
            case "pause": Timer.PauseGame(); break;
            case "slow": Timer.PauseSlow(); break;
            case "half": Timer.SetTimeScale(0.5f); break;
            default: Timer.SetTimeScale(2f); break;
        }
        Assert.Equal(scale, Time.timeScale, 6);
        Assert.Equal(step, Time.fixedDeltaTime, 7);
    }

    [Fact]
    public void ContinueGame_restores_the_default_scale_and_leaves_the_physics_step()
    {
        using var t = new TestHost();
        Timer.Initialize();
        Timer.PauseGame();
        Timer.ContinueGame();
        Assert.Equal(1f, Time.timeScale);
        // Continuing writes the scale alone, so the step keeps the 0 that the pause set.
        Assert.Equal(0f, Time.fixedDeltaTime);
        Assert.Equal(1f, Timer.defaultScale);
    }

    [Fact]
    public void The_level_clock_counts_scaled_game_time_since_it_was_initialised()
    {
        using var t = new TestHost(fixedDelta: 0.25f);
        // These two steps come before the clock starts and must not count. The two later ones give
        // 2 × 0.25 × 2 = 1.
        t.Step(2);
        Timer.Initialize();
        Timer.SetTimeScale(2f);
        t.Step(2);
        Assert.Equal(1f, Timer.LevelTime, 4);
    }

    private sealed class Thing : Component { }

    [Fact]
    public void IsNull_is_true_for_null_and_destroyed_objects_only()
    {
        using var t = new TestHost();
        var thing = TestHost.Spawn<Thing>();
        // The cast gives the extension method a type to bind to; it then runs on a null receiver
        // without throwing.
        Assert.True(((object?)null).IsNull());
        Assert.False(thing.IsNull());
        Assert.False(new object().IsNull());
        SceneObject.Destroy(thing.SceneObject);
        t.Step();
        // The variable still holds a reference here, so `IsNull` is reporting the destruction and
        // not a missing reference.
        Assert.True(thing.IsNull());
        Assert.True(thing.SceneObject.IsNull());
    }
}
