/*
 * Lists the sounds to generate as jobs, each carrying its synthesis in a delegate. An effect job
 * allocates a non-looping Mix, passes it to one paint method, fades the end and converts the
 * result to PCM. A music job hands its Song to Composer.Render instead and wraps the samples as a
 * looping asset. The paint methods keep nothing between calls: each adds notes, sweeps or noise to
 * the Mix it receives.
 */
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Audio;

/// <summary>Every sound the screens load: short effects at 44.1 kHz and seamless music loops at 22.05 kHz.</summary>
public static class SoundArt
{
    public const int SfxRate = 44100;

    /// <summary>
    /// Jobs pairs these with its descriptions by index, so a song added or moved here needs the
    /// same change there. Seed also becomes part of the asset path.
    /// </summary>
    public static readonly Song[] Songs =
    {
        new("title", 105, 60, false, new[] { 0, 5, 3, 4, 0, 5, 1, 4, 3, 4, 0, 4 }, Groove.Gentle, Inst.Marimba, Inst.Flute, Inst.EPiano, true),
        new("catch", 126, 55, false, new[] { 0, 3, 4, 0, 5, 3, 1, 4, 3, 4, 0, 4 }, Groove.Bouncy, Inst.Flute, Inst.Glock, Inst.EPiano, false, 0.08),
        new("honey", 140, 53, false, new[] { 0, 4, 5, 3, 0, 4, 5, 3, 1, 4, 2, 5, 1, 4, 0, 4 }, Groove.Drive, Inst.Square, Inst.Glock, Inst.EPiano, true),
        new("battle", 150, 57, true, new[] { 0, 5, 6, 0, 0, 5, 3, 4, 5, 6, 0, 3, 5, 3, 4, 4 }, Groove.Drive, Inst.Brass, Inst.Square, Inst.EPiano, false),
        new("boss", 168, 62, true, new[] { 0, 0, 5, 6, 0, 0, 3, 4, 5, 5, 6, 6, 3, 3, 4, 4 }, Groove.Heavy, Inst.Square, Inst.Brass, Inst.Pad, true),
    };

    public static IEnumerable<Job> Jobs()
    {
        yield return Sfx("monyu", "Soft tap (buttons)", 0.22, Monyu);
        yield return Sfx("bu", "Refusal buzz", 0.45, Bu);
        yield return Sfx("syakin", "Sparkle", 1.1, Syakin);
        yield return Sfx("pon", "Pop", 0.3, Pon);
        yield return Sfx("lvlup", "Level-up fanfare", 2.0, LvlUp);
        yield return Sfx("atck", "Hit", 0.4, Atck);
        yield return Sfx("start", "Start jingle", 1.8, Start);
        yield return Sfx("coin", "Coin", 0.6, CoinSfx);
        string[] what = { "Title and hub music", "Catching music", "Honey time music", "Battle music", "Boss battle music" };
        for (int i = 0; i < Songs.Length; i++)
        {
            // Locals declared inside the loop give each delegate its own song and text. Capturing
            // i instead would let a delegate that runs later see the counter's final value.
            var s = Songs[i]; var w = what[i];
            string path = s.Seed == "boss" ? "Audio/boss" : "Audio/bgm_" + s.Seed;
            yield return new Job(path, () => new[] { new SoundAsset(path, $"{w}: {s.Bpm} BPM, {s.Chords.Length} bars, loops seamlessly", Composer.Render(s), Composer.MusicRate, true) });
        }
    }

    /// <summary>
    /// Whatever is painted past the given seconds is dropped, because the mix does not loop: 2.0 s
    /// gives 88200 samples and no more.
    /// </summary>
    private static Job Sfx(string name, string what, double seconds, Action<Mix> paint) => new("Audio/" + name, () =>
    {
        var m = new Mix(SfxRate, (int)(seconds * SfxRate), false);
        paint(m);
        // Fade the last 10 ms so no effect ends on a click.
        int fade = SfxRate / 100;
        // Works backwards from the end: the last sample is multiplied by 0 and the one 440 places
        // earlier by 440/441. The buffer must hold at least 441 samples, or the index goes
        // negative.
        for (int i = 0; i < fade; i++) m.Buf[m.Buf.Length - 1 - i] *= i / (double)fade;
        return new[] { new SoundAsset("Audio/" + name, what, Dsp.ToPcm(m.Buf, 0.8), SfxRate, false) };
    });

