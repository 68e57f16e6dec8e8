/*
 * Mirrors the state a store holds for one product index and raises an event when it changes. Store
 * calls Initialize in its initialisation step and later Selected, Deselect or Reward; UpdateState
 * asks the store again.
 */
namespace Skyguard.Framework.Modules.Stores;

/// <summary>The game's store product: an index, a price for whoever sells it, and its shown state.</summary>
public class ProductSO : Product
{
    private Action<ProductStatue>? _handleStateChanged;

    public int id;
    public int price;
    public IStore? store;
    /// <summary>
    /// Store.GetProductState does not return Non, so the first UpdateState counts as a change and
    /// raises the event.
    /// </summary>
    public ProductStatue state = ProductStatue.Non;

    /// <summary>Called with the new state on every change.</summary>
    public event Action<ProductStatue> handleStateChanged
    {
        add => _handleStateChanged += value;
        remove => _handleStateChanged -= value;
    }

    public override void Initialize(IStore store, int id)
    {
        this.store = store;
        this.id = id;
        UpdateState();
    }

    public override bool UpdateState()
    {
        if (store is null) return false;
        return ChangeState(store.GetProductState(id));
    }

    public override bool Reward() => ChangeState(ProductStatue.Selected);
    public override bool Selected() => ChangeState(ProductStatue.Selected);
    public override bool Deselect() => ChangeState(ProductStatue.Bought);
    public override bool AllowReward() => true;
    public override bool AllowSelect() => true;

    /// <summary>
    /// Repeating the current state returns false and raises nothing. The field is set before the
    /// event, so a handler that reads it sees the new state.
    /// </summary>
    protected bool ChangeState(ProductStatue newState)
    {
        if (newState == state) return false;
        state = newState;
        _handleStateChanged?.Invoke(state);
        return true;
    }
}
