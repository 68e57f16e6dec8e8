using Skyguard.Framework.Saving;

namespace Skyguard.Framework.Modules.Stores;

/// <summary>Editor presets that give a store asset its saved fields for a chosen file name.</summary>
public static class StoreExtension
{
    /// <summary>The first product owned and selected, the others for sale; nothing for a store without products.</summary>
    public static void ResetStoreData(StoreInfo info, string fileName) => Preset(info, fileName, ownAll: false);

    /// <summary>Every product owned, the first selected.</summary>
    public static void UnlockStoreData(StoreInfo info, string fileName) => Preset(info, fileName, ownAll: true);

    private static void Preset(StoreInfo info, string fileName, bool ownAll)
    {
        int count = info.products.Length;
        if (count == 0) return;
        // A selected skin outside the product list would index past it.
        info.idSelectedProduct = new FieldKey<int>(StoreInfo.idSelectedProductKey, fileName, 0, true).Limit(v => Math.Clamp(v, 0, count - 1));
        var bought = new FieldArray<int>(StoreInfo.isBoughtProductsKey, fileName, 0, true);
        // Inserted as defaults: nothing reaches the file until a flag changes.
        for (int i = 0; i < count; i++) bought[i] = ownAll || i == 0 ? 1 : 0;
        info.isBoughtProducts = bought;
    }
}
