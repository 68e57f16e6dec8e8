using Skyguard.Framework.Modules.Money;
using Skyguard.Framework.Modules.Sensers;
using Skyguard.Framework.Modules.Stores;
using Skyguard.Game.Flow.Levels;

namespace Skyguard.Content.Data;

/// <summary>The data assets of the main scene's data modules, with their saved fields bound to their files.</summary>
public sealed class ModuleAssets
{
    public required MoneyInfo Money { get; init; }
    public required IReadOnlyList<SenserInfo> Switches { get; init; }
    public required IReadOnlyList<StoreInfo> Stores { get; init; }
    public required LevelsSettings Progression { get; init; }
}
