/*
 * Turns elapsed seconds into values on the target and into callbacks. Advance uses up the delay,
 * prepares the values on the first step, adds what is left to Position and calls Render. Render
 * derives loop and time from Position, lets Apply write the value, then raises the update and step
 * callbacks. Finish and Kill both lead to Killed and OnKill. Callbacks may kill the tween, so
 * Killed is tested again before work goes on.
 */
namespace Skyguard.Platform.Tweening;

internal sealed partial class TweenCore
{
    /// <summary>Plays <paramref name="dt"/> seconds: the delay first, then the loops.</summary>
    public void Advance(float dt)
    {
        if (Killed || Completed || Paused) return;
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return;
            // Time beyond the delay is played at once: with 0.1 s left and a step of 0.25 s,
            // DelayLeft becomes -0.15 and dt 0.15.
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        if (!Started)
        {
            Started = true;
            if (!ValuesReady) PrepareValues();
            OnStart?.Invoke();
            if (Killed) return;
        }
        Position += dt;
        Render();
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete)
    {
        if (!InUse || Killed) return;
        if (complete && !Completed)
        {
            if (!Started)
            {
                Started = true;
                DelayLeft = 0f;
                if (!ValuesReady) PrepareValues();
            }
            if (Loops >= 0)
            {
                Position = (double)Duration * Loops;
                Render();
            }
            else
            {
                // An endless tween has no last moment, so it jumps to the end of the loop it is
                // in.
                int loop = Duration > 0f ? (int)(Position / Duration) : 0;
                Apply(loop, 1f);
                RaiseUpdate();
                if (!Killed) Finish();
            }
            // OnKill has been raised by now; going on would raise it twice.
            if (Killed) return;
        }
        Killed = true;
        if (Kind == TweenKind.Sequence) KillChildren();
        OnKill?.Invoke();
    }

    private void Render()
    {
        bool finished;
        int loop;
        float t;
        if (Duration <= 0f)
        {
            finished = Loops >= 0;
            loop = finished ? Math.Max(0, Loops - 1) : 0;
            t = 1f;
        }
        else if (Loops >= 0 && Position >= (double)Duration * Loops)
        {
            // Reaching the total must stay in the last loop: 3 loops of 2 s at 6 s give loop 2, t
            // 1, where the division below would give loop 3, t 0.
            finished = true;
            loop = Math.Max(0, Loops - 1);
            t = 1f;
        }
        else
        {
            finished = false;
            loop = (int)(Position / Duration);
            t = (float)((Position - (double)loop * Duration) / Duration);
        }

        Apply(loop, t);
        RaiseUpdate();
        if (Killed) return;

        // One long frame can cross several loops, and LoopsDone catches up with one callback for
        // each. A finished tween counts at least one, even with Loops at 0.
        int done = finished ? Math.Max(Loops, 1) : loop;
        while (LoopsDone < done)
        {
            LoopsDone++;
            OnStepComplete?.Invoke();
            if (Killed) return;
        }
        if (finished) Finish();
    }

    private void RaiseUpdate()
    {
        OnUpdate?.Invoke();
        if (OnUpdateWithState is not null) OnUpdateWithState(UpdateState!);
    }

    private void Finish()
    {
        // Set before the callbacks, so that a Kill(true) from inside them does not complete the
        // tween a second time.
        Completed = true;
        OnComplete?.Invoke();
        if (OnCompleteWithState is not null) OnCompleteWithState(CompleteState!);
        if (Killed) return;
        Killed = true;
        if (Kind == TweenKind.Sequence) KillChildren();
        OnKill?.Invoke();
    }

    /// <summary>Writes the value of loop <paramref name="loop"/> at its normalised time <paramref name="t"/>.</summary>
    private void Apply(int loop, float t)
    {
        // Time is mirrored before easing: Yoyo loop 1 at t 0.25 eases 0.75.
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float eased = Easing.Evaluate(Ease, backwards ? 1f - t : t);
        if (Kind == TweenKind.Sequence) { ApplySequence(loop, (double)Math.Clamp(eased, 0f, 1f) * Duration); return; }
        if (Kind is TweenKind.ShakePosition or TweenKind.ShakeLocalPosition) { WriteShake(Math.Clamp(eased, 0f, 1f)); return; }
        if (Kind is TweenKind.Rotation or TweenKind.LocalRotation) { WriteRotation(eased); return; }
        var value = Start + Change * eased;
        // Each loop adds the whole change again: Start 0, Change 10, loop 2 at 0.5 gives 5 + 20 =
        // 25.
        if (LoopType == LoopType.Incremental && loop > 0) value += Change * loop;
        Write(value);
    }

    /// <summary>Start and change from the target's current value and the from/relative settings.</summary>
    public void PrepareValues()
    {
        if (Kind is TweenKind.Sequence or TweenKind.Interval) { ValuesReady = true; return; }
        if (Relative && Kind is TweenKind.Rotation or TweenKind.LocalRotation)
        {
            // A relative turn is a change of Euler angles: 360° about z is a whole turn, not none.
            Kind = Kind == TweenKind.Rotation ? TweenKind.EulerRotation : TweenKind.EulerLocalRotation;
            // A stored origin holds a quaternion, so it must be read again as Euler angles.
            HasOrigin = false;
        }
        // Origin is kept, so preparing again does not pick up a target the tween has moved.
        if (!HasOrigin) { Origin = Read(); HasOrigin = true; }
        var current = Origin;
        System.Numerics.Vector4 end;
        if (Kind is TweenKind.Rotation or TweenKind.LocalRotation)
        {
            PrepareQuaternion(current);
            ValuesReady = true;
            return;
        }
        if (Kind is TweenKind.ShakePosition or TweenKind.ShakeLocalPosition)
        {
            Start = current;
            Change = default;
            BuildShake();
            ValuesReady = true;
            return;
        }
        // Relative, with current 5 and EndValue 3, a from-tween runs 8 to 5 and a plain one 5 to
        // 8; with FromValue 2 it runs 2 to 5.
        if (HasFrom) { Start = FromValue; end = Relative ? FromValue + EndValue : EndValue; }
        else if (IsFrom) { end = current; Start = Relative ? current + EndValue : EndValue; }
        else { Start = current; end = Relative ? current + EndValue : EndValue; }
        Change = end - Start;
        if (Kind is TweenKind.EulerRotation or TweenKind.EulerLocalRotation && RotateMode == RotateMode.Fast && !Relative)
            Change = new System.Numerics.Vector4(Wrap180(Change.X), Wrap180(Change.Y), Wrap180(Change.Z), 0f);
        ValuesReady = true;
    }

    /// <summary>Shows the start value at once (a from-tween waiting for its delay).</summary>
    public void ApplyStart()
    {
        if (IsFrom || HasFrom) Apply(0, 0f);
    }

    /// <summary>
    /// The result lies above -180 and up to 180: 270 gives -90, and -180 gives 180.
    /// </summary>
    private static float Wrap180(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
