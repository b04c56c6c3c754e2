/*
 * Works out by reflection which contact callbacks a behaviour type overrides and returns them as a
 * set of flags. For looks the type up in a shared concurrent cache and runs Compute on a miss, so
 * the reflection cost is not paid on each call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace BeetleGrove.Engine;

/// <summary>
/// Values are distinct powers of two so that hooks combine with a bitwise or.
/// </summary>
[Flags]
internal enum ContactHook
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}

/// <summary>Which contact hooks a behaviour type overrides, so notices are only built for those who listen.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, ContactHook> cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Compute; that is harmless, since it depends on the
    /// type alone.
    /// </summary>
    public static ContactHook For(Type type) => cache.GetOrAdd(type, Compute);

    private static ContactHook Compute(Type type)
    {
        var hooks = ContactHook.None;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision2D))) hooks |= ContactHook.CollisionEnter;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay), typeof(Collision2D))) hooks |= ContactHook.CollisionStay;
        if (Overrides(type, nameof(Behaviour.OnCollisionExit), typeof(Collision2D))) hooks |= ContactHook.CollisionExit;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider2D))) hooks |= ContactHook.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Collider2D))) hooks |= ContactHook.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider2D))) hooks |= ContactHook.TriggerExit;
        return hooks;
    }

    private static bool Overrides(Type type, string name, Type parameter)
    {
        // The lookup includes inherited methods, so an override in an intermediate base class
        // counts too; a method still declared by Behaviour itself means nobody listens.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
