using System.Numerics;
using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.UI;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Content.Effects;

/// <summary>
/// The main scene with the HUD up and a scripted run of kills in front of the battle camera: a
/// chain of captions, coin pop-ups over fireballs and ground blasts, and a coin stream to the
/// counter, so the battle's feedback can be looked at without playing
/// (<c>--scene feedback --frames N --screenshot</c>).
/// </summary>
public static class FeedbackPreviewScene
{
    public const string Name = "feedback";

    public static void Build(GameData data)
    {
        MainScene.Build(data);
        new SceneObject("Feedback Preview").AddComponent<FeedbackPreview>();
    }
}

/// <summary>Waits for the battle to be built, shows the HUD, then plays kills one after another.</summary>
public sealed class FeedbackPreview : Component
{
    public float KillInterval = 0.45f;
    private Enteringpoint? _root;
    private MoneyPopupController? _popups;
    private ParticleFactory? _particles;
    private float _next;
    private int _kills;

    protected override void Update()
    {
        if (_root is null)
        {
            var root = DIContainer.AsSingle<Enteringpoint>();
            if (root?.Combo is null || root.LevelData?.Camera is null) return;
            var canvas = DIContainer.AsSingle<IGameCanvas>()!;
            canvas.HideAllPanels();
            canvas.ShowPanel(canvas.GetPanel(PanelType.Play)!);
            _popups = new MoneyPopupController(root.AssetContainer, canvas, root.LevelData.Camera);
            _particles = new ParticleFactory(root.AssetContainer);
            _root = root;
            _next = Time.time + 0.2f;
        }
        _popups!.GameUpdate();
        if (Time.time < _next) return;
        _next = Time.time + KillInterval;
        Kill(_kills++);
    }

    private void Kill(int n)
    {
        var cam = _root!.LevelData!.Camera!.Transform;
        float side = (n % 3 - 1) * 0.22f;
        var at = cam.Position + Vector3.Normalize(cam.Forward + cam.Right * side + cam.Up * (0.08f * (n % 2))) * (90f + 25f * (n % 3));
        _root.Combo!.KillEnemy();
        int money = (n % 3) switch { 0 => 100, 1 => 300, _ => 25 };
        _popups!.ShowPopup(at, money);
        _particles!.SpawnParticle(ParticleType.Explosion, at);
        if (n % 2 == 1) _particles.SpawnParticle(ParticleType.ExplosionOnGround, new Vector3(at.X * 0.6f, 0f, at.Z * 0.8f));
        _root.AudioController?.PlayClip(AudioType.EnemyKillHitmark);
        if (n == 2) DIContainer.AsSingle<MoneyFlying>()?.SpawnMoney(20, new Vector3(Screen.width * 0.5f, Screen.height * 0.3f, 0f));
        // Where the turret stands, as the shop's upgrades and unlocks play them.
        if (n == 6) _particles.SpawnParticle(ParticleType.UpgradeTurel, Vector3.Zero);
        if (n == 9) _particles.SpawnParticle(ParticleType.OpenNewTurel, Vector3.Zero);
    }
}
