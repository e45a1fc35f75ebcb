namespace Bankshot.Engine;

/// <summary>
/// What a house ad advertises, as the game hands it to the SDK: the lines of text and the names of the textures
/// that the window backend draws inside the banner and the full-window card. The frame around them (the strip, the
/// card, the "Ad" badge, the countdown and the close button) belongs to the SDK. An empty text or a null texture
/// name leaves its place empty.
/// </summary>
public sealed record HouseAdCreative
{
    /// <summary>The banner's first, bold line.</summary>
    public string BannerTitle { get; init; } = "";

    /// <summary>The banner's second, smaller line.</summary>
    public string BannerLine { get; init; } = "";

    /// <summary>The large title on the full-window card.</summary>
    public string Title { get; init; } = "";

    /// <summary>The line under the card's picture.</summary>
    public string Tagline { get; init; } = "";

    /// <summary>The square texture shown at the banner's left end, or null.</summary>
    public string? Icon { get; init; }

    /// <summary>The texture shown in the middle of the card, or null; it keeps its own aspect.</summary>
    public string? Picture { get; init; }
}
