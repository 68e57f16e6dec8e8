/*
 * Builds the money, switch, store and progression assets from one parsed root. Read takes the four
 * sections in turn; in each it fills the asset, passes it with its save file name to that asset's
 * reset method, then refuses unread fields. The sections share one set of file names, so a clash
 * is found across all of them and reported at the later asset.
 */
using Skyguard.Framework.Modules.Money;
using Skyguard.Framework.Modules.Sensers;
using Skyguard.Framework.Modules.Stores;
using Skyguard.Game.Flow.Levels;

namespace Skyguard.Content.Data;

/// <summary>
/// Reads data/modules.json: the money, switch, store and progression assets and the save file
/// each keeps its fields in. Every asset needs a file of its own, since the keys of different
/// assets could otherwise overwrite one another.
/// </summary>
public static class ModulesLoader
{
    public const string FileName = "modules.json";
    public const int MaxCoins = 1_000_000_000;
    public const int MaxProducts = 100;

    public static ModuleAssets Load(string dataDirectory) =>
        Read(DataDocument.Load(Path.Combine(dataDirectory, FileName), "data/" + FileName));

    public static ModuleAssets Read(DataObject root)
    {
        // Ignores case, so "Coins" and "coins" clash: on a file system that ignores case they
        // would be the same file.
        var files = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        string File(DataObject o)
        {
            var name = o.SaveFileName("fileName");
            if (!files.Add(name)) throw o.Error("fileName", $"'{name}' is already used by another asset.");
            return name;
        }

        var m = root.Object("money");
        var money = new MoneyInfo { initCoins = m.Int("initCoins", 0, MaxCoins) };
        // File(m) also marks fileName as read, so it has to run before the unknown-field check
        // below.
        MoneyExtension.ResetMoneyData(money, File(m));
        m.EnsureNoUnknownFields();

        var switches = new List<SenserInfo>();
        var switchObjects = root.Objects("switches", 2, 2);
        foreach (var s in switchObjects)
        {
            var info = new SenserInfo { type = s.Enum<SenserType>("type") };
            // With exactly two entries required, refusing a repeated type means the list ends up
            // holding two different types.
            if (switches.Exists(x => x.type == info.type)) throw s.Error("type", $"a second {info.type} switch; one of each kind is needed.");
            SenserExtension.ResetSenserData(info, File(s));
            s.EnsureNoUnknownFields();
            switches.Add(info);
        }

        var stores = new List<StoreInfo>();
        foreach (var s in root.Objects("stores", 1, 4))
        {
            var info = new StoreInfo { storeType = s.Enum<StoreType>("storeType") };
            var products = new List<Product>();
            foreach (var p in s.Objects("products", 1, MaxProducts))
            {
                products.Add(new ProductSO { price = p.Int("price", 0, MaxCoins) });
                p.EnsureNoUnknownFields();
            }
            info.products = products.ToArray();
            StoreExtension.ResetStoreData(info, File(s));
            s.EnsureNoUnknownFields();
            stores.Add(info);
        }

        var g = root.Object("progression");
        // The limit of 1000 is only a first bound, as the number of battlefields is not known
        // here. GameData.Load compares the index with that number afterwards: with 3 battlefields,
        // 3 passes here and is refused there.
        var progression = new LevelsSettings
        {
            isTestingMode = g.Bool("isTestingMode"),
            indexTestLevel = g.Int("indexTestLevel", 0, 1000),
        };
        LevelsDataExtension.ReseLevelsData(progression, File(g));
        g.EnsureNoUnknownFields();

        root.EnsureNoUnknownFields();
        return new ModuleAssets { Money = money, Switches = switches, Stores = stores, Progression = progression };
    }
}
