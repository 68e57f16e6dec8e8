namespace Skyguard.Framework.Events;

/// <summary>
/// The public face of an interface subscriber list: listeners subscribe and unsubscribe; the
/// owner invokes through <see cref="Events"/>.
/// </summary>
public sealed class Event<TEvent> : IEvent<TEvent> where TEvent : class
{
    internal InterfaceEvent<TEvent> Events { get; } = new();

    public void Subscribe(TEvent handler) => Events.Subscribe(handler);

    public void Unsubscribe(TEvent handler) => Events.Unsubscribe(handler);

    internal void UnsubscribeAll() => Events.UnsubscribeAll();

    internal void CleanNulls() => Events.CleanNulls();
}
