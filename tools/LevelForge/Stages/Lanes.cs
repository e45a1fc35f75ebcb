namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Where the launcher's side balls fly, for placing the pieces a two-ball answer uses: the main scene sets them
/// out 0.32 either side of the middle and fans them 15 degrees out, so they climb outwards along these lines
/// until they meet something (the side walls, at a height of about 3.6). A design only places pieces by them;
/// the forge flies the real balls, so a lane that moves shows at once.
/// </summary>
public static class Lanes
{
    private const float Start = 0.32f;
    private const float Slope = 0.26795f;
    private const float LauncherY = -3.6f;

    /// <summary>The x of the left side ball's line at height <paramref name="y"/>.</summary>
    public static float Left(float y) => -Right(y);

    /// <summary>The x of the right side ball's line at height <paramref name="y"/>.</summary>
    public static float Right(float y) => Start + Slope * (y - LauncherY);
}