    /// <summary>
    /// Adds a sine gliding from f0 to f1 Hz, with harm setting the level of a second one an octave
    /// above. The decay is a time constant in seconds, separate from len, which sets the glide time
    /// and the cut-off.
    /// </summary>
    private static void Sweep(Mix m, double start, double len, double f0, double f1, double decay, double vel, double harm = 0)
    {
        int s0 = (int)(start * m.Rate), n = (int)(len * m.Rate);
        double ph = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)m.Rate, u = t / len;
            // Dividing by the same curve taken at u = 1 makes the glide land on f1 at len. Most of
            // the change comes early: 820 to 430 Hz is already near 476 Hz at half time.
            double f = f0 + (f1 - f0) * (1 - Dsp.ExpNeg(-u * 4)) / (1 - Dsp.ExpNeg(-4));
            // Summing the phase in cycles keeps the wave continuous while f changes; computing it
            // as f * t would bend the pitch wrongly.
            ph += f / m.Rate;
            double env = Math.Min(1, t / 0.004) * Dsp.ExpNeg(-t / decay);
            m.Add(s0 + i, (Dsp.Sin01(ph) + harm * Dsp.Sin01(ph * 2)) * env * vel);
        }
    }

    private static void Monyu(Mix m) { Sweep(m, 0, 0.2, 820, 430, 0.05, 0.8, 0.25); Sweep(m, 0.012, 0.15, 1240, 900, 0.03, 0.25); }

    private static void Bu(Mix m)
    {
        // The second buzz is a semitone below the first, and the bass notes double both an octave
        // lower.
        foreach (var (t, f) in new[] { (0.0, 46), (0.2, 45) })
            Synth.Note(m, Inst.Square, t, 0.14, f, 0.6);
        Synth.Note(m, Inst.Bass, 0, 0.14, 34, 0.4); Synth.Note(m, Inst.Bass, 0.2, 0.14, 33, 0.4);
    }

    private static void Syakin(Mix m)
    {
        int[] notes = { 84, 88, 91, 96, 100 };
        for (int i = 0; i < notes.Length; i++) Synth.Note(m, Inst.Glock, i * 0.05, 0.2, notes[i], 0.5 - i * 0.05);
        var nz = new Dsp.Noise(7);
        for (int i = 0; i < (int)(0.5 * m.Rate); i++)
        {
            double t = i / (double)m.Rate, a = nz.Next(), b = nz.Next();
            // The Min term ramps the noise in over 25 ms, so it swells under the first bell
            // instead of clicking.
            m.Add(i, (a - b) * 0.06 * Dsp.ExpNeg(-t * 7) * Math.Min(1, t * 40));
        }
        Synth.ReverbInto(m, 0.35);
    }

    /// <summary>
    /// Note gives drums a fixed duration, so the hat's length of 0 still sounds; the final 3 only
    /// varies its noise.
    /// </summary>
    private static void Pon(Mix m) { Sweep(m, 0, 0.25, 320, 980, 0.06, 0.9, 0.2); Synth.Note(m, Inst.Hat, 0, 0, 0, 0.3, 3); }

    private static void LvlUp(Mix m)
    {
        double[] t = { 0, 0.11, 0.22, 0.33 };
        int[] n = { 67, 72, 76, 79 };
        for (int i = 0; i < 4; i++) { Synth.Note(m, Inst.Brass, t[i], 0.1, n[i], 0.5); Synth.Note(m, Inst.Glock, t[i], 0.1, n[i] + 12, 0.25); }
        // The brass chord stops at 0.46 + 0.95 + 0.12 = 1.53 s, which leaves the rest of the 2.0 s
        // buffer to the reverb.
        foreach (var p in new[] { 72, 76, 79, 84 }) Synth.Note(m, Inst.Brass, 0.46, 0.95, p, 0.32);
        Synth.Note(m, Inst.Glock, 0.46, 0.5, 96, 0.3);
        Synth.Note(m, Inst.Bass, 0.46, 0.9, 48, 0.5);
        Synth.Note(m, Inst.Kick, 0.46, 0, 0, 0.5); Synth.Note(m, Inst.Snare, 0.46, 0, 0, 0.3, 5);
        Synth.ReverbInto(m, 0.3);
    }

    private static void Atck(Mix m)
    {
        Sweep(m, 0, 0.3, 160, 45, 0.07, 1.0);
        var nz = new Dsp.Noise(11);
        double lp = 0;
        for (int i = 0; i < (int)(0.2 * m.Rate); i++)
        {
            double t = i / (double)m.Rate, x = nz.Next();
            // One-pole low-pass: lp moves 35% of the way to each new noise value, which dulls the
            // hiss into a thud.
            lp += (x - lp) * 0.35;
            m.Add(i, lp * 0.9 * Dsp.ExpNeg(-t * 28));
        }
        Synth.Note(m, Inst.Snare, 0.005, 0, 0, 0.5, 13);
    }

    private static void Start(Mix m)
    {
        int[] run = { 60, 64, 67, 72, 76, 79 };
        for (int i = 0; i < run.Length; i++) Synth.Note(m, Inst.Marimba, i * 0.07, 0.1, run[i], 0.55);
        foreach (var p in new[] { 72, 76, 79 }) { Synth.Note(m, Inst.Brass, 0.5, 0.7, p, 0.3); }
        Synth.Note(m, Inst.Glock, 0.5, 0.6, 91, 0.3);
        Synth.Note(m, Inst.Bass, 0.5, 0.7, 48, 0.5);
        Synth.Note(m, Inst.Kick, 0.5, 0, 0, 0.6); Synth.Note(m, Inst.Clap, 0.5, 0, 0, 0.35, 9);
        Synth.ReverbInto(m, 0.3);
    }

    private static void CoinSfx(Mix m)
    {
        Synth.Note(m, Inst.Square, 0, 0.07, 83, 0.45);
        Synth.Note(m, Inst.Square, 0.07, 0.35, 88, 0.45);
        // With its tail this note would ring until 0.07 + 0.3 + 1.2 = 1.57 s; the 0.6 s buffer
        // cuts it and the fade in Sfx smooths the cut.
        Synth.Note(m, Inst.Glock, 0.07, 0.3, 100, 0.25);
    }
}
