/*
 * Turns a Song into 16-bit samples for a loop of whole four-beat bars. Render walks the chords bar
 * by bar and adds bass, chords, an optional arpeggio and percussion to one shared Mix; Melody then
 * adds the lead over the same bars. Reverb, levelling, soft limiting and the conversion to PCM
 * follow in that order, as each works on the result before it. Times are worked out in beats and
 * converted to seconds, and notes are scale degrees until Pitch turns them into note numbers. The
 * random choices all fall in Melody, from a generator seeded with the song's Seed.
 */
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Audio;

/// <summary>
/// Gentle and Bouncy have bass and drum patterns of their own. Drive and Heavy share theirs, except
/// that Heavy adds a kick on the last eighth of the bar.
/// </summary>
public enum Groove { Gentle, Bouncy, Drive, Heavy }

/// <summary>A music loop described by tempo, key, chord progression (scale degrees 0..6, one per bar) and arrangement.</summary>
public sealed record Song(string Seed, int Bpm, int Root, bool Minor, int[] Chords, Groove Groove, Inst Lead, Inst? Lead2, Inst Comp, bool Arp, double Swing = 0);

/// <summary>Writes a cheerful arrangement (bass, chords, melody, percussion) into an exactly bar-long loop.</summary>
public static class Composer
{
    /// <summary>
    /// Semitones above the root for degrees 0 to 6. Pitch counts seven degrees to an octave, so
    /// both scales need exactly seven entries.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };

    public const int MusicRate = 22050;

    /// <summary>Samples per beat; tempos are chosen so this is a whole number and the loop length is exact.</summary>
    public static int BeatSamples(int bpm)
    {
        // A minute has 22050 × 60 = 1,323,000 samples. 120 BPM divides it into 11025 per beat; 110
        // leaves a remainder and throws. Zero fails with a division error.
        if (MusicRate * 60 % bpm != 0) throw new ArgumentException($"{bpm} BPM does not give whole samples per beat");
        return MusicRate * 60 / bpm;
    }

    /// <summary>
    /// Degrees may lie outside 0 to 6: in major, degree 9 is one octave plus degree 2, so root + 12
    /// + 4. Rounding down makes -1 the seventh below the root instead of a negative index. The
    /// raised seventh is added by the callers, Tone and Melody.
    /// </summary>
    private static int Pitch(Song s, int degree)
    {
        var sc = s.Minor ? MinorScale : Major;
        int oct = (int)Math.Floor(degree / 7.0);
        int d = degree - oct * 7;
        int p = s.Root + sc[d] + 12 * oct;
        // Harmonic minor: raise the 7th when it is the third of the dominant.
        return p;
    }

    private static int[] Triad(Song s, int chordDegree) => new[] { chordDegree, chordDegree + 2, chordDegree + 4 };

