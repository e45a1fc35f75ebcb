using System.Globalization;

namespace Bankshot.App;

/// <summary>A window size in pixels, written WIDTHxHEIGHT on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest side accepted.</summary>
    public const int Min = 100;

    /// <summary>The largest side accepted.</summary>
    public const int Max = 8192;

    /// <summary>The portrait phone size the game opens at by default.</summary>
    public static WindowSize Default => new(540, 960);

    /// <summary>Reads "540x960" (an upper-case X works too); null with a reason in <paramref name="error"/> when the text is not a size in range.</summary>
    public static WindowSize? Parse(string text, out string error)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"'{text}' is not a window size; write WIDTHxHEIGHT, for example 540x960";
            return null;
        }
        if (width is < Min or > Max || height is < Min or > Max)
        {
            error = $"window size {width}x{height} is out of range; each side must be {Min} to {Max} pixels";
            return null;
        }
        error = "";
        return new WindowSize(width, height);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height}";
}
