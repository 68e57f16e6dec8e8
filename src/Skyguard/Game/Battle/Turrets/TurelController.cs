using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Economy;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Turrets;

/// <summary>
/// The player's turret: which kind is shown, swapping kinds, turning the shown view toward the
/// aim every frame, its health, and the defeat when the health runs out. Listeners learn the
/// current turret through <see cref="OnTurelSwap"/> at the level start and after every swap.
/// </summary>
public sealed class TurelController
{
    private const float HealthPulseRatio = 0.5f;

    public event Action<Turel>? OnTurelSwap;

    private readonly List<Turel> _turels;
    private Turel _currentTurel;
    private readonly LevelData _levelData;
    private readonly GameSettings_old _gameSettings;
    private readonly Enteringpoint _enteringpoint;
    private readonly ParticleFactory _particleFactory;
    private readonly UpgradeServices _upgradeServices;
    private readonly PanelPlay? _playPanel;
    private TurelSetting? _currentTurelSetting;
    private readonly Transform _rotationTarget;
    private readonly float _rotateSpeed;
    private int _currentHealth;
    private readonly int _maxHealth;
    private int _currentTurelIndex;

    public TurelController(LevelData levelData, GameSettings_old gameSettings, IGameCanvas mainCanvas, Enteringpoint enteringpoint,
        ParticleFactory particleFactory, UpgradeServices upgradeServices)
    {
        _levelData = levelData ?? throw new ArgumentNullException(nameof(levelData));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        ArgumentNullException.ThrowIfNull(mainCanvas);
        _enteringpoint = enteringpoint ?? throw new ArgumentNullException(nameof(enteringpoint));
        _particleFactory = particleFactory ?? throw new ArgumentNullException(nameof(particleFactory));
        _upgradeServices = upgradeServices ?? throw new ArgumentNullException(nameof(upgradeServices));
        _turels = new List<Turel>(levelData.Turels);
        if (_turels.Count == 0) throw new InvalidOperationException("The battlefield has no turret views.");
        for (int i = 0; i < _turels.Count; i++)
            if (_turels[i] is null) throw new NullReferenceException($"The battlefield's turret view {i} is missing.");

        _currentTurelIndex = StoredTurelIndex();
        _currentTurel = _turels[_currentTurelIndex];
        _currentTurel.SetUpgradeLevel();

        _rotationTarget = levelData.ContainerForTargetPoint ?? throw new NullReferenceException("The battlefield has no aim rig.");
        _maxHealth = gameSettings.MaxHealth;
        _currentHealth = _maxHealth;
        _playPanel = mainCanvas.GetPanel(PanelType.Play) as PanelPlay;
        _rotateSpeed = gameSettings.TurelRotateSpeed;
        _currentTurel.EnableTurel(true);
    }

    public int CurrentHealth => _currentHealth;
    public int MaxHealth => _maxHealth;
    public int CurrentTurelIndex => _currentTurelIndex;

    /// <summary>Announces the current turret to the listeners (bullets, shooting, vibration).</summary>
    public void StartGame() => OnTurelSwap?.Invoke(_currentTurel);

    /// <summary>True while the turret has not lost any health.</summary>
    public bool ChechForNoHit() => _currentHealth == _maxHealth;

    public Turel GetTurel() => _currentTurel;

    /// <summary>The next or previous kind, owned or not; the shop shows kinds not owned as locked.</summary>
    public void SwapTurel(bool isNextTurel)
    {
        if (Live.Is(_currentTurel)) _currentTurel.DisableTurel();
        int count = _turels.Count;
        _currentTurelIndex = isNextTurel ? (_currentTurelIndex + 1) % count : (_currentTurelIndex + count - 1) % count;
        SetCurrentTurel();
        OnTurelSwap?.Invoke(_currentTurel);
    }

    /// <summary>Selects a kind directly; the view shown before stays as it is (the unlock reward leaves the level right after).</summary>
    public void SwapTurel(TurelType newTurel)
    {
        int index = (int)newTurel;
        if ((uint)index >= (uint)_turels.Count) throw new ArgumentOutOfRangeException(nameof(newTurel), newTurel, "There is no turret view of this kind.");
        _currentTurelIndex = index;
        SetCurrentTurel();
        OnTurelSwap?.Invoke(_currentTurel);
    }

