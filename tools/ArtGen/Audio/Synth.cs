/*
 * Provides the buffer that sounds are summed into and the code that paints notes and reverb onto
 * it. Note chooses a render length, then computes one sample at a time with oscillator phases and
 * filter memory held in locals, and passes each to Mix.Add. Because Add only sums, and wraps or
 * drops positions outside the buffer, notes can be painted in any order and may ring past the end.
 * ReverbInto reads the finished sum and overwrites it, so it belongs after the last note.
 */
namespace BeetleGrove.ArtGen.Audio;

/// <summary>
/// A new member needs a tail and a case in Synth.Note, and a place in its drum test if its length
/// is fixed. Shaker has no case of its own: it is what the default branch renders.
/// </summary>
public enum Inst { Marimba, Glock, Flute, EPiano, Pad, Bass, Brass, Square, Kick, Snare, Hat, Shaker, Clap }

/// <summary>A mono mix buffer; in loop mode every sound that runs past the end wraps to the start, so the loop is seamless.</summary>
public sealed class Mix
{
    public Mix(int rate, int length, bool loop) { Rate = rate; Buf = new double[length]; Loop = loop; }
    public int Rate { get; }
    public double[] Buf { get; }
    public bool Loop { get; }

    public void Add(int i, double v)
    {
        // The remainder keeps the sign of i, hence the correction: with 1000 samples, 1003 lands
        // on 3 and -2 on 998. A looping buffer must not be empty, since the remainder would divide
        // by zero.
        if (Loop) { i %= Buf.Length; if (i < 0) i += Buf.Length; Buf[i] += v; }
        else if (i >= 0 && i < Buf.Length) Buf[i] += v;
    }
}

