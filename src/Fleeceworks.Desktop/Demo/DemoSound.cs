/*
 * Computes the button's click sample by sample as a mono clip of 3969 samples (0.09 s), with no
 * audio file needed.
 */
using Fleeceworks.Engine;

namespace Fleeceworks.Desktop.Demo;

/// <summary>The showcase's click: a short falling chirp with a soft attack, synthesised at start.</summary>
internal static class DemoSound
{
    public static AudioClip Click()
    {
        const int rate = 44100;
        var n = (int)(rate * 0.09f);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)rate;
            var freq = 1500.0 - 9000.0 * t;
            // Phase is summed step by step because the pitch changes, from 1500 Hz to about 690
            // Hz; this keeps the wave continuous.
            phase += 2 * Math.PI * Math.Max(freq, 300) / rate;
            var envelope = MathF.Min(1f, t * 800f) * MathF.Exp(-t * 45f);
            samples[i] = (float)(Math.Sin(phase) * 0.6 + Math.Sin(phase * 2.01) * 0.15) * envelope;
        }
        var clip = AudioClip.Create("btn_click", n, 1, rate);
        clip.SetData(samples, 0);
        return clip;
    }
}
