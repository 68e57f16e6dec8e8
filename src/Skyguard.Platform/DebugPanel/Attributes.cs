namespace Skyguard.Platform.DebugPanel;

/// <summary>Groups an option or an action under a heading of the debug options panel.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method, Inherited = true)]
public sealed class CategoryAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>How much the panel's − and + buttons change a value (default 1).</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class IncrementAttribute(float step) : Attribute
{
    public float Step { get; } = step;
}

/// <summary>Bounds the panel keeps a value within.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class NumberRangeAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;
    public float Max { get; } = max;
}

/// <summary>Leaves a public member out of the panel.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method, Inherited = true)]
public sealed class HideInPanelAttribute : Attribute { }
