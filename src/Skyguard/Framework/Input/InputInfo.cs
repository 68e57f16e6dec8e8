using System.Numerics;
using Skyguard.Platform.Input;

namespace Skyguard.Framework.Input;

/// <summary>
/// A press and its drag, in pixels. The derived values are read against the pointer position
/// at the moment they are asked for.
/// </summary>
public struct InputInfo
{
    /// <summary>Pointer position at the previous drag step.</summary>
    public Vector3 lastPosition;
    /// <summary>Pointer position at the press.</summary>
    public Vector3 initPoint;

    public readonly Vector3 currentPosition => new(Pointer.Position, 0f);
    public readonly Vector3 daltaDrag => currentPosition - initPoint;
    public readonly float lengthDrag => daltaDrag.Length();
    public readonly Vector3 lastDaltaDrag => currentPosition - lastPosition;
}

public interface IClick { void OnClick(InputInfo info); }
public interface IBeginDrag { void OnBeginDrag(InputInfo info); }
public interface IDrag { void OnDrag(InputInfo info); }
public interface IEndDrag { void OnEndDrag(InputInfo info); }
