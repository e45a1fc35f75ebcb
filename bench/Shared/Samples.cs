/*
 * Sorts a copy of the values once, so that percentiles can be read by interpolating between
 * neighbours in that order.
 */
namespace Bankshot.Bench;

/// <summary>Measured values with their median and 99th percentile.</summary>
public sealed class Samples(IReadOnlyCollection<double> values)
{
    private readonly double[] _sorted = values.Order().ToArray();

    public int Count => _sorted.Length;

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double Percentile(double fraction)
    {
        if (_sorted.Length == 0)
        {
            return double.NaN;
        }
        // A rank may fall between two samples: with four values, fraction 0.5 gives rank 1.5,
        // halfway from the second to the third.
        var rank = fraction * (_sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(_sorted.Length - 1, low + 1);
        return _sorted[low] + (_sorted[high] - _sorted[low]) * (rank - low);
    }
}
