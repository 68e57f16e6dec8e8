using Skyguard.Platform.Application;

namespace Skyguard.Platform.Sdk.Analytics.Firebase;

public enum DependencyStatus { Available = 0, UnavailableDisabled = 1, UnavailableInvalid = 2, UnavilableMissing = 3, UnavailablePermission = 4, UnavailableUpdaterequired = 5, UnavailableUpdating = 6, UnavailableOther = 7 }

/// <summary>A named event parameter, text or number.</summary>
public readonly struct FirebaseParameter
{
    public FirebaseParameter(string name, string value) { Name = name; Value = value; }
    public FirebaseParameter(string name, double value) { Name = name; Value = value; }

    public string Name { get; }
    public object Value { get; }
}

/// <summary>
/// The Firebase analytics client, writing to the "firebase" outbox. Before use the app checks its
/// dependencies and waits for the outcome. The check of this local client (can the outbox folder
/// be written?) is quick, so it is done at once and the task comes back completed; callers must
/// still treat it as asynchronous, as a networked client finishes it on a worker thread.
/// </summary>
public static class FirebaseAnalyticsClient
{
    public const string Service = "firebase";

    /// <summary>The client library's predefined purchase event.</summary>
    public const string EventPurchase = "purchase";

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(AppServices.persistentDataPath, AnalyticsOutbox.Folder));
            return Task.FromResult(DependencyStatus.Available);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromResult(DependencyStatus.UnavailablePermission);
        }
    }

    public static void LogEvent(string name) => AnalyticsOutbox.Append(Service, "event", ("name", name));

    public static void LogEvent(string name, params FirebaseParameter[] parameters)
    {
        var values = new Dictionary<string, object>(parameters.Length);
        foreach (var p in parameters) values[p.Name] = p.Value;
        AnalyticsOutbox.Append(Service, "event", ("name", name), ("parameters", values));
    }
}
