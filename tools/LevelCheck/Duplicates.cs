using System.Numerics;

namespace Bankshot.LevelCheck;

/// <summary>
/// No two levels may be the same puzzle: a level whose route or layout is that of a level before it (in stage and
/// level order) fails, naming the earlier one; see <see cref="Likeness"/> for when two are the same. Only the
/// levels of one check run are compared with one another, so a run over every stage compares them all.
/// </summary>
public static class Duplicates
{
    /// <summary><paramref name="reports"/> in stage and level order, each later twin of an earlier level failing.</summary>
    public static IReadOnlyList<LevelReport> Mark(IReadOnlyList<LevelReport> reports)
    {
        var ordered = reports.OrderBy(r => r.Stage).ThenBy(r => r.Index).ToArray();
        var routes = ordered.Select(r => r.Route.Select(p => new Vector2(p[0], p[1])).ToArray()).ToArray();
        var marked = new LevelReport[ordered.Length];
        for (var i = 0; i < ordered.Length; i++)
        {
            var failures = new List<string>();
            if (routes[i].Length > 0 && Enumerable.Range(0, i).FirstOrDefault(j => Likeness.SameRoute(routes[i], routes[j]), -1) is var route and >= 0)
            {
                failures.Add($"shares its route with level {ordered[route].Label}: every turn of the winning ball, and where it ends, within {Likeness.Tolerance} of that level's (or of its mirror image)");
            }
            if (ordered[i].Pieces.Length > 0 && Enumerable.Range(0, i).FirstOrDefault(j => Likeness.SameLayout(ordered[i].Pieces, ordered[j].Pieces), -1) is var layout and >= 0)
            {
                failures.Add($"shares its layout with level {ordered[layout].Label}: every piece within {Likeness.Tolerance} of one of that level's (or of its mirror image)");
            }
            marked[i] = failures.Count == 0 ? ordered[i] : ordered[i] with { Failures = [.. ordered[i].Failures, .. failures] };
        }
        return marked;
    }
}
