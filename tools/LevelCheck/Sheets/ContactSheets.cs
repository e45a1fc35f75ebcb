/*
 * Draws level check results as PNG contact sheets. Write groups the reports by stage and passes
 * each group to Sheet, which lays out a grid and has Thumbnail draw each level. Thumbnail maps
 * world coordinates to an oversized canvas, which Sheet shrinks into its cell before putting the
 * level number on top. The same group number, worked out once per sheet, picks the title word and
 * the piece colours. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;

namespace Bankshot.LevelCheck.Sheets;

/// <summary>
/// One picture per stage: its levels as thumbnails in the order of the level grid (five to a row), each with the
/// pieces as plain shapes in the stage group's colours and the balls' winning paths drawn over them.
/// </summary>
public static class ContactSheets
{
    private const int Columns = 5;
    private const int ThumbWidth = 150;
    private const int ThumbHeight = 226;
    private const int Gap = 12;
    private const int Header = 44;
    /// <summary>
    /// Thumbnails are drawn at 450 by 678 pixels and each 3 by 3 block is averaged into one, which
    /// smooths the edges that Canvas draws hard.
    /// </summary>
    private const int Supersample = 3;

    // The part of the world a thumbnail shows: the play area between the labels and the banner, the launcher included.
    private const float ViewLeft = -2.85f;
    private const float ViewRight = 2.85f;
    /// <summary>
    /// The view is 5.7 by 8.6 world units, nearly the proportions of 150 by 226. Thumbnail takes
    /// its scale from the width alone, so changing one bound without the thumbnail size cuts off
    /// the bottom or leaves it empty.
    /// </summary>
    private const float ViewBottom = -4.1f;
    private const float ViewTop = 4.5f;

    private static readonly Rgba Background = new(16, 22, 38);
    private static readonly Rgba SheetBackground = new(30, 34, 48);
    private static readonly Rgba Ink = new(236, 238, 245);
    private static readonly Rgba FailInk = new(240, 70, 70);

    /// <summary>
    /// This array and the two colour arrays below share one index, 0 to 3 from Group, so they must
    /// keep the same length and order. Stage 4 gives (4 - 1) / 2 = 1, stone; stages past 8 are
    /// clamped to ice.
    /// </summary>
    private static readonly string[] GroupNames = ["WOOD", "STONE", "METAL", "ICE"];
    private static readonly Rgba[] BoxColors = [new(168, 115, 61), new(148, 148, 153), new(178, 189, 201), new(170, 215, 245)];
    private static readonly Rgba[] PieceColors = [new(222, 168, 98), new(196, 190, 178), new(130, 152, 186), new(225, 245, 255)];

    /// <summary>Writes stage-N.png into <paramref name="folder"/> for every stage of <paramref name="reports"/>; returns the files.</summary>
    public static IReadOnlyList<string> Write(IEnumerable<LevelReport> reports, string folder)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        // Only stages with at least one report get a file, and a file already there under that
        // name is overwritten.
        foreach (var stage in reports.GroupBy(r => r.Stage).OrderBy(g => g.Key))
        {
            var file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"stage-{stage.Key}.png"));
            PngFile.Write(Sheet(stage.Key, stage.OrderBy(r => r.Index).ToArray()), file);
            files.Add(file);
        }
        return files;
    }

    /// <summary>The sheet of <paramref name="stage"/> with <paramref name="levels"/> in grid order.</summary>
    public static Canvas Sheet(int stage, IReadOnlyList<LevelReport> levels)
    {
        // Rounds up to whole rows: 7 levels give 11 / 5 = 2. With no levels the sheet still has
        // one empty row.
        var rows = Math.Max(1, (levels.Count + Columns - 1) / Columns);
        var width = Columns * ThumbWidth + (Columns + 1) * Gap;
        var height = Header + rows * ThumbHeight + (rows + 1) * Gap;
        var sheet = new Canvas(width, height, SheetBackground);
        var group = Group(stage);
        var passed = levels.Count(l => l.Passed);
        var title = string.Create(CultureInfo.InvariantCulture, $"STAGE {stage}  {GroupNames[group]}  {passed}/{levels.Count} PASS");
        PixelFont.Draw(sheet, title, Gap, 14, 3, Ink);
        for (var i = 0; i < levels.Count; i++)
        {
            // Position comes from the place in the list, while the number drawn comes from the
            // report's Index, so a missing level closes the gap without renumbering the rest. Item
            // 7 lands at x = 12 + 2 * 162 = 336, y = 56 + 238 = 294.
            var x = Gap + i % Columns * (ThumbWidth + Gap);
            var y = Header + Gap + i / Columns * (ThumbHeight + Gap);
            var report = levels[i];
            if (!report.Passed)
            {
                // Drawn before the opaque thumbnail, which covers all but a 3 pixel frame; the
                // frame fits inside the 12 pixel gap.
                sheet.FillRect(x - 3, y - 3, ThumbWidth + 6, ThumbHeight + 6, FailInk);
            }
            sheet.DrawShrunk(Thumbnail(report, group), Supersample, x, y);
            PixelFont.Draw(sheet, (report.Index + 1).ToString(CultureInfo.InvariantCulture), x + 5, y + 5, 2, report.Passed ? Ink : FailInk);
        }
        return sheet;
    }

    private static Canvas Thumbnail(LevelReport report, int group)
    {
        var canvas = new Canvas(ThumbWidth * Supersample, ThumbHeight * Supersample, Background);
        var scale = canvas.Width / (ViewRight - ViewLeft);
        // World y grows upwards and canvas rows grow downwards, so y is measured from the top of
        // the view.
        Vector2 ToPixels(float x, float y) => new((x - ViewLeft) * scale, (ViewTop - y) * scale);
        canvas.FillCircle(ToPixels(0f, -3.6f), 0.15f * scale, new Rgba(120, 128, 150));
        // A report without a picture keeps just the background and the circle above.
        if (report.Picture is { } picture)
        {
            foreach (var shape in picture.Shapes)
            {
                var color = ColorOf(shape.Kind, group);
                if (shape.Circle)
                {
                    // A circle's points are x, y and radius. The radius is kept to at least 2
                    // oversized pixels so a tiny circle does not vanish.
                    canvas.FillCircle(ToPixels(shape.Points[0], shape.Points[1]), MathF.Max(shape.Points[2] * scale, 2f), color);
                }
                else
                {
                    // Other shapes hold x, y pairs, which must outline a convex polygon because
                    // FillPolygon fills one span per row.
                    var corners = new Vector2[shape.Points.Length / 2];
                    for (var c = 0; c < corners.Length; c++)
                    {
                        corners[c] = ToPixels(shape.Points[c * 2], shape.Points[c * 2 + 1]);
                    }
                    canvas.FillPolygon(corners, color);
                }
            }
            var pathColor = new Rgba(255, 255, 255, 200);
            foreach (var path in picture.Paths)
            {
                // Each step joins the previous point to this one, so a path of a single point
                // draws nothing.
                for (var p = 2; p + 1 < path.Length; p += 2)
                {
                    canvas.Line(ToPixels(path[p - 2], path[p - 1]), ToPixels(path[p], path[p + 1]), 2f * Supersample, pathColor);
                }
            }
        }
        return canvas;
    }

    /// <summary>
    /// Only boxes and reflectors follow the stage group. A kind not listed gets a translucent
    /// orange that lets earlier shapes show through.
    /// </summary>
    private static Rgba ColorOf(PieceKind kind, int group) => kind switch
    {
        PieceKind.Box => BoxColors[group],
        PieceKind.Reflector => PieceColors[group],
        PieceKind.SlidingBox => new Rgba(214, 170, 84),
        PieceKind.TapPiece => new Rgba(110, 226, 236),
        PieceKind.MovingPiece => new Rgba(186, 124, 242),
        PieceKind.Needle => new Rgba(238, 84, 84),
        PieceKind.Goal => new Rgba(46, 219, 122),
        PieceKind.Star => new Rgba(255, 212, 51),
        PieceKind.Switch => new Rgba(222, 60, 54),
        _ => new Rgba(255, 128, 26, 190),
    };

    /// <summary>The stage group: wood for stages 1 and 2, stone for 3 and 4, metal for 5 and 6, ice for 7 and 8.</summary>
    private static int Group(int stage) => Math.Clamp((stage - 1) / 2, 0, 3);
}
