using System.Numerics;
using Skyguard.Game.Economy;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Tweening;

namespace Skyguard.Game.Battle.Turrets;

/// <summary>
/// The view of one turret kind: a body that turns, barrel containers that pitch, and one look
/// per upgrade level with its own muzzles. It plays the barrel recoil, shows and hides itself
/// with a scale animation and falls apart when the turret is destroyed.
/// </summary>
public sealed class Turel : Component
{
    private static readonly Vector3 RecoilOffset = new(0f, 0f, -0.6f);
    private const float ShowDuration = 0.2f, ShowDelay = 0.1f, HideDuration = 0.1f;
    private static readonly Action<object> s_RecoilBack = static slot => ((RecoilSlot)slot).Return();
    private static readonly Action<object> s_Hidden = static turel => ((Turel)turel).SceneObject.SetActive(false);

    public TurelType TurelType;
    public Transform? Body;
    public List<Transform> BarrelContainers = new();
    public List<Transform> Barrels = new();
    public List<Rigidbody> _rigidbodies = new();
    public List<SceneObject> _allDetails = new();
    public List<UpgradeView> _upgradeViews = new();
    private UpgradeServices? _upgradeServices;
    private readonly List<Vector3> _barrelsStartPositions = new();
    private readonly List<Tween> _tweens = new();
    private Tween _scaleTween;

    /// <summary>Flashes and spinning barrels that every shot of this view sets off.</summary>
    public List<ITurelShotView> ShotViews = new();

    /// <summary>How hard the parts are thrown apart when the turret is destroyed, in units per second.</summary>
    public float BreakApartSpeed = 4f;

    private readonly List<RecoilSlot> _slots = new();

    public IReadOnlyList<Vector3> BarrelsStartPositions => _barrelsStartPositions;

    /// <summary>The look shown now, 0-based (the upgrade level − 1, held to the looks there are).</summary>
    public int LookIndex { get; private set; }

    public void Init(UpgradeServices upgradeServices)
    {
        _upgradeServices = upgradeServices ?? throw new ArgumentNullException(nameof(upgradeServices));
        SetUpgradeLevel();
    }

    /// <summary>Shows the look of the kind's upgrade level; a kind not owned yet (level 0) shows the first look.</summary>
    public void SetUpgradeLevel()
    {
        if (_upgradeServices is null) throw new InvalidOperationException($"The turret view {TurelType} has no upgrade service; Init comes first.");
        ShowLook(_upgradeServices.GetTurelUpgradeData(TurelType).UpgradeLevel - 1);
    }

    /// <summary>Shows one look (0-based, held to the looks there are) and takes its muzzles as the barrels.</summary>
    public void ShowLook(int lookIndex)
    {
        if (_upgradeViews.Count == 0) throw new InvalidOperationException($"The turret view {TurelType} has no upgrade looks.");
        for (int i = 0; i < _allDetails.Count; i++) _allDetails[i].SetActive(false);
        // Levels past the last look keep showing the last one.
        LookIndex = Math.Clamp(lookIndex, 0, _upgradeViews.Count - 1);
        var look = _upgradeViews[LookIndex];
        for (int i = 0; i < look.Details.Count; i++) look.Details[i].SetActive(true);

        // A barrel caught mid-recoil goes back to rest first, or its rest position would be taken from mid-way.
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Kill();
        for (int i = 0; i < Barrels.Count && i < _barrelsStartPositions.Count; i++) Barrels[i].LocalPosition = _barrelsStartPositions[i];

        Barrels.Clear();
        Barrels.AddRange(look.Barrels);
        _barrelsStartPositions.Clear();
        _tweens.Clear();
        for (int i = 0; i < Barrels.Count; i++)
        {
            _barrelsStartPositions.Add(Barrels[i].LocalPosition);
            _tweens.Add(default);
            if (_slots.Count <= i) _slots.Add(new RecoilSlot(this, i));
        }
    }

    /// <summary>The recoil of one shot: back fast with an overshoot, then home again, each in half the shot delay.</summary>
    public void ShootAnim(int barrelIndex, float animDuration)
    {
        if ((uint)barrelIndex >= (uint)Barrels.Count) return;
        _tweens[barrelIndex].Kill();
        var rest = _barrelsStartPositions[barrelIndex];
        var slot = _slots[barrelIndex];
        slot.HalfDuration = animDuration * 0.5f;
        _tweens[barrelIndex] = Barrels[barrelIndex].TweenLocalMove(rest + RecoilOffset, slot.HalfDuration)
            .From(rest).SetEase(Ease.InBack).OnComplete(slot, s_RecoilBack);
    }

    /// <summary>Tells the view's flashes and spinning barrels that barrel <paramref name="barrelIndex"/> fired.</summary>
    public void PlayShot(int barrelIndex)
    {
        if ((uint)barrelIndex >= (uint)Barrels.Count) return;
        var barrel = Barrels[barrelIndex];
        for (int i = 0; i < ShotViews.Count; i++) ShotViews[i].OnShot(barrel);
    }

    /// <summary>The parts become bodies under gravity, thrown gently apart, so that the turret falls to pieces.</summary>
    public void Death()
    {
        // Parts leaving a view still growing in (or shrinking away) would carry its scale into
        // the bodies' world poses; the view is whole from here on.
        _scaleTween.Kill();
        Transform.LocalScale = Vector3.One;
        var centre = Body is not null ? Body.Position : Transform.Position;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            rb.IsKinematic = false;
            rb.UseGravity = true;
            var away = rb.Transform.Position - centre;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.Transform(Vector3.UnitZ, rb.Transform.Rotation);
            rb.Velocity = (away + Vector3.UnitY * 1.2f) * BreakApartSpeed;
            rb.AngularVelocity = new Vector3(away.Z, 0.5f, -away.X) * 2.5f;
        }
    }

    public void EnableTurel(bool isUseAnim)
    {
        SceneObject.SetActive(true);
        _scaleTween.Kill();
        if (!isUseAnim)
        {
            Transform.LocalScale = Vector3.One;
            return;
        }
        _scaleTween = Transform.TweenScale(1f, ShowDuration).From(0f).SetDelay(ShowDelay).SetEase(Ease.OutCubic);
    }

    public void DisableTurel()
    {
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(0f, HideDuration).SetEase(Ease.InCubic).OnComplete(this, s_Hidden);
    }

    /// <summary>One barrel's recoil, kept so that the second half of a recoil needs no new closure.</summary>
    private sealed class RecoilSlot(Turel owner, int index)
    {
        public float HalfDuration;

        public void Return()
        {
            if ((uint)index >= (uint)owner.Barrels.Count) return;
            owner._tweens[index] = owner.Barrels[index].TweenLocalMove(owner._barrelsStartPositions[index], HalfDuration);
        }
    }
}
