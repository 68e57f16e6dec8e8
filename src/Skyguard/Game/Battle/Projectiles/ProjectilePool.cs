using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>
/// Projectiles made from one template and used again: a spent one is switched off and waits
/// for the next shot, so that a long fight creates no objects once its first volleys are out.
/// The pool lives with its battle; a scene reload takes its objects away with everything else.
/// </summary>
internal sealed class ProjectilePool<T> where T : Component, new()
{
    private readonly Template? _template;
    private readonly string _fallbackName;
    private readonly Stack<T> _free = new();

    public ProjectilePool(Template? template, string fallbackName)
    {
        _template = template;
        _fallbackName = fallbackName;
    }

    /// <summary>Objects made so far (in use and waiting).</summary>
    public int Created { get; private set; }

    /// <summary>A projectile at the given place, active: a waiting one, or a new one when none waits.</summary>
    public T Take(Vector3 position, Quaternion rotation)
    {
        T item;
        do item = _free.Count > 0 ? _free.Pop() : CreateWithSpares();
        while (!Live.Is(item));
        item.Transform.SetPositionAndRotation(position, rotation);
        item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>Switches the projectile off until it is taken again.</summary>
    public void Return(T item)
    {
        if (!Live.Is(item) || !item.SceneObject.ActiveSelf) return;
        item.SceneObject.SetActive(false);
        _free.Push(item);
    }

    /// <summary>
    /// A new projectile, and half as many again waiting: how many fly at once follows the
    /// airplanes in the air and their attack points, so it reaches new highs by one now and then,
    /// and each would otherwise build a projectile in the middle of the fight.
    /// </summary>
    private T CreateWithSpares()
    {
        for (int spares = Created / 2; spares > 0; spares--)
        {
            var spare = Create();
            spare.SceneObject.SetActive(false);
            _free.Push(spare);
        }
        return Create();
    }

    private T Create()
    {
        Created++;
        if (_template is null) return new SceneObject(_fallbackName).AddComponent<T>();
        return _template.Instantiate<T>();
    }
}
