/*
 * Checks how FitTo places a remembered window on a list of monitors. It is moved, or shrunk if
 * need be, onto a monitor that still shows enough of its top band, and otherwise centred on the
 * first monitor.
 */
namespace Bankshot.Engine.Raylib.Tests;

/// <summary>A window kept from an earlier run, put back on the monitors there are now.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// The values are x, y, width and height, with y growing downwards.
    /// </summary>
    private static readonly WindowPlacement Left = new(0, 0, 1920, 1080);
    private static readonly WindowPlacement Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Moved in, a window ends at the monitor's edge: 1920 - 540 = 1380 across, 1024 - 960 = 64
    /// down. Centred, it gets half the spare room: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 =
    /// 60.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement[], WindowPlacement> Cases => new()
    {
        { "on its monitor, as it was", new(300, 150, 600, 800), [Left, Right], new(300, 150, 600, 800) },
        { "on the second monitor, moved up to fit on it", new(2000, 100, 540, 960), [Left, Right], new(2000, 64, 540, 960) },
        { "hanging off the right edge: moved in", new(1700, 100, 540, 960), [Left], new(1380, 100, 540, 960) },
        { "taller than its monitor: made as tall and moved up", new(100, 500, 540, 2160), [Left], new(100, 0, 540, 1080) },
        { "on a monitor unplugged since: the middle of the first", new(2000, 100, 540, 960), [Left], new(690, 60, 540, 960) },
        { "its top band above every monitor: the middle of the first", new(300, -200, 600, 150), [Left, Right], new(660, 465, 600, 150) },
        { "only a sliver of its top band on the monitor: the middle", new(1900, 100, 540, 960), [Left], new(690, 60, 540, 960) },
        { "no monitor known: left as it is", new(5000, 5000, 540, 960), [], new(5000, 5000, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_window_comes_back_whole_on_a_monitor(string what, WindowPlacement kept, WindowPlacement[] monitors, WindowPlacement expected)
    {
        Assert.True(expected == kept.FitTo(monitors), $"{what}: {kept.FitTo(monitors)}");
    }
}
