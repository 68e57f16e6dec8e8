/*
 * Checks what happens when a component throws from Update: with LogCallbackErrors on, the error is
 * logged and the frame continues; without it, the exception comes out of the frame step. Both
 * tests load the same small scene with one failing and one counting component.
 */
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Engine;

public class CallbackErrorTests
{
    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken turret");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private static SceneCatalog Scene() => new SceneCatalog().Add("Scene", static () =>
    {
        // The failing component is added first, so that the counter's updates show the frame
        // carrying on past the exception.
        new SceneObject("faulty").AddComponent<Faulty>();
        new SceneObject("counter").AddComponent<Counter>();
    });

    [Fact]
    public void The_game_runners_log_a_failing_callback_and_the_frame_goes_on()
    {
        using var t = new TestHost(Scene());
        using var log = new LogCapture();
        EngineRuntime.LogCallbackErrors = true;
        t.Load("Scene");
        t.Step(3);

        var counter = SceneObject.FindObjectOfType<Counter>()!;
        Assert.Equal(3, counter.Updates);
        var errors = log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList();
        // One error per frame over three frames: the failing component is not switched off after
        // its first error.
        Assert.Equal(3, errors.Count);
        Assert.Contains("Faulty on 'faulty' failed in Update", errors[0]);
        Assert.Contains("broken turret", errors[0]);
    }

    [Fact]
    public void By_default_a_failing_callback_reaches_the_caller_of_the_frame()
    {
        using var t = new TestHost(Scene());
        t.Load("Scene");
        var e = Assert.Throws<InvalidOperationException>(() => t.Step());
        Assert.Equal("broken turret", e.Message);
    }
}
