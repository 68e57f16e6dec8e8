using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Data;

/// <summary>Readers for the value kinds the content files use besides plain numbers and texts.</summary>
public static class DataObjectExtensions
{
    private const int MaxFileNameLength = 64;

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color32 Color(this DataObject o, string name)
    {
        var text = o.String(name, 7, 9);
        try { return Color32.FromHex(text); }
        catch (FormatException) { throw o.Error(name, $"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA."); }
    }

    /// <summary>A non-zero direction of three numbers, normalised.</summary>
    public static Vector3 Direction(this DataObject o, string name)
    {
        var v = o.Floats(name, 3, -1000f, 1000f);
        var d = new Vector3(v[0], v[1], v[2]);
        if (d.LengthSquared() < 1e-6f) throw o.Error(name, "must not be a zero vector.");
        return Vector3.Normalize(d);
    }

    /// <summary>
    /// A save file name: letters, digits, '-' and '_' only, so that a data file can never point a
    /// save outside the save folder.
    /// </summary>
    public static string SaveFileName(this DataObject o, string name)
    {
        var text = o.String(name, 1, MaxFileNameLength);
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_'))
                throw o.Error(name, $"'{text}' may hold only letters, digits, '-' and '_'.");
        return text;
    }
}
