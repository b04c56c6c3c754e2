using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A frame animation from a list or a picture sheet, looping, playing back and forth, or ending: removed a
/// while after its last frame (<see cref="LastDeleteDelay"/>), or removed with a call back once its last
/// frame has been seen (<see cref="LastDelete"/>, and <see cref="LastDeleteReturn"/> when it plays back and forth).
/// A sprite outside the camera's view keeps counting frames without drawing them.
/// </summary>
public class _Animation2 : Base
{
    public delegate void wcLastCallBack();

    [NonSerialized] public Image? img;
    [NonSerialized] public SpriteRenderer? spr;
    /// <summary>Seconds the last frame stays before the object is removed; 0 for none.</summary>
    public float LastDeleteDelay;
    /// <summary>Path of a picture sheet whose pictures become <see cref="sprites"/>, in sheet order.</summary>
    public string SpriteName = "";
    private int idx;
    public List<Sprite?> sprites = new();
    /// <summary>Seconds per frame.</summary>
    public float delTime = 0.1f;
    private float ttime;
    public bool LastDelete;
    public bool LastDeleteReturn;
    /// <summary>Draw even outside the camera's view (always so for an interface image).</summary>
    public bool ifCameraOff;
    /// <summary>Play forwards and backwards.</summary>
    public bool Return;
    private int cnt = 1;
    private bool animStop;
    public wcLastCallBack? _wcLastCallBack;

    public override void Start2()
    {
        if (!string.IsNullOrEmpty(SpriteName))
            sprites = Assets.LoadAll<Sprite>(SpriteName).ToList<Sprite?>();
        img = GetComponent<Image>();
        if (img != null)
            ifCameraOff = true;
        else
            spr = GetComponent<SpriteRenderer>();
        if (sprites.Count > 0)
            Show(sprites[idx]);
    }

    public override void Update2()
    {
        if (animStop || sprites.Count == 0)
            return;
        ttime += Time.DeltaTime;
        if (!(ttime > delTime))
            return;
        ttime = 0;
        if (Return)
            StepBackAndForth();
        else
            StepForward();
    }

    // An ending runs on the tick after the last frame was shown, so that frame is seen for its full time.
    private void StepForward()
    {
        if (idx >= sprites.Count)
        {
            Finish();
            return;
        }
        Draw();
        idx++;
        if (idx < sprites.Count)
            return;
        if (LastDeleteDelay > 0)
        {
            AddTimerAction(() => Destroy(GameObject), LastDeleteDelay);
            animStop = true;
        }
        else if (!LastDelete)
        {
            idx = 0;
        }
    }

    private void StepBackAndForth()
    {
        if (idx < 0)
        {
            Finish();
            return;
        }
        Draw();
        idx += cnt;
        if (idx < 0)
        {
            if (!LastDeleteReturn)
            {
                idx = Math.Min(1, sprites.Count - 1);
                cnt = 1;
            }
        }
        else if (idx >= sprites.Count)
        {
            idx = Math.Max(sprites.Count - 2, 0);
            cnt = -1;
        }
    }

    private void Finish()
    {
        animStop = true;
        _wcLastCallBack?.Invoke();
        Destroy(GameObject);
    }

    private void Draw()
    {
        if (ifCameraOff || ifCameraIn())
            Show(sprites[idx]);
    }

    private void Show(Sprite? sprite)
    {
        if (img != null)
            img.Sprite = sprite;
        else if (spr != null)
            spr.Sprite = sprite;
    }
}
