/// <summary>
/// The game's sounds, synthesised at first load: the music "bgm" (a calm 8-bar loop), the button
/// click and the money chime. They are registered where the audio manager looks for them.
/// </summary>
public static class GameAudioContent
{
    public const int SampleRate = 44100;

    public const string BgmPath = AudioManager.PATH_BGM + "bgm";
    public const string ClickPath = AudioManager.PATH_SE + AudioManager.BTN_CLICK;
    public const string MoneyPath = AudioManager.PATH_SE + "money";

    /// <summary>Registers the clips with the resources; call once per fresh engine world, before the first sound.</summary>
    public static void Register()
    {
        Resources.Register(BgmPath, BuildBgm);
        Resources.Register(ClickPath, BuildClick);
        Resources.Register(MoneyPath, BuildMoney);
    }

    // ---- Music ----

    private const double Bpm = 90;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;

    /// <summary>I–vi–IV–V twice in C major, 90 beats a minute: 21⅓ seconds that loop without a seam.</summary>
    internal static AudioClip BuildBgm()
    {
        var samples = BgmSamples.Value;
        var clip = AudioClip.Create("bgm", samples.Length, 1, SampleRate);
        clip.SetData(samples, 0);
        return clip;
    }

    // The samples never change, so one synthesis serves every engine world of the process.
    private static readonly Lazy<float[]> BgmSamples = new(SynthesiseBgm);

