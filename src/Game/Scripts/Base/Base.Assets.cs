using System.Collections;
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

// Assets by path with per-behaviour caches, messages, colours and the version label.
public abstract partial class Base
{
    /// <summary>How long a picture download may take before it counts as failed.</summary>
    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(15);

    /// <summary>A copy of the template at <paramref name="name"/> at the top level of the scene; a missing template fails.</summary>
    public GameObject Copy(string name) => Copy(name, null);

    /// <summary>A copy of the template at <paramref name="name"/> under <paramref name="parent"/>; a missing template fails.</summary>
    public GameObject Copy(string name, GameObject? parent)
    {
        if (!prefTbl.TryGetValue(name, out var template))
        {
            template = Assets.Load<GameObject>(name);
            prefTbl[name] = template;
        }
        if (template is null)
            throw new InvalidOperationException($"There is no template '{name}'");
        var copy = Instantiate(template, parent?.Transform);
        // Interface copies keep their template's anchoring; world objects start at the origin, unturned.
        if (copy.RectTransform is null)
        {
            copy.Transform.Position = Vector3.Zero;
            copy.Transform.Rotation = 0;
        }
        return copy;
    }

    /// <summary><paramref name="template"/> when given, else the template at "Prefabs/" + <paramref name="name"/>; not cached.</summary>
    public GameObject? GetPrefab(GameObject? template, string name) => template ?? Assets.Load<GameObject>("Prefabs/" + name);

    /// <summary>The sprite at <paramref name="name"/>, or null; cached for this behaviour, misses too.</summary>
    public Sprite? LoadSprite(string name)
    {
        if (_tblSprite.TryGetValue(name, out var sprite))
            return sprite;
        sprite = Assets.Load<Sprite>(name);
        _tblSprite[name] = sprite;
        return sprite;
    }

    /// <summary>The first sprite named exactly <paramref name="spriteName"/> of the sheet <paramref name="fileName"/>, or null; cached.</summary>
    public Sprite? LoadSprite(string fileName, string spriteName)
    {
        var key = fileName + "_" + spriteName;
        if (_tblSprite.TryGetValue(key, out var sprite))
            return sprite;
        sprite = Assets.LoadAll<Sprite>(fileName).FirstOrDefault(s => s.Name == spriteName);
        _tblSprite[key] = sprite;
        return sprite;
    }

    /// <summary>Downloads a PNG picture from an http or https address and shows it in <paramref name="img"/>.</summary>
    public void LoadSpriteWWW(RawImage img, string url) => StartCoroutine(DownloadPicture(img, url));

    private IEnumerator DownloadPicture(RawImage img, string url)
    {
        var download = PictureDownload.Start(url, DownloadTimeout);
        while (!download.IsCompleted)
            yield return null;
        if (download.IsCompletedSuccessfully)
        {
            if (img != null)
                img.Texture = download.Result;
        }
        else
        {
            Engine.Log.Debug(download.Exception?.GetBaseException().Message ?? "The download was cancelled");
        }
    }

    /// <summary>Message <paramref name="code"/> in the device language, or <paramref name="def"/>.</summary>
    public static string Msg(string code, string def) => MsgMaster.Msg(code, def);

    public static string Msg(string code) => MsgMaster.Msg(code, "");

    /// <summary><paramref name="jp"/> on a Japanese device, else <paramref name="en"/>.</summary>
    public static string Lan(string jp, string en) => MsgMaster.Lan(jp, en);

    /// <summary>The text of the object named <paramref name="id"/> becomes message <paramref name="code"/>.</summary>
    public void SetComm(string id, string code, string def) => GameObject.Find(id)!.GetComponent<Text>()!.Value = Msg(code, def);

    /// <summary>The colour of the code "#RRGGBB" with alpha <paramref name="alh"/>; black (and a warning) for anything else.</summary>
    public static Color toColor(string c, float alh)
    {
        if (!TryParseHtml(c, out var color))
        {
            Engine.Log.Warning("Unknown color code... " + c);
            color = Color.Black;
        }
        return color with { A = alh };
    }

    // The codes of the game are "#" and six hex digits; the engine's parser also takes the short and alpha forms.
    private static bool TryParseHtml(string? c, out Color color)
    {
        color = Color.Black;
        return c is { Length: > 0 } && c[0] == '#' && Color.TryParse(c, out color);
    }

    /// <summary>The text object named <paramref name="txt"/> shows "Version." and the app's version.</summary>
    public void SetVersionInfo(string txt) => GO(txt)!.GetComponent<Text>()!.Value = "Version." + AppInfo.Version;
}
