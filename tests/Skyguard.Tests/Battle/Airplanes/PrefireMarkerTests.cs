/*
 * Plays the main scene with the built-in player at the controls and compares, frame by frame, the
 * markers drawn on the HUD with the airplane the turret is locked on. The fight is not scripted,
 * so the first test watches until it has seen a moving lock, a lock that ended and a kill under
 * lock, and fails if the battle ends without them. The second test looks at the pause card alone.
 * Both read what is on screen through ShownMarkers, which counts enabled images under the HUD
 * panel.
 */
using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Game.Autoplay;
using Skyguard.Game.Battle.Aiming;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Flow;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Input;
using Skyguard.Platform.UI;
using Skyguard.Tests.UI;

namespace Skyguard.Tests.Battle.Airplanes;

/// <summary>
/// The prefire marker in the real main scene, with the built-in player aiming: it sits on the
/// locked airplane's prefire point and leaves with the lock, the airplane or the HUD.
/// </summary>
public sealed class PrefireMarkerTests : IDisposable
{
    private readonly MainSceneRun _run = new();
    /// <summary>
    /// A scratch list shared by ShownMarkers and the final count; each clears it before collecting.
    /// </summary>
    private readonly List<Image> _images = new();

    public void Dispose() => _run.Dispose();

    private PlayerShooting Shooting => _run.Battle.PlayerShooting!;

    private void StartFightWithTheBuiltInPlayer()
    {
        _run.EnterMain();
        // The automatic player replaces the pointer source once the main scene is entered; from
        // then on it starts the level and aims.
        Pointer.SetSource(new AutoPlayer(new GameSight(), AutoplaySkill.Good, 3));
        _run.Host.RunUntil(() => GameManager.isStarted, 300, "the built-in player to start the level");
    }

    /// <summary>The markers the renderer would draw: enabled, under an active HUD.</summary>
    private int ShownMarkers(out Image? shown)
    {
        shown = null;
        var panel = DIContainer.AsSingle<PrefireTargetManager>()!._indicatorsPanel!;
        // Images under a hidden HUD can still be enabled themselves, so the panel's own state is
        // checked first.
        if (!panel.SceneObject.ActiveInHierarchy) return 0;
        _images.Clear();
        panel.SceneObject.GetComponentsInChildren(_images);
        int count = 0;
        // If several images are enabled, the last one is handed out, so the out value is
        // meaningful just when the count is 1.
        for (int i = 0; i < _images.Count; i++)
            if (_images[i].Enabled) { count++; shown = _images[i]; }
        return count;
    }

    private static Vector2 Center(Image image)
    {
        var r = image.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    private static Vector2 ScreenPointOf(Airplane airplane)
    {
        // The z of the projected point is dropped; screen x and y are all the marker is compared
        // with.
        var p = Camera.main!.WorldToScreenPoint(airplane.PrefireTarget!.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_marker_sits_on_the_locked_airplanes_prefire_point_and_goes_with_the_lock_or_the_airplane()
    {
        StartFightWithTheBuiltInPlayer();
        Airplane? locked = null;
        Vector2 firstSeenAt = default;
        bool followed = false, lockEnded = false, killedWhileLocked = false;

        var manager = DIContainer.AsSingle<PrefireTargetManager>()!;
        int mostTargets = 0;
        int frame = 0;
        // Stops as soon as all three events have been seen, or after 7200 frames.
        for (; frame < 60 * 120 && !(followed && lockEnded && killedWhileLocked); frame++)
        {
            _run.Host.Step();
            // A finished battle gives no more locks; the checks after the loop then name the event
            // that was missed.
            if (GameManager.isFailed || GameManager.isCompleted) break;
            // The peak number of targets held at one time, used after the loop as the limit for
            // marker objects.
            mostTargets = Math.Max(mostTargets, manager.Targets.Count);
            var now = Shooting.TargetForAutoAim;
            // Here locked still holds the previous frame's airplane, so a kill is noticed even
            // when the aim has already moved on. This has to run before locked is overwritten
            // further down.
            if (locked is not null && (!ReferenceEquals(now, locked) || locked.IsKilled))
            {
                lockEnded = true;
                killedWhileLocked |= locked.IsKilled;
            }

            int shown = ShownMarkers(out var marker);
            // The lock may still point to an airplane that is killed or destroyed; no marker may
            // be shown for it.
            if (now is not null && Live.Is(now) && !now.IsKilled)
            {
                Assert.Equal(1, shown);
                var expected = ScreenPointOf(now);
                Assert.True(Vector2.Distance(Center(marker!), expected) < 3f,
                    $"frame {frame}: the marker is at {Center(marker!)}, the prefire point on screen at {expected}");
                // A new lock notes where its point was first seen. The same lock counts as
                // followed once that point is over 40 pixels away, which rules out a marker that
                // merely matched a still airplane.
                if (!ReferenceEquals(now, locked)) firstSeenAt = expected;
                else followed |= Vector2.Distance(expected, firstSeenAt) > 40f;
                locked = now;
            }
            else
            {
                Assert.True(shown == 0, $"frame {frame}: {shown} marker(s) shown with no live airplane locked");
                // Forgetting the airplane makes the next lock a new one with its own starting
                // point.
                locked = null;
            }
        }

        Assert.True(followed, "no locked airplane moved across the screen with its marker");
        Assert.True(lockEnded, "no lock ended");
        // The markers of airplanes shot down do not pile up under the HUD.
        _images.Clear();
        // Inactive images are included, so markers that were hidden but kept are counted too.
        // Their number may not exceed the peak of simultaneous targets, however many airplanes
        // were shot down.
        manager._indicatorsPanel!.SceneObject.GetComponentsInChildren(_images, includeInactive: true);
        Assert.InRange(_images.Count, 1, mostTargets);
        Assert.True(killedWhileLocked, $"no airplane was shot down while locked in {frame} frames (failed {GameManager.isFailed}, won {GameManager.isCompleted})");
    }

    [Fact]
    public void The_marker_leaves_with_the_pause_card_up_and_comes_back_on_resume()
    {
        StartFightWithTheBuiltInPlayer();
        _run.Host.RunUntil(() => ShownMarkers(out _) == 1, 60 * 60, "a locked airplane's prefire marker");
        _run.Canvas.PauseGame();
        _run.Host.Step();
        Assert.True(_run.Canvas.IsPaused);
        // Paused, the count is 0 whether the panel is hidden or the images are switched off.
        Assert.Equal(0, ShownMarkers(out _));

        _run.Canvas.ResumeGame();
        _run.Host.RunUntil(() => ShownMarkers(out _) == 1, 60 * 10, "the prefire marker back after the pause");
    }
}
