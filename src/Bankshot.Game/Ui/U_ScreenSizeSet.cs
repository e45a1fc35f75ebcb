using System.Globalization;
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Ui;

/// <summary>
/// Adapts the views to the screen when the scene starts: on a long screen (width / height at most 0.5) both
/// cameras see more and the listed objects move by their offsets. <see cref="_longScreenState"/> tells the
/// menu buttons which case it was.
/// </summary>
public sealed class U_ScreenSizeSet : Component
{
    private const float LongScreenRatio = 0.5f;

    private float f_width;
    private float f_height;
    public SceneObject _camera = null!;
    public SceneObject _UI_camera = null!;
    public Transform[] _resetObjects = [];
    public Vector3[] _resetObjectsPosition = [];
    public bool _longScreenState;

    protected override void OnCreate()
    {
        f_width = Screen.Width;
        f_height = Screen.Height;
        var ratio = f_width / f_height;
        Log.Write(ratio.ToString(CultureInfo.InvariantCulture));
        if (ratio > LongScreenRatio)
        {
            SetViewSizes(5f, 5f);
            _longScreenState = false;
            return;
        }
        SetViewSizes(6.85f, 5.6f);
        if (_resetObjects.Length > 0 && _resetObjectsPosition.Length > 0)
        {
            MoveResetObjects();
        }
        _longScreenState = true;
    }

    private void SetViewSizes(float game, float ui)
    {
        _camera.GetComponent<Camera>()?.OrthographicSize = game;
        _UI_camera.GetComponent<Camera>()?.OrthographicSize = ui;
    }

    /// <summary>Moves each listed object by the offset of the same index; an object without an offset stays and is logged.</summary>
    private void MoveResetObjects()
    {
        for (var i = 0; i < _resetObjects.Length; i++)
        {
            if (i >= _resetObjectsPosition.Length)
            {
                Log.Write($"U_ScreenSizeSet: '{_resetObjects[i].Object.Name}' has no offset for the long screen and stays in place.");
                continue;
            }
            _resetObjects[i].Position += _resetObjectsPosition[i];
        }
    }
}
