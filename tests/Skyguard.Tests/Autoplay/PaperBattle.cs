using System.Numerics;
using Skyguard.Game.Autoplay;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Input;

namespace Skyguard.Tests.Autoplay;

/// <summary>
/// A battle on paper for the player's decisions: the aim turns by the drag since the press
/// (the game's swipe rule, with its reach), the view sits on the aim, targets are points the
/// test moves. It reads only what the player's finger does, as the game would.
/// </summary>
internal sealed class PaperBattle : IGameSight
{
    public const float Scale = 60f;
    public static readonly Vector2 Size = new(540, 960);
    public static readonly Vector2 Reach = new(50f, 40f);

    private bool _wasDown;
    private Vector2 _pressedAt;
    private Vector2 _aimAtPress;

    public SeenScreen Screen { get; set; } = SeenScreen.Battle;
    public Vector2 ScreenSize => Size;
    public Vector2 Aim { get; private set; }
    public Vector3 ViewPosition { get; set; } = Vector3.Zero;
    public List<SeenTarget> Targets { get; } = new();
    public Vector2? OnwardButton { get; set; }
    public Func<Vector2, bool> IsFree { get; set; } = static _ => true;

    public int Presses { get; private set; }
    public int Releases { get; private set; }
    public List<Vector2> PressPoints { get; } = new();
    public List<Vector2> ReleasePoints { get; } = new();
    public bool LeftTheScreen { get; private set; }

    /// <summary>The game's side of one frame: what the finger did turns the aim.</summary>
    public void Feel(PointerSample s)
    {
        if (s.Position.X < 0 || s.Position.Y < 0 || s.Position.X > Size.X || s.Position.Y > Size.Y) LeftTheScreen = true;
        if (s.IsDown && !_wasDown)
        {
            Presses++;
            PressPoints.Add(s.Position);
            _pressedAt = s.Position;
            _aimAtPress = Aim;
        }
        else if (s.IsDown)
        {
            var d = (s.Position - _pressedAt) / Size;
            float yaw = Math.Clamp(_aimAtPress.Y + d.X * Scale, -Reach.Y, Reach.Y);
            float pitch = Math.Clamp(_aimAtPress.X - d.Y * Scale, -Reach.X, Reach.X);
            if (Screen == SeenScreen.Battle) Aim = new Vector2(pitch, yaw);
        }
        else if (_wasDown)
        {
            Releases++;
            ReleasePoints.Add(s.Position);
        }
        _wasDown = s.IsDown;
    }

    public bool TryFindOnwardButton(out Vector2 screenPoint)
    {
        screenPoint = OnwardButton ?? default;
        return OnwardButton.HasValue && Screen != SeenScreen.Battle;
    }

    public bool TryGetBattleView(out BattleView view)
    {
        view = new BattleView(ViewPosition, Euler.ToQuaternion(Aim.X, Aim.Y, 0f), Aim, Reach, Scale, Size);
        return Screen == SeenScreen.Battle;
    }

    public void CollectTargets(List<SeenTarget> targets) => targets.AddRange(Targets);

    public bool IsFreeToTouch(Vector2 screenPoint) => IsFree(screenPoint);

    /// <summary>A point <paramref name="distance"/> away from the view in the direction (pitch, yaw) in degrees.</summary>
    public static Vector3 At(float pitch, float yaw, float distance = 300f) =>
        Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(pitch, yaw, 0f)) * distance;

    /// <summary>The angle in degrees between where the aim points and <paramref name="point"/>.</summary>
    public float MissBy(Vector3 point)
    {
        var facing = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(Aim.X, Aim.Y, 0f));
        var to = Vector3.Normalize(point - ViewPosition);
        return MathF.Acos(Math.Clamp(Vector3.Dot(facing, to), -1f, 1f)) * Euler.Rad2Deg;
    }

    /// <summary>Runs <paramref name="seconds"/> of frames of <paramref name="dt"/>: the player thinks, the battle feels it.</summary>
    public void Play(AutoPlayer player, float seconds, float dt = 1f / 60f, Action<float>? everyFrame = null)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
        {
            everyFrame?.Invoke(i * dt);
            player.Think(dt);
            Feel(player.Hand.Sample);
        }
    }
}
