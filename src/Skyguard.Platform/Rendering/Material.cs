namespace Skyguard.Platform.Rendering;

/// <summary>How a material shades and blends.</summary>
public enum MaterialKind
{
    /// <summary>Vertex colour × tint, lit by the sun and the sky/ground ambient, fogged.</summary>
    Lit,
    /// <summary>Vertex colour × tint as is (still fogged): glows, decals, blob shadows.</summary>
    Unlit,
    /// <summary>Added onto what lies behind, no depth write: fire, flashes, tracers, sparks.</summary>
    Additive,
    /// <summary>Alpha blended over what lies behind, no depth write: smoke, dust, shadows.</summary>
    Transparent,
}

/// <summary>
/// A shading recipe shared by many renderers. Drawing groups by mesh and material, so share
/// one instance among like objects instead of making one per object.
/// </summary>
public sealed class Material
{
    public string Name { get; }
    public MaterialKind Kind { get; set; }
    /// <summary>Multiplies the vertex colours (alpha too).</summary>
    public Color32 Tint { get; set; } = Color32.White;
    /// <summary>Draws both faces (flat cards, leaves, flags).</summary>
    public bool DoubleSided { get; set; }
    /// <summary>Whether distance fog applies; effects high in the sky may turn it off.</summary>
    public bool Fogged { get; set; } = true;
    /// <summary>Within a kind, lower queues draw first (blended materials are sorted by it).</summary>
    public int RenderQueue { get; set; }

    /// <summary>The renderer's per-material state; platform code never reads it.</summary>
    public object? BackendHandle { get; set; }

    public Material(string name, MaterialKind kind = MaterialKind.Lit, Color32? tint = null)
    {
        Name = name;
        Kind = kind;
        if (tint is { } t) Tint = t;
    }

    public bool IsBlended => Kind is MaterialKind.Additive or MaterialKind.Transparent;

    public static Material Lit(string name) => new(name, MaterialKind.Lit);
    public static Material Unlit(string name, Color32? tint = null) => new(name, MaterialKind.Unlit, tint);
    public static Material Additive(string name, Color32? tint = null) => new(name, MaterialKind.Additive, tint);
    public static Material Transparent(string name, Color32? tint = null) => new(name, MaterialKind.Transparent, tint);

    public override string ToString() => $"Material '{Name}' ({Kind})";
}
