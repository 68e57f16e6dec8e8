using Skyguard.Framework.DI;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Airplanes;

/// <summary>The prefire marker of an airplane; its position is where the screen marker is drawn.</summary>
public sealed class PrefireTarget : Component
{
    private PrefireTargetManager? _manager;

    public bool IsShow { get; private set; }

    public void Show() => IsShow = true;

    public void Hide() => IsShow = false;

    protected override void Start()
    {
        _manager = DIContainer.AsSingle<PrefireTargetManager>();
        _manager?.AddTarget(this);
    }

    protected override void OnDestroy() => _manager?.RemoveTarget(this);
}
