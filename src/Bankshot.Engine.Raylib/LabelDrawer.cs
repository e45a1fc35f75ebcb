/*
 * Turns a label into one textured quad per visible character. The text is first cleaned into a
 * buffer, then split into measured lines, and only then placed, because anchor and alignment need
 * the widest line. Layout happens in the label's local plane with y upward, and corners are moved
 * to the world just before they go to the batch. The buffers are reused from label to label, so
 * one instance can draw only one label at a time.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Lays out and draws a text label in its object's x-y plane. A line is <see cref="TextLabel.CharacterSize"/> ×
/// <see cref="TextLabel.FontSize"/> / 10 world units tall before the object's scale (a font size of 0 or less
/// counts as 10); lines are <see cref="TextLabel.LineSpacing"/> line heights apart; the anchor places the text
/// block's box on the object's position and the alignment lines the lines up inside it. Tabs are
/// <see cref="TextLabel.TabSize"/> spaces; markup is shown as written. Italic styles slant the glyphs.
/// </summary>
internal sealed class LabelDrawer
{
    private const float ItalicSlant = 0.2f;
    /// <summary>
    /// Start and Length index the expanded text, not the label's own; Width is in font pixels and
    /// needs the scale to become world units.
    /// </summary>
    private readonly List<(int Start, int Length, float Width)> _lines = new();
    private readonly StringBuilder _text = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly Vector2[] _uvs = new Vector2[4];

    public void Draw(TextLabel label, LoadedFont font)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f)
        {
            return;
        }
        // Measuring reads the buffer that expanding fills, so these two calls must keep this
        // order.
        Expand(label.Text, label.TabSize);
        Measure(font);

        var lineHeight = label.CharacterSize * (label.FontSize > 0 ? label.FontSize : 10) / 10f;
        // World units per font pixel, which makes the label's size independent of the pixel size
        // the font was rasterized at.
        var scale = lineHeight / font.BaseSize;
        var step = lineHeight * label.LineSpacing;
        var blockWidth = 0f;
        foreach (var line in _lines)
        {
            blockWidth = MathF.Max(blockWidth, line.Width * scale);
        }
        // The first line counts in full and later ones add a step each: three lines of height 1 at
        // spacing 1.5 make 4. There is at least one line, so the count below never goes negative.
        var blockHeight = lineHeight + (_lines.Count - 1) * step;
        var (ax, ay) = Anchor(label.Anchor);
        // A centred block 4 wide and 2 high starts at left -2 and top 1, which puts its middle on
        // the object's position.
        var left = -ax * blockWidth;
        var top = ay * blockHeight;
        var align = label.Alignment switch
        {
            TextAlignment.Center => 0.5f,
            TextAlignment.Right => 1f,
            _ => 0f,
        };
        var slant = label.FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? ItalicSlant : 0f;
        var world = label.Transform.LocalToWorld;
        // Added after the world transform, so the offset runs along the world's z axis and ignores
        // the object's rotation and scale.
        var shift = new Vector3(0f, 0f, label.OffsetZ);
        var color = new Vector4(label.Color.R, label.Color.G, label.Color.B, label.Color.A);
        var padding = font.Padding;

        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, length, width) = _lines[l];
            var lineTop = top - l * step;
            var baseline = lineTop - lineHeight * 0.8f;
            var pen = left + align * (blockWidth - width * scale);
            for (var i = start; i < start + length; i++)
            {
                var index = font.IndexOf(_text[i]);
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                // A space gets no quad but still moves the pen below.
                if (_text[i] != ' ')
                {
                    // The quad and its texture rectangle grow by the same padding, so the glyph
                    // keeps its size while its soft edge in the atlas is not cut off. Font offsets
                    // count downward, hence the subtraction for y.
                    var x0 = pen + (glyph.OffsetX - padding) * scale;
                    var x1 = x0 + (rec.Width + 2 * padding) * scale;
                    var y0 = lineTop - (glyph.OffsetY - padding) * scale;
                    var y1 = y0 - (rec.Height + 2 * padding) * scale;
                    var u0 = (rec.X - padding) / font.AtlasWidth;
                    var u1 = (rec.X + rec.Width + padding) / font.AtlasWidth;
                    var v0 = (rec.Y - padding) / font.AtlasHeight;
                    var v1 = (rec.Y + rec.Height + padding) / font.AtlasHeight;
                    // The slant shifts a corner by its height above the baseline: the top leans
                    // right, and parts below the baseline move left.
                    _corners[0] = Vector3.Transform(new Vector3(x0 + (y0 - baseline) * slant, y0, 0f), world) + shift;
                    _corners[1] = Vector3.Transform(new Vector3(x0 + (y1 - baseline) * slant, y1, 0f), world) + shift;
                    _corners[2] = Vector3.Transform(new Vector3(x1 + (y1 - baseline) * slant, y1, 0f), world) + shift;
                    _corners[3] = Vector3.Transform(new Vector3(x1 + (y0 - baseline) * slant, y0, 0f), world) + shift;
                    _uvs[0] = new Vector2(u0, v0);
                    _uvs[1] = new Vector2(u0, v1);
                    _uvs[2] = new Vector2(u1, v1);
                    _uvs[3] = new Vector2(u1, v0);
                    GeometryDrawer.Quad(_corners, _uvs, font.TextureId, color);
                }
                pen += font.Advance(index) * scale;
            }
        }
    }

    /// <summary>The fraction of the block's width left of the position and of its height above it.</summary>
    private static (float X, float Y) Anchor(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>
    /// Fills the text buffer with what will be laid out. A tab becomes a fixed number of spaces,
    /// not a jump to a column, and a negative tab size gives none, as Append would throw on it.
    /// Dropping '\r' lets "\r\n" count as one break.
    /// </summary>
    private void Expand(string text, int tabSize)
    {
        _text.Clear();
        foreach (var c in text)
        {
            if (c == '\t')
            {
                _text.Append(' ', Math.Max(0, tabSize));
            }
            else if (c != '\r')
            {
                _text.Append(c);
            }
        }
    }

    private void Measure(LoadedFont font)
    {
        _lines.Clear();
        var start = 0;
        var width = 0f;
        // The index runs one past the end so that the last line is closed as well. "a\nb" gives
        // (0, 1) and (2, 1) as start and length; a trailing newline adds an empty line.
        for (var i = 0; i <= _text.Length; i++)
        {
            if (i == _text.Length || _text[i] == '\n')
            {
                _lines.Add((start, i - start, width));
                start = i + 1;
                width = 0f;
                continue;
            }
            width += font.Advance(font.IndexOf(_text[i]));
        }
    }
}
