using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Field;

#pragma warning disable CS8981 // the lower-case name is the one scene data uses
/// <summary>
/// The handle of a reflector. Dragged, it follows the pointer at its own depth, and its absolute world x sets
/// the reflector's angle, 15 degrees per unit on top of the angle the last drag left. Released, it jumps back
/// to its rest position and the reflector keeps its angle: the angle the drag left, which the release sets once
/// more, since a drag let go before the next physics step (a quick flick, a fast frame rate) would else leave the
/// reflector at an older angle than the one the next drag goes on from.
/// </summary>
public sealed class rotation : Component
#pragma warning restore CS8981
{
    /// <summary>Degrees the reflector turns for each world unit of the handle's x.</summary>
    public const float DegreesPerUnit = 15f;

    public SceneObject parentObj = null!;
    public SceneObject sphereObj = null!;
    public Vector3 defPos;
    public Vector3 screenPoint;
    public Vector3 offset;
    public bool rotateState;
    public float readAngle;
    public float outAngleTemp;

    protected override void OnFirstFrame() => defPos = Transform.Position;

    protected override void OnPointerPressed()
    {
        rotateState = true;
        var camera = MainCamera();
        screenPoint = camera.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - camera.ScreenToWorldPoint(PointerAtHandleDepth());
    }

    protected override void OnPointerDragged()
    {
        Transform.Position = MainCamera().ScreenToWorldPoint(PointerAtHandleDepth()) + offset;
        outAngleTemp = readAngle + DegreesPerUnit * Transform.Position.X;
    }

    /// <summary>While held, the angle is set (not added) on both pieces, replacing whatever turn they had.</summary>
    protected override void OnPhysicsStep()
    {
        if (rotateState)
        {
            Turn();
        }
    }

    protected override void OnPointerReleased()
    {
        if (rotateState)
        {
            Turn();
        }
        rotateState = false;
        Transform.Position = defPos;
        readAngle = outAngleTemp;
    }

    private void Turn()
    {
        var turn = Rotation.AboutZ(-outAngleTemp);
        parentObj.Transform.LocalRotation = turn;
        sphereObj.Transform.LocalRotation = turn;
    }

    private Vector3 PointerAtHandleDepth() => new(Input.PointerPosition, screenPoint.Z);

    private Camera MainCamera() => Scene.MainCamera ?? throw new InvalidOperationException("A reflector handle needs a main camera.");
}
