using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Randomness;

namespace Skyguard.Game.Flow.Levels;

public interface ILevel
{
    LevelInfoSO? levelInfo { get; }
}

/// <summary>The root of a battlefield: its battle references, its visible terrain and its description.</summary>
public class Level : Component, ILevel
{
    public LevelData? LevelData;
    public SceneObject? LevelView;
    public LevelInfoSO? _levelInfo;
    public ILevelsManager? levelsManager;

    public LevelInfoSO? levelInfo => _levelInfo;

    /// <summary>Takes the loader and turns the terrain a random quarter turn (−90°, 0° or 90°).</summary>
    public virtual void Initialize(ILevelsManager levelsManager)
    {
        this.levelsManager = levelsManager;
        if (LevelView is null) return;
        int r = Rng.Range(-1, 2);
        LevelView.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, r * 90f, 0f));
    }
}
