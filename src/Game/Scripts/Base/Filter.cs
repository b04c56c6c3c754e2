using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// An area that moves the pictures of a character ("char…") entering it onto its own drawing layer: the
/// character's "img", "life" and "icon" and the items it carries under "img/items". Leaving does not undo it.
/// </summary>
public class Filter : Base
{
    /// <summary>The drawing layer of the area's own sprite, taken at creation.</summary>
    private string sortingLayerName = "";

    public override void Start2() => sortingLayerName = GetComponent<SpriteRenderer>()?.SortingLayer ?? "";

    public override void Update2() { }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Transform.Parent is not { } character || !character.GameObject.Name.StartsWith("char", StringComparison.Ordinal))
            return;
        foreach (var part in new[] { "img", "life", "icon" })
            SetLayer(character.Find(part));
        if (character.Find("img/items") is { } items)
            foreach (var item in items)
                SetLayer(item);
    }

    private void SetLayer(Transform? part)
    {
        if (part?.GameObject.GetComponent<SpriteRenderer>() is { } sr)
            sr.SortingLayer = sortingLayerName;
    }
}
