namespace BeetleGrove.Engine;

/// <summary>Finds and calls event handlers on objects; a handler's exception is logged and confined to it.</summary>
internal static class EventDispatch
{
    public static bool Has<T>(GameObject go) where T : class
    {
        foreach (var c in go.components)
            if (Takes<T>(c)) return true;
        return false;
    }

    /// <summary>The object itself or the nearest parent with a handler of T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (!t.gameObject.destroyed && Has<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every live handler of T on this object only.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class
    {
        if (go is null || go.destroyed) return false;
        bool any = false;
        foreach (var c in go.components.ToArray())
        {
            if (c is not T handler || !Takes<T>(c)) continue;
            any = true;
            try { call(handler); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on '{go.Transform.Path}' failed handling {typeof(T).Name}: {e}"); }
        }
        return any;
    }

    /// <summary>Bubbles: calls the handlers of the nearest object that has any; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, call);
        return target;
    }

    private static bool Takes<T>(Component c) where T : class
        => c is T && !c.destroyed && (c is not Behaviour b || b.IsActiveAndEnabled) && (c is not EventTrigger t || t.Handles<T>());
}