/// <summary>Additive/FM instruments and synthetic drums, all rendered sample by sample.</summary>
public static class Synth
{
    /// <summary>
    /// Times are in seconds, and vel is a plain multiplier on the finished sample. A midi of 0 or
    /// less means no pitch.
    /// </summary>
    public static void Note(Mix m, Inst inst, double start, double len, int midi, double vel, uint seed = 1)
    {
        int rate = m.Rate;
        double f = midi > 0 ? Dsp.Freq(midi) : 0;
        // Upper limit for the partials of Brass and Square, a little under half the sample rate
        // (about 19174 Hz at 44100), because anything above half would fold back as false tones.
        double nyq = rate / 2.3;
        int s0 = (int)Math.Round(start * rate);
        // Extra seconds rendered after len so the sound can die away; a value too short for the
        // envelope's release cuts the note off audibly.
        double tail = inst switch
        {
            Inst.Marimba => 0.6, Inst.Glock => 1.2, Inst.Flute => 0.15, Inst.EPiano => 0.5, Inst.Pad => 0.5, Inst.Bass => 0.12,
            Inst.Brass => 0.12, Inst.Square => 0.06, Inst.Kick => 0.35, Inst.Snare => 0.25, Inst.Hat => 0.06, Inst.Shaker => 0.08, Inst.Clap => 0.2, _ => 0.2,
        };
        bool drum = inst is Inst.Kick or Inst.Snare or Inst.Hat or Inst.Shaker or Inst.Clap;
        // A flute note of 0.5 s is computed for 0.65 s, while a kick takes 0.35 s whatever len
        // says.
        int n = (int)((drum ? tail : len + tail) * rate);
        // The noise start depends only on seed and midi, so repeated hits need different seeds to
        // differ.
        var noise = new Dsp.Noise(seed * 2654435761u + (uint)midi);
        double ph = 0, ph2 = 0, lp = 0, prev = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate, v;
            switch (inst)
            {
                case Inst.Marimba:
                {
                    double idx = 2.2 * Dsp.ExpNeg(-t * 40);
                    // Phase modulation by a sine at four times the pitch. Sin01 counts in cycles,
                    // so the index in radians is divided by 2π: 2.2 becomes a swing of 0.35 cycle,
                    // which fades quickly and leaves a plain sine.
                    v = Dsp.Sin01(ph + idx * Dsp.Sin01(ph * 4) / 6.283) * Dsp.Env(t, 0.002, 0.22, 0, len, 0.08);
                    break;
                }
                case Inst.Glock:
                {
                    double idx = 1.4 * Dsp.ExpNeg(-t * 6);
                    // The modulator ratio of 3.5 is not a whole number, which puts partials off
                    // the harmonic series and gives the bell colour.
                    v = (Dsp.Sin01(ph + idx * Dsp.Sin01(ph * 3.5) / 6.283) + 0.25 * Dsp.Sin01(ph * 2)) * Dsp.Env(t, 0.001, 0.45, 0, len, 0.4) * 0.8;
                    break;
                }
                case Inst.Flute:
                {
                    // Vibrato of 0.4% at 5.2 Hz, faded in over the first third of a second. It
                    // needs its own phase ph2, as ph advances at a fixed pitch.
                    double vib = 1 + 0.004 * Dsp.Sin01(t * 5.2) * Math.Min(1, t * 3);
                    ph2 += f * vib / rate;
                    v = (Dsp.Sin01(ph2) + 0.18 * Dsp.Sin01(ph2 * 2) + 0.06 * Dsp.Sin01(ph2 * 3) + 0.02 * noise.Next()) * Dsp.Env(t, 0.035, 0.3, 0.75, len, 0.09);
                    break;
                }
                case Inst.EPiano:
                {
                    double idx = 1.6 * Dsp.ExpNeg(-t * 9);
                    v = Dsp.Sin01(ph + idx * Dsp.Sin01(ph) / 6.283) * Dsp.Env(t, 0.003, 0.5, 0.15, len, 0.15);
                    break;
                }
                case Inst.Pad:
                {
                    // The second oscillator runs 0.4% sharp, so the two drift in and out of step:
                    // at 440 Hz they beat about 1.8 times a second.
                    ph2 += f * 1.004 / rate;
                    v = (Dsp.Sin01(ph) + Dsp.Sin01(ph2) + 0.3 * Dsp.Sin01(ph * 2) + 0.12 * Dsp.Sin01(ph2 * 3)) * 0.45 * Dsp.Env(t, 0.12, 0.8, 0.7, len, 0.35);
                    break;
                }
                case Inst.Bass:
                    v = (Dsp.Sin01(ph) + 0.35 * Dsp.Sin01(ph * 2) * Dsp.ExpNeg(-t * 8) + 0.12 * Dsp.Sin01(ph * 3) * Dsp.ExpNeg(-t * 12)) * Dsp.Env(t, 0.004, 0.3, 0.45, len, 0.05);
                    break;
                case Inst.Brass:
                {
                    double env = Dsp.Env(t, 0.03, 0.25, 0.7, len, 0.08);
                    double bright = 0.35 + 0.65 * env;
                    v = 0;
                    // Harmonics fall off as 1/k, and those above the first also follow the
                    // envelope, so louder moments sound brighter. At env 0.7 bright is 0.805, and
                    // from the fourth harmonic on another 0.7 applies.
                    for (int k = 1; k <= 10 && k * f < nyq; k++) v += Dsp.Sin01(ph * k) / k * (k == 1 ? 1 : bright * (k <= 3 ? 1 : 0.7));
                    v *= env * 0.6;
                    break;
                }
                case Inst.Square:
                {
                    v = 0;
                    // Odd harmonics at 1/k approximate a square wave. A 5000 Hz note at 44100
                    // keeps only k = 1 and 3.
                    for (int k = 1; k <= 9 && k * f < nyq; k += 2) v += Dsp.Sin01(ph * k) / k;
                    v *= Dsp.Env(t, 0.004, 0.2, 0.6, len, 0.04) * 0.7;
                    break;
                }
                case Inst.Kick:
                {
                    // The pitch drops from 158 Hz towards 48 Hz, which makes the thump.
                    double fk = 48 + 110 * Dsp.ExpNeg(-t * 30);
                    ph2 += fk / rate;
                    v = Dsp.Sin01(ph2) * Dsp.ExpNeg(-t * 11) * 1.2 + (t < 0.004 ? 0.3 * noise.Next() : 0);
                    break;
                }
                case Inst.Snare:
                {
                    double nz = noise.Next();
                    lp += (nz - lp) * 0.5;
                    ph2 += 185.0 / rate;
                    v = (0.7 * (nz - lp * 0.5) * Dsp.ExpNeg(-t * 18) + 0.5 * Dsp.Sin01(ph2) * Dsp.ExpNeg(-t * 30)) * 0.8;
                    break;
                }
                case Inst.Clap:
                {
                    double nz = noise.Next();
                    // The remainder restarts the fast decay every 11 ms, giving three bursts at 0,
                    // 11 and 22 ms. The slower tail joins at 22 ms, overlapping the last of them.
                    double burst = Dsp.ExpNeg(-(t % 0.011) * 300) * (t < 0.033 ? 1 : 0) + Dsp.ExpNeg(-t * 14) * (t >= 0.022 ? 1 : 0);
                    v = (nz - prev * 0.6) * burst * 0.55;
                    prev = nz;
                    break;
                }
                case Inst.Hat:
                {
                    double nz = noise.Next();
                    // Subtracting the previous noise value removes low frequencies, so prev may be
                    // updated only after this line.
                    v = (nz - prev) * 0.5 * Dsp.ExpNeg(-t * 70);
                    prev = nz;
                    break;
                }
                default:
                {
                    double nz = noise.Next();
                    v = (nz - prev) * 0.35 * Dsp.Env(t, 0.012, 0.03, 0, 0, 1);
                    prev = nz;
                    break;
                }
            }
            ph += f / rate;
            m.Add(s0 + i, v * vel);
        }
    }

    /// <summary>Adds a reverb of the whole buffer; in loop mode the reverb runs twice so its tail continues across the seam.</summary>
    public static void ReverbInto(Mix m, double wet, double size = 0.8)
    {
        var rv = new Dsp.Reverb(m.Rate, size);
        var dry = (double[])m.Buf.Clone();
        int passes = m.Loop ? 2 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < dry.Length; i++)
            {
                double w = rv.Process(dry[i]);
                // Only the last pass writes. In loop mode the first one just loads the reverb with
                // the end of the music. Dry 0.5 with w 0.2 and wet 0.3 gives 0.56.
                if (p == passes - 1) m.Buf[i] = dry[i] + w * wet;
            }
        if (!m.Loop) return;
        // Also let the tail of a non-looped render fade out naturally: nothing to do for loops.
    }
}
