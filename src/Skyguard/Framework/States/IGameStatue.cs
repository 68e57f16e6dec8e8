namespace Skyguard.Framework.States;

/// <summary>A state the state manager can enter (<see cref="Start"/>) and leave (<see cref="End"/>).</summary>
public interface IGameStatue
{
    void Start();
    void End();
}