    public static short[] Render(Song s)
    {
        int bs = BeatSamples(s.Bpm);
        int bars = s.Chords.Length;
        var mix = new Mix(MusicRate, bars * 4 * bs, true);
        double beat = 60.0 / s.Bpm;
        var rng = new Det("song" + s.Seed);

        double T(int bar, double b) => (bar * 4 + b) * beat;
        // Delays only the off-beat eighths: with a swing of 0.1, beat 1.5 moves to 1.6 and beat 1
        // stays. The exact comparison works because halves are exact in a double.
        double Sw(double b) => (b % 1) == 0.5 ? b + s.Swing : b;

        for (int bar = 0; bar < bars; bar++)
        {
            int ch = s.Chords[bar];
            var tri = Triad(s, ch);
            bool dominant = s.Minor && ch == 4;
            // On the dominant of a minor key the chord's third is raised by a semitone. With root
            // 57, degree 6 gives 67 and becomes 68.
            int Tone(int deg) { int p = Pitch(s, deg); if (dominant && (deg - ch) == 2) p += 1; return p; }

            // Bass: root and fifth, with passing eighths on the busier grooves.
            int root = Tone(ch) - 24, fifth = Tone(ch + 4) - 24;
            if (root < 38) { root += 12; fifth += 12; }
            if (fifth - root > 12) fifth -= 12;
            if (s.Groove is Groove.Gentle)
            {
                Synth.Note(mix, Inst.Bass, T(bar, 0), beat * 1.8, root, 0.55);
                Synth.Note(mix, Inst.Bass, T(bar, 2), beat * 1.5, fifth, 0.45);
                Synth.Note(mix, Inst.Bass, T(bar, 3.5), beat * 0.4, root + 12, 0.3);
            }
            else
            {
                // One entry per eighth of the bar; 0 is a rest, not a pitch.
                int[] pat = s.Groove == Groove.Bouncy ? new[] { root, 0, root + 12, fifth, root, 0, fifth, root + 12 } : new[] { root, root, root + 12, root, fifth, root, root + 12, fifth };
                for (int e = 0; e < 8; e++)
                    if (pat[e] != 0) Synth.Note(mix, Inst.Bass, T(bar, Sw(e * 0.5)), beat * 0.42, pat[e], e % 2 == 0 ? 0.55 : 0.4);
            }

            // Chords: off-beat stabs for bouncy grooves, sustained for gentle ones.
            var chordNotes = tri.Select(Tone).ToArray();
            // The two conditions overlap. Gentle with a Pad only sustains, and a livelier groove
            // without one only plays stabs. The other two pairings do both, and a Pad's stabs go
            // to the electric piano.
            if (s.Groove == Groove.Gentle || s.Comp == Inst.Pad)
                foreach (var p in chordNotes) Synth.Note(mix, s.Comp, T(bar, 0), beat * 3.8, p, 0.16);
            if (s.Groove != Groove.Gentle || s.Comp != Inst.Pad)
                foreach (var b in s.Groove == Groove.Gentle ? new[] { 1.0, 3.0 } : new[] { 0.5, 1.5, 2.5, 3.5 })
                    foreach (var p in chordNotes) Synth.Note(mix, s.Comp == Inst.Pad ? Inst.EPiano : s.Comp, T(bar, Sw(b)), beat * 0.35, p, 0.12);

            // Sparkly arpeggio an octave up.
            if (s.Arp)
                for (int e = 0; e < 8; e++)
                    Synth.Note(mix, Inst.Glock, T(bar, Sw(e * 0.5)), beat * 0.3, chordNotes[(e % 4 == 3 ? 1 : e % 4) % 3] + 24, 0.07);

            // Percussion.
            for (int e = 0; e < 8; e++)
            {
                double b = Sw(e * 0.5);
                bool onBeat = e % 2 == 0;
                int beatNo = e / 2;
                switch (s.Groove)
                {
                    case Groove.Gentle:
                        if (e == 0) Synth.Note(mix, Inst.Kick, T(bar, b), 0, 0, 0.5);
                        if (e == 4) Synth.Note(mix, Inst.Clap, T(bar, b), 0, 0, 0.2, (uint)bar);
                        Synth.Note(mix, Inst.Shaker, T(bar, b), 0, 0, onBeat ? 0.16 : 0.1, (uint)(bar * 8 + e));
                        break;
                    case Groove.Bouncy:
                        if (beatNo is 0 or 2 && onBeat) Synth.Note(mix, Inst.Kick, T(bar, b), 0, 0, 0.7);
                        if (beatNo is 1 or 3 && onBeat) Synth.Note(mix, Inst.Snare, T(bar, b), 0, 0, 0.35, (uint)(bar * 8 + e));
                        Synth.Note(mix, Inst.Hat, T(bar, b), 0, 0, onBeat ? 0.16 : 0.24, (uint)(bar * 8 + e));
                        break;
                    default:
                        // The kick falls on the first and third beat and the eighth before the
                        // third, and for Heavy on the last eighth as well.
                        if (onBeat && beatNo is 0 or 2 || e == 3 || (s.Groove == Groove.Heavy && e == 7)) Synth.Note(mix, Inst.Kick, T(bar, b), 0, 0, 0.8);
                        if (beatNo is 1 or 3 && onBeat) Synth.Note(mix, Inst.Snare, T(bar, b), 0, 0, 0.45, (uint)(bar * 8 + e));
                        Synth.Note(mix, Inst.Hat, T(bar, b), 0, 0, 0.2, (uint)(bar * 8 + e));
                        Synth.Note(mix, Inst.Hat, T(bar, b + 0.25), 0, 0, 0.1, (uint)(bar * 16 + e));
                        break;
                }
            }
            // A snare on the last sixteenth of each fourth bar leads into the next phrase.
            if (bar % 4 == 3 && s.Groove != Groove.Gentle)
                Synth.Note(mix, Inst.Snare, T(bar, 3.75), 0, 0, 0.3, (uint)(bar + 99));
        }

        Melody(s, mix, beat, rng);
        Synth.ReverbInto(mix, s.Groove == Groove.Gentle ? 0.28 : 0.18);
        // Level the mix first, then let the soft limiter round off only the loudest peaks.
        double peak = 1e-9;
        foreach (var v in mix.Buf) peak = Math.Max(peak, Math.Abs(v));
        // Measured after the reverb, which changes the levels. The loudest sample becomes 1.15,
        // which Soft brings to about 0.84; the tiny starting peak avoids a division by zero on
        // silence.
        double g = 1.15 / peak;
        for (int i = 0; i < mix.Buf.Length; i++) mix.Buf[i] = Dsp.Soft(mix.Buf[i] * g);
        // ToPcm scales once more, so the finished peak is 0.82 of full scale whatever the limiter
        // left.
        return Dsp.ToPcm(mix.Buf, 0.82);
    }

