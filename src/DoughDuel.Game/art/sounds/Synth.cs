using System.Runtime.CompilerServices;

namespace DoughDuel.Game.Art.Sounds;

/// <summary>
/// A small offline synthesizer: tones with pitch glides and envelopes, noise, filters and
/// a short room echo, all written into mono float buffers. Everything is deterministic:
/// noise comes from the seed a sound is built with. The sample loops are compiled fully
/// optimized at once: they run only at start-up, before tiered compilation would reach them.
/// </summary>
public sealed class Synth
{
    public readonly int Rate;
    readonly Random random;

    public Synth(int rate, int seed)
    {
        Rate = rate;
        random = new Random(seed);
    }

    public float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    const int TableSize = 4096;
    static readonly double[] SineTable = Enumerable.Range(0, TableSize + 1).Select(i => Math.Sin(2 * Math.PI * i / TableSize)).ToArray();

    /// <summary>sin(2π·turns) from a table, linearly interpolated (error below 1e-6), for any non-negative turns.</summary>
    static double Sin(double turns)
    {
        double x = turns * TableSize;
        int i = (int)x;
        double frac = x - i;
        i &= TableSize - 1;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    /// <summary>One sample of a wave at a phase in turns (0..1).</summary>
    static double Shape(Wave wave, double phase) => wave switch
    {
        Wave.Sine => Sin(phase),
        Wave.Triangle => 1 - 4 * Math.Abs(phase - Math.Floor(phase + 0.5)),
        Wave.SoftSquare => Sin(phase) + Sin(3 * phase) / 3 + Sin(5 * phase) / 5 * 0.6,
        Wave.SoftSaw => Sin(phase) - Sin(2 * phase) / 2 + Sin(3 * phase) / 3 - Sin(4 * phase) / 4 * 0.6,
        _ => 0,
    };

    /// <summary>
    /// Adds a tone to <paramref name="buf"/> from <paramref name="start"/> seconds for <paramref name="length"/> seconds.
    /// The pitch glides exponentially from <paramref name="hz"/> to <paramref name="hzEnd"/>; the envelope gives the level over time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float[] buf, double start, double length, double hz, double amp, Wave wave, Envelope env,
                     double? hzEnd = null, double vibratoHz = 0, double vibratoDepth = 0, bool wrap = false)
    {
        const int Block = 16;
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        // A struck sound is inaudible (below -78 dB) nine time constants after its attack.
        if (env.Exponential) n = Math.Min(n, (int)((env.Attack + 9 * env.Decay) * Rate) + 1);
        double end = hzEnd ?? hz;
        double glide = end == hz ? 1 : Math.Pow(end / hz, 1.0 / (length * Rate));
        double vibratoTurns = vibratoHz / Rate;
        bool sine = wave == Wave.Sine;
        // Pitch, level and (for sines) the rotation step are refreshed once a block; within a
        // block a sine is a rotating phasor, which costs a few multiplications a sample.
        double f = hz, phase = 0, step = 0, level = 0, levelStep = 0, re = 1, im = 0, cr = 1, ci = 0;
        int at = Math.Min(s0, buf.Length);
        for (int i = 0; i < n; i++)
        {
            if (i % Block == 0)
            {
                level = env.At(i / (double)Rate, length);
                levelStep = (env.At((i + Block) / (double)Rate, length) - level) / Block;
                step = (vibratoDepth > 0 ? f * (1 + vibratoDepth * Sin(vibratoTurns * i)) : f) / Rate;
                if (sine)
                {
                    cr = Math.Cos(2 * Math.PI * step);
                    ci = Math.Sin(2 * Math.PI * step);
                    double mag = Math.Sqrt(re * re + im * im);
                    re /= mag;
                    im /= mag;
                }
            }
            double sample;
            if (sine)
            {
                double r = re * cr - im * ci;
                im = re * ci + im * cr;
                re = r;
                sample = im;
            }
            else
            {
                phase += step;
                if (phase >= 1) phase -= 1;
                sample = Shape(wave, phase);
            }
            if (at == buf.Length)
            {
                if (!wrap) break;
                at = 0;
            }
            buf[at++] += (float)(amp * level * sample);
            level += levelStep;
            f *= glide;
        }
    }

    /// <summary>
    /// Adds an inharmonic bell strike: partials at the given frequency ratios, higher ones
    /// quieter and shorter, like struck metal.
    /// </summary>
    public void Bell(float[] buf, double start, double hz, double amp, double decay, bool wrap = false, params double[] ratios)
    {
        if (ratios.Length == 0) ratios = new[] { 1.0, 2.0, 2.76, 5.40, 8.93 };
        for (int p = 0; p < ratios.Length; p++)
        {
            double partialHz = hz * ratios[p];
            if (partialHz >= Rate * 0.45) break;
            double partialDecay = decay / (1 + p * 0.7);
            Tone(buf, start, Math.Min(5 * decay, 7 * partialDecay), partialHz, amp / (1 + p * 1.3), Wave.Sine, Envelope.Strike(0.002, partialDecay), wrap: wrap);
        }
    }