    private static float[] SynthesiseBgm()
    {
        var beat = 60.0 / Bpm;
        var frames = (int)Math.Round(Bars * BeatsPerBar * beat * SampleRate);
        var mix = new float[frames];

        // Chord roots and triads (MIDI notes), one chord a bar.
        int[][] chords =
        [
            [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
            [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
        ];
        int[] bassRoots = [36, 33, 29, 31, 36, 33, 29, 31];

        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * BeatsPerBar * beat;
            // A soft pad holds the chord through the bar, its tail crossing into the next.
            foreach (var note in chords[bar]) AddPad(mix, barStart, BeatsPerBar * beat, Midi(note), 0.045f);
            // Bass on beats one and three.
            AddPluck(mix, barStart, Midi(bassRoots[bar]), 0.20f, 1.6, bright: 0.15);
            AddPluck(mix, barStart + 2 * beat, Midi(bassRoots[bar] + (bar % 2 == 0 ? 7 : 0)), 0.15f, 1.4, bright: 0.15);
            // A light shaker on the off-beats.
            for (var b = 0; b < BeatsPerBar; b++) AddShaker(mix, barStart + (b + 0.5) * beat, 0.018f, bar * 16 + b);
        }

        // A music-box melody over the chords: (beat from the start of the loop, MIDI note).
        (double at, int note)[] melody =
        [
            (0, 76), (1, 79), (2, 76), (2.5, 74), (3, 72),
            (4, 72), (5, 76), (6, 74), (7, 72), (7.5, 69),
            (8, 69), (9, 72), (10, 74), (11, 76),
            (12, 74), (13, 71), (14, 74), (15, 79),
            (16, 76), (17, 79), (18, 81), (18.5, 79), (19, 76),
            (20, 72), (21, 76), (22, 79), (23, 76), (23.5, 74),
            (24, 72), (25, 69), (26, 72), (27, 74),
            (28, 74), (29, 71), (30, 67), (31, 71),
        ];
        foreach (var (at, note) in melody) AddPluck(mix, at * beat, Midi(note), 0.11f, 1.2, bright: 0.35);

        Normalize(mix, 0.55f);
        return mix;
    }

    private static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>A bell-like tone with an exponential decay; written round the end of the buffer so the loop has no seam.</summary>
    private static void AddPluck(float[] mix, double start, double frequency, float gain, double decaySeconds, double bright)
    {
        var n = mix.Length;
        var first = (int)Math.Round(start * SampleRate);
        var length = (int)(decaySeconds * 3.5 * SampleRate);
        var attack = 0.004 * SampleRate;
        var fundamental = new Oscillator(frequency);
        var second = new Oscillator(2 * frequency);
        var third = new Oscillator(3 * frequency);
        // Decays as per-sample factors: far cheaper than an exponential per sample.
        var envelope = 1.0;
        var envelopeStep = Math.Exp(-2.2 / decaySeconds / SampleRate);
        var secondLevel = bright;
        var secondStep = Math.Exp(-3.0 / SampleRate);
        var thirdLevel = bright * 0.4;
        var thirdStep = Math.Exp(-6.0 / SampleRate);
        for (var i = 0; i < length; i++)
        {
            var v = fundamental.Next() + secondLevel * second.Next() + thirdLevel * third.Next();
            mix[(first + i) % n] += (float)(gain * envelope * Math.Min(1.0, i / attack) * v);
            envelope *= envelopeStep;
            secondLevel *= secondStep;
            thirdLevel *= thirdStep;
        }
    }

    /// <summary>A slow-swelling chord tone of two slightly detuned sines.</summary>
    private static void AddPad(float[] mix, double start, double holdSeconds, double frequency, float gain)
    {
        var n = mix.Length;
        var first = (int)Math.Round(start * SampleRate);
        const double attack = 0.6, release = 1.2;
        var length = (int)((holdSeconds + release) * SampleRate);
        var main = new Oscillator(frequency);
        var detuned = new Oscillator(frequency * 1.004);
        var octave = new Oscillator(2 * frequency);
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)SampleRate;
            var envelope = t < attack ? t / attack : t < holdSeconds ? 1.0 : Math.Max(0.0, 1 - (t - holdSeconds) / release);
            envelope *= envelope;
            var v = main.Next() + 0.6 * detuned.Next() + 0.15 * octave.Next();
            mix[(first + i) % n] += (float)(gain * envelope * v);
        }
    }

    /// <summary>A sine by rotation of a unit vector, one step per sample.</summary>
    private struct Oscillator
    {
        private double _c, _s;
        private readonly double _cr, _sr;

        public Oscillator(double frequency)
        {
            _c = 1;
            _s = 0;
            var w = 2 * Math.PI * frequency / SampleRate;
            _cr = Math.Cos(w);
            _sr = Math.Sin(w);
        }

        public double Next()
        {
            var value = _s;
            (_c, _s) = (_c * _cr - _s * _sr, _s * _cr + _c * _sr);
            return value;
        }
    }

    /// <summary>A short burst of filtered noise with a fixed seed, the same every run.</summary>
    private static void AddShaker(float[] mix, double start, float gain, int seed)
    {
        var n = mix.Length;
        var first = (int)Math.Round(start * SampleRate);
        var random = new SeededRandom(seed + 1000);
        var length = (int)(0.07 * SampleRate);
        double previous = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)SampleRate;
            var noise = random.NextDouble() * 2 - 1;
            // A first difference keeps the hiss and drops the rumble.
            var high = noise - previous;
            previous = noise;
            mix[(first + i) % n] += (float)(gain * Math.Exp(-t * 60) * Math.Min(1.0, t / 0.003) * high);
        }
    }

    // ---- Effects ----

    /// <summary>A short soft "pop": a falling tone with a quick decay.</summary>
    internal static AudioClip BuildClick()
    {
        var frames = (int)(0.09 * SampleRate);
        var data = new float[frames];
        double phase = 0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)SampleRate;
            var frequency = 520 + 900 * Math.Exp(-t * 60);
            phase += 2 * Math.PI * frequency / SampleRate;
            var envelope = Math.Exp(-t * 45) * Math.Min(1.0, t / 0.0015);
            data[i] = (float)(envelope * (Math.Sin(phase) + 0.25 * Math.Sin(2 * phase)));
        }
        Normalize(data, 0.7f);
        var clip = AudioClip.Create(AudioManager.BTN_CLICK, frames, 1, SampleRate);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>A bright two-note coin chime (B5 then E6) with a metallic shimmer.</summary>
    internal static AudioClip BuildMoney()
    {
        var frames = (int)(0.5 * SampleRate);
        var data = new float[frames];
        AddChime(data, 0.0, 987.77, 0.8);
        AddChime(data, 0.075, 1318.51, 1.0);
        Normalize(data, 0.7f);
        var clip = AudioClip.Create("money", frames, 1, SampleRate);
        clip.SetData(data, 0);
        return clip;
    }

    private static void AddChime(float[] data, double start, double frequency, double gain)
    {
        var first = (int)(start * SampleRate);
        for (var i = first; i < data.Length; i++)
        {
            var t = (i - first) / (double)SampleRate;
            var envelope = Math.Exp(-t * 9) * Math.Min(1.0, t / 0.002);
            var w = 2 * Math.PI * frequency * t;
            // Inharmonic partials give the coin its ring.
            var v = Math.Sin(w) + 0.45 * Math.Sin(2.76 * w) * Math.Exp(-t * 14) + 0.25 * Math.Sin(5.4 * w) * Math.Exp(-t * 25);
            data[i] += (float)(gain * envelope * v);
        }
    }

    private static void Normalize(float[] data, float peak)
    {
        var max = 0f;
        foreach (var v in data) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        var k = peak / max;
        for (var i = 0; i < data.Length; i++) data[i] *= k;
    }
}
