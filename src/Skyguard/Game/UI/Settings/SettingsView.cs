/*
 * Tracks whether the settings panel is shown, through a flag that Show and Hide set, and takes its
 * audio and vibration services by setters that refuse null.
 */
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.UI.Settings;

/// <summary>The settings panel: the sound and vibration switches.</summary>
public sealed class SettingsView : Component, IPanel
{
    private AudioController? _audioController;
    private VibrationManager? _vibrationManager;

    public bool isVisible { get; private set; }

    public void SetAudioController(AudioController audioController) =>
        _audioController = audioController ?? throw new ArgumentNullException(nameof(audioController));

    /// <summary>
    /// The argument's type alone picks between this and the audio overload; a null throws before
    /// the field changes.
    /// </summary>
    public void SetAudioController(VibrationManager vibrationManager) =>
        _vibrationManager = vibrationManager ?? throw new ArgumentNullException(nameof(vibrationManager));

    public void Show() => isVisible = true;

    public void Hide() => isVisible = false;

    public void StartAnim(float delay) { }
}
