/*
 * Compares the histogram's figures with those from sorting the same frames, from an empty run to
 * values in the millions.
 */
namespace Fleeceworks.Game.Tests.Simulation;

public class AllocationHistogramTests
{
    [Theory]
    [InlineData(new long[] { })]
    [InlineData(new long[] { 40 })]
    [InlineData(new long[] { 0, 0, 0, 96 })]
    [InlineData(new long[] { 96, 0, 24, 24, 0 })]
    [InlineData(new long[] { 5_000_000, 0, 1, 5_000_000, 7, 7, 7, 0 })]
    public void Gives_the_median_mean_and_allocating_share_of_the_frames_as_sorting_them_does(long[] frames)
    {
        var histogram = new AllocationHistogram();
        foreach (var bytes in frames) histogram.Add(bytes);

        var sorted = frames.Order().ToArray();
        Assert.Equal(frames.Length, histogram.count);
        // An even count takes the upper middle value: 0, 0, 0, 96 gives index 2, which is 0. No
        // frames gives 0.
        Assert.Equal(sorted.Length == 0 ? 0 : sorted[sorted.Length / 2], histogram.Median());
        Assert.Equal(sorted.Length == 0 ? 0 : sorted.Average(), histogram.mean, 9);
        Assert.Equal(frames.Count(b => b > 0), histogram.allocating);
    }
}