    /// <summary>
    /// Motif-based melody: a fixed rhythm and shape for the A phrases, a contrasting B phrase and a cadence bar;
    /// strong beats and long notes take the chord tone nearest the shape, weak beats pass through scale steps.
    /// </summary>
    private static void Melody(Song s, Mix mix, double beat, Det rng)
    {
        // Each entry is the length in eighths of a note starting there. A 0 starts nothing: it is
        // either covered by a longer note, as in 3, 0, 0, or a rest.
        int[][] rhythms =
        {
            new[] { 2, 0, 1, 1, 2, 0, 2, 0 }, new[] { 1, 1, 1, 1, 2, 0, 2, 0 }, new[] { 3, 0, 0, 1, 2, 0, 1, 1 },
            new[] { 1, 1, 2, 0, 1, 1, 2, 0 }, new[] { 2, 0, 2, 0, 1, 1, 1, 1 }, new[] { 1, 0, 1, 1, 0, 1, 2, 0 },
        };
        // The draws come from one sequence, so changing their order or number changes the melody
        // of existing songs.
        var rA = rhythms[rng.Int(0, rhythms.Length)];
        var rB = rhythms[rng.Int(0, rhythms.Length)];
        var cadence = new[] { 2, 0, 2, 0, 4, 0, 0, 0 };
        int[] archUp = { 0, 1, 2, 3, 4, 3, 2, 1 }, archDown = { 4, 3, 2, 3, 2, 1, 0, 1 }, high = { 3, 4, 5, 4, 3, 4, 5, 6 }, home = { 2, 1, 1, 0, 0, 0, 0, 0 };
        var motif = Enumerable.Range(0, 8).Select(_ => rng.Int(-1, 2)).ToArray();
        int bars = s.Chords.Length;
        // The degree of the previous note, carried across bars, from which leaps and repeats are
        // judged.
        int cur = 9;
        for (int bar = 0; bar < bars; bar++)
        {
            int pos = bar % 4;
            bool last = bar == bars - 1;
            var r = pos == 2 ? rB : pos == 3 ? cadence : rA;
            var shape = pos == 0 ? archUp : pos == 1 ? archDown : pos == 2 ? high : home;
            // Bars 0 to 3 centre on degree 8, bars 4 to 7 on 9, and so on in turn, so a repeated
            // phrase lies a step higher.
            int centre = 8 + (bar / 4 % 2 == 1 ? 1 : 0);
            int ch = s.Chords[bar];
            for (int e = 0; e < 8; e++)
            {
                int dur = r[e];
                if (dur == 0) continue;
                int desired = centre + shape[e] + (pos < 2 ? motif[e] : 0);
                int target = desired;
                // Strong or long notes are moved to a chord tone. Other notes take the desired
                // degree but go at most two steps at a time: from 7 towards 12 they reach 9.
                if (e % 4 == 0 || dur >= 2)
                {
                    int bd = 99;
                    for (int k = 6; k <= 16; k++)
                    {
                        int rel = ((k - ch) % 7 + 7) % 7;
                        if (rel is not (0 or 2 or 4)) continue;
                        // Distance counts double, so the penalty for repeating a note only settles
                        // ties. On chord 0 with 8 desired and 9 just played, 7 scores 2 and 9
                        // scores 3, so 7 wins. An equal score keeps the lower degree.
                        int dd = Math.Abs(k - desired) * 2 + (k == cur ? 1 : 0);
                        if (dd < bd) { bd = dd; target = k; }
                    }
                }
                else if (Math.Abs(desired - cur) > 2) target = cur + Math.Sign(desired - cur) * 2;
                cur = Math.Clamp(target, 6, 16);
                int p = Pitch(s, cur);
                if (s.Minor && ch == 4 && ((cur - ch) % 7 + 7) % 7 == 2) p += 1;
                double b = e * 0.5 + ((e % 2 == 1) ? s.Swing : 0);
                double t = (bar * 4 + b) * beat, len = dur * 0.5 * beat * 0.9;
                // In the last bar the note on the third beat is set to 1.6 beats, where the
                // cadence rhythm would give 1.8, so it ends before the loop starts over.
                if (last && e == 4) len = beat * 1.6;
                Synth.Note(mix, s.Lead, t, len, p, 0.34);
                if (s.Lead2 is Inst l2) Synth.Note(mix, l2, t, len, p + 12, 0.1);
            }
        }
    }
}
