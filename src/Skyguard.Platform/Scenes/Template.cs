using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Scenes;

/// <summary>
/// A factory for a hierarchy of scene objects, the code counterpart of an authored prefab.
/// Instantiating builds a fresh copy whose components are created and enabled at once.
/// </summary>
public abstract class Template
{
    public abstract string Name { get; }

    /// <summary>Builds the hierarchy under a new root and returns the root.</summary>
    protected abstract SceneObject Build();

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, null, null);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(parent, position, rotation);

    private SceneObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        World.BeginBatch();
        SceneObject root;
        try
        {
            root = Build();
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally { World.EndBatch(); }
        return root;
    }

    /// <summary>Instantiates and returns the root's component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"The template '{Name}' has no {typeof(T).Name} on its root.");
}

/// <summary>A template whose shape is given by a function; handy for small authored pieces.</summary>
public sealed class FuncTemplate(string name, Func<SceneObject> build) : Template
{
    public override string Name { get; } = name;
    protected override SceneObject Build() => build();
}
