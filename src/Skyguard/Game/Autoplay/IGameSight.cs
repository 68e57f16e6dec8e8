using System.Numerics;

namespace Skyguard.Game.Autoplay;

/// <summary>Which screen the player is looking at; a full-screen ad covers whatever is beneath it.</summary>
public enum SeenScreen { Other, Menu, Battle, Win, Lose, Ad }

/// <summary>An airplane the player can aim at: who it is (for telling it apart next frame) and its lead point in the world.</summary>
public readonly record struct SeenTarget(object Key, Vector3 LeadPoint);

/// <summary>
/// The battle as the player reads it off the screen. Angles are (pitch, yaw) in degrees, pitch
/// positive looking down, yaw positive turning right, folded into (−180, 180].
/// </summary>
/// <param name="ViewPosition">Where the view is gliding to (the camera settles there).</param>
/// <param name="ViewRotation">How the view will face once settled.</param>
/// <param name="AimAngles">Where the turret is told to point now.</param>
/// <param name="MaxTurn">How far the aim can turn from where it started the battle, each way.</param>
/// <param name="DegreesPerViewport">How far a drag across the whole view turns the aim.</param>
/// <param name="ViewportPixels">The size of the battle view on the screen.</param>
public readonly record struct BattleView(
    Vector3 ViewPosition, Quaternion ViewRotation, Vector2 AimAngles, Vector2 MaxTurn,
    float DegreesPerViewport, Vector2 ViewportPixels);

/// <summary>
/// What the built-in player can see, and nothing it could change: the player acts only through
/// the pointer, so everything here is read-only observation of the running game.
/// </summary>
public interface IGameSight
{
    SeenScreen Screen { get; }

    /// <summary>The screen size in pixels (the finger stays within it).</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The centre of the control that leads on from this screen (tap to play, next level, retry, the ad's close button), when one is shown.</summary>
    bool TryFindOnwardButton(out Vector2 screenPoint);

    bool TryGetBattleView(out BattleView view);

    /// <summary>Appends every airplane now in the battle.</summary>
    void CollectTargets(List<SeenTarget> targets);

    /// <summary>Whether a touch at the point would land on the battlefield rather than on a control.</summary>
    bool IsFreeToTouch(Vector2 screenPoint);
}
