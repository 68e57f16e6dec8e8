/*
 * Names the store kinds and the states that products mirror from their store.
 */
namespace Skyguard.Framework.Modules.Stores;

public enum StoreType
{
    Skin = 0,
}

public enum ProductStatue
{
    Non = -1,
    Selected = 0,
    Bought = 1,
    ForBuy = 2,
}
