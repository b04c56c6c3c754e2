/*
 * Steps a scene frame by frame and compares the colour of an object with the values its component
 * should have produced. Components that need a picture are opened through OnSprite, and Trace or a
 * local loop then samples the colour after each Host.Step. A frame lasts 0.25 s, which binary
 * floats hold exactly, so many expected values are plain multiples compared without tolerance.
 * Changes made between two steps, such as moving an object or starting a blink, take effect in the
 * next frame. The splash test differs in loading a whole scene and following it until the title
 * scene opens.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Interface;

/// <summary>Fades, blinks, colour cycles and the splash logo. Frames of 0.25 s.</summary>
public sealed class FadeTests : SceneTest
{
    private static float Alpha(GameObject go) => Game.Base.GetColor(go).A;

    /// <summary>
    /// The renderer is added before the caller's setup runs, so the setup can rely on it being
    /// there.
    /// </summary>
    private T OnSprite<T>(Action<T>? setup = null) where T : Component, new()
        => Open<T>(x =>
        {
            x.GameObject.AddComponent<SpriteRenderer>();
            setup?.Invoke(x);
        });

    /// <summary>
    /// Steps first and reads afterwards, so entry 0 is the state after the first frame. Rounding to
    /// three decimals hides the error that repeated float additions build up.
    /// </summary>
    private List<float> Trace(GameObject go, int frames, Func<GameObject, float>? read = null)
    {
        var list = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            list.Add(MathF.Round((read ?? Alpha)(go), 3));
        }
        return list;
    }

    /// <summary>
    /// With alf at 3 and a loss of 0.25 a frame the fade runs out in frame 12. Type 2 is then
    /// destroyed and type 3 only switched off, while type 1 ignores the fade and goes only by
    /// leaving the view.
    /// </summary>
    public static TheoryData<int, int, string> Endings => new()
    {
        // Type, frame after which the object leaves the view (0: never), how it ends after 20 frames
        { 1, 0, "alive" },
        { 1, 3, "gone after 4" },
        { 2, 0, "gone after 12" },
        { 3, 0, "hidden after 12" },
        { 0, 3, "alive" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_line_ends_by_its_type_when_it_leaves_the_view_or_when_its_fade_runs_out(int type, int leavesAfter, string expected)
    {
        var amin = OnSprite<_Amin>(a =>
        {
            a.Type = type;
            a.alf = 3;
        });
        var go = amin.GameObject;
        string end = "alive";
        for (int f = 1; f <= 20 && end == "alive"; f++)
        {
            Host.Step();
            // Destruction is tested before ActiveSelf, so that a removed object is never reported
            // as merely hidden.
            if (go.IsDestroyed)
                end = $"gone after {f}";
            else if (!go.ActiveSelf)
                end = $"hidden after {f}";
            else if (f == leavesAfter)
                go.Transform.Position = new Vector3(0, -7, 0);
        }

        Assert.Equal(expected, end);
    }

    [Fact]
    public void The_battle_comment_line_shows_fully_for_two_seconds_fades_in_the_third_and_can_be_shown_again()
    {
        var amin = OnSprite<_Amin>(a => a.Type = 3);
        var go = amin.GameObject;
        // One frame is run and the line is hidden by hand, so that both rounds start alike, from a
        // hidden object whose alf is refilled before it is shown.
        Host.Step();
        go.SetActive(false);

        for (int round = 0; round < 2; round++)
        {
            amin.alf = 3;
            go.SetActive(true);
            var alphas = new List<float>();
            // The cap of 20 frames ends the loop if the line never hides itself.
            while (go.ActiveSelf && alphas.Count < 20)
            {
                Host.Step();
                alphas.Add(Alpha(go));
            }

            Assert.All(alphas.Take(9), a => Assert.True(a >= 1)); // up to two seconds after it was shown
            // The tenth frame shows 0.75 and the twelfth 0.25. The line is switched off within
            // that twelfth frame, so an alpha of 0 is never sampled.
            Assert.Equal([0.75f, 0.5f, 0.25f], alphas.Skip(9));
            Assert.False(go.ActiveSelf);
        }
    }

    [Fact]
    public void A_comment_message_shows_its_text_fades_with_everything_under_it_and_is_then_gone_for_good()
    {
        _ComMessage msg = null!;
        GameObject text = null!;
        Open<Probe>(build: () =>
        {
            var line = Ui.Image(Ui.Canvas, "ComComment", Vector2.Zero, new Vector2(400, 60));
            text = Ui.Element(line, "Text", Vector2.Zero, new Vector2(400, 60));
            text.AddComponent<Text>();
            msg = line.AddComponent<_ComMessage>();
            // The line starts hidden; SetComment has to bring it up, or the fade below would not
            // run.
            line.SetActive(false);
        });
        Host.Step();

        msg.SetComment("Critical hit!");
        Host.RunFrames(2);
        Assert.Equal("Critical hit!", text.GetComponent<Text>()!.Value);
        // Alpha isn't clamped to 1: two frames take it from 3 to 2.5, and it looks solid until it
        // drops below 1. Nine more frames leave 0.25 and the next one removes the line together
        // with its text.
        Assert.Equal(2.5f, Alpha(msg.GameObject));
        Assert.Equal(2.5f, Alpha(text));
        Host.RunFrames(9);
        Assert.Equal(0.25f, Alpha(text));
        Host.Step();
        Assert.True(text.IsDestroyed);

        // A message sent after the line has been destroyed must pass without an error.
        msg.SetComment("Again");
        Host.Step();
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// Alpha after each sampled frame. OneFlash and _BrinkAlpha run on below zero, while the other
    /// two turn round: _BrinkAlp2 between 0 and 0.5, _BrinkAlp3 between 0.1 and 0.5 once its
    /// opening 0.5 has dropped.
    /// </summary>
    public static TheoryData<string, float[]> Blinks => new()
    {
        { "OneFlash", [0, 1, 0.75f, 0.5f, 0.25f, 0, -0.25f] },
        { "_BrinkAlp2", [0.25f, 0.5f, 0.25f, 0, 0.25f, 0.5f, 0.25f] },
        { "_BrinkAlp3", [0.5f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.4f] },
        { "_BrinkAlpha", [0, 0, 0.5f, 1, 0.5f, 0, -0.5f] },
    };

    [Theory]
    [MemberData(nameof(Blinks))]
    public void Blinks_and_flashes_follow_their_alpha_laws(string kind, float[] expected)
    {
        Component b = kind switch
        {
            "OneFlash" => OnSprite<OneFlash>(),
            "_BrinkAlp2" => OnSprite<_BrinkAlp2>(),
            "_BrinkAlp3" => OnSprite<_BrinkAlp3>(x => x._TimeCountVal = 0.3f), // a base tick every second frame
            _ => OnSprite<_BrinkAlpha>(),
        };
        var alphas = new List<float>();
        // _BrinkAlp3 changes every second frame, so 13 frames are run and those with an even index
        // kept, which makes the seven expected values.
        for (int f = 0; f < (kind == "_BrinkAlp3" ? 13 : expected.Length); f++)
        {
            Host.Step();
            // For the other kinds the cast gives null and the call is skipped. Set comes after the
            // first frame, so the flash is at 1 in the second sample.
            if (f == 0)
                (b as OneFlash)?.Set(1);
            if (f == 1)
                (b as _BrinkAlpha)?.OnStart(); // it does nothing until started
            if (kind != "_BrinkAlp3" || f % 2 == 0)
                alphas.Add(MathF.Round(Alpha(b.GameObject), 3));
        }

        Assert.Equal(expected, alphas);
    }

    [Fact]
    public void A_dimmed_blink_takes_a_white_picture_to_six_tenths_grey_then_swings_between_half_and_six_tenths()
    {
        var b = OnSprite<_Brink>();
        var reds = Trace(b.GameObject, 9, go => Game.Base.GetColor(go).R);
        // The steps are 0.05 a frame, and the white start is never sampled because the first frame
        // already dims it. Only the colour swings; alpha stays at 1.
        Assert.Equal([0.6f, 0.55f, 0.5f, 0.55f, 0.6f, 0.55f, 0.5f, 0.55f, 0.6f], reds);
        Assert.Equal(1, Alpha(b.GameObject));
    }

    [Fact]
    public void A_gradient_reaches_its_end_colour_at_the_end_of_a_leg_and_heads_back()
    {
        var start = new Color(1, 0, 0, 0.2f);
        var end = new Color(0, 0, 1, 0.7f);
        var g = OnSprite<ColorGradient>(x =>
        {
            x.startColor = start;
            x.endColor = end;
            x.GameObject.AddComponent<Text>();
        });
        // A leg lasts two seconds, or eight frames. Four frames give the halfway mix, and the
        // ninth is an eighth of the way back, hence a red of 0.125. The alphas 0.2 and 0.7 of the
        // two colours are ignored and 1 is drawn, on the sprite and the text alike.
        Host.RunFrames(4);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), g.GetComponent<SpriteRenderer>()!.Color);
        Host.RunFrames(4);
        Assert.Equal(end with { A = 1 }, g.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(end with { A = 1 }, g.GetComponent<Text>()!.Color);
        Host.Step();
        Assert.Equal(new Color(0.125f, 0, 0.875f, 1), g.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void A_rainbow_turns_once_round_the_colour_wheel_every_second()
    {
        var r = OnSprite<_ColorRainbow>(x => x.alpha = 0.5f);
        var seen = new Dictionary<double, Color>();
        for (int i = 0; i < 8; i++)
        {
            Host.Step();
            // Keyed by the fraction of the second, which works as an exact key because quarters
            // have no rounding error. Eight frames make two turns, and the second overwrites the
            // first.
            seen[Host.Time.TimeSinceStartAsDouble % 1] = r.GetComponent<SpriteRenderer>()!.Color;
        }

        Assert.Equal(new Color(1, 0, 0, 0.5f), seen[0]);
        // A quarter turn is a hue of 90 degrees, halfway between yellow and green; half a turn is
        // cyan.
        Assert.Equal(new Color(0.5f, 1, 0, 0.5f), seen[0.25]);
        Assert.Equal(new Color(0, 1, 1, 0.5f), seen[0.5]);
    }

    [Fact]
    public void A_one_time_text_brightens_to_white_darkens_back_to_black_and_then_rests()
    {
        var logged = new List<string>();
        void Keep(LogLine l)
        {
            // Keeps only info lines made of digits, the level the component logs, and drops other
            // messages.
            if (l.Level == LogLevel.Info && l.Message.All(char.IsAsciiDigit))
                logged.Add(l.Message);
        }
        var e = Open<_OneEvent>(x => x.GameObject.AddComponent<Text>());
        // Subscribed after Open, so the list covers just the traced frames. The finally block
        // takes the handler off even if a step throws.
        Log.LineWritten += Keep;
        List<float> levels;
        try
        {
            levels = Trace(e.GameObject, 300, go => go.GetComponent<Text>()!.Color.R);
        }
        finally
        {
            Log.LineWritten -= Keep;
        }

        Assert.Equal(0, levels[0]);
        // The level rises by 1/128 a frame, so index 64 is exactly half and index 128 is full
        // white.
        Assert.Equal(0.5f, levels[64]);
        Assert.Equal(1, levels[128]);
        Assert.Equal(0, levels[^1]);
        Assert.Equal("0", logged[0]);
        Assert.Equal(259, logged.Count); // one line a frame while it changes, none while it rests
        Assert.Equal("0", logged[^1]);
    }

    [Fact]
    public void The_splash_logo_fades_in_holds_fades_and_opens_the_title()
    {
        // The title scene is set up beforehand because the splash opens it by itself when it is
        // done.
        Scene("op");
        Host.LoadScene("splash");
        var logo = Host.Find("Canvas/logo")!;
        float loaded = Host.Time.TimeSinceStart;
        var alphas = new Dictionary<float, float>(); // by seconds since the scene's first frame began
        // The limit of 4.9 lies between the frame times 4.75 and 5, so a small rounding error
        // can't add or drop a frame.
        while (Host.Time.TimeSinceStart - loaded < 4.9f)
        {
            Host.Step();
            alphas[MathF.Round(Host.Time.TimeSinceStart - loaded, 2)] = Alpha(logo);
            Assert.Equal("splash", Host.ActiveScene.Name);
        }

        // The limits are inequalities because alpha may go outside 0 to 1. Nothing is asserted
        // between one and two seconds, where the logo is fading in.
        Assert.All(alphas.Where(a => a.Key <= 1), a => Assert.True(a.Value <= 0));
        Assert.All(alphas.Where(a => a.Key is >= 2 and <= 4.25f), a => Assert.True(a.Value >= 1));
        Assert.True(alphas.Last().Value < 1);
        Assert.Equal("Sprites/ui/logo", logo.GetComponent<Image>()!.Sprite?.Texture.AssetPath);
        RunUntilScene("op");
        Assert.Contains("次のシーン >- op", DebugLines);
        Assert.Empty(Host.Errors);
    }
}
