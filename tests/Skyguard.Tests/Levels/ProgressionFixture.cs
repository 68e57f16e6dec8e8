using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Levels;

/// <summary>
/// A level progression module over a real save file, registered the way the main scene's injector
/// registers it: a battle root carrying the tuning, a level group of N battlefields.
/// </summary>
internal sealed class ProgressionFixture
{
    public const string SaveFile = "levels";

    public ProgressionFixture(int firstLoop, int loopLength, int battlefields)
    {
        var battle = TestHost.Spawn<Enteringpoint>("Battle");
        // Here the root only carries the tuning; building a battle needs the whole main scene.
        battle.Enabled = false;
        battle.GameSettings.FirstLoop = firstLoop;
        battle.GameSettings.DefauldLoop = loopLength;
        battle._enemyQueueContainer._enemyQueues.Add(new EnemyQueue());
        ((IDependency)battle).Inject();
        DIContainer.RegisterAsSingle<ILevelsGroup>(new LevelsGroup(new Template?[battlefields]));

        Settings = new LevelsSettings();
        LevelsDataExtension.ReseLevelsData(Settings, SaveFile);
        Data = new LevelsData(Settings);
        ((IDependency)Data).Inject();
        ((IAwake)Data).Awake();
    }

    public LevelsSettings Settings { get; }
    public LevelsData Data { get; }
}
