namespace BeetleGrove.Engine;

/// <summary>
/// Orders behaviours of different types within each lifecycle step: lower runs first (default 0). Among
/// equal orders, behaviours run in the order they became live.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
