namespace BeetleGrove.Engine;

/// <summary>
/// An event with saved bindings (<see cref="Calls"/>, filled from scene data and copied with templates) and
/// code listeners (not saved, not copied). Invoking runs the bindings in order, then the listeners; a failure
/// of one is logged and the others still run.
/// </summary>
[Serializable]
public sealed class PersistentEvent
{
    public List<PersistentCall> Calls = new();

    [NonSerialized] private List<Action>? listeners;

    public void AddListener(Action listener) => (listeners ??= new()).Add(listener);

    public void RemoveListener(Action listener) => listeners?.Remove(listener);

    public void RemoveAllListeners() => listeners?.Clear();

    public int ListenerCount => listeners?.Count ?? 0;

    public void Invoke()
    {
        foreach (var call in Calls.ToArray())
        {
            try { call.Invoke(); }
            catch (Exception e) { Log.Error($"Binding {call} failed: {e}"); }
        }
        if (listeners is null) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Error($"Listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} failed: {e}"); }
        }
    }
}
