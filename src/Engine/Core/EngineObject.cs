using System.Numerics;
using System.Runtime.CompilerServices;

namespace BeetleGrove.Engine;

/// <summary>
/// Root of everything that lives in a scene. A destroyed object compares equal to null (and converts to
/// false) so that caches holding stale references behave as if the entry had been cleared. Note that
/// <c>is null</c>, <c>?.</c> and <c>??</c> do not use the overloaded operator: test with <c>== null</c>.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyPending;
    internal bool dying; // its destroy is running (hooks called, not yet marked destroyed)

    /// <summary>True once the object has really been destroyed (at the end of the frame that asked).</summary>
    public bool IsDestroyed => destroyed;

    public abstract string Name { get; set; }

    /// <summary>
    /// Equal when both are the same object, or when one is null and the other null or destroyed. Two
    /// different destroyed objects are not equal to each other (so lists and dictionaries keep them apart).
    /// </summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null) return b!.destroyed;
        if (b is null) return a.destroyed;
        return false;
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? ReferenceEquals(this, other) : obj is null && destroyed;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object (or component) at the end of the current frame, or after a delay of game time.</summary>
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

    /// <summary>
    /// Deep copy of a game object (with all children and components) or of a component's object. Without a
    /// parent the copy becomes a root of the active scene; with one it keeps its local placement unless
    /// <paramref name="worldPositionStays"/>. Its behaviours wake (Awake, OnEnable) before this returns.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays, null);

    /// <summary>A copy placed at a world position and z rotation (degrees), set before its behaviours wake.</summary>
    public static T Instantiate<T>(T original, Vector3 position, float rotationZ, Transform? parent = null) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, false, t =>
        {
            t.Position = position;
            t.Rotation = rotationZ;
        });

    /// <summary>Keeps an object's root alive across scene loads (it moves to the persistent scene).</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is not null && !go.destroyed) Runtime.Current.Scenes.KeepAcrossLoads(go);
    }
}
