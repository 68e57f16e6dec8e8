using System.Net.NetworkInformation;
using Skyguard.Platform.Hosting;

namespace Skyguard.Platform.Application;

/// <summary>How the device can reach the internet.</summary>
public enum NetworkReachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }

/// <summary>
/// The device as analytics set-up reads it: a stable identifier, internet reachability and the
/// location service switch.
/// </summary>
public static class DeviceInfo
{
    private const string IdFile = "device-id";
    private static string? s_Id;
    private static NetworkReachability? s_ReachabilityOverride;

    static DeviceInfo() => EngineRuntime.RegisterReset(Reset);

    /// <summary>
    /// An identifier made once per installation (data directory) and kept in a file of its own:
    /// random, so it says nothing about the machine.
    /// </summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            if (s_Id is not null) return s_Id;
            var path = Path.Combine(AppServices.persistentDataPath, IdFile);
            string? problem = Storage.FileKinds.Problem(path);
            if (problem is null)
            {
                try
                {
                    if (File.Exists(path))
                    {
                        var text = File.ReadAllText(path).Trim();
                        if (Guid.TryParseExact(text, "N", out _)) return s_Id = text;
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = "could not be read: " + e.Message; }
            }
            var id = Guid.NewGuid().ToString("N");
            if (problem is null)
            {
                try { Storage.AtomicFile.WriteAllText(path, id); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = "could not be written: " + e.Message; }
            }
            // An unusable file still gets an identifier for this run; it is left as it is.
            if (problem is not null) Diagnostics.Log.Warning($"The device id file '{path}' {problem}; this run uses an identifier kept in memory.");
            return s_Id = id;
        }
    }

    public static NetworkReachability internetReachability
    {
        get
        {
            if (s_ReachabilityOverride is { } forced) return forced;
            try { return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }
            catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
        }
    }

    /// <summary>Pins the reported reachability (tests, or a host that knows better); null asks the system.</summary>
    public static void OverrideReachability(NetworkReachability? reachability) => s_ReachabilityOverride = reachability;

    /// <summary>Whether something has started the location service this run.</summary>
    public static bool LocationServiceRunning { get; private set; }

    public static void StartLocationService() => LocationServiceRunning = true;
    public static void StopLocationService() => LocationServiceRunning = false;

    private static void Reset()
    {
        s_Id = null;
        s_ReachabilityOverride = null;
        LocationServiceRunning = false;
    }
}
