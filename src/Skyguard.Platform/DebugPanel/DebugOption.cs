/*
 * Binds one property or method of an options object to delegates, so a panel row can read, write
 * or run it without reflection on each draw. DebugOptionsPanel.AddOptions picks the members and
 * calls ForProperty or ForMethod, the two ways to build an option. Writes through Value are kept
 * within Min and Max, and ValueText caches the formatted number between draws.
 */
using System.Globalization;
using System.Reflection;

namespace Skyguard.Platform.DebugPanel;

public enum DebugOptionKind { Value, Action }

/// <summary>
/// One row of the panel: a float property of an options object (read and written through
/// delegates, so showing it does not box) or a parameterless method run by a button.
/// </summary>
public sealed class DebugOption
{
    private readonly Func<float>? _get;
    private readonly Action<float>? _set;
    private readonly Action? _invoke;
    /// <summary>
    /// NaN equals nothing, so the first read of ValueText always formats.
    /// </summary>
    private float _shownValue = float.NaN;
    private string _shownText = "";

    private DebugOption(object owner, string name, string category, DebugOptionKind kind, Func<float>? get, Action<float>? set, Action? invoke, float step, float min, float max)
    {
        Owner = owner; Name = name; Category = category; Kind = kind;
        _get = get; _set = set; _invoke = invoke; Step = step; Min = min; Max = max;
    }

    public object Owner { get; }
    public string Name { get; }
    public string Category { get; }
    public DebugOptionKind Kind { get; }
    public float Step { get; }
    public float Min { get; }
    public float Max { get; }

    public float Value
    {
        get => _get?.Invoke() ?? 0f;
        set
        {
            // Action rows have no setter, and NaN is dropped because Math.Clamp would let it
            // through to the property.
            if (_set is null || float.IsNaN(value)) return;
            _set(Math.Clamp(value, Min, Max));
        }
    }

    /// <summary>The value as shown; formatted again only when it changed.</summary>
    public string ValueText
    {
        get
        {
            float v = Value;
            if (v != _shownValue || _shownText.Length == 0)
            {
                _shownValue = v;
                // Shows at most three decimals with a point in every culture: 0.12345 gives
                // "0.123".
                _shownText = v.ToString("0.###", CultureInfo.InvariantCulture);
            }
            return _shownText;
        }
    }

    public void Invoke() => _invoke?.Invoke();

    internal static DebugOption ForProperty(object owner, PropertyInfo p)
    {
        // Needs a float property with public accessors, which AddOptions checks beforehand;
        // otherwise the binding throws.
        var get = (Func<float>)Delegate.CreateDelegate(typeof(Func<float>), owner, p.GetGetMethod()!);
        var set = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), owner, p.GetSetMethod()!);
        float step = p.GetCustomAttribute<IncrementAttribute>()?.Step ?? 1f;
        var range = p.GetCustomAttribute<NumberRangeAttribute>();
        // Without a range attribute the bounds are the whole finite float range, so only
        // infinities are altered.
        return new DebugOption(owner, p.Name, CategoryOf(p), DebugOptionKind.Value, get, set, null, step,
            range?.Min ?? float.MinValue, range?.Max ?? float.MaxValue);
    }

    internal static DebugOption ForMethod(object owner, MethodInfo m)
    {
        var invoke = (Action)Delegate.CreateDelegate(typeof(Action), owner, m);
        // Step and bounds are zero because an action has no setter to use them.
        return new DebugOption(owner, m.Name, CategoryOf(m), DebugOptionKind.Action, null, null, invoke, 0f, 0f, 0f);
    }

    private static string CategoryOf(MemberInfo m) => m.GetCustomAttribute<CategoryAttribute>()?.Name ?? "Default";
}
