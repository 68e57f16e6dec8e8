using Skyguard.Game.Economy;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;

namespace Skyguard.Game.Battle.Turrets;

/// <summary>The view of one turret kind: a body that turns, barrels that pitch, and one look per upgrade level.</summary>
public sealed class Turel : Component
{
    public TurelType TurelType;
    public Transform? Body;
    public List<Transform> BarrelContainers = new();
    public List<Transform> Barrels = new();
    public List<Rigidbody> _rigidbodies = new();
    public List<SceneObject> _allDetails = new();
    public List<UpgradeView> _upgradeViews = new();
    private UpgradeServices? _upgradeServices;

    public void Init(UpgradeServices upgradeServices)
    {
        _upgradeServices = upgradeServices ?? throw new ArgumentNullException(nameof(upgradeServices));
        SetUpgradeLevel();
    }

    public void SetUpgradeLevel() { }

    public void ShootAnim(int barrelIndex, float animDuration) { }

    public void Death()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            _rigidbodies[i].IsKinematic = false;
            _rigidbodies[i].UseGravity = true;
        }
    }

    public void EnableTurel(bool isUseAnim) => SceneObject.SetActive(true);

    public void DisableTurel() => SceneObject.SetActive(false);
}
