namespace Skyguard.Framework.Modules.Stores;

/// <summary>A store notification: the product's statue, the store kind and the product.</summary>
public readonly struct StoreUpdateInfo
{
    public readonly ProductStatue productStatue;
    public readonly StoreType storeType;
    public readonly IProduct product;

    public StoreUpdateInfo(ProductStatue productStatue, StoreType storeType, IProduct product)
    {
        this.productStatue = productStatue;
        this.storeType = storeType;
        this.product = product;
    }
}

public interface IProductUpdated
{
    void OnProductUpdated(StoreUpdateInfo info);
}
