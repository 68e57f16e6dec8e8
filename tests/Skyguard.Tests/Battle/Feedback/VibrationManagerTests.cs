/*
 * Checks which battle events reach the haptics, by counting the pulses recorded before and after
 * each call on the scene's vibration manager.
 */
using Skyguard.Platform.Haptics;

namespace Skyguard.Tests.Battle.Feedback;

public class VibrationManagerTests
{
    [Fact]
    public void A_button_press_pulses_only_while_vibration_is_on()
    {
        using var s = new FeedbackScene();
        var vibration = s.Root.VibrationManager!;
        // The record of pulses is static and may already hold entries, so the tests compare
        // against this count instead of zero.
        int before = Haptics.Played.Count;

        vibration.EnableVibro(false);
        vibration.Button();
        Assert.Equal(before, Haptics.Played.Count);

        vibration.EnableVibro(true);
        vibration.Button();
        Assert.Equal(before + 1, Haptics.Played.Count);
        var pulse = Haptics.Played[^1];
        Assert.Equal(0.15f, pulse.Amplitude, 4);
        Assert.Equal(0.2f, pulse.Frequency, 4);
        Assert.Equal(0.04f, pulse.Duration, 4);

        // Switching off after a pulse shows that the setting is consulted at each press, not just
        // at the first.
        vibration.EnableVibro(false);
        vibration.Button();
        Assert.Equal(before + 1, Haptics.Played.Count);
    }

    [Fact]
    public void Shots_hits_and_kills_never_vibrate_even_with_vibration_on()
    {
        using var s = new FeedbackScene();
        var vibration = s.Root.VibrationManager!;
        vibration.EnableVibro(true);
        int before = Haptics.Played.Count;
        vibration.BulletShoot();
        vibration.RocketShoot();
        vibration.HitOnPlayer();
        vibration.DestroyEnemy();
        Assert.Equal(before, Haptics.Played.Count);
    }
}
