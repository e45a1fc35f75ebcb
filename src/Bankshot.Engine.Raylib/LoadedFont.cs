using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>A font in GPU memory with a managed copy of its glyph table, so laying out text makes no native calls.</summary>
internal sealed unsafe class LoadedFont
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;

    public LoadedFont(Font font, bool ownsFont)
    {
        Font = font;
        OwnsFont = ownsFont;
        Glyphs = new GlyphInfo[font.GlyphCount];
        Recs = new Rectangle[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Glyphs[i] = font.Glyphs[i];
            Recs[i] = font.Recs[i];
            _index.TryAdd(Glyphs[i].Value, i);
        }
        _fallback = _index.GetValueOrDefault('?', 0);
    }

    public Font Font { get; }

    /// <summary>False for Raylib's built-in font, which Raylib unloads itself.</summary>
    public bool OwnsFont { get; }

    public GlyphInfo[] Glyphs { get; }

    public Rectangle[] Recs { get; }

    /// <summary>The height of a line in atlas pixels.</summary>
    public int BaseSize => Font.BaseSize;

    public int Padding => Font.GlyphPadding;

    public uint TextureId => Font.Texture.Id;

    public float AtlasWidth => Font.Texture.Width;

    public float AtlasHeight => Font.Texture.Height;

    /// <summary>The glyph of <paramref name="codepoint"/>, or of '?' when the font lacks it.</summary>
    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    /// <summary>How far the pen moves after the glyph, in atlas pixels.</summary>
    public float Advance(int index) => Glyphs[index].AdvanceX != 0 ? Glyphs[index].AdvanceX : Recs[index].Width;
}
