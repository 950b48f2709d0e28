namespace Fleeceworks.Engine;

/// <summary>
/// Sound as PCM: interleaved float samples in −1..1, <see cref="channels"/> per frame. The host's mixer
/// may cache its own buffer in <see cref="backendHandle"/> and rebuild it when <see cref="dataVersion"/>
/// changes.
/// </summary>
public sealed class AudioClip : Object
{
    private readonly float[] _data;

    private AudioClip(string name, int samples, int channels, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        _data = new float[(long)samples * channels];
    }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Grows with every <see cref="SetData(ReadOnlySpan{float}, int)"/>.</summary>
    public int dataVersion { get; private set; }

    /// <summary>Free for the audio host: its uploaded form of this clip.</summary>
    public object? backendHandle { get; set; }

    /// <summary>All samples, interleaved.</summary>
    public ReadOnlySpan<float> data => _data;

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData(float[], int)"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), lengthSamples, "Length must not be negative");
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "1 to 8 channels");
        if (frequency is < 1 or > 384000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "1 to 384000 Hz");
        if ((long)lengthSamples * channels > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(lengthSamples), lengthSamples, "Clip too large");
        return new AudioClip(name ?? "", lengthSamples, channels, frequency);
    }

    public bool SetData(float[] data, int offsetSamples) => SetData(data.AsSpan(), offsetSamples);

    /// <summary>
    /// Writes interleaved samples starting at frame <paramref name="offsetSamples"/>. What would run past
    /// the end is dropped (false is returned, with a warning), never written out of bounds.
    /// </summary>
    public bool SetData(ReadOnlySpan<float> data, int offsetSamples)
    {
        if (!CheckOffset(offsetSamples, "SetData")) return false;
        var start = offsetSamples * channels;
        var count = Math.Min(data.Length, _data.Length - start);
        data[..count].CopyTo(_data.AsSpan(start));
        dataVersion++;
        if (count == data.Length) return true;
        Debug.LogWarning("AudioClip " + name + ": SetData dropped " + (data.Length - count) + " samples past the end");
        return false;
    }

    public bool GetData(float[] data, int offsetSamples) => GetData(data.AsSpan(), offsetSamples);

    /// <summary>Reads interleaved samples from frame <paramref name="offsetSamples"/>; the part past the end is zeroed.</summary>
    public bool GetData(Span<float> data, int offsetSamples)
    {
        if (!CheckOffset(offsetSamples, "GetData")) return false;
        var start = offsetSamples * channels;
        var count = Math.Min(data.Length, _data.Length - start);
        _data.AsSpan(start, count).CopyTo(data);
        data[count..].Clear();
        return true;
    }

    private bool CheckOffset(int offsetSamples, string operation)
    {
        if (offsetSamples >= 0 && offsetSamples <= samples) return true;
        Debug.LogWarning("AudioClip " + name + ": " + operation + " offset " + offsetSamples + " outside 0.." + samples);
        return false;
    }
}
