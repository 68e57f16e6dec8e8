/*
 * Defines how callers query and change a store by product index. In Store, the select, buy and
 * reward actions run their matching Allow check themselves, so a refused change returns false or
 * throws before anything is altered.
 */
using Skyguard.Framework.Events;

namespace Skyguard.Framework.Modules.Stores;

/// <summary>A store of selectable and purchasable products, addressed by product index.</summary>
public interface IStore
{
    Event<IProductUpdated> OnProductUpdated { get; }
    bool DeselectProduct();
    bool AllowSelect(int id);
    bool SelectProduct(int id);
    bool AllowBuyProduct(int id);
    bool BuyProduct(int id);
    bool AllowRewardProduct(int id);
    bool RewardProduct(int id);
    int GetTotalProducts();
    int GetIDSelectedProduct();
    IProduct? GetSelectedProduct();
    IProduct? GetProduct(int id);
    ProductStatue GetProductState(int id);
}
