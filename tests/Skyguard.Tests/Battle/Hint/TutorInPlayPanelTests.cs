using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle.Hint;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Hint;

/// <summary>
/// The swipe hint's rules, stepped at a quarter second a frame so that the 3 s delay falls
/// exactly on a frame (12 frames = 3 s, shown on the 13th: strictly more than the delay).
/// </summary>
public sealed class TutorInPlayPanelTests : IDisposable
{
    private static readonly Vector2 Field = new(300f, 700f);
    private readonly TestHost _host = new(fixedDelta: 0.25f);
    private readonly PanelPlay _hud;
    private readonly TutorInPlayPanel _hint;

    public TutorInPlayPanelTests()
    {
        DIContainer.RegisterAsSingle<ILevelsData>(new FirstLevel());
        _hud = TestHost.Spawn<PanelPlay>("Hud");
        _hud._tutorImage = new SceneObject("Hint", _hud.Transform);
        _hud._aimContainer = new SceneObject("Aim", _hud.Transform);
        _hint = new TutorInPlayPanel(new GameSettings_old(), new OnePanelCanvas(_hud));
        TestHost.Spawn<Driver>("Battle").Hint = _hint;
    }

    public void Dispose() => _host.Dispose();

    private bool Shown => _hud._tutorImage!.ActiveSelf;

    [Fact]
    public void The_hint_shows_from_the_start_and_changes_nothing_before_the_level_starts()
    {
        Assert.True(Shown);
        Assert.False(_hud._aimContainer!.ActiveSelf);

        _host.Pointer.Tap(Field);
        _host.Step(20);

        Assert.True(Shown);
        Assert.True(_hint.IsShowTutor);
    }

    [Fact]
    public void A_press_brings_the_crosshair_and_a_held_finger_keeps_the_hint_away()
    {
        _hint.StartGame();
        _host.Pointer.Press(Field).Hold(80);
        _host.Step();

        Assert.False(Shown);
        Assert.True(_hud._aimContainer!.ActiveSelf);
        _host.Step(80); // twenty seconds held
        Assert.False(Shown);
    }

    [Fact]
    public void The_hint_returns_strictly_after_three_seconds_without_a_touch_and_a_tap_restarts_the_count()
    {
        _hint.StartGame();
        _host.Pointer.Tap(Field);
        _host.Step(2); // pressed, released: the count starts from the release

        _host.Step(8); // two seconds
        _host.Pointer.Tap(Field);
        _host.Step(2);
        _host.Step(11);
        Assert.False(Shown); // 3 s after the second tap, not more

        _host.Step();
        Assert.True(Shown);
        Assert.True(_hint.IsShowTutor);
    }

    /// <summary>Calls the hint once a frame, as the battle root does while the battle runs.</summary>
    private sealed class Driver : Component
    {
        public TutorInPlayPanel? Hint;
        protected internal override void Update() => Hint?.GameUpdate();
    }

    private sealed class FirstLevel : ILevelsData
    {
        public int playerLevel => 1;
        public int idLevel => 0;
        public bool isTestingMode => false;
        public int indexTestLevel => 0;
        public bool isRandom => false;
        public void LevelCompleted() { }
        public void SetLevel(int newlevel) { }
    }

    private sealed class OnePanelCanvas(PanelPlay play) : IGameCanvas
    {
        public IPanel? lastPanel => play;
        public void ShowPanel(IPanel panel) { }
        public void HidePanel(IPanel panel) { }
        public void HideAllPanels() { }
        public IPanel? GetPanel(PanelType type) => type == PanelType.Play ? play : null;
    }
}
