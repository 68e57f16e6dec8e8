using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Input;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Aiming;

/// <summary>
/// Turns the primary pointer into swipe events: a press starts a swipe, every frame it is held
/// reports the whole drag since the press (in viewport units), a release ends it. On the desktop
/// the arrow keys, WASD and a gamepad stick drive the same events as a drag made at a steady
/// speed, so they aim within the same limits.
/// </summary>
public sealed class InputService
{
    /// <summary>Viewport widths per second that a key held down or a stick at full tilt drags.</summary>
    public const float AxisDragSpeed = 1.1f;

    public event Action? OnSwipeStart;
    public event Action? OnSwipeBreak;
    public event Action<Vector3>? OnSwipe;

    private readonly Camera _camera;
    private Vector3 _startTouchPosition;
    private Vector3 _swipeDirection;
    private readonly bool _isMobile;

    private bool _axisSwiping;
    private Vector2 _axisDrag;
    private Vector2 _axisLast;

    public InputService(Camera? camera)
    {
        _camera = camera ?? throw new NullReferenceException("The battlefield has no battle camera.");
        _isMobile = Pointer.isMobile;
    }

    public void GameUpdate()
    {
        if (Pointer.Pressed)
        {
            _axisSwiping = false;
            _startTouchPosition = ViewportPosition();
            OnSwipeStart?.Invoke();
        }
        else if (Pointer.Held)
        {
            _swipeDirection = ViewportPosition() - _startTouchPosition;
            OnSwipe?.Invoke(_swipeDirection);
        }
        else if (Pointer.Released)
        {
            BreakTouch();
        }
        else
        {
            AxisSwipe(AimAxis.Value);
        }
    }

    /// <summary>Ends the swipe in progress (the fight stopping ends it too).</summary>
    public void BreakTouch()
    {
        _startTouchPosition = Vector3.Zero;
        _axisSwiping = false;
        OnSwipeBreak?.Invoke();
    }

    /// <summary>
    /// The keys and the stick as a drag: it starts when they leave the rest position, grows by
    /// their tilt every frame, and starts afresh from where the aim is whenever an axis changes
    /// direction, so that pushing against a limit never stores up a drag to unwind first.
    /// </summary>
    private void AxisSwipe(Vector2 axis)
    {
        if (axis == Vector2.Zero)
        {
            if (_axisSwiping) BreakTouch();
            return;
        }
        if (!_axisSwiping || Reverses(axis.X, _axisLast.X) || Reverses(axis.Y, _axisLast.Y))
        {
            _axisSwiping = true;
            _axisDrag = Vector2.Zero;
            OnSwipeStart?.Invoke();
        }
        _axisLast = axis;
        _axisDrag += axis * (AxisDragSpeed * Time.deltaTime);
        _swipeDirection = new Vector3(_axisDrag, 0f);
        OnSwipe?.Invoke(_swipeDirection);
    }

    private static bool Reverses(float now, float before) => now * before < 0f || (before != 0f && now == 0f);

    private Vector3 ViewportPosition()
    {
        var v = _camera.ScreenToViewportPoint(new Vector3(Pointer.Position, 0f));
        return new Vector3(v.X, v.Y, 0f);
    }
}
