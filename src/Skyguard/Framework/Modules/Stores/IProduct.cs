namespace Skyguard.Framework.Modules.Stores;

/// <summary>A product of a store; the store drives it, the product keeps its own shown state.</summary>
public interface IProduct
{
    void Initialize(IStore store, int id);
    bool AllowReward();
    bool Reward();
    bool Selected();
    bool AllowSelect();
    bool Deselect();
    bool UpdateState();
}

/// <summary>The editor-authored product asset every store product derives from.</summary>
public abstract class Product : IProduct
{
    public abstract void Initialize(IStore store, int id);
    public abstract bool AllowReward();
    public abstract bool Reward();
    public abstract bool Selected();
    public abstract bool AllowSelect();
    public abstract bool Deselect();
    public abstract bool UpdateState();
}
