using Skyguard.Platform.Application;
using Skyguard.Platform.Hosting;

namespace Skyguard.Framework.Saving;

/// <summary>The save folder, created on the first call only.</summary>
public static class FilesManager
{
    private static bool m_HasDirectory;

    static FilesManager() => EngineRuntime.RegisterReset(static () => m_HasDirectory = false);

    public static string pathDirectory
    {
        get
        {
            var path = AppServices.persistentDataPath + "/data/";
            if (!m_HasDirectory)
            {
                Directory.CreateDirectory(path);
                m_HasDirectory = true;
            }
            return path;
        }
    }
}

/// <summary>Paths for objects saved whole, one file per type and saving id.</summary>
public static class ObjectSaver
{
    public static string GetSavingPathDirectory()
    {
        var path = AppServices.persistentDataPath + "/data/";
        Directory.CreateDirectory(path);
        return path;
    }

    public static string GetSavingPathFile<T>(string savingId) => GetSavingPathDirectory() + typeof(T).FullName + savingId + ".json";
}
