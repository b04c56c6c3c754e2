using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Interface;

/// <summary>Small interface elements for tests, placed by their centre relative to the parent's centre.</summary>
internal static class Ui
{
    public static GameObject Element(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rt = GameObject.CreateUI(name).RectTransform!;
        rt.SetParent(parent.Transform, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt.GameObject;
    }

    /// <summary>An element with a picture, so the pointer can hit it.</summary>
    public static GameObject Image(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = Element(parent, name, position, size);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>A button whose click calls its own <typeparamref name="T"/>'s <paramref name="method"/> by name, as scene files bind it.</summary>
    public static T Button<T>(GameObject parent, string name, Vector2 position, string method) where T : Component, new()
    {
        var go = Image(parent, name, position, new Vector2(200, 80));
        go.AddComponent<Button>().OnClick.Calls.Add(new PersistentCall(go, typeof(T).Name, method));
        return go.AddComponent<T>();
    }

    public static GameObject Canvas => GameObject.Find("Canvas")!;
}
