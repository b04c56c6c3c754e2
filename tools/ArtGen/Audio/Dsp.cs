/*
 * Supplies the arithmetic for turning notes into samples: pitch, sine, decay, noise, envelopes,
 * saturation, reverb and the final 16-bit conversion. Most functions depend on their arguments
 * alone, and Env builds its decay and release on ExpNeg. Noise and Reverb keep state between
 * calls, so their output depends on the order of the samples and separate signals need separate
 * instances. ToPcm needs the complete buffer because it scales by the loudest sample.
 */
namespace BeetleGrove.ArtGen.Audio;

/// <summary>
/// Sound building blocks written with plain arithmetic only (no Math.Sin/Exp), so every machine
/// produces the same samples bit for bit.
/// </summary>
public static class Dsp
{
    private const double TwoPi = 6.283185307179586;

    /// <summary>sin(2π·phase) for any phase, by range reduction and an odd polynomial (error below 1e-9).</summary>
    public static double Sin01(double phase)
    {
        // Rounding down also brings negative phases into range: -0.25 becomes 0.75, which the next
        // line turns into -π/2.
        double p = phase - Math.Floor(phase);          // 0..1
        double x = (p < 0.5 ? p : p - 1) * TwoPi;        // -π..π
        // Folds the angle into -π/2..π/2 using sin(π - x) = sin x, because the polynomial loses
        // accuracy further from zero.
        if (x > 1.5707963267948966) x = 3.141592653589793 - x;
        else if (x < -1.5707963267948966) x = -3.141592653589793 - x;
        double x2 = x * x;
        return x * (1 + x2 * (-1.0 / 6 + x2 * (1.0 / 120 + x2 * (-1.0 / 5040 + x2 * (1.0 / 362880 + x2 * (-1.0 / 39916800 + x2 / 6227020800.0))))));
    }

    /// <summary>e^x for x ≤ 0 (envelopes): halve until small, Taylor, then square back.</summary>
    public static double ExpNeg(double x)
    {
        if (x > 0) x = 0;
        // The result would be below 1e-26, so it is cut to 0.
        if (x < -60) return 0;
        int k = 0;
        // -3 is halved three times to -0.375, where the short series is accurate; squaring the
        // result three times gives e^-3 again.
        while (x < -0.5) { x *= 0.5; k++; }
        double r = 1 + x * (1 + x * (0.5 + x * (1.0 / 6 + x * (1.0 / 24 + x * (1.0 / 120 + x / 720.0)))));
        for (int i = 0; i < k; i++) r *= r;
        return r;
    }

    private static readonly double[] Semis = BuildSemis();

    private static double[] BuildSemis()
    {
        var s = new double[12];
        s[0] = 1;
        for (int i = 1; i < 12; i++) s[i] = s[i - 1] * 1.0594630943592953;
        return s;
    }

    /// <summary>Frequency of a MIDI note (A4 = 69 = 440 Hz).</summary>
    public static double Freq(int midi)
    {
        // Note 60 is 9 semitones below A4: octave -1, table entry 3, so 440 × 1.189 × 0.5 ≈ 261.6
        // Hz. Rounding down keeps the index within 0 to 11.
        int n = midi - 69;
        int oct = (int)Math.Floor(n / 12.0);
        double f = 440 * Semis[n - oct * 12];
        if (oct > 0) for (int i = 0; i < oct; i++) f *= 2;
        else for (int i = 0; i < -oct; i++) f *= 0.5;
        return f;
    }

    /// <summary>Soft saturation, tanh-like.</summary>
    public static double Soft(double x)
    {
        // The formula reaches exactly 1 at x = 3, so the cut-off joins without a jump.
        if (x > 3) return 1;
        if (x < -3) return -1;
        double x2 = x * x;
        return x * (27 + x2) / (27 + 9 * x2);
    }

    /// <summary>Deterministic white noise.</summary>
    public sealed class Noise
    {
        private uint _s;
        /// <summary>
        /// A state of 0 would stay 0 under the shifts and give a constant, so it is replaced by 1.
        /// </summary>
        public Noise(uint seed) => _s = seed == 0 ? 1u : seed;
        public double Next()
        {
            _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
            return _s / 2147483648.0 - 1;
        }
    }

    /// <summary>Attack / exponential decay envelope value at time t (seconds) for a note of length len.</summary>
    public static double Env(double t, double attack, double decay, double sustain, double len, double release)
    {
        if (t < 0) return 0;
        double v;
        // With an attack of 0 this branch is skipped, so nothing is divided by it. Decay and
        // release must be above zero.
        if (t < attack) v = t / attack;
        else v = sustain + (1 - sustain) * ExpNeg(-(t - attack) / decay);
        // The release multiplies the level reached so far, so a note that ends during its attack
        // or decay fades without a jump.
        if (t > len) v *= ExpNeg(-(t - len) / release);
        return v;
    }

    /// <summary>Small Schroeder reverb (four combs, two all-passes).</summary>
    public sealed class Reverb
    {
        private readonly double[][] _comb;
        private readonly int[] _ci;
        private readonly double[] _lp;
        private readonly double[][] _ap;
        private readonly int[] _ai;
        private readonly double _feedback, _damp;

        public Reverb(int rate, double size = 0.8, double damp = 0.3)
        {
            // The delay lengths are given for 44100 Hz and scaled to the rate: 1116 becomes 558 at
            // 22050. At least one sample is kept, as an empty buffer would break the index
            // arithmetic.
            double k = rate / 44100.0;
            int[] combs = { 1116, 1188, 1277, 1356 };
            int[] aps = { 556, 441 };
            _comb = combs.Select(n => new double[Math.Max(1, (int)(n * k))]).ToArray();
            _ci = new int[combs.Length];
            _lp = new double[combs.Length];
            _ap = aps.Select(n => new double[Math.Max(1, (int)(n * k))]).ToArray();
            _ai = new int[aps.Length];
            // A size of 0.8 gives 0.924. The feedback must stay below 1, or the echoes would not
            // die away.
            _feedback = 0.7 + 0.28 * size;
            _damp = damp;
        }

        /// <summary>
        /// Takes one sample and returns only the reverberated part, so the caller has to add the
        /// dry sound.
        /// </summary>
        public double Process(double x)
        {
            double o = 0;
            for (int i = 0; i < _comb.Length; i++)
            {
                var b = _comb[i];
                // The old value is read before it is overwritten, which makes the delay equal to
                // the buffer length.
                double y = b[_ci[i]];
                _lp[i] = y * (1 - _damp) + _lp[i] * _damp;
                b[_ci[i]] = x + _lp[i] * _feedback;
                _ci[i] = (_ci[i] + 1) % b.Length;
                o += y;
            }
            o *= 0.25;
            for (int i = 0; i < _ap.Length; i++)
            {
                var b = _ap[i];
                double bo = b[_ai[i]];
                double y = -o + bo;
                b[_ai[i]] = o + bo * 0.5;
                _ai[i] = (_ai[i] + 1) % b.Length;
                o = y;
            }
            return o;
        }
    }

    /// <summary>Peak-normalises to the given level and converts to 16-bit with round-half-even.</summary>
    public static short[] ToPcm(double[] x, double peak = 0.89)
    {
        // The small floor avoids a division by zero, so a silent buffer stays silent.
        double m = 1e-9;
        foreach (var v in x) m = Math.Max(m, Math.Abs(v));
        double g = peak / m;
        var o = new short[x.Length];
        for (int i = 0; i < x.Length; i++) o[i] = (short)Math.Clamp(Math.Round(x[i] * g * 32767, MidpointRounding.ToEven), -32767, 32767);
        return o;
    }
}
