using Skyguard.Platform.Hosting;

namespace Skyguard.Platform.Storage;

/// <summary>
/// Whether this run keeps progress in memory only because a file it needs cannot be used, so
/// the game can say so where the player sees it, not only in the log.
/// </summary>
public static class StorageStatus
{
    static StorageStatus() => EngineRuntime.RegisterReset(static () => NotSavingPath = null);

    /// <summary>The first file that could not be used for progress this run; null while all is saved.</summary>
    public static string? NotSavingPath { get; private set; }

    public static bool IsSaving => NotSavingPath is null;

    internal static void ReportNotSaving(string path) => NotSavingPath ??= path;

    /// <summary>For the saved fields, which live a layer above the store.</summary>
    public static void ReportNotSavingTo(string path) => ReportNotSaving(path);
}
