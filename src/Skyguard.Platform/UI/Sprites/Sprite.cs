namespace Skyguard.Platform.UI.Sprites;

/// <summary>
/// A picture made of vector shapes in a unit box, so icons are drawn in code and stay crisp at
/// any size: the renderer tessellates the shapes at the pixel size they are shown at
/// (see SpriteTessellator), painting them in list order. Immutable once built.
/// </summary>
public sealed class Sprite
{
    private readonly SpritePrimitive[] _primitives;

    public Sprite(string name, IEnumerable<SpritePrimitive> primitives, float aspect = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sprite needs a name.", nameof(name));
        if (!(aspect > 0f) || float.IsInfinity(aspect)) throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "A sprite's aspect is a positive width ÷ height.");
        Name = name;
        _primitives = primitives.ToArray();
        Aspect = aspect;
    }

    public string Name { get; }
    public IReadOnlyList<SpritePrimitive> Primitives => _primitives;
    /// <summary>Width ÷ height of the box the drawing was made for; images that keep aspect fit it.</summary>
    public float Aspect { get; }
    /// <summary>The renderer's cache for this sprite (tessellations, textures); the model never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"Sprite {Name} ({_primitives.Length} shapes)";
}
