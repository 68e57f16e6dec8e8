namespace Skyguard.Platform.Engine;

/// <summary>Declares a component type's execution priority; lower runs earlier. Inherited by subclasses.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