    /// <summary>White noise shaped by an envelope, from a start time, into a fresh buffer section.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float[] buf, double start, double length, double amp, Envelope env, bool wrap = false)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        int at = Math.Min(s0, buf.Length);
        for (int i = 0; i < n; i++)
        {
            if (at == buf.Length)
            {
                if (!wrap) break;
                at = 0;
            }
            buf[at++] += (float)(amp * env.At(i / (double)Rate, length) * (random.NextDouble() * 2 - 1));
        }
    }

    public double NextDouble() => random.NextDouble();

    /// <summary>A noise buffer of its own, for filtering before it is added.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] NoiseBuffer(double seconds, double amp = 1)
    {
        var b = Buffer(seconds);
        for (int i = 0; i < b.Length; i++) b[i] = (float)(amp * (random.NextDouble() * 2 - 1));
        return b;
    }

    /// <summary>
    /// A state-variable filter (the stable, trapezoidal kind) run over the buffer in place;
    /// the cut-off may move over time (a function of the position 0..1). With
    /// <paramref name="seamless"/> it runs twice so the end flows into the start, for loops.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Filter(float[] buf, FilterKind kind, Func<double, double> cutoffHz, double q = 0.7, bool seamless = false)
    {
        const int Block = 16;
        double k = 1 / q, ic1 = 0, ic2 = 0, a1 = 0, a2 = 0, a3 = 0;
        int passes = seamless ? 2 : 1;
        var output = seamless ? new float[buf.Length] : buf;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < buf.Length; i++)
            {
                if (i % Block == 0)
                {
                    double fc = Math.Clamp(cutoffHz(i / (double)buf.Length), 20, Rate * 0.45);
                    double g = Math.Tan(Math.PI * fc / Rate);
                    a1 = 1 / (1 + g * (g + k));
                    a2 = g * a1;
                    a3 = g * a2;
                }
                double x = buf[i];
                double v3 = x - ic2;
                double v1 = a1 * ic1 + a2 * v3;
                double v2 = ic2 + a2 * ic1 + a3 * v3;
                ic1 = 2 * v1 - ic1;
                ic2 = 2 * v2 - ic2;
                output[i] = (float)(kind switch { FilterKind.LowPass => v2, FilterKind.HighPass => x - k * v1 - v2, _ => v1 });
            }
        }
        if (seamless) Array.Copy(output, buf, buf.Length);
    }

    public void Filter(float[] buf, FilterKind kind, double cutoffHz, double q = 0.7, bool seamless = false) =>
        Filter(buf, kind, _ => cutoffHz, q, seamless);

    /// <summary>Adds <paramref name="source"/> into <paramref name="into"/> at a start time, scaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(float[] into, float[] source, double start = 0, double gain = 1, bool wrap = false)
    {
        int at = Math.Min((int)(start * Rate), into.Length);
        for (int i = 0; i < source.Length; i++)
        {
            if (at == into.Length)
            {
                if (!wrap) break;
                at = 0;
            }
            into[at++] += (float)(source[i] * gain);
        }
    }

    /// <summary>A few feedback echoes, a small warm room; with <paramref name="wrap"/> the tail folds into the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Room(float[] buf, double mix = 0.25, bool wrap = false)
    {
        int[] delays = { (int)(0.029 * Rate), (int)(0.037 * Rate), (int)(0.043 * Rate) };
        // The echo lines are independent: on the music's minute of samples, side by side is a third of the wait.
        var lines = new float[delays.Length][];
        Parallel.For(0, delays.Length, n => lines[n] = Echo(buf, delays[n], wrap, Rate));
        double lp = 0, k = 1 - Math.Exp(-2 * Math.PI * 3000.0 / Rate);
        for (int i = 0; i < buf.Length; i++)
        {
            float wet = 0;
            foreach (var line in lines) wet += line[i] - buf[i];
            lp += k * (wet - lp);
            buf[i] += (float)(lp * mix / delays.Length);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Echo(float[] buf, int delay, bool wrap, int rate)
    {
        const double Feedback = 0.55;
        var line = new float[buf.Length];
        // A second pass feeds the tail's echoes into the start; they have died away (below -60 dB) within a second.
        int settled = Math.Min(buf.Length, rate);
        for (int pass = 0; pass < (wrap ? 2 : 1); pass++)
            for (int i = 0; i < (pass == 0 ? buf.Length : settled); i++)
            {
                int from = i - delay;
                double back = from >= 0 ? line[from] : wrap ? line[from + buf.Length] : 0;
                line[i] = (float)(buf[i] + Feedback * back);
            }
        return line;
    }

    /// <summary>Adds <paramref name="from"/> into <paramref name="into"/>, sample by sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sum(float[] into, float[] from)
    {
        var a = into.AsSpan();
        var b = from.AsSpan(0, a.Length);
        int i = 0;
        for (; i <= a.Length - System.Numerics.Vector<float>.Count; i += System.Numerics.Vector<float>.Count)
            (new System.Numerics.Vector<float>(a[i..]) + new System.Numerics.Vector<float>(b[i..])).CopyTo(a[i..]);
        for (; i < a.Length; i++) a[i] += b[i];
    }

    /// <summary>A seamless loop turned round to begin at its quietest sample; it stays seamless.</summary>
    public static float[] StartNearestZero(float[] loop)
    {
        int best = 0;
        for (int i = 1; i < loop.Length; i++)
            if (Math.Abs(loop[i]) < Math.Abs(loop[best])) best = i;
        return loop[best..].Concat(loop[..best]).ToArray();
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; short fades remove clicks at the ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Finish(float[] buf, double peak, double fadeSeconds, int rate, bool loop = false)
    {
        if (!loop)
        {
            int fade = Math.Min(buf.Length / 2, (int)(fadeSeconds * rate));
            for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= i / (float)fade;
            int attack = Math.Min(buf.Length / 2, rate / 1000);
            for (int i = 0; i < attack; i++) buf[i] *= i / (float)attack;
        }
        float max = 0;
        foreach (var s in buf) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            float g = (float)(peak / max);
            for (int i = 0; i < buf.Length; i++) buf[i] *= g;
        }
        return buf;
    }
}
