namespace BeetleGrove.Engine;

/// <summary>
/// A clickable element: a click (pointer down and up on it, without a drag in between) or Enter / the
/// gamepad's A while it has the focus runs <see cref="OnClick"/>, unless the button is not interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public PersistentEvent OnClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    public void OnSubmit()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        FlashPressed();
        OnClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a player would (nothing happens when it is not interactable).</summary>
    public void Press() => OnSubmit();
}
