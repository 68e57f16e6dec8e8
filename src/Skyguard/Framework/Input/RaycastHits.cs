using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Input;
using Skyguard.Platform.UI;

namespace Skyguard.Framework.Input;

/// <summary>
/// Ray-cast queries at screen positions (pixels, bottom-left origin); the versions without a
/// position use the pointer. This part asks the user interface; the collider queries sit beside it.
/// </summary>
public static partial class RaycastHits
{
    // Reused by the per-press checks so that asking costs no allocation.
    private static readonly List<UIRaycastResult> s_Scratch = new(8);

    /// <summary>The user-interface elements under the pointer, topmost first.</summary>
    public static List<UIRaycastResult> GetRaycastResults(IGraphicRaycaster graphicRaycaster) =>
        GetRaycastResults(graphicRaycaster, Pointer.Position);

    /// <summary>The user-interface elements under <paramref name="position"/>, topmost first.</summary>
    public static List<UIRaycastResult> GetRaycastResults(IGraphicRaycaster graphicRaycaster, Vector2 position)
    {
        var results = new List<UIRaycastResult>();
        GetRaycastResults(graphicRaycaster, position, results);
        return results;
    }

    /// <summary>Appends the elements under <paramref name="position"/> to <paramref name="results"/>.</summary>
    public static void GetRaycastResults(IGraphicRaycaster graphicRaycaster, Vector2 position, List<UIRaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(graphicRaycaster);
        ArgumentNullException.ThrowIfNull(results);
        graphicRaycaster.Raycast(position, results);
    }

    /// <summary>The <typeparamref name="T"/> of the first element under the pointer that has one; null if none.</summary>
    public static T? ObjectRaycasterCanvas<T>(IGraphicRaycaster graphicRaycaster) where T : class =>
        ObjectRaycasterCanvas<T>(graphicRaycaster, Pointer.Position);

    public static T? ObjectRaycasterCanvas<T>(IGraphicRaycaster graphicRaycaster, Vector2 position) where T : class
    {
        ArgumentNullException.ThrowIfNull(graphicRaycaster);
        s_Scratch.Clear();
        graphicRaycaster.Raycast(position, s_Scratch);
        try
        {
            for (int i = 0; i < s_Scratch.Count; i++)
            {
                var obj = s_Scratch[i].SceneObject;
                if (!Live.Is(obj)) continue;
                var found = obj.GetComponent<T>();
                if (found is not null) return found;
            }
            return null;
        }
        finally { s_Scratch.Clear(); }
    }

    internal static bool HasUIAt(IGraphicRaycaster graphicRaycaster, Vector2 position)
    {
        s_Scratch.Clear();
        graphicRaycaster.Raycast(position, s_Scratch);
        bool any = s_Scratch.Count > 0;
        s_Scratch.Clear();
        return any;
    }
}
