using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// An orthographic camera at its object's position, looking along +z with +y up and +x to the right of the
/// screen. It fills the whole screen; cameras draw in order of <see cref="Depth"/>, lowest first, each over the
/// picture of the one before. Screen points are pixels with the origin at the bottom-left corner, y up; the z of
/// a screen point is the depth in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Drawing order among cameras; pointer rays try the highest depth first.</summary>
    public float Depth { get; set; }

    /// <summary>The layers this camera draws and receives pointer rays for, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The distance in front of the camera where its view and its rays begin.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>The distance in front of the camera where its view ends.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>True: the camera fills the screen with <see cref="Background"/> before drawing; false: it draws over what is there.</summary>
    public bool ClearsBackground { get; set; }

    /// <summary>The colour the screen is cleared to when <see cref="ClearsBackground"/> is set.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>False switches the camera off without deactivating its object.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when the camera draws objects on <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Half the visible width, in world units, on a screen of the given size.</summary>
    public float HalfWidth(Screen screen) => OrthographicSize * screen.Width / screen.Height;

    /// <summary>The screen point of <paramref name="world"/>: pixels from the bottom-left corner, z the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Screen;
        var eye = Transform.Position;
        var x = (world.X - eye.X) / HalfWidth(screen) * (screen.Width / 2f) + screen.Width / 2f;
        var y = (world.Y - eye.Y) / OrthographicSize * (screen.Height / 2f) + screen.Height / 2f;
        return new Vector3(x, y, world.Z - eye.Z);
    }

    /// <summary>The world point at screen point (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var screen = Screen;
        var eye = Transform.Position;
        var x = (screenPoint.X - screen.Width / 2f) / (screen.Width / 2f) * HalfWidth(screen) + eye.X;
        var y = (screenPoint.Y - screen.Height / 2f) / (screen.Height / 2f) * OrthographicSize + eye.Y;
        return new Vector3(x, y, eye.Z + screenPoint.Z);
    }

    /// <summary>The ray through a screen point, from the near plane along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        new(ScreenToWorldPoint(new Vector3(screenPoint, NearClip)), Vector3.UnitZ);

    /// <summary>True if the screen point lies on the screen.</summary>
    public bool IsOnScreen(Vector2 screenPoint)
    {
        var screen = Screen;
        return screenPoint.X >= 0 && screenPoint.Y >= 0 && screenPoint.X <= screen.Width && screenPoint.Y <= screen.Height;
    }
}
