/*
 * Checks that the on-screen notice is drawn exactly when the preferences file or a save file
 * cannot be written, and not when both work.
 */
using Skyguard.Apps.Integration;
using Skyguard.Framework.Saving;
using Skyguard.Platform.Gui;
using Skyguard.Tests.Apps.Ads;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Apps.Integration;

public sealed class SaveWarningNoticeTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_player_is_told_on_screen_when_progress_is_not_being_saved(bool preferencesUnusable, bool saveUnusable)
    {
        using var t = new TestHost(beforeStart: dir =>
        {
            // A directory with the file's name makes the path unusable as a file. It must exist
            // before the host starts and opens its storage.
            if (preferencesUnusable) Directory.CreateDirectory(Path.Combine(dir, "preferences.json"));
            if (saveUnusable) Directory.CreateDirectory(Path.Combine(dir, "data", "money.json"));
        });
        AppsIntegration.Initialize(Settings.None());
        var coins = new FieldKey<int>("totalMoney", "money", 10, autoSave: true);
        // Changing an auto-saved field forces a write to money.json, which brings out the failure
        // in the third row.
        coins.value = 20;
        t.Step(2);
        Assert.Equal(preferencesUnusable || saveUnusable, GuiTaps.Drew(GuiCommandKind.Box, SaveWarningNotice.Text));
    }
}
