using Skyguard.Framework.Saving;

namespace Skyguard.Framework.Modules.Stores;

/// <summary>A store asset: the saved selection and ownership flags, the store kind and its products.</summary>
public sealed class StoreInfo
{
    public const string idSelectedProductKey = "Selected";
    public const string isBoughtProductsKey = "Bought";

    /// <summary>The selected product's index, −1 for none.</summary>
    public FieldKey<int>? idSelectedProduct;

    /// <summary>One flag per product index, 1 = owned.</summary>
    public FieldArray<int>? isBoughtProducts;

    public StoreType storeType;
    public Product[] products = Array.Empty<Product>();
}
