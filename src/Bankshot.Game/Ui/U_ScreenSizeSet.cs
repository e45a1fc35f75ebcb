using System.Globalization;
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Ui;

/// <summary>
/// Adapts the views to the screen: on a long screen (width / height at most 0.5) both cameras see more and the
/// listed objects move by their offsets. <see cref="_longScreenState"/> tells the menu buttons which case it was.
/// It adapts when the scene starts and again whenever the screen changes size while the scene runs (a resized
/// window, full screen on and off), so an attempt in flight carries on in the new view; the offsets are added on
/// the way into a long screen and taken off on the way out, never twice.
/// </summary>
public sealed class U_ScreenSizeSet : Component
{
    /// <summary>Screens at most this wide for their height are long screens.</summary>
    public const float LongScreenRatio = 0.5f;

    /// <summary>The shape the scene is laid out for: a 540 × 960 portrait phone.</summary>
    public const float PortraitRatio = 540f / 960f;

    /// <summary>
    /// The shapes the game's picture takes in a window: a long screen's in a window at most that wide for its
    /// height, else the portrait screen's, so that what the scene shows always fits.
    /// </summary>
    public static ScreenShapes Shapes { get; } = new(LongScreenRatio, PortraitRatio);

    private float f_width;
    private float f_height;
    public SceneObject _camera = null!;
    public SceneObject _UI_camera = null!;
    public Transform[] _resetObjects = [];
    public Vector3[] _resetObjectsPosition = [];
    public bool _longScreenState;
    private bool _objectsMoved;

    protected override void OnCreate() => Adapt();

    protected override void OnFrame()
    {
        if (Screen.Width != f_width || Screen.Height != f_height)
        {
            Adapt();
        }
    }

    private void Adapt()
    {
        f_width = Screen.Width;
        f_height = Screen.Height;
        var ratio = f_width / f_height;
        Log.Write(ratio.ToString(CultureInfo.InvariantCulture));
        if (ratio > LongScreenRatio)
        {
            SetViewSizes(5f, 5f);
            if (_objectsMoved)
            {
                MoveResetObjects(-1f);
            }
            _longScreenState = false;
            return;
        }
        SetViewSizes(6.85f, 5.6f);
        if (!_objectsMoved && _resetObjects.Length > 0 && _resetObjectsPosition.Length > 0)
        {
            MoveResetObjects(1f);
        }
        _longScreenState = true;
    }

    private void SetViewSizes(float game, float ui)
    {
        _camera.GetComponent<Camera>()?.OrthographicSize = game;
        _UI_camera.GetComponent<Camera>()?.OrthographicSize = ui;
    }

    /// <summary>
    /// Moves each listed object by the offset of the same index (<paramref name="sign"/> 1), or back by it (-1);
    /// an object without an offset stays and is logged.
    /// </summary>
    private void MoveResetObjects(float sign)
    {
        for (var i = 0; i < _resetObjects.Length; i++)
        {
            if (i >= _resetObjectsPosition.Length)
            {
                Log.Write($"U_ScreenSizeSet: '{_resetObjects[i].Object.Name}' has no offset for the long screen and stays in place.");
                continue;
            }
            _resetObjects[i].Position += sign * _resetObjectsPosition[i];
        }
        _objectsMoved = sign > 0;
    }
}
