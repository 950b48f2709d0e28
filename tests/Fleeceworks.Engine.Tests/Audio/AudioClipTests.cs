/*
 * Checks how AudioClip stores samples and what it refuses. Each test builds a small clip, writes
 * or reads floats by frame offset, and compares the result with numbers worked out by hand.
 * Nothing is played, so no audio backend takes part.
 */
namespace Fleeceworks.Engine.Tests.Audio;

public class AudioClipTests : EngineTest
{
    [Fact]
    public void Samples_round_trip_by_frame_offset_and_the_length_follows_frames_and_rate()
    {
        // 4 frames at 8 frames a second last 0.5 seconds, and with 2 channels they hold 8 samples.
        var clip = AudioClip.Create("stereo", 4, 2, 8);
        Assert.Equal(0.5f, clip.length);
        var version = clip.dataVersion;

        Assert.True(clip.SetData([0.1f, 0.2f, 0.3f, 0.4f], 1));
        Assert.True(clip.dataVersion > version);
        // Two floats longer than the clip and filled with 9, so the zeros at the end must have
        // been written by GetData.
        var back = new float[10];
        Array.Fill(back, 9f);
        Assert.True(clip.GetData(back, 0));
        // Frame 1 starts at sample 2; reading past the end zeroes the rest.
        Assert.Equal([0f, 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0f, 0f, 0f, 0f], back);
    }

    [Theory]
    [InlineData(3, 6, true, 2)] // two values fit in the last frame, the rest is dropped
    [InlineData(5, 2, false, 0)]
    [InlineData(-1, 2, false, 0)]
    public void Writes_never_run_outside_the_clip(int offset, int count, bool warnsOfDrops, int written)
    {
        var clip = AudioClip.Create("c", 4, 2, 8);
        using var log = Debug.Capture();
        var data = Enumerable.Repeat(1f, count).ToArray();

        Assert.False(clip.SetData(data, offset));

        Assert.Single(log.Warnings);
        Assert.Equal(warnsOfDrops, log.Contains("dropped"));
        // The data is all ones and a refused write leaves zeros, so the sum counts the samples
        // stored: offset 3 of 4 frames leaves one frame of 2.
        var sum = 0f;
        foreach (var s in clip.data) sum += s;
        Assert.Equal(written, sum);
    }

    [Theory]
    [InlineData(-1, 1, 44100)]
    [InlineData(10, 0, 44100)]
    [InlineData(10, 9, 44100)]
    [InlineData(10, 1, 0)]
    [InlineData(int.MaxValue, 2, 44100)]
    public void Impossible_clips_are_refused(int samples, int channels, int frequency)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", samples, channels, frequency));
    }
}
