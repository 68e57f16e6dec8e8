using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Sdk.Analytics.GameAnalytics;

/// <summary>
/// The client's main component: opens a session when it starts, closes it when the application
/// goes to the background and opens a new one when it comes back; the session length is real time.
/// </summary>
public sealed class GameAnalyticsBehaviour : Component
{
    private int _sessionNumber;
    private float _sessionStartedAt;
    private bool _open;

    public bool SessionOpen => _open;
    public int SessionNumber => _sessionNumber;

    protected internal override void Start() => OpenSession();

    protected internal override void OnApplicationPause(bool pause)
    {
        if (pause) CloseSession(); else OpenSession();
    }

    protected internal override void OnDestroy() => CloseSession();

    private void OpenSession()
    {
        if (_open) return;
        _open = true;
        _sessionNumber++;
        _sessionStartedAt = Time.unscaledTime;
        GameAnalyticsClient.Session("session_start", ("session_num", _sessionNumber));
    }

    private void CloseSession()
    {
        if (!_open) return;
        _open = false;
        GameAnalyticsClient.Session("session_end", ("session_num", _sessionNumber), ("length", Time.unscaledTime - _sessionStartedAt));
    }
}
