using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Timing;

namespace Skyguard.Content.Effects;

/// <summary>Replays a set of effects every few seconds, each at its place (or on its parent, pointing along it).</summary>
public sealed class EffectsPreviewLoop : Component
{
    public float Period = 4f;
    private readonly List<(Template Template, Vector3 At, Transform? Parent)> _entries = new();
    private float _next;

    public void Add(Template template, Vector3 at, Transform? parent) => _entries.Add((template, at, parent));

    protected override void Update()
    {
        if (Time.time < _next) return;
        _next = Time.time + Period;
        foreach (var (template, at, parent) in _entries)
        {
            var o = parent is null ? template.Instantiate(at, Quaternion.Identity) : template.Instantiate(parent);
            if (parent is not null) o.Transform.LocalPosition = at;
        }
    }
}
