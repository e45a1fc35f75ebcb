using StbImageSharp;

namespace Bankshot.EndToEnd.Tests;

/// <summary>A screenshot of the App, decoded to 8-bit RGB, row 0 at the top.</summary>
public sealed class PngImage
{
    private readonly ImageResult _image;

    private PngImage(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>The colour of pixel (x, y), x from the left and y from the top, as bytes.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height)
            {
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} picture.");
            }
            var i = (y * Width + x) * 3;
            return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
        }
    }

    /// <summary>Reads the picture at <paramref name="path"/>; a file that is not a picture throws.</summary>
    public static PngImage Load(string path)
    {
        using var file = File.OpenRead(path);
        return new PngImage(ImageResult.FromStream(file, ColorComponents.RedGreenBlue));
    }
}
