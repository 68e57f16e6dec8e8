/*
 * Answers which products are owned or selected from the saved fields, and keeps the product
 * objects in step with them. Awake must run first: it takes the fields from StoreInfo and lets
 * each product call back for its state. A purchase goes from BuyProduct to RewardProduct, which
 * records ownership and hands over to SelectProduct, the step that stores the new index and
 * notifies listeners.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Events;
using Skyguard.Framework.Saving;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Framework.Modules.Stores;

/// <summary>
/// A store data module. It owns the saved selection and ownership flags; products only mirror
/// their state. The store takes no coins: whoever sells a product pays for it first.
/// </summary>
public class Store : IStore, IAwake, IAsset, IDependency
{
    private const int NoSelection = -1;
    private const int Owned = 1;

    private readonly Event<IProductUpdated> _onProductUpdated = new();
    private readonly StoreInfo m_Info;
    private FieldKey<int>? m_IdSelectedProduct;
    private FieldArray<int>? m_IsBoughtProducts;
    private StoreType m_Type;
    private Product[] m_Products = Array.Empty<Product>();

    public Store(StoreInfo info)
    {
        m_Info = info ?? throw new ArgumentNullException(nameof(info));
        m_Type = info.storeType;
    }

    public Event<IProductUpdated> OnProductUpdated => _onProductUpdated;
    public StoreType type => m_Type;

    private FieldKey<int> Selection => m_IdSelectedProduct ?? throw new InvalidOperationException("The store is used before its initialisation step.");
    private FieldArray<int> Bought => m_IsBoughtProducts ?? throw new InvalidOperationException("The store is used before its initialisation step.");

    void IDependency.Inject() => DIContainer.Register<IStore>(this);

    void IAwake.Awake()
    {
        m_IdSelectedProduct = m_Info.idSelectedProduct ?? throw new NullReferenceException("The StoreInfo has no idSelectedProduct field!...");
        m_IsBoughtProducts = m_Info.isBoughtProducts ?? throw new NullReferenceException("The StoreInfo has no isBoughtProducts field!...");
        m_Type = m_Info.storeType;
        m_Products = m_Info.products;
        // Runs last because Initialize calls back into GetProductState through UpdateState, which
        // needs both fields and the array in place.
        for (int i = 0; i < m_Products.Length; i++) m_Products[i].Initialize(this, i);
    }

    public void RefreshProducts()
    {
        foreach (var product in m_Products) product.UpdateState();
    }

    public int GetTotalProducts() => m_Products.Length;
    public int GetIDSelectedProduct() => Selection.value;

    public IProduct? GetProduct(int id)
    {
        if (!InRange(id)) { Log.Error(OutOfRangeText(id)); return null; }
        return m_Products[id];
    }

    public IProduct? GetSelectedProduct() => GetProduct(Selection.value);

    public virtual ProductStatue GetProductState(int id)
    {
        if (!InRange(id)) throw new ArgumentOutOfRangeException(nameof(id), id, OutOfRangeText(id));
        // Selection is tested before ownership, so the selected product reports Selected and not
        // Bought.
        if (id == Selection.value) return ProductStatue.Selected;
        return IsOwned(id) ? ProductStatue.Bought : ProductStatue.ForBuy;
    }

    /// <summary>
    /// The current selection is refused too, so selecting it again returns false and notifies
    /// nobody.
    /// </summary>
    public virtual bool AllowSelect(int id)
    {
        if (!InRange(id)) { Log.Error(OutOfRangeText(id)); return false; }
        return IsOwned(id) && id != Selection.value && m_Products[id].AllowSelect();
    }

    /// <summary>
    /// Checks the index alone. Ownership is tested later by RewardProduct, so BuyProduct returns
    /// false for a product already owned.
    /// </summary>
    public virtual bool AllowBuyProduct(int id)
    {
        if (InRange(id)) return true;
        throw new ArgumentOutOfRangeException(nameof(id), id, OutOfRangeText(id));
    }

    public virtual bool AllowRewardProduct(int id)
    {
        if (!InRange(id)) throw new ArgumentOutOfRangeException(nameof(id), id, OutOfRangeText(id));
        return !IsOwned(id) && m_Products[id].AllowReward();
    }

    public bool DeselectProduct()
    {
        int selected = Selection.value;
        if (!InRange(selected)) return false;
        var product = m_Products[selected];
        product.Deselect();
        Notify(product);
        Selection.value = NoSelection;
        return true;
    }

    public bool SelectProduct(int id)
    {
        if (!AllowSelect(id)) return false;
        DeselectProduct();
        // Stored before the notification, so a listener that asks for the selection gets the new
        // index.
        Selection.value = id;
        var product = m_Products[id];
        product.Selected();
        Notify(product);
        return true;
    }

    public bool RewardProduct(int id)
    {
        if (!AllowRewardProduct(id)) return false;
        DeselectProduct();
        // Ownership must be set before SelectProduct, which refuses unowned products. With 0
        // selected, rewarding 2 turns product 0 to Bought, sets the selection to -1, sets flag 2
        // to 1 and then stores 2 as the selection.
        Bought[id] = Owned;
        m_Products[id].Reward();
        // A ProductSO already shows Selected after Reward and raises no second event here; this
        // call stores the index and notifies the store's listeners.
        SelectProduct(id);
        return true;
    }

    public bool BuyProduct(int id) => AllowBuyProduct(id) && RewardProduct(id);

    private bool InRange(int id) => id >= 0 && id < m_Products.Length;
    /// <summary>
    /// Reading an index that has no field yet adds one holding 0, so it counts as not owned.
    /// </summary>
    private bool IsOwned(int id) => Bought[id] == Owned;

    private string OutOfRangeText(int id) => "The id is out of array lenght: ID " + id + ", Array Lenght: " + m_Products.Length;

    // Both store notifications carry the statue Bought, whatever the product's new state.
    private void Notify(IProduct product) =>
        _onProductUpdated.Events.Invoke(static (listener, info) => listener.OnProductUpdated(info),
            new StoreUpdateInfo(ProductStatue.Bought, m_Type, product));
}
