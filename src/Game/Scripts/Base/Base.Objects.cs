using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

// Scene objects: cached look-ups, children, the view and placement, colours, blink and flip, the alert.
public abstract partial class Base
{
    /// <summary>
    /// The active object named <paramref name="nm"/>, cached for the life of this behaviour, misses too: a
    /// name looked up before its object was active stays a miss, and a destroyed hit then compares equal to null.
    /// </summary>
    public GameObject? GO(string nm)
    {
        if (_got.TryGetValue(nm, out var found))
            return found;
        found = GameObject.Find(nm);
        _got[nm] = found;
        return found;
    }

    /// <summary>The object at the name path <paramref name="nms"/>: a top-level search, then children (hidden ones too). Misses are not cached.</summary>
    public GameObject? GO(params string[] nms)
    {
        var key = PathKey(nms);
        if (_got.TryGetValue(key, out var cached))
            return cached;
        if (nms.Length == 0 || GameObject.Find(nms[0]) is not { } first)
            return null;
        var found = Walk(first, nms, 1);
        if (found is not null)
            _got[key] = found;
        return found;
    }

    /// <summary>The object at the name path <paramref name="nms"/> below <paramref name="gm"/>, cached per root; misses are not cached.</summary>
    public GameObject? GO(GameObject gm, params string[] nms)
    {
        if (!_ggot.TryGetValue(gm, out var tbl))
            _ggot[gm] = tbl = new Dictionary<string, GameObject?>();
        var key = PathKey(nms);
        if (tbl.TryGetValue(key, out var cached))
            return cached;
        var found = Walk(gm, nms, 0);
        if (found is not null)
            tbl[key] = found;
        return found;
    }

    private static string PathKey(string[] nms) => string.Concat(nms.Select(n => n + "_"));

    private static GameObject? Walk(GameObject from, string[] nms, int start)
    {
        var t = from.Transform;
        for (int i = start; i < nms.Length; i++)
        {
            Transform? next = null;
            foreach (var c in t)
                if (c.GameObject.Name == nms[i] && c != null)
                {
                    next = c;
                    break;
                }
            if (next is null)
                return null;
            t = next;
        }
        return t.GameObject;
    }

    /// <summary>Hides the object named <paramref name="name"/>.</summary>
    public void ObjClose(string name) => GO(name)?.SetActive(false);

    // ---- children ------------------------------------------------------------------------------

    /// <summary>The direct children of <paramref name="gm"/>, in child order.</summary>
    public static List<GameObject> GetMyChildOnly(GameObject gm) => gm.Transform.Select(t => t.GameObject).ToList();

    /// <summary>All descendants of <paramref name="gm"/>, depth first, each parent before its children.</summary>
    public static List<GameObject> GetAllChild(GameObject gm) => GetAllChild(gm, new List<GameObject>());

    public static List<GameObject> GetAllChild(GameObject gm, List<GameObject> list)
    {
        foreach (var t in gm.Transform)
        {
            list.Add(t.GameObject);
            GetAllChild(t.GameObject, list);
        }
        return list;
    }

    /// <summary>All descendants of <paramref name="gm"/>, then <paramref name="gm"/> itself.</summary>
    public static List<GameObject> GetMyChild(GameObject gm)
    {
        var list = GetAllChild(gm);
        list.Add(gm);
        return list;
    }

    /// <summary>Appends <paramref name="obj"/> and then all its descendants.</summary>
    public static void GetChildObjects(GameObject obj, List<GameObject> list)
    {
        list.Add(obj);
        GetAllChild(obj, list);
    }

    /// <summary>Destroys every direct child of <paramref name="gm"/>.</summary>
    public static void DeleteChild(GameObject gm)
    {
        foreach (var child in GetMyChildOnly(gm))
            Destroy(child);
    }

    public void DeleteChild(string s) => DeleteChild(GameObject.Find(s)!);

    // ---- view and placement ----------------------------------------------------------------------

    /// <summary>World point of the view's lower-left corner; also kept in <see cref="camLeftBottom"/>.</summary>
    public Vector3 CamLeftBottom() => camLeftBottom = _mainCamera!.ViewportToWorldPoint(Vector3.Zero);

