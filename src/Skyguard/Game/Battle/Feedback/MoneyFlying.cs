using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>The coin stream of the win screens: coins fly from the pressed button to the coin counter.</summary>
public sealed class MoneyFlying : Component, IDependency
{
    public Transform? _globalPanel;
    public Transform? _moneyTagetImage;
    public float _flyingDuration = 1f;
    private FlyObjectFactory? _flyObjectFactory;
    private readonly List<FlyingUIObject> _flyingUIObjects = new();

    void IDependency.Inject() => DIContainer.RegisterAsSingle(this);

    protected override void Start()
    {
        var root = DIContainer.AsSingle<Enteringpoint>();
        _flyObjectFactory = new FlyObjectFactory(root?.AssetContainer.FlyingMoneyPrefab);
    }

    public void SpawnMoney(int count, Vector3 startPosition) { }

    public void GameUpdate() { }
}
