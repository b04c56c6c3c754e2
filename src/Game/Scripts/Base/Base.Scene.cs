using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

// Scene flow: leaving a scene, the history, the unload clean-up and the scene set-up.
public abstract partial class Base
{
    /// <summary>Delay between a navigation's sound and the step after it.</summary>
    private const float SceneDelay = 0.5f;

    /// <summary>
    /// Font names the scenes were designed with, mapped to what we ship: the rounded Japanese font and the
    /// engine's built-in Latin font both become the bundled font (null asks the text backend for it).
    /// </summary>
    internal static readonly Dictionary<string, string?> FontAliases = new()
    {
        ["Font/nikumaru"] = "Font/ipaexg",
        ["Arial.ttf"] = null,
    };

    /// <summary>Goes to scene <paramref name="sc"/>: the transition sound, then the load half a second later.</summary>
    public void LoadScene(string sc)
    {
        NScene = sc;
        try
        {
            var clip = audPuni ?? Assets.Load<AudioClip>("Audio/monyu");
            var player = audioSource ?? GameObject.Find("Main")?.GetComponent<AudioSource>();
            if (clip is not null && player is not null)
                player.PlayOneShot(clip);
        }
        catch (Exception)
        {
            // The sound never holds navigation up.
        }
        Engine.Log.Debug("次のシーン >- " + sc);
        Invoke(nameof(NextScene3), SceneDelay);
    }

    /// <summary>Goes to <see cref="NScene"/>; for buttons.</summary>
    public void NextScene()
    {
        NavigationSound();
        Invoke(nameof(NextScene2), SceneDelay);
    }

    /// <summary>Goes back to the previous scene of the history; for buttons.</summary>
    public void BackScene()
    {
        NavigationSound();
        Invoke(nameof(BackScene2), SceneDelay);
    }

    public void NextScene2() => LoadScene(NScene);

    public void NextScene3() => Runtime.Current.Scenes.LoadSceneAsync(NScene);

    public void BackScene2() => LoadScene(SceneBack);

    private void NavigationSound()
    {
        try
        {
            if (Assets.Load<AudioClip>("audio/monyu") is { } clip && mainAudioSource is not null)
                mainAudioSource.PlayOneShot(clip);
        }
        catch (Exception)
        {
            // The sound never holds navigation up.
        }
    }

    /// <summary>Pops the current scene off the history and names the previous one; fails on an empty history.</summary>
    public string SceneBack
    {
        get
        {
            scenes ??= new List<string>();
            if (scenes.Count > 0 && scenes[0] == Runtime.Current.Scenes.ActiveSceneName)
                scenes.RemoveAt(0);
            if (scenes.Count == 0)
                throw new InvalidOperationException("The scene history is empty; there is no scene to go back to");
            return scenes[0];
        }
    }

    /// <summary>
    /// The clean-up after a scene is unloaded: whatever of it is still active is destroyed. Each subscription
    /// handles the one unload of the scene it was made in, so handlers of past scenes never pile up.
    /// </summary>
    public void SceneUnloaded(Scene scene)
    {
        if (Runtime.CurrentOrNull is { } rt)
            rt.Scenes.SceneUnloaded -= SceneUnloaded;
        _oneTimeFlg = false;
        Engine.Log.Debug("★★★★★ SceneUnloaded");
        var all = new List<GameObject>();
        foreach (var root in scene.Roots.ToArray())
        {
            if (root == null)
                continue;
            all.Add(root);
            GetAllChild(root, all);
        }
        foreach (var go in all)
        {
            if (go == null || !go.ActiveInHierarchy)
                continue;
            Engine.Log.Debug("Unload Destroy >- " + go.Name);
            Destroy(go);
        }
        GC.Collect();
    }