    /// <summary>World point of the view's upper-right corner; also kept in <see cref="camRightTop"/>.</summary>
    public Vector3 CamRightTop() => camRightTop = _mainCamera!.ViewportToWorldPoint(Vector3.One);

    /// <summary>True when the own object's position lies inside the view, edges included.</summary>
    public bool ifCameraIn()
    {
        var p = Transform.Position;
        var lb = CamLeftBottom();
        var rt = CamRightTop();
        return p.X >= lb.X && p.X <= rt.X && p.Y >= lb.Y && p.Y <= rt.Y;
    }

    private (float w, float h) ViewSize()
    {
        float h = 2 * _mainCamera!.OrthographicSize;
        return (h / Screen.Height * Screen.Width, h);
    }

    private Vector3 CameraCentre()
    {
        var c = _mainCamera!.Transform.Position;
        return new Vector3(c.X, c.Y, 0);
    }

    private static Vector2 HalfExtents(GameObject gm)
    {
        var b = gm.GetComponent<SpriteRenderer>()!.Bounds;
        return new Vector2(b.Width / 2, b.Height / 2);
    }

    /// <summary>Scales the sprite object so that it covers the view exactly, centred on the camera.</summary>
    public void FillScreen(GameObject gm)
    {
        var (w, h) = ViewSize();
        var e = SpriteHalfExtents(gm);
        gm.Transform.LocalScale = new Vector3(w / (2 * e.X), h / (2 * e.Y), 0);
        gm.Transform.Position = CameraCentre();
    }

    public void FillScreen(string target) => FillScreen(GameObject.Find(target)!);

    /// <summary>Only the width, to 1.3 times the view's width.</summary>
    public void FillScreenWidth(GameObject gm)
    {
        var (w, _) = ViewSize();
        var e = SpriteHalfExtents(gm);
        var s = gm.Transform.LocalScale;
        gm.Transform.LocalScale = new Vector3(1.3f * w / (2 * e.X), s.Y, 0);
        gm.Transform.Position = CameraCentre();
    }

    /// <summary>Only the height, to the view's height.</summary>
    public void FillScreenHeight(GameObject gm)
    {
        var (_, h) = ViewSize();
        var e = SpriteHalfExtents(gm);
        var s = gm.Transform.LocalScale;
        gm.Transform.LocalScale = new Vector3(s.X, h / (2 * e.Y), 0);
        gm.Transform.Position = CameraCentre();
    }

    /// <summary>Half-extents of the sprite itself (unscaled), the measure the fill helpers divide by.</summary>
    private static Vector2 SpriteHalfExtents(GameObject gm)
    {
        var b = gm.GetComponent<SpriteRenderer>()!.Sprite!.LocalBounds;
        return new Vector2(b.Width / 2, b.Height / 2);
    }

    /// <summary>An interface object's rectangle size, else the sprite renderer's world size.</summary>
    public static Vector3 Size(GameObject gm)
    {
        if (gm.RectTransform is { } rt)
            return new Vector3(rt.Rect.Width, rt.Rect.Height, 0);
        var e = HalfExtents(gm);
        return new Vector3(2 * e.X, 2 * e.Y, 0);
    }

    /// <summary>An interface object's rectangle size, else the sprite's own (unscaled) size.</summary>
    public static Vector3 Size2(GameObject gm)
    {
        if (gm.RectTransform is { } rt)
            return new Vector3(rt.Rect.Width, rt.Rect.Height, 0);
        var e = SpriteHalfExtents(gm);
        return new Vector3(2 * e.X, 2 * e.Y, 0);
    }

    /// <summary>An interface object's rectangle size, else the local scale times the sprite renderer's world size.</summary>
    public static Vector3 ObjSize(GameObject gm)
    {
        if (gm.RectTransform is { } rt)
            return new Vector3(rt.Rect.Width, rt.Rect.Height, 0);
        var e = HalfExtents(gm);
        var s = gm.Transform.LocalScale;
        return new Vector3(s.X * 2 * e.X, s.Y * 2 * e.Y, 0);
    }

