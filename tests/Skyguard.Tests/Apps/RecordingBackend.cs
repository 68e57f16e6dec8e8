/*
 * Stands in for an analytics backend: each call that arrives through the event interface is turned
 * into one line, led by the backend's name, and appended to a journal that tests compare. Several
 * instances given the same list write into it in call order, so a test can check the order across
 * backends.
 */
using Skyguard.Apps.Analytics;

namespace Skyguard.Tests.Apps;

/// <summary>A backend that writes each call it receives as one line into a shared journal.</summary>
internal sealed class RecordingBackend : IEvent
{
    private readonly string _name;
    /// <summary>
    /// Belongs to the caller when one is passed in; with null the backend keeps a list of its own.
    /// </summary>
    private readonly List<string> _journal;

    public RecordingBackend(string name, List<string>? journal = null)
    {
        _name = name;
        _journal = journal ?? new List<string>();
    }

    public List<string> Journal => _journal;
    public Exception? ThrowOnCustom { get; set; }

    private void Add(string line) => _journal.Add(_name + " " + line);

    void IEvent.CustomEvent(string eventName)
    {
        // Throws before the line is written, so a failed call leaves no trace in the journal.
        if (ThrowOnCustom is not null) throw ThrowOnCustom;
        Add("custom " + eventName);
    }
    void IEvent.SessionEvent(string sessionName, SessionStatue statue) => Add("session " + sessionName + " " + statue);
    void IEvent.ProgressStartedEvent(ProgressStartInfo p) => Add("start " + p.playerLevel);
    void IEvent.ProgressFailedEvent(ProgressFailedInfo p) => Add("failed " + p.playerLevel + " " + p.reason);
    void IEvent.ProgressCompletedEvent(ProgressCompletedInfo p) => Add("completed " + p.playerLevel);
    void IEvent.ErrorEvent(ErrorSeverity severity, string message) => Add("error " + severity + " " + message);
    void IEvent.IAPEvent(InAppInfo info)
    {
        Add("iap " + info.InAppID + " " + info.Price);
        info.InAppID = "changed by " + _name; // a backend altering its copy must not reach the next one
    }
    void IEvent.ADRevenueEvent(object impressionData) => Add("revenue " + impressionData);
    void IEvent.AdEvent(EventADSName name, AdType adType, string placement, EventADSResult result) =>
        Add("ad " + name + " " + adType + " " + placement + " " + result);
}
