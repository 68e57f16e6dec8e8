namespace Skyguard.Framework.States;

/// <summary>Asks the game state manager to start the level.</summary>
public interface IMakeStarted
{
    void MakeStarted();
}

/// <summary>Asks the game state manager to fail the level.</summary>
public interface IMakeFailed
{
    void MakeFailed(int progress, string reason);
}

/// <summary>Asks the game state manager to complete the level.</summary>
public interface IMakeCompleted
{
    void MakeCompleted();
}
