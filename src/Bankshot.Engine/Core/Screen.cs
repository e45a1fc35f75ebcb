namespace Bankshot.Engine;

/// <summary>
/// The screen the game is shown on: the game's rectangle in the window (see <see cref="ScreenLayout"/>). Its size
/// is what cameras and screen points use; the backend gives it the window's size, and the game's shapes decide
/// where in the window the game sits.
/// </summary>
public sealed class Screen
{
    private ScreenShapes? _shapes;
    private int _windowWidth = 540;
    private int _windowHeight = 960;

    /// <summary>A screen on a 540 × 960 window that the game fills.</summary>
    public Screen() => Layout = ScreenLayout.Of(_windowWidth, _windowHeight, _shapes);

    /// <summary>Width in pixels of the game's rectangle.</summary>
    public int Width => (int)Layout.Game.Width;

    /// <summary>Height in pixels of the game's rectangle.</summary>
    public int Height => (int)Layout.Game.Height;

    /// <summary>Where the game sits in the window.</summary>
    public ScreenLayout Layout { get; private set; }

    /// <summary>The shapes the game's rectangle takes; null (the game fills the window) unless set.</summary>
    public ScreenShapes? Shapes
    {
        get => _shapes;
        set
        {
            _shapes = value;
            Layout = ScreenLayout.Of(_windowWidth, _windowHeight, _shapes);
        }
    }

    /// <summary>Gives the screen the window's size in pixels; the backend calls it when the window changes.</summary>
    public void Resize(int windowWidth, int windowHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(windowWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(windowHeight, 1);
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
        Layout = ScreenLayout.Of(windowWidth, windowHeight, _shapes);
    }
}
