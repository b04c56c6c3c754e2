using System.Runtime.CompilerServices;

namespace BeetleGrove.Engine;

/// <summary>
/// Root of everything that lives in a scene. A destroyed object compares equal to null (and converts to
/// false) so that caches holding stale references behave as if the entry had been cleared.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyPending;

    /// <summary>True once the object has really been destroyed (at the end of the frame that asked).</summary>
    public bool IsDestroyed => destroyed;

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object (or component) at the end of the current frame, or after a delay.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        Runtime.Current.Destroy(obj, delay);
    }

    /// <summary>Destroys at once; for tools and tear-down, not for game code inside a frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        Runtime.Current.DestroyNow(obj);
    }

    /// <summary>Deep copy of a game object (with all children and components) or of a component's object.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, float rotationZ, Transform? parent = null) where T : EngineObject
    {
        var copy = ObjectCloner.Instantiate(original, parent, false);
        var t = copy is GameObject g ? g.Transform : ((Component)(EngineObject)copy).Transform;
        t.Position = position;
        t.Rotation = rotationZ;
        return copy;
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is not null) Runtime.Current.Scenes.KeepAcrossLoads(go);
    }
}
