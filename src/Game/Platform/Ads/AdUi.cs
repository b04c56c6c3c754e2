using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>Small builders for the ads' interface objects (engine interface elements made in code).</summary>
internal static class AdUi
{
    public static readonly Color Ink = Color.FromBytes(0x2B, 0x22, 0x16);
    public static readonly Color Paper = Color.FromBytes(0xFB, 0xF6, 0xE8);
    public static readonly Color Leaf = Color.FromBytes(0x2F, 0x5D, 0x34);
    public static readonly Color Badge = Color.FromBytes(0xF2, 0xC1, 0x4E);

    /// <summary>A root canvas kept across scene loads, drawn above every canvas of a lower order.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>A child element placed by anchors (0..1 of the parent), pivot and size.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }

    /// <summary>A child element filling its parent, inset by a margin.</summary>
    public static GameObject Fill(GameObject parent, string name, float margin = 0)
    {
        var go = GameObject.CreateUI(name);
        go.Transform.SetParent(parent.Transform, false);
        go.RectTransform!.Stretch(margin, margin, margin, margin);
        return go;
    }

    public static Image Image(GameObject go, Color color, bool raycastTarget = true)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text Text(GameObject go, string value, float size, TextAnchor alignment, Color color)
    {
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a solid face and a centred label.</summary>
    public static Button Button(GameObject go, Color face, string label, float size, Color labelColor, Action onClick)
    {
        var image = Image(go, face);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Text(Fill(go, "Label"), label, size, TextAnchor.MiddleCenter, labelColor);
        return button;
    }

    public static void SetLabel(Button button, string label)
    {
        var text = button.GameObject.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        if (text is not null) text.Value = label;
    }

    /// <summary>The face sprite of an ad's content, or none (the tables or the pictures are not there).</summary>
    public static Sprite? Face(AdCreative creative)
    {
        if (creative.FacePath is null || Runtime.Current.GetService<AssetStore>() is null) return null;
        try { return Assets.Load<Sprite>(creative.FacePath); }
        catch (AssetLoadException e)
        {
            Log.Error($"{SimulatedAdNetwork.NetworkName}: {e.Message}");
            return null;
        }
    }
}
