namespace BeetleGrove.Engine;

/// <summary>
/// Fades, locks or lets clicks through a whole interface subtree: its alpha multiplies the drawing, a group
/// that is not interactable disables the selectables below it, and one that does not block raycasts makes its
/// subtree invisible to the pointer. A group with <see cref="IgnoreParentGroups"/> starts afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    /// <summary>False when an enabled group on the object or above it forbids interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.gameObject.components)
            {
                if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
