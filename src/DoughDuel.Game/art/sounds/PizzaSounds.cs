using System.Diagnostics;
using DoughDuel.Platform.Audio;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Art.Sounds;

/// <summary>
/// The game's sounds, synthesized once per process on first use and shared by every
/// engine (clips are immutable). Effects are short and bright; the music is a soft
/// loop of four sections, over a minute long, that wraps without a seam.
/// </summary>
public sealed class PizzaSounds
{
    const int FxRate = 44100, MusicRate = 22050;

    static readonly Lazy<PizzaSounds> shared = new(() => new PizzaSounds(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static PizzaSounds Shared => shared.Value;

    public readonly AudioClip BakeSound, BellSound, Chesse, Dough, Ketchep, ToppingDrop, CashClip,
        PerfectClip, ColdClip, BurntClip, FireworksSound, Tips, Cycle, Win, Lose, ResultEmoji, RandomHighLightSound;

    /// <summary>The background music; made to loop.</summary>
    public readonly AudioClip Music;

    /// <summary>How long synthesis took.</summary>
    public readonly TimeSpan BuildTime;

    PizzaSounds()
    {
        var clock = Stopwatch.StartNew();
        // Each clip is independent: build them side by side.
        Func<AudioClip>[] builders =
        {
            OvenSizzle, CounterBell, CheeseSprinkle, DoughStretch, SauceSquelch, SoftThud, CashRegister,
            PerfectChime, ColdWobble, BurntBuzz, Fireworks, DayOverHarp, WaitingWhirr, WinJingle, LoseTune,
            BubblePop, HighlightBlip, MusicLoop,
        };
        var clips = new AudioClip[builders.Length];
        // Longest first, so the slowest clip starts at once.
        Parallel.For(0, builders.Length, i => { int k = builders.Length - 1 - i; clips[k] = builders[k](); });
        int n = 0;
        BakeSound = clips[n++]; BellSound = clips[n++]; Chesse = clips[n++]; Dough = clips[n++]; Ketchep = clips[n++];
        ToppingDrop = clips[n++]; CashClip = clips[n++]; PerfectClip = clips[n++]; ColdClip = clips[n++]; BurntClip = clips[n++];
        FireworksSound = clips[n++]; Tips = clips[n++]; Cycle = clips[n++]; Win = clips[n++]; Lose = clips[n++];
        ResultEmoji = clips[n++]; RandomHighLightSound = clips[n++]; Music = clips[n];
        BuildTime = clock.Elapsed;
        Log.Info($"sounds: {clips.Length} clips synthesized in {BuildTime.TotalMilliseconds:0} ms");
    }

    public IEnumerable<AudioClip> Effects => new[]
    {
        BakeSound, BellSound, Chesse, Dough, Ketchep, ToppingDrop, CashClip, PerfectClip, ColdClip,
        BurntClip, FireworksSound, Tips, Cycle, Win, Lose, ResultEmoji, RandomHighLightSound,
    };

    static AudioClip Clip(string name, float[] data, double peak, int rate = FxRate, double fade = 0.02, bool loop = false) =>
        new(name, Synth.Finish(data, peak, fade, rate, loop), rate);

    /// <summary>Oven loop: a soft hiss with crackling fat and a low fan hum; seamless.</summary>
    static AudioClip OvenSizzle()
    {
        var s = new Synth(FxRate, 11);
        const double len = 2.0;
        var hiss = s.NoiseBuffer(len, 0.5);
        s.Filter(hiss, FilterKind.BandPass, 5200, q: 0.9, seamless: true);
        var buf = s.Buffer(len);
        // The hiss breathes a little so it does not sound like static.
        for (int i = 0; i < buf.Length; i++)
            buf[i] = hiss[i] * (float)(0.75 + 0.25 * Math.Sin(2 * Math.PI * 2 * i / buf.Length) * Math.Sin(2 * Math.PI * 3 * i / buf.Length));
        for (int k = 0; k < 70; k++)
        {
            double at = s.NextDouble() * len;
            var pop = s.NoiseBuffer(0.012, 0.4 + 0.6 * s.NextDouble());
            s.Filter(pop, FilterKind.HighPass, 2500);
            for (int i = 0; i < pop.Length; i++) pop[i] *= (float)Math.Exp(-i / (0.002 * FxRate));
            s.Add(buf, pop, at, 0.9, wrap: true);
        }
        s.Tone(buf, 0, len, 100, 0.06, Wave.Sine, Envelope.Held(0.001, 0.001, 1, 0.0001), wrap: true);
        s.Tone(buf, 0, len, 200, 0.025, Wave.Sine, Envelope.Held(0.001, 0.001, 1, 0.0001), wrap: true);
        // The loop starts from silence each bake: begin it where the wave is nearest zero, or the start clicks.
        return Clip("BakeSound", Synth.StartNearestZero(buf), 0.5, loop: true);
    }

    /// <summary>The counter's bell: a bright strike that rings out.</summary>
    static AudioClip CounterBell()
    {
        var s = new Synth(FxRate, 12);
        var buf = s.Buffer(1.4);
        s.Bell(buf, 0, 1318.5, 0.6, 0.35);
        s.Noise(buf, 0, 0.004, 0.3, Envelope.Strike(0.0005, 0.001));
        s.Room(buf, 0.3);
        return Clip("BellSound", buf, 0.8, fade: 0.15);
    }

    /// <summary>Cheese falling on the pizza: a soft, dry rustle of small bits.</summary>
    static AudioClip CheeseSprinkle()
    {
        var s = new Synth(FxRate, 13);
        var buf = s.Buffer(0.35);
        for (int k = 0; k < 26; k++)
        {
            double at = 0.28 * Math.Pow(s.NextDouble(), 1.6);
            var grain = s.NoiseBuffer(0.02, 0.3 + 0.7 * s.NextDouble());
            s.Filter(grain, FilterKind.BandPass, 2500 + 2500 * s.NextDouble(), q: 1.5);
            for (int i = 0; i < grain.Length; i++) grain[i] *= (float)Math.Exp(-i / (0.004 * FxRate));
            s.Add(buf, grain, at);
        }
        s.Tone(buf, 0, 0.12, 180, 0.15, Wave.Sine, Envelope.Strike(0.003, 0.03), hzEnd: 90);
        return Clip("Chesse", buf, 0.45);
    }

    /// <summary>Dough pulled under the finger: a soft rubbery stretch upward.</summary>
    static AudioClip DoughStretch()
    {
        var s = new Synth(FxRate, 14);
        var buf = s.Buffer(0.4);
        s.Tone(buf, 0, 0.4, 150, 0.5, Wave.Triangle, Envelope.Held(0.05, 0.2, 0.6, 0.12), hzEnd: 260, vibratoHz: 9, vibratoDepth: 0.03);
        s.Tone(buf, 0, 0.4, 300, 0.15, Wave.Sine, Envelope.Held(0.06, 0.2, 0.5, 0.12), hzEnd: 520);
        s.Filter(buf, FilterKind.LowPass, u => 500 + 900 * u, q: 1.2);
        return Clip("Dough", buf, 0.5);
    }

    /// <summary>Sauce spread with the spoon: a wet squelch with a moving resonance.</summary>
    static AudioClip SauceSquelch()
    {
        var s = new Synth(FxRate, 15);
        const double len = 0.38;
        var wet = s.NoiseBuffer(len, 0.6);
        s.Filter(wet, FilterKind.BandPass, u => 350 + 1400 * Math.Sin(Math.PI * Math.Min(1, u * 1.4)), q: 4);
        s.Filter(wet, FilterKind.LowPass, 2200);
        var buf = s.Buffer(len);
        var env = Envelope.Held(0.02, 0.12, 0.5, 0.15);
        for (int i = 0; i < buf.Length; i++) buf[i] = wet[i] * (float)env.At(i / (double)FxRate, len);
        s.Tone(buf, 0.02, 0.25, 220, 0.25, Wave.Sine, Envelope.Strike(0.01, 0.07), hzEnd: 110);
        s.Tone(buf, 0.17, 0.15, 320, 0.12, Wave.Sine, Envelope.Strike(0.005, 0.04), hzEnd: 180);
        return Clip("Ketchep", buf, 0.55);
    }

    /// <summary>A topping landing: a soft, low thud with a small tap on top.</summary>
    static AudioClip SoftThud()
    {
        var s = new Synth(FxRate, 16);
        var buf = s.Buffer(0.2);
        s.Tone(buf, 0, 0.2, 160, 0.8, Wave.Sine, Envelope.Strike(0.002, 0.045), hzEnd: 55);
        var tap = s.NoiseBuffer(0.03, 0.4);
        s.Filter(tap, FilterKind.LowPass, 1800);
        for (int i = 0; i < tap.Length; i++) tap[i] *= (float)Math.Exp(-i / (0.005 * FxRate));
        s.Add(buf, tap);
        return Clip("ToppingDrop", buf, 0.6);
    }

    /// <summary>Cash: the drawer's rattle, then two bright dings.</summary>
    static AudioClip CashRegister()
    {
        var s = new Synth(FxRate, 17);
        var buf = s.Buffer(0.9);
        for (int k = 0; k < 4; k++)
        {
            var click = s.NoiseBuffer(0.015, 0.5);
            s.Filter(click, FilterKind.HighPass, 3000);
            for (int i = 0; i < click.Length; i++) click[i] *= (float)Math.Exp(-i / (0.003 * FxRate));
            s.Add(buf, click, k * 0.022);
        }
        s.Bell(buf, 0.10, 2093, 0.45, 0.18, false, 1.0, 2.0, 3.01, 4.2);
        s.Bell(buf, 0.19, 2637, 0.5, 0.3, false, 1.0, 2.0, 3.01, 4.2);
        s.Room(buf, 0.25);
        return Clip("CashClip", buf, 0.75, fade: 0.12);
    }

    /// <summary>A perfect bake: a quick rising major arpeggio of chimes with sparkle.</summary>
    static AudioClip PerfectChime()
    {
        var s = new Synth(FxRate, 18);
        var buf = s.Buffer(1.1);
        double[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
            s.Bell(buf, i * 0.075, Synth.Midi(notes[i]), 0.4, 0.25, false, 1.0, 2.0, 3.0, 4.07);
        for (int k = 0; k < 10; k++)
            s.Tone(buf, 0.3 + k * 0.05, 0.08, Synth.Midi(96 + (k % 3) * 4), 0.05, Wave.Sine, Envelope.Strike(0.002, 0.02));
        s.Room(buf, 0.35);
        return Clip("PerfectClip", buf, 0.75, fade: 0.2);
    }

    /// <summary>Undercooked: a cool, wavering fall of two soft notes and a breath of air.</summary>
    static AudioClip ColdWobble()
    {
        var s = new Synth(FxRate, 19);
        var buf = s.Buffer(0.8);
        s.Tone(buf, 0, 0.3, Synth.Midi(76), 0.4, Wave.Triangle, Envelope.Held(0.01, 0.1, 0.6, 0.08), vibratoHz: 11, vibratoDepth: 0.02);
        s.Tone(buf, 0.28, 0.5, Synth.Midi(72), 0.4, Wave.Triangle, Envelope.Held(0.01, 0.15, 0.5, 0.25), hzEnd: Synth.Midi(70), vibratoHz: 11, vibratoDepth: 0.03);
        var air = s.NoiseBuffer(0.8, 0.12);
        s.Filter(air, FilterKind.BandPass, u => 3000 - 2000 * u, q: 2);
        s.Filter(air, FilterKind.LowPass, 4000);
        var env = Envelope.Held(0.2, 0.3, 0.4, 0.3);
        for (int i = 0; i < air.Length; i++) air[i] *= (float)env.At(i / (double)FxRate, 0.8);
        s.Add(buf, air);
        s.Room(buf, 0.2);
        return Clip("ColdClip", buf, 0.6, fade: 0.1);
    }

    /// <summary>Burnt: a falling, muffled "bwomp bwomp" over a crackle.</summary>
    static AudioClip BurntBuzz()
    {
        var s = new Synth(FxRate, 20);
        var buf = s.Buffer(0.9);
        s.Tone(buf, 0, 0.3, Synth.Midi(55), 0.5, Wave.SoftSquare, Envelope.Held(0.01, 0.1, 0.7, 0.06), hzEnd: Synth.Midi(53));
        s.Tone(buf, 0.32, 0.55, Synth.Midi(50), 0.5, Wave.SoftSquare, Envelope.Held(0.01, 0.15, 0.6, 0.2), hzEnd: Synth.Midi(46), vibratoHz: 6, vibratoDepth: 0.015);
        s.Filter(buf, FilterKind.LowPass, 1400, q: 0.9);
        for (int k = 0; k < 18; k++)
        {
            var pop = s.NoiseBuffer(0.01, 0.3 * s.NextDouble());
            s.Filter(pop, FilterKind.HighPass, 3000);
            s.Add(buf, pop, s.NextDouble() * 0.8);
        }
        return Clip("BurntClip", buf, 0.6, fade: 0.1);
    }

    /// <summary>Fireworks: a rising whistle, a soft boom and a shower of crackles.</summary>
    static AudioClip Fireworks()
    {
        var s = new Synth(FxRate, 21);
        var buf = s.Buffer(2.3);
        s.Tone(buf, 0, 0.6, 700, 0.18, Wave.Sine, Envelope.Held(0.05, 0.3, 0.8, 0.05), hzEnd: 1900);
        var boom = s.NoiseBuffer(0.8, 0.9);
        s.Filter(boom, FilterKind.LowPass, u => 900 * (1 - u) + 120, q: 0.8);
        for (int i = 0; i < boom.Length; i++) boom[i] *= (float)Math.Exp(-i / (0.15 * FxRate));
        s.Add(buf, boom, 0.6);
        s.Tone(buf, 0.6, 0.5, 90, 0.6, Wave.Sine, Envelope.Strike(0.003, 0.12), hzEnd: 40);
        for (int k = 0; k < 90; k++)
        {
            double at = 0.7 + 1.4 * Math.Pow(s.NextDouble(), 0.8);
            var crack = s.NoiseBuffer(0.008, 0.2 + 0.5 * s.NextDouble() * (2.1 - at) / 1.4);
            s.Filter(crack, FilterKind.HighPass, 2000 + 3000 * s.NextDouble());
            s.Add(buf, crack, at);
        }
        for (int k = 0; k < 6; k++)
            s.Bell(buf, 0.75 + k * 0.18, Synth.Midi(88 + (k * 5) % 12), 0.05, 0.12, false, 1.0, 2.76);
        s.Room(buf, 0.3);
        return Clip("FireworksSound", buf, 0.75, fade: 0.3);
    }

    /// <summary>The day-over panel: a warm harp run up a pentatonic scale.</summary>
    static AudioClip DayOverHarp()
    {
        var s = new Synth(FxRate, 22);
        var buf = s.Buffer(1.3);
        double[] notes = { 60, 62, 64, 67, 69, 72, 74, 76 };
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Synth.Midi(notes[i]);
            double at = i * 0.06;
            s.Tone(buf, at, 0.9, hz, 0.3, Wave.Triangle, Envelope.Strike(0.003, 0.25));
            s.Tone(buf, at, 0.6, hz * 2, 0.1, Wave.Sine, Envelope.Strike(0.002, 0.12));
        }
        s.Filter(buf, FilterKind.LowPass, 4000);
        s.Room(buf, 0.4);
        return Clip("Tips", buf, 0.7, fade: 0.3);
    }

    /// <summary>The waiting wheel: a soft whirr with ticks that speed up.</summary>
    static AudioClip WaitingWhirr()
    {
        var s = new Synth(FxRate, 23);
        const double len = 0.9;
        var whirr = s.NoiseBuffer(len, 0.4);
        s.Filter(whirr, FilterKind.BandPass, u => 600 + 1800 * u, q: 3);
        s.Filter(whirr, FilterKind.LowPass, 3500);
        var env = Envelope.Held(0.15, 0.3, 0.6, 0.3);
        var buf = s.Buffer(len);
        for (int i = 0; i < buf.Length; i++) buf[i] = whirr[i] * (float)env.At(i / (double)FxRate, len);
        double t = 0, gap = 0.12;
        while (t < len - 0.05)
        {
            s.Tone(buf, t, 0.03, 2400, 0.15, Wave.Sine, Envelope.Strike(0.001, 0.006));
            t += gap;
            gap = Math.Max(0.035, gap * 0.85);
        }
        return Clip("Cycle", buf, 0.45, fade: 0.1);
    }

    /// <summary>The win jingle: a bright rising fanfare landing on a shimmering chord.</summary>
    static AudioClip WinJingle()
    {
        var s = new Synth(FxRate, 24);
        var buf = s.Buffer(1.7);
        (double Note, double At, double Len)[] tune = { (72, 0, 0.12), (76, 0.12, 0.12), (79, 0.24, 0.12), (84, 0.36, 0.2), (79, 0.58, 0.1), (84, 0.7, 0.9) };
        foreach (var (note, at, len) in tune)
        {
            s.Tone(buf, at, len + 0.05, Synth.Midi(note), 0.35, Wave.SoftSquare, Envelope.Held(0.005, 0.08, 0.55, 0.05));
            s.Bell(buf, at, Synth.Midi(note), 0.12, 0.15, false, 1.0, 2.0, 3.0);
        }
        foreach (var n in new double[] { 60, 64, 67 })
            s.Tone(buf, 0.7, 0.95, Synth.Midi(n), 0.18, Wave.Triangle, Envelope.Held(0.01, 0.3, 0.5, 0.4));
        s.Filter(buf, FilterKind.LowPass, 5000);
        for (int k = 0; k < 8; k++)
            s.Tone(buf, 0.75 + k * 0.07, 0.1, Synth.Midi(96 + (k % 4) * 3), 0.04, Wave.Sine, Envelope.Strike(0.002, 0.03));
        s.Room(buf, 0.35);
        return Clip("Win", buf, 0.8, fade: 0.25);
    }

    /// <summary>The lose tune: four drooping notes, the last one wobbling down.</summary>
    static AudioClip LoseTune()
    {
        var s = new Synth(FxRate, 25);
        var buf = s.Buffer(1.8);
        (double Note, double At, double Len)[] tune = { (67, 0, 0.28), (66, 0.3, 0.28), (65, 0.6, 0.28), (64, 0.9, 0.85) };
        for (int i = 0; i < tune.Length; i++)
        {
            var (note, at, len) = tune[i];
            bool last = i == tune.Length - 1;
            s.Tone(buf, at, len, Synth.Midi(note), 0.4, Wave.SoftSaw, Envelope.Held(0.03, 0.1, 0.7, last ? 0.4 : 0.06),
                   hzEnd: last ? Synth.Midi(note - 1) : null, vibratoHz: last ? 5 : 0, vibratoDepth: last ? 0.02 : 0);
        }
        s.Filter(buf, FilterKind.LowPass, u => 1600 - 800 * u, q: 1.1);
        s.Room(buf, 0.25);
        return Clip("Lose", buf, 0.7, fade: 0.2);
    }

    /// <summary>A reaction emoji: a round bubble pop.</summary>
    static AudioClip BubblePop()
    {
        var s = new Synth(FxRate, 26);
        var buf = s.Buffer(0.16);
        s.Tone(buf, 0, 0.12, 380, 0.6, Wave.Sine, Envelope.Strike(0.002, 0.035), hzEnd: 1100);
        s.Noise(buf, 0, 0.004, 0.15, Envelope.Strike(0.0005, 0.001));
        return Clip("ResultEmoji", buf, 0.55);
    }

    /// <summary>A highlight step of the shop's random pick: a short, clean blip.</summary>
    static AudioClip HighlightBlip()
    {
        var s = new Synth(FxRate, 27);
        var buf = s.Buffer(0.09);
        s.Tone(buf, 0, 0.09, 1760, 0.4, Wave.Sine, Envelope.Strike(0.002, 0.025));
        s.Tone(buf, 0, 0.05, 3520, 0.1, Wave.Sine, Envelope.Strike(0.001, 0.01));
        return Clip("RandomHighLightSound", buf, 0.45, fade: 0.01);
    }

    /// <summary>Beats a minute of the music: an easy walking pace.</summary>
    public const double MusicTempo = 100;

    /// <summary>
    /// The background music: four sections of eight bars at <see cref="MusicTempo"/> beats a
    /// minute (77 s before it repeats). A verse (C Am F G), a lift (F G Em Am, F G C C), the verse's
    /// tune over the minor turn of its chords (Am F C G) answered an octave higher, and a quiet
    /// bridge (Dm G Em Am, Dm G C G) that leads back. Soft timbres only: a mallet tune of sines, a sine pad on the offbeats, a round
    /// triangle bass, a light kick and hat that rest in the bridge. Notes that ring past the end fold
    /// into the start, so the loop has no seam.
    /// </summary>
    static AudioClip MusicLoop()
    {
        const double beat = 60.0 / MusicTempo;
        double length = MusicSections.Length * 8 * 4 * beat;
        // The sections are written side by side, each into a whole-length layer (a note may ring into the next), then summed.
        var layers = new float[MusicSections.Length][];
        Parallel.For(0, MusicSections.Length, section =>
        {
            var s = new Synth(MusicRate, 28 + section);
            var buf = layers[section] = s.Buffer(length);
            var (chords, tune, answer, drums) = MusicSections[section];
            for (int bar = 0; bar < 8; bar++)
            {
                var chord = chords[bar];
                double t0 = (section * 8 + bar) * 4 * beat;
                int root = chord[0] - 24;
                foreach (var (at, note) in new[] { (0.0, root), (1.5, root + 7), (2.0, root + 12), (3.0, root + 7) })
                    s.Tone(buf, t0 + at * beat, 0.9 * beat, Synth.Midi(note), 0.3, Wave.Triangle, Envelope.Strike(0.008, 0.25), wrap: true);
                foreach (var off in new[] { 1.0, 3.0 })
                    foreach (var n in chord)
                        s.Tone(buf, t0 + off * beat, 0.9 * beat, Synth.Midi(n), 0.06, Wave.Sine, Envelope.Held(0.04, 0.2, 0.6, 0.25), wrap: true);
                if (drums)
                {
                    foreach (var at in new[] { 0.0, 2.0 })
                        s.Tone(buf, t0 + at * beat, 0.25, 95, 0.3, Wave.Sine, Envelope.Strike(0.004, 0.06), hzEnd: 45, wrap: true);
                    for (int h = 0; h < 4; h++)
                    {
                        var hat = s.NoiseBuffer(0.03, 0.03 + 0.015 * (h % 2));
                        s.Filter(hat, FilterKind.HighPass, 6500);
                        for (int i = 0; i < hat.Length; i++) hat[i] *= (float)Math.Exp(-i / (0.006 * MusicRate));
                        s.Add(buf, hat, t0 + (h + 0.5) * beat, wrap: true);
                    }
                }
                // The tune walks the chord's own notes, so every bar sits on its harmony.
                foreach (var (at, len, degree) in tune[bar % tune.Length])
                    Mallet(s, buf, (t0 + at * beat), Math.Max(len * beat, 0.3), Synth.Midi(ChordNote(chord, degree) + 12), 0.26);
                if (answer)
                    foreach (var (at, len, degree) in tune[(bar + 1) % tune.Length])
                        Mallet(s, buf, t0 + (at + 0.5) * beat, Math.Max(len * beat, 0.3), Synth.Midi(ChordNote(chord, degree) + 24), 0.07);
            }
        });
        var music = layers[0];
        for (int k = 1; k < layers.Length; k++) Synth.Sum(music, layers[k]);
        new Synth(MusicRate, 28).Room(music, 0.3, wrap: true);
        return Clip("Music", music, MusicPeak, rate: MusicRate, loop: true);
    }

    /// <summary>The music's loudest sample: well under the effects, which play over it.</summary>
    public const double MusicPeak = 0.55;

    static void Mallet(Synth s, float[] buf, double at, double len, double hz, double amp)
    {
        s.Tone(buf, at, len, hz, amp, Wave.Sine, Envelope.Strike(0.004, 0.18), wrap: true);
        s.Tone(buf, at, 0.1, hz * 4, amp * 0.12, Wave.Sine, Envelope.Strike(0.001, 0.015), wrap: true);
    }

    /// <summary>Degree 0, 1, 2 is the chord's root, third, fifth; 3 and up go on an octave higher.</summary>
    static int ChordNote(int[] chord, int degree) => chord[degree % chord.Length] + 12 * (degree / chord.Length);

    static readonly int[] C = { 60, 64, 67 }, Am = { 57, 60, 64 }, F = { 53, 57, 60 }, G = { 55, 59, 62 }, Em = { 52, 55, 59 }, Dm = { 50, 53, 57 };

    /// <summary>(beat in the bar, length in beats, chord degree) for one bar of the tune.</summary>
    static readonly (double, double, int)[][] VerseTune =
    {
        new[] { (0.0, 1.0, 1), (1.0, 1.0, 2), (2.0, 0.5, 3), (2.5, 0.5, 2), (3.0, 1.0, 1) },
        new[] { (0.0, 1.5, 2), (1.5, 0.5, 1), (2.0, 2.0, 0) },
        new[] { (0.0, 0.5, 0), (0.5, 0.5, 1), (1.0, 1.0, 2), (2.0, 1.0, 3), (3.0, 1.0, 2) },
        new[] { (0.0, 1.0, 1), (1.0, 1.0, 0), (2.0, 2.0, 2) },
    };

    static readonly (double, double, int)[][] LiftTune =
    {
        new[] { (0.0, 2.0, 2), (2.0, 1.0, 3), (3.0, 1.0, 4) },
        new[] { (0.0, 1.5, 3), (1.5, 0.5, 2), (2.0, 2.0, 1) },
        new[] { (0.0, 1.0, 2), (1.0, 1.0, 1), (2.0, 1.0, 2), (3.0, 1.0, 3) },
        new[] { (0.0, 3.0, 2), (3.0, 1.0, 1) },
    };

    static readonly (double, double, int)[][] BridgeTune =
    {
        new[] { (0.0, 3.0, 2), (3.0, 1.0, 1) },
        new[] { (0.0, 2.0, 1), (2.0, 2.0, 0) },
    };

    static readonly (int[][] Chords, (double, double, int)[][] Tune, bool Answer, bool Drums)[] MusicSections =
    {
        (new[] { C, Am, F, G, C, Am, F, G }, VerseTune, false, true),
        (new[] { F, G, Em, Am, F, G, C, C }, LiftTune, false, true),
        (new[] { Am, F, C, G, Am, F, G, G }, VerseTune, true, true),
        (new[] { Dm, G, Em, Am, Dm, G, C, G }, BridgeTune, false, false),
    };
}
