using System.Diagnostics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The fonts text labels are drawn with: the system's sans-serif TrueType face and its bold face, found through
/// fontconfig, rasterized at a pixel size that suits the window's height (again when the window grows or shrinks
/// a lot), with smaller levels so that small labels stay smooth. Without fontconfig or a usable font file,
/// Raylib's built-in font is used and the log says so.
/// </summary>
internal sealed class FontStore : IDisposable
{
    private const int GlyphPadding = 4;
    private static readonly int[] Codepoints = CreateCodepoints();
    private readonly DebugLog _log;
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private LoadedFont? _regular;
    private LoadedFont? _bold;

    private FontStore(DebugLog log, string? regularPath, string? boldPath)
    {
        _log = log;
        _regularPath = regularPath;
        _boldPath = boldPath;
    }

    /// <summary>The pixel height the fonts are loaded at.</summary>
    public int PixelSize { get; private set; }

    /// <summary>Finds the font files through fontconfig; safe before the window opens.</summary>
    public static FontStore Find(DebugLog log)
    {
        var regular = Task.Run(() => Match("sans"));
        var bold = Task.Run(() => Match("sans:bold"));
        return new FontStore(log, regular.Result, bold.Result);
    }

    /// <summary>The pixel height that suits a window <paramref name="screenHeight"/> pixels tall.</summary>
    public static int SizeFor(int screenHeight) => Math.Clamp(screenHeight / 12, 24, 192);

    /// <summary>
    /// Rasterizes the regular and bold faces at <paramref name="size"/> pixels on the thread pool; needs no window,
    /// so it can run while the window opens. The result goes to <see cref="Use"/>.
    /// </summary>
    public Task<(RasterizedFace? Regular, RasterizedFace? Bold)> RasterizeAsync(int size)
    {
        var regular = Task.Run(() => _regularPath is null ? null : Rasterize(_regularPath, size));
        var bold = Task.Run(() => _boldPath is null ? null : Rasterize(_boldPath, size));
        return Task.WhenAll(regular, bold).ContinueWith(_ => (regular.Result, bold.Result), TaskScheduler.Default);
    }

    /// <summary>Puts rasterized faces on the GPU and draws with them from now on; without a regular face, Raylib's built-in font is used.</summary>
    public void Use((RasterizedFace? Regular, RasterizedFace? Bold) faces)
    {
        Unload();
        if (faces.Regular is { } regular)
        {
            PixelSize = regular.Size;
            _regular = new LoadedFont(Upload(regular), ownsFont: true);
            _bold = faces.Bold is { } bold ? new LoadedFont(Upload(bold), ownsFont: true) : null;
            _log.Write($"text: {Path.GetFileName(_regularPath)} at {regular.Size} px");
            return;
        }
        var builtIn = RL.GetFontDefault();
        RL.SetTextureFilter(builtIn.Texture, TextureFilter.Point);
        PixelSize = builtIn.BaseSize;
        _regular = new LoadedFont(builtIn, ownsFont: false);
        _log.Write("text: no TrueType font found through fontconfig; using Raylib's built-in font");
    }

    /// <summary>Loads the faces again when the size that suits <paramref name="screenHeight"/> differs by more than a quarter from the loaded one.</summary>
    public void FitTo(int screenHeight)
    {
        var wanted = SizeFor(screenHeight);
        if (_regular is { OwnsFont: false } || MathF.Abs(wanted - PixelSize) <= PixelSize / 4f)
        {
            return;
        }
        Use(RasterizeAsync(wanted).Result);
    }

    /// <summary>The font for <paramref name="style"/>: bold for the bold styles when there is a bold face.</summary>
    public LoadedFont For(FontStyle style)
    {
        var regular = _regular ?? throw new InvalidOperationException("The fonts are not loaded yet.");
        return style is FontStyle.Bold or FontStyle.BoldAndItalic && _bold is not null ? _bold : regular;
    }

    /// <inheritdoc />
    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (var font in new[] { _regular, _bold })
        {
            if (font is { OwnsFont: true })
            {
                RL.UnloadFont(font.Font);
            }
        }
        _regular = _bold = null;
    }

    /// <summary>
    /// Rasterizes the glyphs and packs them into an atlas as Raylib's own font loader does (CPU work only), and
    /// builds the atlas's smaller levels on the CPU too: the GPU's first mipmap generation costs a long pause on
    /// software OpenGL. Null when the file cannot be read or holds no usable font.
    /// </summary>
    private static unsafe RasterizedFace? Rasterize(string path, int size)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = RL.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        // Grey and alpha, two bytes a pixel, as Raylib keeps its own font atlases: half the upload of full colour.
        RL.ImageFormat(&atlas, PixelFormat.UncompressedGrayAlpha);
        var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2).ToArray();
        var face = new RasterizedFace(glyphs, recs, Codepoints.Length, size, MipChain.Build(pixels, atlas.Width, atlas.Height, channels: 2), atlas.Width, atlas.Height);
        RL.UnloadImage(atlas);
        return face;
    }

    private static unsafe Font Upload(RasterizedFace face) => new()
    {
        BaseSize = face.Size,
        GlyphCount = face.GlyphCount,
        GlyphPadding = GlyphPadding,
        Texture = TextureUpload.Upload(face.AtlasChain, face.AtlasWidth, face.AtlasHeight, MipChain.LevelCount(face.AtlasWidth, face.AtlasHeight), PixelFormat.UncompressedGrayAlpha),
        Recs = face.Recs,
        Glyphs = face.Glyphs,
    };

    /// <summary>The file fontconfig picks for <paramref name="pattern"/>, or null when fontconfig is missing or finds no file.</summary>
    private static string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            var extension = Path.GetExtension(path).ToLowerInvariant();
            return File.Exists(path) && extension is ".ttf" or ".otf" ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    private static int[] CreateCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        // Typographic marks and the symbols the interface may show.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2606, 0x2665, 0x266A]);
        return list.ToArray();
    }
}
