/*
 * Tests a store of three products: owning, selecting, rewarding and deselecting them, and its
 * handling of bad ids. The constructor wakes the store and then connects two sources to one
 * journal, the products' own state events and the store's update event, so a test can compare the
 * order across both. Results are also checked against the save file.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Stores;
using Skyguard.Framework.Saving;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Modules;

public sealed class StoreTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _journal = new();
    private readonly Store _store;
    private readonly ProductSO[] _products;

    /// <summary>
    /// Runs before every test. The journal is connected after `Awake`, so selecting the first
    /// product at start-up is not recorded.
    /// </summary>
    public StoreTests()
    {
        _products = new[] { new ProductSO(), new ProductSO(), new ProductSO() };
        var info = new StoreInfo { storeType = StoreType.Skin, products = _products };
        StoreExtension.ResetStoreData(info, "skins");
        _store = new Store(info);
        ((IDependency)_store).Inject();
        ((IAwake)_store).Awake();
        for (int i = 0; i < _products.Length; i++)
        {
            // The handler needs its own copy: a `for` variable is shared by all passes, and every
            // handler would otherwise report 3.
            int id = i;
            _products[i].handleStateChanged += state => _journal.Add($"product {id} {state}");
        }
        _store.OnProductUpdated.Subscribe(new Listener(_journal));
    }

    public void Dispose() => _host.Dispose();

    private sealed class Listener(List<string> journal) : IProductUpdated
    {
        void IProductUpdated.OnProductUpdated(StoreUpdateInfo info) =>
            journal.Add($"store {info.productStatue} {((ProductSO)info.product).id}");
    }

    [Fact]
    public void A_new_store_owns_and_selects_the_first_product_without_writing()
    {
        // The first product is owned and selected by default, and the missing file shows that this
        // default is not saved.
        Assert.Equal(new[] { ProductStatue.Selected, ProductStatue.ForBuy, ProductStatue.ForBuy }, _products.Select(p => p.state));
        Assert.Equal(0, _store.GetIDSelectedProduct());
        Assert.False(File.Exists(FieldKey.FilePath("skins")));
        Assert.Same(_store, DIContainer.AsSingle<IStore>());
    }

    [Fact]
    public void Rewarding_deselects_the_old_product_marks_the_new_one_owned_and_selects_it()
    {
        Assert.True(_store.RewardProduct(2));

        // The old product is released completely, with both its events, before the new one is
        // touched. Product 2 goes straight from `ForBuy` to `Selected`, while the store's own
        // message for it says `Bought`.
        Assert.Equal(new[]
        {
            "product 0 Bought", "store Bought 0",
            "product 2 Selected", "store Bought 2",
        }, _journal);
        Assert.Equal((ProductStatue.Bought, ProductStatue.ForBuy, ProductStatue.Selected), (_products[0].state, _products[1].state, _products[2].state));
        string file = FieldKey.FilePath("skins");
        // Ownership is kept as one flag per product id and the selection as a single id.
        Assert.Equal(1, SaveStore.Load("Bought2", file, -1));
        Assert.Equal(2, SaveStore.Load("Selected", file, -1));
        // An owned product cannot be rewarded again.
        Assert.False(_store.RewardProduct(2));
    }

    [Fact]
    public void Selecting_needs_an_owned_product_other_than_the_selected_one()
    {
        // Two separate refusals: product 0 is already selected, and product 1 is not owned yet.
        Assert.False(_store.SelectProduct(0));
        Assert.False(_store.SelectProduct(1));
        // Buying also selects the product, which is why the journal below begins with product 1
        // being released. Clearing the journal drops the entries of the purchase itself.
        _store.BuyProduct(1);
        _journal.Clear();

        Assert.True(_store.SelectProduct(0));
        Assert.Equal(new[] { "product 1 Bought", "store Bought 1", "product 0 Selected", "store Bought 0" }, _journal);
        Assert.Equal(ProductStatue.Bought, _store.GetProductState(1));
    }

    [Fact]
    public void Out_of_range_ids_are_logged_or_raised_with_the_store_text()
    {
        // Opened before the calls so that it catches their log lines. Queries for a product or for
        // permission to select log the problem and return null or false; the calls further down
        // throw instead.
        using var log = new LogCapture();
        Assert.Null(_store.GetProduct(3));
        Assert.False(_store.AllowSelect(-1));
        Assert.Equal("The id is out of array lenght: ID 3, Array Lenght: 3", log.Lines[0].message);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => _store.BuyProduct(5));
        // Looks for the text inside the message because this exception type can append the
        // parameter name to it.
        Assert.Contains("The id is out of array lenght: ID 5, Array Lenght: 3", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => _store.GetProductState(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => _store.AllowRewardProduct(3));
    }

    [Fact]
    public void Deselecting_leaves_nothing_selected_and_a_second_deselect_refuses()
    {
        Assert.True(_store.DeselectProduct());
        // -1 means that nothing is selected. Product 0 stays owned, so it falls back to `Bought`
        // and not to `ForBuy`.
        Assert.Equal(-1, _store.GetIDSelectedProduct());
        Assert.False(_store.DeselectProduct());
        Assert.Equal(ProductStatue.Bought, _store.GetProductState(0));
    }
}
