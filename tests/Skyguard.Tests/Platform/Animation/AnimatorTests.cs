/*
 * Checks how an animator advances its current state's time and hands it to that state's pose
 * callback. The callbacks write to a local or to the scale, which makes the passed time visible.
 */
using Skyguard.Platform.Animation;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Platform.Animation;

public class AnimatorTests
{
    [Fact]
    public void Play_switches_state_and_a_disabled_animator_stops_posing()
    {
        using var host = new PlatformHost();
        var obj = new SceneObject("pilot");
        var animator = obj.AddComponent<Animator>();
        float lastIdle = -1f;
        animator.AddState(new AnimatorState("Idle", 1f, loop: true, (a, t) => lastIdle = t));
        // The scale is 1 plus the state time, so a Wave held at its end of 0.5 reads 1.5 and one
        // posed at time 0 reads 1.
        animator.AddState(new AnimatorState("Wave", 0.5f, loop: false, (a, t) => a.Transform.LocalScale = new System.Numerics.Vector3(1f + t)));
        Assert.Equal("Idle", animator.CurrentStateName);
        host.Host.StepSeconds(1.5f);
        Assert.InRange(lastIdle, 0.45f, 0.55f); // looped once

        animator.Play("Wave");
        host.Host.StepSeconds(2f);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 3); // held at the end
        animator.Enabled = false;
        animator.Play("Wave"); // poses once at time 0, then no more updates
        host.Step(10);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
        Assert.Throws<ArgumentException>(() => animator.Play("Run"));
    }
}
