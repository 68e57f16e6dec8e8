using System.Globalization;
using Skyguard.Apps.Analytics;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Storage;

namespace Skyguard.Apps.Kpi;

/// <summary>The retention day: whole days since the first login of the installation, reported as "KPI:Retention{n}".</summary>
public static class RetentionInfo
{
    private const string _keyName = "Login";

    private static DateTime _firstLogin;
    private static int _retentionDay;

    static RetentionInfo() => EngineRuntime.RegisterReset(Reset);

    /// <summary>The clock the KPI reads (tests move it).</summary>
    internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static int RetentionDay => _retentionDay;
    public static DateTime FirstLogin => _firstLogin;

    public static void Initialize()
    {
        LogIn();
        _retentionDay = (int)(UtcNow() - _firstLogin).TotalDays;
    }

    public static void SendLoginEvent() => EventsLogger.CustomEvent(string.Format("KPI:Retention{0}", _retentionDay), false);

    private static void LogIn()
    {
        if (Preferences.HasKey(_keyName))
        {
            if (DateTime.TryParse(Preferences.GetString(_keyName), CultureInfo.CurrentCulture, DateTimeStyles.None, out var stored))
            {
                // A login after now (a clock set back, an edited file) would give a negative retention day.
                if (stored <= UtcNow().AddDays(1))
                {
                    _firstLogin = stored;
                    return;
                }
                Preferences.WarnOnce(_keyName, $"holds a first login in the future ({stored:o}); it is reset to now.");
            }
            else
                Log.Error("The login is not available to Parse Datetime!...");
        }
        _firstLogin = UtcNow();
        Preferences.SetString(_keyName, _firstLogin.ToString("G", CultureInfo.CurrentCulture));
    }

    private static void Reset()
    {
        _firstLogin = default;
        _retentionDay = 0;
        UtcNow = () => DateTime.UtcNow;
    }
}
