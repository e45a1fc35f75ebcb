using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// A font face rasterized on the CPU and waiting for the GPU: Raylib's glyph table and atlas rectangles (allocated
/// by Raylib, freed with the font) and the atlas's pixels with all their smaller levels.
/// </summary>
internal sealed unsafe class RasterizedFace(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, int size, byte[] atlasChain, int atlasWidth, int atlasHeight)
{
    public GlyphInfo* Glyphs { get; } = glyphs;

    public Rectangle* Recs { get; } = recs;

    public int GlyphCount { get; } = glyphCount;

    public int Size { get; } = size;

    public byte[] AtlasChain { get; } = atlasChain;

    public int AtlasWidth { get; } = atlasWidth;

    public int AtlasHeight { get; } = atlasHeight;
}
