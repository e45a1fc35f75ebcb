using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>Writes a painted picture to a PNG file through Raylib's image export, which needs no window.</summary>
public static class PngExport
{
    /// <summary>Writes <paramref name="canvas"/> to <paramref name="path"/>; false when the file could not be written.</summary>
    public static unsafe bool Write(Canvas canvas, string path)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(path);
        var pixels = canvas.ToRgba();
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = canvas.Width,
                Height = canvas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return RL.ExportImage(image, Path.GetFullPath(path));
        }
    }
}
