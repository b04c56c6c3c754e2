namespace BeetleGrove.Engine;

/// <summary>
/// Marks a non-public field as part of the component's saved state: scene files may set it and copies of
/// templates carry it. Public fields are saved state unless marked <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
