namespace Skyguard.Apps.Integration;

/// <summary>A service told when the application goes to the background (true) or comes back (false).</summary>
public interface IApplicationPause
{
    void OnApplicationPause(bool pauseStatus);
}
