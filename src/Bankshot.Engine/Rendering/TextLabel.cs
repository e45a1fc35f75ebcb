namespace Bankshot.Engine;

/// <summary>Where a text label's box sits relative to its object's position.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How the lines of a text label line up with each other.</summary>
public enum TextAlignment
{
    Left, Center, Right,
}

/// <summary>The face of a text label's font.</summary>
public enum FontStyle
{
    Normal, Bold, Italic, BoldAndItalic,
}

/// <summary>
/// Text drawn in world space at its object's position. A line is <see cref="CharacterSize"/> × <see cref="FontSize"/>
/// / 10 world units tall before the object's scale.
/// </summary>
public sealed class TextLabel : Renderer
{
    /// <summary>The string shown; a newline starts a new line.</summary>
    public string Text { get; set; } = "";

    /// <summary>The colour of the text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text box sits relative to the position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    /// <summary>How lines line up.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>A scale factor for the glyphs.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>The font's size in points.</summary>
    public int FontSize { get; set; } = 10;

    /// <summary>The name of the font; empty uses the default font.</summary>
    public string Font { get; set; } = "";

    /// <summary>The font's face.</summary>
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Kept as data: whether markup in the text is read.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The width of a tab in spaces.</summary>
    public int TabSize { get; set; } = 4;

    /// <summary>The distance between lines, in line heights.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>A shift of the text along z, in world units.</summary>
    public float OffsetZ { get; set; }
}
