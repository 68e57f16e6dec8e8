namespace Skyguard.Framework.Events;

/// <summary>A list a listener can join and leave.</summary>
public interface IEvent<in T>
{
    void Subscribe(T handler);
    void Unsubscribe(T handler);
}