    /// <summary>Keeps an owned selection (and stores it for the next battle), or goes back to the stored owned kind.</summary>
    public void UpdateTurelView()
    {
        if (_upgradeServices.GetTurelUpgradeData(_currentTurel.TurelType).UpgradeLevel != 0)
        {
            Preferences.SetInt(StringContainer.LAST_TUREL, _currentTurelIndex);
        }
        else
        {
            _currentTurel.DisableTurel();
            _currentTurelIndex = StoredTurelIndex();
        }
        SetCurrentTurel();
    }

    /// <summary>Turns the shown view toward the aim: the body about the vertical, the barrels in pitch.</summary>
    public void GameUpdate()
    {
        float t = MathF.Min(1f, Time.deltaTime * _rotateSpeed);
        var aim = Euler.FromQuaternion(_rotationTarget.Rotation);
        var body = _currentTurel.Body;
        if (body is not null)
            body.LocalRotation = Quaternion.Lerp(body.LocalRotation, Euler.ToQuaternion(0f, aim.Y, 0f), t);
        var containers = _currentTurel.BarrelContainers;
        for (int i = 0; i < containers.Count; i++)
        {
            var c = containers[i];
            c.LocalRotation = Quaternion.Lerp(c.LocalRotation, Euler.ToQuaternion(aim.X, c.LocalEulerAngles.Y, 0f), t);
        }
    }

    /// <summary>
    /// A hit on the turret: health, the side it came from on the HUD, the health bar (pulsing from
    /// half health down), and at 0 or less the defeat. Hits after the defeat (bombs still falling)
    /// run the defeat again; the game state manager ignores the repeated failure.
    /// </summary>
    public void Hit(int damage, Airplane? airplane)
    {
        _currentHealth -= damage;
        _playPanel?.ShowDamageAnim(HitDirection(airplane));
        if (_currentHealth > 0)
        {
            float ratio = (float)_currentHealth / _maxHealth;
            if (ratio <= HealthPulseRatio) _playPanel?.TryStartHeathTween();
            _playPanel?.UpdateHealthBar(ratio);
            return;
        }
        _playPanel?.UpdateHealthBar(0f);
        _enteringpoint.LevelFailed();
        _currentTurel.Death();
        var at = _currentTurel.Body is { } b ? b.Position : _currentTurel.Transform.Position;
        _particleFactory.SpawnParticle(ParticleType.ExplosionOnGround, at);
    }

    /// <summary>
    /// Degrees about the vertical from the body's facing to the airplane, positive to the right;
    /// 0 for a shot from (nearly) straight ahead or from an airplane no longer there.
    /// </summary>
    public float HitDirection(Airplane? airplane)
    {
        var position = Live.Is(airplane) ? airplane!.Transform.Position : Vector3.Zero;
        var flat = new Vector3(position.X, 0f, position.Z);
        if (flat.LengthSquared() < 1e-10f) return 0f;
        var body = _currentTurel.Body ?? _currentTurel.Transform;
        var forward = body.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-10f) return 0f;
        float angle = SignedAngle(forward, flat);
        return MathF.Abs(angle) < _gameSettings.DeathZoneForDamageOnPlayer ? 0f : angle;
    }

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f)) * Euler.Rad2Deg;
        return Vector3.Cross(from, to).Y < 0f ? -angle : angle;
    }

    private void SetCurrentTurel()
    {
        _currentTurelSetting = _gameSettings.TurelSettingsMap[(TurelType)_currentTurelIndex];
        var next = _turels[_currentTurelIndex];
        if (!ReferenceEquals(next, _currentTurel))
        {
            _currentTurel = next;
            _currentTurel.EnableTurel(true);
        }
        _currentTurel.SetUpgradeLevel();
    }

    /// <summary>
    /// The kind chosen for the last battle. A stored index that names no turret view (a damaged
    /// preferences file) falls back to the starting kind, which every player owns, instead of
    /// ending every battle before it starts.
    /// </summary>
    private int StoredTurelIndex()
    {
        int stored = Preferences.GetInt(StringContainer.LAST_TUREL, 0);
        if ((uint)stored < (uint)_turels.Count) return stored;
        Log.Warning($"The stored turret index {stored} names no turret (there are {_turels.Count}); the first one is used.");
        return 0;
    }
}