    /// <summary>The own object moves to <paramref name="g"/>'s x and y, depth 0.</summary>
    public void SetPosi(GameObject g) => Transform.Position = Flat(g.Transform.Position);

    /// <summary><paramref name="trg"/> moves to the own object's x and y, depth 0.</summary>
    public void SetPosiTrg(GameObject trg) => trg.Transform.Position = Flat(Transform.Position);

    /// <summary>The object named <paramref name="trg2"/> moves to the x and y of the object named <paramref name="trg1"/>, depth 0.</summary>
    public void SetPosi(string trg1, string trg2) => GO(trg2)!.Transform.Position = Flat(GO(trg1)!.Transform.Position);

    /// <summary><paramref name="g"/>'s (x, y, 0), or the origin when it is missing.</summary>
    public static Vector3 GetPosi(GameObject? g) => g == null ? Vector3.Zero : Flat(g.Transform.Position);

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0);

    public static Vector3 GetSpriteTopLeftPosition(GameObject gm) => SpriteCorner(gm, -1, 1);

    public static Vector3 GetSpriteTopRightPosition(GameObject gm) => SpriteCorner(gm, 1, 1);

    public static Vector3 GetSpriteBottomLeftPosition(GameObject gm) => SpriteCorner(gm, -1, -1);

    public static Vector3 GetSpriteBottomRightPosition(GameObject gm) => SpriteCorner(gm, 1, -1);

    private static Vector3 SpriteCorner(GameObject gm, int sx, int sy)
    {
        var sr = gm.GetComponent<SpriteRenderer>()!;
        var e = SpriteHalfExtents(gm);
        return sr.Transform.TransformPoint(new Vector3(sx * e.X, sy * e.Y, 0));
    }

    /// <summary>Sets the own body's velocity to <paramref name="speed"/> along <paramref name="direction"/> degrees.</summary>
    public void SetVelocity(float direction, float speed)
    {
        float r = direction * MathF.PI / 180f;
        RigidBody!.Velocity = new Vector2(MathF.Cos(r) * speed, MathF.Sin(r) * speed);
    }

    /// <summary>The angle in degrees of the line from <paramref name="p1"/> to <paramref name="p2"/>.</summary>
    public static float Get角度(Vector2 p1, Vector2 p2) => MathF.Atan2(p2.Y - p1.Y, p2.X - p1.X) * 57.29578f;

    /// <summary>Turns <paramref name="my"/> so that its up axis points at <paramref name="trg"/>.</summary>
    public static void target向き(GameObject my, GameObject trg)
    {
        var d = trg.Transform.Position - my.Transform.Position;
        d = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        my.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
    }

    /// <summary>The decimal number the text of <paramref name="o"/> reads as, or 0.</summary>
    public static float ic(object? o) => kvTable.fc(o);

    // ---- colour and transparency ---------------------------------------------------------------

    /// <summary>The colour of the object's interface image, else its sprite, else its text; null when it has none.</summary>
    private static Color? ColorOf(GameObject obj)
    {
        if (obj.GetComponent<Image>() is { } img)
            return img.Color;
        if (obj.GetComponent<SpriteRenderer>() is { } sr)
            return sr.Color;
        if (obj.GetComponent<Text>() is { } txt)
            return txt.Color;
        return null;
    }

    private static bool Paint(GameObject obj, Color c)
    {
        if (obj.GetComponent<Image>() is { } img)
            img.Color = c;
        else if (obj.GetComponent<SpriteRenderer>() is { } sr)
            sr.Color = c;
        else if (obj.GetComponent<Text>() is { } txt)
            txt.Color = c;
        else
            return false;
        return true;
    }

    /// <summary>Sets the alpha, keeping red, green and blue.</summary>
    public static void SetAlpha(GameObject obj, float alh)
    {
        if (ColorOf(obj) is { } c)
            Paint(obj, c with { A = alh });
    }

    /// <summary><see cref="SetAlpha"/> on every descendant (each child's subtree before the child), then on <paramref name="obj"/>.</summary>
    public static void SetAlphaAll(GameObject obj, float alh)
    {
        foreach (var t in obj.Transform)
            SetAlphaAll(t.GameObject, alh);
        SetAlpha(obj, alh);
    }

    /// <summary>Sets the colour of the code <paramref name="color"/> with alpha <paramref name="alh"/>.</summary>
    public static void SetColor(GameObject obj, string color, float alh) => Paint(obj, toColor(color, alh));

    /// <summary>The current colour, or (0, 0, 0, 0) for an object without image, sprite or text.</summary>
    public static Color GetColor(GameObject obj) => ColorOf(obj) ?? Color.Clear;

    /// <summary>Adds <paramref name="cf"/> to red, green and blue with alpha 1; the new colour, or (0, 0, 0, 0) when nothing changed.</summary>
    public static Color ColorAdd(GameObject obj, float cf)
    {
        if (ColorOf(obj) is not { } c)
            return Color.Clear;
        var n = new Color(c.R + cf, c.G + cf, c.B + cf, 1f);
        Paint(obj, n);
        return n;
    }

    /// <summary>Sets all four channels.</summary>
    public static void ColorSet(GameObject obj, Color c) => Paint(obj, c);

    /// <summary>Sets the sorting layer (when given) and the order (when not 0) of every sprite of <paramref name="gm"/> and its descendants.</summary>
    public static void SetSortingAll(GameObject gm, string? sLayer, int sOrder)
    {
        foreach (var sr in gm.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (!string.IsNullOrEmpty(sLayer))
                sr.SortingLayer = sLayer;
            if (sOrder != 0)
                sr.SortingOrder = sOrder;
        }
    }

    // ---- per-frame animations ------------------------------------------------------------------

    /// <summary>Blinks <paramref name="gm"/>: every 0.1 s its alpha steps by 0.1 toward the far end. Call once a frame.</summary>
    public void 点滅(GameObject gm)
    {
        if (!_altmt.ContainsKey(gm))
            _altmt[gm] = 0.1f;
        _2tmt += Time.DeltaTime;
        if (!(_2tmt > _2tm))
            return;
        float c = gm.GetComponent<SpriteRenderer>() is { } sr ? sr.Color.A : gm.GetComponent<Image>()!.Color.A;
        float step = _altmt[gm];
        if ((c >= 1 && step > 0) || (c <= 0 && step < 0))
            _altmt[gm] = step = -step;
        SetAlpha(gm, c + step);
        _2tmt = 0;
    }

    /// <summary>Flips the sprite of <paramref name="gm"/> between the two body frames of the beetle <paramref name="img"/>. Call once a frame.</summary>
    public void 切り替え(GameObject gm, string img)
    {
        if (!imgtbl.ContainsKey(gm))
            imgtbl[gm] = 0;
        _22tmt += Time.DeltaTime;
        if (!(_22tmt > _22tm))
            return;
        var k = (imgtbl[gm] % 2 + 1).ToString("000");
        gm.GetComponent<SpriteRenderer>()!.Sprite = LoadSprite("btls/" + img + "_" + k);
        imgtbl[gm]++;
        _22tmt = 0;
    }

    // ---- creation ------------------------------------------------------------------------------

    /// <summary>Makes <paramref name="count"/> copies of the template <paramref name="pref"/> at <paramref name="pg"/>'s position.</summary>
    public void ParticleStart(string pref, int count, GameObject pg)
    {
        for (int i = 0; i < count; i++)
            Copy(pref).Transform.Position = pg.Transform.Position;
    }

    /// <summary>Shows the alert popup with <paramref name="msg"/> and, when given, the icon <paramref name="sp"/>.</summary>
    public void Alert(string msg, Sprite? sp)
    {
        var root = GameObject.Find("Canvas");
        Engine.Log.Debug(root?.ToString() ?? "null");
        var popup = Copy("Prefab/Com/_Alert", root);
        GO(popup, "Button", "altxt")!.GetComponent<Text>()!.Value = msg;
        if (sp is not null)
        {
            var icon = GO(popup, "Button", "alticn")!;
            icon.GetComponent<Image>()!.Sprite = sp;
            icon.SetActive(true);
        }
    }

    /// <summary>The alert with the icon at <paramref name="icn"/>.</summary>
    public void Alert(string msg, string icn) => Alert(msg, LoadSprite(icn));
}
