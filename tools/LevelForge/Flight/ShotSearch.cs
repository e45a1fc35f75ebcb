namespace Bankshot.LevelForge.Flight;

/// <summary>
/// Drags found in thought: for each handle of the field, the x it is dragged to, or null where it is left at rest.
/// <see cref="Room"/> is the narrowest span of x, over the dragged handles, that still wins in thought.
/// </summary>
public sealed record Shot(float?[] Xs, float Room);

/// <summary>
/// Looks for drags that win a field in thought with the balls its ball count launches: first with one handle
/// dragged, then two, then three, so that every handle of the shot found is one the win needs. Among the wins
/// of the fewest handles it takes the one with the most room for the player's hand.
/// </summary>
public static class ShotSearch
{
    /// <summary>A handle is dragged at most this far from the middle, so that it stays on the screen.</summary>
    public const float Reach = 2.5f;

    /// <summary>
    /// The shot that wins <paramref name="field"/> with the most room, dragging as few handles as will do; null
    /// when none of up to <paramref name="most"/> handles does. A win is a launched ball reaching the goal, having
    /// run through every star of <paramref name="stars"/> on its way.
    /// </summary>
    public static Shot? Find(FieldModel field, IReadOnlyCollection<string> stars, int most = 3)
    {
        var handles = Enumerable.Range(0, field.Turned.Count).ToArray();
        for (var size = 1; size <= Math.Min(most, handles.Length); size++)
        {
            Shot? best = null;
            foreach (var subset in Subsets(handles, size))
            {
                if (Best(field, subset, stars) is { } shot && (best is null || shot.Room > best.Room))
                {
                    best = shot;
                }
            }
            if (best is not null)
            {
                return best;
            }
        }
        return null;
    }

    /// <summary>True when <paramref name="xs"/> (null: at rest) win <paramref name="field"/> in thought.</summary>
    public static bool Wins(FieldModel field, IReadOnlyList<float?> xs, IReadOnlyCollection<string> stars)
    {
        var pieces = field.With(xs);
        foreach (var ball in field.Launched)
        {
            var flown = Tracer.Fly(field, pieces, ball);
            if (flown.Reached && stars.All(flown.Stars.Contains))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The span of x of handle <paramref name="h"/> around its value in <paramref name="xs"/> that still wins in thought, the others held.</summary>
    public static float Room(FieldModel field, float?[] xs, int h, IReadOnlyCollection<string> stars, float step = 0.01f)
    {
        var at = xs[h]!.Value;
        var lo = at;
        var hi = at;
        var probe = (float?[])xs.Clone();
        while (lo - step >= -Reach && Wins(field, Set(probe, h, lo - step), stars))
        {
            lo -= step;
        }
        while (hi + step <= Reach && Wins(field, Set(probe, h, hi + step), stars))
        {
            hi += step;
        }
        return hi - lo;
    }

    /// <summary>The best win dragging exactly the handles of <paramref name="subset"/>: a coarse grid, then each handle centred in its winning span.</summary>
    private static Shot? Best(FieldModel field, int[] subset, IReadOnlyCollection<string> stars)
    {
        var step = subset.Length switch { 1 => 0.02f, 2 => 0.05f, _ => 0.1f };
        var count = (int)MathF.Round(2f * Reach / step) + 1;
        var xs = new float?[field.Turned.Count];
        Shot? best = null;
        var total = (long)Math.Pow(count, subset.Length);
        var seen = new HashSet<long>();
        var previousWon = false;
        for (long n = 0; n < total; n++)
        {
            var rest = n;
            foreach (var h in subset)
            {
                xs[h] = -Reach + step * (rest % count);
                rest /= count;
            }
            // A run of winning points along the first handle is centred once, from its first point.
            var won = Wins(field, xs, stars);
            var runGoesOn = won && previousWon && n % count != 0;
            previousWon = won;
            if (!won || runGoesOn)
            {
                continue;
            }
            var centred = Centre(field, (float?[])xs.Clone(), subset, stars);
            var key = Key(centred, subset);
            if (!seen.Add(key))
            {
                continue;
            }
            var room = subset.Min(h => Room(field, centred, h, stars));
            if (best is null || room > best.Room)
            {
                best = new Shot(centred, room);
            }
        }
        return best;
    }

    /// <summary>Moves each handle to the middle of its winning span, twice round, so that every handle has room both ways.</summary>
    private static float?[] Centre(FieldModel field, float?[] xs, int[] subset, IReadOnlyCollection<string> stars)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var h in subset)
            {
                var at = xs[h]!.Value;
                var lo = at;
                var hi = at;
                while (lo - 0.01f >= -Reach && Wins(field, Set(xs, h, lo - 0.01f), stars))
                {
                    lo -= 0.01f;
                }
                while (hi + 0.01f <= Reach && Wins(field, Set(xs, h, hi + 0.01f), stars))
                {
                    hi += 0.01f;
                }
                xs[h] = MathF.Round((lo + hi) / 2f * 100f) / 100f;
            }
        }
        return xs;
    }

    private static float?[] Set(float?[] xs, int h, float x)
    {
        var copy = (float?[])xs.Clone();
        copy[h] = x;
        return copy;
    }

    private static long Key(float?[] xs, int[] subset) => subset.Aggregate(17L, (k, h) => k * 1009 + (long)MathF.Round(xs[h]!.Value * 20f));

    private static IEnumerable<int[]> Subsets(int[] items, int size)
    {
        if (size == 0)
        {
            yield return [];
            yield break;
        }
        for (var i = 0; i <= items.Length - size; i++)
        {
            foreach (var rest in Subsets(items[(i + 1)..], size - 1))
            {
                yield return [items[i], .. rest];
            }
        }
    }
}
