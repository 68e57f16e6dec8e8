namespace Skyguard.Game.Battle.Waves;

/// <summary>One cell of a wave: a number of airplanes of one kind, spawned together.</summary>
public sealed class QueueCell
{
    public AirplaneType Type = AirplaneType.Fighter;
    public int Count;
}
