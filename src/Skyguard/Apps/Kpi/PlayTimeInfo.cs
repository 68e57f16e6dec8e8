using Skyguard.Apps.Analytics;
using Skyguard.Platform.Application;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Storage;

namespace Skyguard.Apps.Kpi;

/// <summary>
/// Accumulated play time across runs, in real seconds. Saved at most once per 10 s of play;
/// each new whole minute is reported as "KPI:PlayTime{n}min".
/// </summary>
public static class PlayTimeInfo
{
    private const string _dataKey = "Playtime";
    private const int _range = 60;
    private const float SaveEvery = 10f;

    private static float _playTime;
    private static float _lastRefreshingTime;
    private static float _lastPlayTimeEventSent;

    // The minute texts are cached: the text is read by every analytics call and the KPI runs each frame.
    private static int s_CachedMinutes = -1;
    private static string s_CachedRange = "0min";

    static PlayTimeInfo() => EngineRuntime.RegisterReset(Reset);

    public static float PlayTime => _playTime;

    /// <summary>Whole minutes of play followed by "min", e.g. "7min".</summary>
    public static string TimeRange
    {
        get
        {
            int minutes = (int)MathF.Floor(_playTime / _range);
            if (minutes != s_CachedMinutes)
            {
                s_CachedMinutes = minutes;
                s_CachedRange = minutes + "min";
            }
            return s_CachedRange;
        }
    }

    /// <summary>More play than this (about ten years) is not a play time but a broken value.</summary>
    internal const float MaxPlayTime = 10f * 365f * 24f * 3600f;

    public static void Initialize()
    {
        _playTime = Preferences.GetFloat(_dataKey, 0f, 0f, MaxPlayTime);
        AppServices.Quitting -= Save;
        AppServices.Quitting += Save;
    }

    /// <summary>Writes the play time now (the game quits or goes to the background), not only every 10 s.</summary>
    public static void Save() => Preferences.SetFloat(_dataKey, _playTime);

    public static void FramePassed(float deltaTime)
    {
        _playTime += deltaTime;
        if (_playTime >= _lastRefreshingTime + SaveEvery)
        {
            _lastRefreshingTime = _playTime;
            Preferences.SetFloat(_dataKey, _playTime);
        }
    }

    public static void SendNewAchievementEvent()
    {
        float minutes = MathF.Floor(_playTime / _range);
        if (minutes == _lastPlayTimeEventSent) return;
        _lastPlayTimeEventSent = minutes;
        EventsLogger.CustomEvent("KPI:PlayTime" + TimeRange, false);
    }

    internal static void Reset()
    {
        _playTime = 0f;
        _lastRefreshingTime = 0f;
        _lastPlayTimeEventSent = 0f;
        s_CachedMinutes = -1;
        s_CachedRange = "0min";
    }
}
