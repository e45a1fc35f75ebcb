using System.Globalization;
using System.Numerics;
using Bankshot.LevelCheck;

namespace Bankshot.LevelForge.Survey;

/// <summary>
/// The figures of levels measured as puzzles, per stage: how the solutions' drags and angles spread, the levels
/// won with nothing turned, the handles that could be left alone, the narrowest winning windows by quarter of
/// the stage, and the duplicate report against every level measured.
/// </summary>
public static class SurveyReport
{
    /// <summary>A drag this close to ±1.5 units (a 22.5 degree turn) counts as the stock drag.</summary>
    public const float StockDragTolerance = 0.1f;

    /// <summary>A winning angle this close to a multiple of 45 degrees counts as a stock angle.</summary>
    public const float StockAngleTolerance = 2f;

    /// <summary>Writes the report on <paramref name="levels"/> to <paramref name="output"/>.</summary>
    public static void Write(IReadOnlyList<LevelFacts> levels, TextWriter output)
    {
        var ordered = levels.OrderBy(l => l.Stage).ThenBy(l => l.Index).ToArray();
        var (routes, layouts) = Duplicates(ordered);
        output.WriteLine("stage  drags  at ±1.5  angles  at 45°  no-drag win 1/2/3 balls  solution fails 1/2/3  idle handles  margin lost  windows <0.06 >1.0  narrowest window by quarter   same route  same layout");
        foreach (var stage in ordered.GroupBy(l => l.Stage))
        {
            Row(output, stage.Key.ToString(CultureInfo.InvariantCulture), stage.ToArray(), routes, layouts);
        }
        Row(output, "all", ordered, routes, layouts);
        foreach (var level in ordered.Where(l => l.Problem is not null))
        {
            output.WriteLine($"level {level.Label}: {level.Problem}");
        }
        foreach (var (later, earlier) in routes)
        {
            output.WriteLine($"same route: {later.Label} as {earlier.Label}");
        }
        foreach (var (later, earlier) in layouts)
        {
            output.WriteLine($"same layout: {later.Label} as {earlier.Label}");
        }
        foreach (var level in ordered.Where(l => l.Idle.Length > 0))
        {
            output.WriteLine($"idle handle: {level.Label} {string.Join(", ", level.Idle)}");
        }
        foreach (var level in ordered.Where(l => l.Margin.Length > 0))
        {
            output.WriteLine($"margin lost: {level.Label} {string.Join(", ", level.Margin)}");
        }
        foreach (var level in ordered.Where(l => l.WonWithoutDrag.Any(w => w)))
        {
            output.WriteLine($"won with no drag: {level.Label} with {string.Join(", ", Counts(level.WonWithoutDrag))} balls");
        }
        foreach (var level in ordered.Where(l => l.Problem is null && l.SolutionWins.Any(w => !w)))
        {
            output.WriteLine($"solution fails: {level.Label} with {string.Join(", ", Counts(level.SolutionWins.Select(w => !w).ToArray()))} balls");
        }
    }

    /// <summary>True when a drag to <paramref name="x"/> is the stock 22.5 degree turn.</summary>
    public static bool IsStockDrag(float x) => MathF.Abs(MathF.Abs(x) - 1.5f) <= StockDragTolerance;

    /// <summary>True when <paramref name="degrees"/> lies near a multiple of 45 degrees.</summary>
    public static bool IsStockAngle(float degrees)
    {
        var off = ((degrees % 45f) + 45f) % 45f;
        return MathF.Min(off, 45f - off) <= StockAngleTolerance;
    }

    /// <summary>
    /// Each level whose route (or layout) is that of an earlier level, with the first such earlier level. Levels
    /// are compared with every level measured, so a stage made again is compared with the others as they stand.
    /// </summary>
    public static (List<(LevelFacts Later, LevelFacts Earlier)> Routes, List<(LevelFacts Later, LevelFacts Earlier)> Layouts) Duplicates(IReadOnlyList<LevelFacts> levels)
    {
        var routes = new List<(LevelFacts, LevelFacts)>();
        var layouts = new List<(LevelFacts, LevelFacts)>();
        for (var i = 0; i < levels.Count; i++)
        {
            var route = Points(levels[i].Route);
            var pieces = Pieces(levels[i]);
            for (var j = 0; j < i; j++)
            {
                if (route.Count > 0 && Likeness.SameRoute(route, Points(levels[j].Route)))
                {
                    routes.Add((levels[i], levels[j]));
                    break;
                }
            }
            for (var j = 0; j < i; j++)
            {
                if (pieces.Length > 0 && Likeness.SameLayout(pieces, Pieces(levels[j])))
                {
                    layouts.Add((levels[i], levels[j]));
                    break;
                }
            }
        }
        return (routes, layouts);
    }

    private static void Row(TextWriter output, string name, LevelFacts[] levels, List<(LevelFacts Later, LevelFacts Earlier)> routes, List<(LevelFacts Later, LevelFacts Earlier)> layouts)
    {
        var drags = levels.SelectMany(l => l.Drags).ToArray();
        var angles = levels.SelectMany(l => l.Angles).ToArray();
        var noDrag = Enumerable.Range(0, 3).Select(c => levels.Count(l => l.WonWithoutDrag[c])).ToArray();
        var fails = Enumerable.Range(0, 3).Select(c => levels.Count(l => l.Problem is null && !l.SolutionWins[c])).ToArray();
        var idle = levels.Sum(l => l.Idle.Length);
        // The first ten levels of stage 1 may be as wide as they like: they teach the handles.
        var judged = levels.Where(l => !(l.Stage == 1 && l.Index < 10)).SelectMany(l => l.Windows.Concat(l.OtherWindows)).ToArray();
        var quarters = Enumerable.Range(0, 4)
            .Select(q => Median(levels.Where(l => l.Index / 10 == q && l.Windows.Length > 0).Select(l => l.Windows.Min()).ToArray()))
            .Select(m => m is { } v ? v.ToString("0.00", CultureInfo.InvariantCulture) : "  - ");
        var sameRoute = routes.Count(d => levels.Contains(d.Later));
        var sameLayout = layouts.Count(d => levels.Contains(d.Later));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-5}  {drags.Length,5}  {Share(drags.Count(IsStockDrag), drags.Length),7}  {angles.Length,6}  {Share(angles.Count(IsStockAngle), angles.Length),6}  {noDrag[0],10} {noDrag[1],3} {noDrag[2],3}  {fails[0],15} {fails[1],3} {fails[2],3}  {idle,12}  {levels.Count(l => l.Margin.Length > 0),11}  {judged.Count(w => w < 0.06f),13} {judged.Count(w => w > 1f),4}  {string.Join("  ", quarters),-28}  {sameRoute,10}  {sameLayout,11}"));
    }

    private static string Share(int part, int whole) => whole == 0 ? "-" : (100.0 * part / whole).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static float? Median(float[] values)
    {
        if (values.Length == 0)
        {
            return null;
        }
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2f;
    }

    private static IEnumerable<int> Counts(bool[] byCount) => byCount.Select((b, c) => (b, c)).Where(p => p.b).Select(p => p.c + 1);

    private static List<Vector2> Points(float[][] points) => points.Select(p => new Vector2(p[0], p[1])).ToList();

    private static LevelPiece[] Pieces(LevelFacts level) => level.Pieces;
}