    /// <summary>The scene's one-time set-up, run by the first behaviour that starts in it.</summary>
    public void OneTimeEvent()
    {
        try
        {
            if (GameObject.Find("backimg") is { } back)
                FillScreen(back);
        }
        catch (Exception)
        {
            // a scene without a fitting background keeps it as designed
        }
        Corner("LeftTop", () => new Vector2(CamLeftBottom().X, CamRightTop().Y));
        Corner("RightBottom", () => new Vector2(CamRightTop().X, CamLeftBottom().Y));
        Corner("RightTop", () => new Vector2(CamRightTop().X, CamRightTop().Y));
        Corner("LeftBottom", () => new Vector2(CamLeftBottom().X, CamLeftBottom().Y));
        try
        {
            if (_MsgNames is null)
            {
                Msg("dummy", "dummy");
                _MsgNames = (MsgMaster._msgTbl?.Keys ?? Enumerable.Empty<string>()).Where(k => k.StartsWith('_')).ToList();
            }
            _oneTimeFlg = true;
            foreach (var go in LoadedObjects())
                SetUpObject(go);
        }
        catch (Exception e)
        {
            Engine.Log.Debug(e.Message);
        }
    }

    private void Corner(string name, Func<Vector2> place)
    {
        try
        {
            if (GameObject.Find(name) is not { } anchor)
                return;
            var p = anchor.Transform.Position;
            anchor.Transform.Position = new Vector3(place(), p.Z);
        }
        catch (Exception)
        {
            // each corner is on its own
        }
    }

    /// <summary>The scene set-up of texts, fonts and volumes for this behaviour's own object and its descendants.</summary>
    public void MyOneTimeEvent()
    {
        try
        {
            foreach (var go in GetMyChild(GameObject))
                SetUpObject(go);
        }
        catch (Exception e)
        {
            Engine.Log.Debug(e.Message);
        }
    }

    /// <summary>Every object of the active scene and of the objects kept across loads, active or not.</summary>
    private static List<GameObject> LoadedObjects()
    {
        var scenesNow = Runtime.Current.Scenes;
        var all = new List<GameObject>();
        foreach (var scene in new[] { scenesNow.ActiveScene, scenesNow.Persistent })
            foreach (var root in scene.GetRootGameObjects())
            {
                all.Add(root);
                GetAllChild(root, all);
            }
        return all;
    }

    private void SetUpObject(GameObject go)
    {
        if (go.GetComponent<Text>() is { } text)
        {
            if (_MsgNames!.Contains(go.Name))
            {
                var msg = Msg(go.Name, "");
                if (msg.Trim().Length > 0)
                    text.Value = msg;
            }
            text.Font = LoadFont(Lan("Font/nikumaru", "Arial.ttf"));
        }
        foreach (var source in go.GetComponents<AudioSource>())
            source.Volume = _AudioStatus;
    }

    /// <summary>The font for a designed font name (see <see cref="FontAliases"/>); null is the built-in font.</summary>
    internal static FontAsset? LoadFont(string name)
    {
        var path = FontAliases.TryGetValue(name, out var alias) ? alias : name;
        return path is null ? null : Assets.Load<FontAsset>(path);
    }

    /// <summary>Destroys the own object once it lies wholly outside the camera's view (with a margin of one unit).</summary>
    public void WindowOutDestry()
    {
        var p = trans.Position;
        var s = Size(GameObject);
        var lb = CamLeftBottom();
        var rt = CamRightTop();
        if (rt.Y < p.Y - s.Y / 2 - 1 || rt.X < p.X - s.X / 2 - 1 || lb.Y > p.Y + s.Y / 2 + 1 || lb.X > p.X + s.X / 2 + 1)
            Destroy(GameObject);
    }

    /// <summary>Opens this app's store page.</summary>
    public void ReviewStart()
    {
        var address = "market://details?id=" + appid;
        if (Runtime.Current.GetService<AddressOpener>() is { } opener)
            opener.Open(address);
        else
            Engine.Log.Warning($"No address opener; cannot open {address}");
    }
}
