/*
 * Sorts the frame times into a new array once and interpolates both percentiles from it; an empty
 * set gives NaN with a count of 0.
 */
namespace Bankshot.FrameTime;

/// <summary>The median and 99th percentile of a set of frame times, in milliseconds.</summary>
public readonly record struct FrameStats(double Median, double P99, int Count)
{
    public static FrameStats Of(IReadOnlyCollection<double> milliseconds)
    {
        var sorted = milliseconds.Order().ToArray();
        return new FrameStats(Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted.Length);
    }

    private static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
        {
            return double.NaN;
        }
        // With four values, fraction 0.5 gives rank 1.5, halfway between sorted[1] and sorted[2].
        var rank = fraction * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
