namespace Bankshot.Engine;

/// <summary>The edge of the screen a banner is anchored to, centred horizontally.</summary>
public enum AdPosition
{
    /// <summary>Along the bottom edge.</summary>
    Bottom,

    /// <summary>Along the top edge.</summary>
    Top,
}
