using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// An interface frame fitted around a world sprite (<see cref="Target"/>): it takes the sprite's size on
/// screen, shows only while the target is active, follows it with <see cref="PositionKeep"/> and goes when
/// the target is gone.
/// </summary>
public class SizeFit : Base
{
    public Image? img;
    public Text? txt;
    public GameObject? Target;
    public bool PositionKeep = true;

    private Camera? cam;
    private GameObject? canvasObject;

    public override void Start2() => Resize();

    /// <summary>Sizes the control to the box of <see cref="Target"/>'s sprite on screen.</summary>
    public void Resize()
    {
        if (Target == null)
            return;
        cam ??= GameObject.Find("Main Camera")?.GetComponent<Camera>();
        canvasObject ??= GameObject.Find("Canvas");
        Graphic? control = img != null ? img : GetComponent<Image>() is { } own ? own : txt != null ? txt : GetComponent<Text>();
        if (control is null || cam is null || canvasObject?.RectTransform is not { } canvasRect)
            return;
        if (Target.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
            return;

        var p = Target.Transform.Position;
        var s = Target.Transform.LossyScale;
        float w = sprite.LocalBounds.Width / 2 * MathF.Abs(s.X);
        float h = sprite.LocalBounds.Height / 2 * MathF.Abs(s.Y);
        var a = canvasRect.ScreenToLocalPoint(Flat(cam.WorldToScreenPoint(new Vector3(p.X - w, p.Y + h, p.Z))));
        var b = canvasRect.ScreenToLocalPoint(Flat(cam.WorldToScreenPoint(new Vector3(p.X + w, p.Y - h, p.Z))));
        control.RectTransform.Size = new Vector2(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public override void Update2()
    {
        if (Target == null)
        {
            Destroy(GameObject);
            return;
        }
        SetAlphaAll(GameObject, Target.ActiveInHierarchy ? 1 : 0);
        if (PositionKeep)
        {
            var p = Target.Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, 0);
        }
    }
}
