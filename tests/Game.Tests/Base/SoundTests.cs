/*
 * Checks the sound code by watching what the engine would play. A test builds a small scene around
 * a Probe or a _SoundScript, steps the host once so that set-up runs, calls the sound methods, and
 * then reads player volumes or the recorded voices in Sound.Voices. Stored state matters before
 * set-up: a switch kept under "_AudioStatusKey" has to be written before the scene opens to have
 * an effect on the players made there.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Base;

/// <summary>The sound switch, one-shots, the carried music object and the sound pool.</summary>
public sealed class SoundTests : SceneTest
{
    /// <summary>
    /// The length of one second matters to the pool test, which waits just longer than that for a
    /// player to become free.
    /// </summary>
    private static readonly AudioClip Clip = new("Audio/test", null, 1f);

    [Fact]
    public void The_sound_button_toggles_the_switch_the_button_alpha_and_the_carried_music()
    {
        var p = Open<Probe>(build: () =>
        {
            new GameObject("_BGM").AddComponent<AudioSource>();
            var button = GameObject.CreateUI("SoundButton");
            button.AddComponent<Image>();
        });
        Host.Step();
        var button = GameObject.Find("SoundButton")!;
        var bgm = GameObject.Find("_BGM")!.GetComponent<AudioSource>()!;
        Assert.Equal(1, p._AudioStatus); // first start: on, without having been stored
        Assert.False(Preferences.HasKey("_AudioStatusKey"));

        // Two presses go there and back. The first turns the switch from 1 to 0, halves the
        // button's alpha and mutes the music; the second restores them. The probe's
        // mainAudioSource stays at 1 throughout, so a press must not touch it.
        var seen = new List<(int, float, float, float)>();
        for (int i = 0; i < 2; i++)
        {
            p.SetVolumeSimple(button);
            seen.Add((p._AudioStatus, button.GetComponent<Image>()!.Color.A, bgm.Volume, p.mainAudioSource!.Volume));
        }

        Assert.Equal([(0, 0.5f, 0f, 1f), (1, 1f, 1f, 1f)], seen);
    }

    [Fact]
    public void A_stored_off_switch_silences_every_player_found_at_set_up_including_the_carried_music()
    {
        Scene("Next", () => new GameObject("Main").AddComponent<Probe>());
        var p = Open<Probe>(build: () => new GameObject("_BGM").AddComponent<_BGM>().GameObject.AddComponent<AudioSource>());
        Host.Step();
        // The switch has to be off before the load, because the zero volumes are expected from the
        // set-up of "Next".
        p._AudioStatus = 0;
        p.LoadScene("Next");
        RunUntilScene("Next");

        Assert.All(GameObject.FindObjectsOfType<AudioSource>(includeInactive: true), a => Assert.Equal(0f, a.Volume));
        Assert.Equal(2, GameObject.FindObjectsOfType<AudioSource>().Count); // the camera's and the carried music
    }

    [Fact]
    public void The_first_music_object_is_carried_and_later_ones_remove_themselves()
    {
        // The clip is long and loops, so the first music is still playing when the test looks at
        // it after the scene change.
        void Music(string clipName)
        {
            var go = new GameObject("_BGM");
            go.AddComponent<_BGM>();
            var a = go.AddComponent<AudioSource>();
            a.Clip = new AudioClip("Audio/" + clipName, null, 60f);
            a.Loop = true;
        }
        Scene("Second", () =>
        {
            new GameObject("Main").AddComponent<Probe>();
            Music("second");
        });
        var p = Open<Probe>(build: () => Music("first"));
        Host.Step();
        var first = GameObject.Find("_BGM");
        p.LoadScene("Second");
        RunUntilScene("Second");

        // Finding the same instance, a single _BGM even among inactive objects and one voice
        // together show that the second object went away without starting its clip.
        Assert.Same(first, GameObject.Find("_BGM"));
        Assert.Single(GameObject.FindObjectsOfType<_BGM>(includeInactive: true));
        Assert.Equal(["Audio/first"], Sound.Voices.Select(v => v.Clip.AssetPath));
        Assert.True(Sound.Voices[0].IsPlaying);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(8.88f, true)] // on the view's right edge
    [InlineData(9.5f, false)]
    public void SoundOn_plays_only_while_the_object_is_in_view(float x, bool heard)
    {
        var p = Open<Probe>(p => p.GameObject.AddComponent<AudioSource>());
        Host.Step();
        // With y at 0 the x position alone decides: 8.88 still counts as in view and gives one
        // voice, 9.5 gives none.
        p.Transform.Position = new Vector3(x, 0, 0);
        p.SoundOn(Clip);

        Assert.Equal(heard ? 1 : 0, Sound.Voices.Count);
    }

    [Fact]
    public void SoundOn_without_a_view_to_check_plays_nothing_and_goes_on()
    {
        var p = Open<Probe>(p => p.GameObject.AddComponent<AudioSource>());
        Host.Step();
        // Taken away after set-up, so both overloads run without a camera. They must return
        // without throwing and without a voice.
        p._mainCamera = null;

        p.SoundOn(Clip);
        p.SoundOn(p.audioSource!, "monyu");

        Assert.Empty(Sound.Voices);
    }

    [Fact]
    public void SoundON3_fails_its_step_on_a_missing_clip_while_the_other_sound_calls_go_on()
    {
        var p = Open<Probe>(p => p.GameObject.AddComponent<AudioSource>());
        Host.Step();

        // Here the missing clip throws. The three calls after it get an unknown name, a null clip
        // and an unknown scene, and an exception from one of them would fail the test.
        Assert.Throws<InvalidOperationException>(() => p.SoundON3("no-such-sound"));
        p.SoundOn(p.audioSource!, "no-such-sound");
        p.SoundOn(null);
        p.LoadScene("no-such-scene");
        // Only the navigation's own click may sound (it uses the shipped "Audio/monyu" when no clip is set).
        Assert.All(Sound.Voices, v => Assert.Equal("Audio/monyu", v.Clip.AssetPath));
    }

    [Fact]
    public void Slot_players_are_made_once_and_play_side_by_side()
    {
        var p = Open<Probe>();
        Host.Step();
        // Slot 1 is used twice, so three shots need two players. Three voices still playing show
        // that the second shot in a slot does not cut off the first.
        p.AudioShot(1, Clip);
        p.AudioShot(2, Clip);
        p.AudioShot(1, Clip);

        Assert.Equal(2, GameObject.FindObjectsOfType<AudioSource>().Count(a => a.Name.StartsWith("AudioShot")));
        Assert.Equal(3, Sound.Playing.Count());
    }

    [Fact]
    public void The_pool_hands_out_free_players_and_nothing_once_all_are_busy()
    {
        // The size is set while the scene is built, before the step that runs set-up, so the pool
        // has three players.
        var pool = Open<_SoundScript>(s => s.AudioSize = 3);
        Host.Step();
        for (int i = 0; i < 3; i++)
            pool._SoundOn(Clip);

        Assert.Null(pool.GetAudio());
        Assert.Null(pool._SoundOn("monyu"));
        Assert.Equal(3, Sound.Voices.Count);

        // A wait of 1.25 s outlasts the one-second clips, so the players are free again.
        Host.RunSeconds(1.25f); // the clip is one second long
        Assert.NotNull(pool.GetAudio());
    }

    [Fact]
    public void The_pool_takes_the_switch_at_creation()
    {
        // Stored before the pool exists, since the volumes are taken from the switch when the
        // players are made.
        Preferences.SetInt("_AudioStatusKey", 0);
        var pool = Open<_SoundScript>(s => s.AudioSize = 4);
        Host.Step();

        Assert.All(pool.GetComponents<AudioSource>(), a => Assert.Equal(0f, a.Volume));
        Assert.Equal(4, pool.GetComponents<AudioSource>().Count);
    }
}
