namespace Bankshot.Engine;

/// <summary>
/// The two shapes (width / height) the game's picture takes in a window, as a phone game laid out for one portrait
/// screen and adapted to long ones: a window at most <see cref="Long"/> wide for its height shows the game at
/// <see cref="Long"/>, every wider window at <see cref="Portrait"/>. The picture is the largest rectangle of that
/// shape centred in the window: a column in a wider window, a band in a longer one.
/// </summary>
/// <param name="Long">The shape of long screens, and the widest window shown at it.</param>
/// <param name="Portrait">The shape of every other screen; wider than <paramref name="Long"/>.</param>
public readonly record struct ScreenShapes(float Long, float Portrait)
{
    /// <summary>The shape of the game in a window of shape <paramref name="windowRatio"/>.</summary>
    public float For(float windowRatio) => windowRatio <= Long ? Long : Portrait;
}
