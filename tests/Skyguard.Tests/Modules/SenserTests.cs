/*
 * Tests the on/off switches for audio and vibration. The helper wakes a `Senser` over its own save
 * file and attaches a listener; the tests then change the state and compare what listeners heard
 * with what was stored. Setting a state that already holds is silent, while switching flips it and
 * reports the result.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Sensers;
using Skyguard.Framework.Saving;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Modules;

public sealed class SenserTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Shared by all switches made in one test, so its entries do not say which switch spoke.
    /// </summary>
    private readonly List<bool> _told = new();

    public void Dispose() => _host.Dispose();

    private sealed class Listener(List<bool> told) : ISenserUpdated
    {
        void ISenserUpdated.OnSenserUpdated(bool isEnable) => told.Add(isEnable);
    }

    /// <summary>
    /// Resets the data before the switch is built and woken, and subscribes last so that start-up
    /// adds nothing to `_told`.
    /// </summary>
    private Senser Switch(SenserType type, string file)
    {
        var info = new SenserInfo { type = type };
        SenserExtension.ResetSenserData(info, file);
        var senser = new Senser(info);
        ((IDependency)senser).Inject();
        ((IAwake)senser).Awake();
        senser.OnProductUpdated.Subscribe(new Listener(_told));
        return senser;
    }

    [Fact]
    public void A_new_switch_is_on_and_setting_it_on_again_changes_nothing()
    {
        var audio = Switch(SenserType.Audio, "audio");
        Assert.True(audio.isEnable);
        audio.SetEnable(true);
        Assert.Empty(_told);
        // Setting the state it already has leaves no file behind, so the default of "on" exists in
        // memory alone.
        Assert.False(File.Exists(FieldKey.FilePath("audio")));

        audio.SetEnable(false);
        Assert.Equal(new[] { false }, _told);
        // The state is stored as a number, with 0 for off. The fallback of -1 shows that the 0 was
        // really written.
        Assert.Equal(0, SaveStore.Load("isEnable", FieldKey.FilePath("audio"), -1));
    }

    [Fact]
    public void Switching_always_tells_the_listeners_the_new_state()
    {
        var vibration = Switch(SenserType.Vibration, "vibration");
        vibration.SwitchEnable();
        vibration.SwitchEnable();
        vibration.SwitchEnable();
        // Starting from on, three flips end at off, which is also the 0 left in the file.
        Assert.Equal(new[] { false, true, false }, _told);
        Assert.Equal(0, SaveStore.Load("isEnable", FieldKey.FilePath("vibration"), -1));
    }

    [Fact]
    public void Each_switch_keeps_its_own_file_and_both_are_listed()
    {
        var audio = Switch(SenserType.Audio, "audio");
        var vibration = Switch(SenserType.Vibration, "vibration");
        audio.SetEnable(false);
        Assert.True(vibration.isEnable);
        // Both stay registered under the same interface, the second not replacing the first. The
        // comparison is ordered, so they must come back in the order they were injected.
        Assert.Equal(new ISenser[] { audio, vibration }, DIContainer.Collect<ISenser>());
    }
}
