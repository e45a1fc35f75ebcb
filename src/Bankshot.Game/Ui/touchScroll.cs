using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Ui;

/// <summary>
/// The handle that scrolls the stage board sideways. While the pointer pressed on it is held, the handle follows
/// the pointer's horizontal movement and the board <see cref="targetMoveObj"/> glides after it. On release the
/// handle is brought back inside its range; a release that barely moved it is a tap, which hands the stage
/// button under the pointer (seen by <see cref="stageCam"/>) its click, or shakes the lock that covers it.
/// <para>
/// The drag is read through <see cref="stageCam"/>, the camera that shows the board, so the board moves exactly as
/// far as the pointer and the tap threshold is the same share of the screen at every size. Read through the main
/// camera, which a long screen widens to 6.85 while the stage camera stays at 5, the board ran 1.37 times as far
/// as the pointer there.
/// </para>
/// </summary>
public sealed class touchScroll : Component
{
    private const float TapThreshold = 0.5f;
    private const float RightLimit = 0.2f;
    private const float LeftLimit = -31.7f;
    private const float LeftStop = -31.5f;
    private const float FollowRate = 10f;
    private const float RayLength = 10f;
    private const float TapDepth = -0.8f;

    public Camera stageCam = null!;
    public SceneObject targetMoveObj = null!;
    private Vector3 defPos;
    private bool state;
    private RayHit? hit;
    private SceneObject? bufferObj;
    private Vector3 nowPos;
    private Vector3 grabScreen;
    private Vector3 grabOffset;
    private float followedX;

    protected override void OnFirstFrame() => defPos = Transform.Position;

    protected override void OnPointerPressed() => StartSequence(Drag());

    protected override void OnPointerReleased()
    {
        // The handle follows the pointer once a frame; moves since then, such as a whole flick whose press, moves
        // and release came within one slow frame, are followed now, so that they count as the drag they were.
        if (Input.PointerPosition.X != followedX)
        {
            FollowPointer();
        }
        var x = Transform.Position.X;
        if (MathF.Abs(x - nowPos.X) < TapThreshold)
        {
            StartSequence(DelayClick());
        }
        if (x > RightLimit)
        {
            Transform.Position = defPos;
        }
        else if (x < LeftLimit)
        {
            Transform.Position = new Vector3(LeftStop, 0f, Transform.Position.Z);
        }
    }

    protected override void OnFrame()
    {
        if (Input.PointerReleasedThisFrame)
        {
            RememberObjectUnderPointer();
        }
        if (state)
        {
            var board = targetMoveObj.Transform;
            board.Position = Vector3.Lerp(board.Position, Transform.Position, MathF.Min(FollowRate * Time.DeltaTime, 1f));
        }
    }

    /// <summary>Puts the handle and the board at the world origin, for controls bound to it.</summary>
    public void reset()
    {
        Transform.Position = Vector3.Zero;
        targetMoveObj.Transform.Position = Vector3.Zero;
    }

    /// <summary>
    /// Remembers the object the stage camera sees under the released pointer. A release over nothing forgets
    /// the last one, so that a tap never clicks a button the pointer is no longer on.
    /// </summary>
    private void RememberObjectUnderPointer()
    {
        hit = Scene.Raycast(stageCam.ScreenPointToRay(Input.ReleasePosition), RayLength, stageCam.CullingMask);
        if (hit is { } found)
        {
            bufferObj = found.Object;
            Log.Write("buffer obj : " + bufferObj.Name);
        }
        else
        {
            bufferObj = null;
        }
    }

    /// <summary>The handle follows the pointer's horizontal movement, keeping the grab point, until the pointer is let go.</summary>
    private IEnumerator<Wait> Drag()
    {
        nowPos = Transform.Position;
        state = true;
        grabScreen = stageCam.WorldToScreenPoint(Transform.Position);
        grabOffset = Transform.Position - stageCam.ScreenToWorldPoint(new Vector3(Input.PointerPosition.X, grabScreen.Y, grabScreen.Z));
        while (Input.PointerHeld)
        {
            FollowPointer();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Puts the handle where the pointer's horizontal position takes the grab point.</summary>
    private void FollowPointer()
    {
        followedX = Input.PointerPosition.X;
        var p = stageCam.ScreenToWorldPoint(new Vector3(followedX, grabScreen.Y, grabScreen.Z)) + grabOffset;
        Transform.Position = Transform.Position with { X = p.X };
    }

    /// <summary>
    /// The board dips towards the camera, the stage button under the pointer gets its click, and the board glides
    /// back. When a stage button took the tap, the screen the handle sits on closes once the click is over.
    /// </summary>
    private IEnumerator<Wait> DelayClick()
    {
        state = false;
        var board = targetMoveObj.Transform;
        board.Position = board.Position with { Z = TapDepth };
        yield return Wait.Seconds(0.04f);
        var button = bufferObj?.GetComponent<stageSelect>();
        var click = button?.ClickFunc();
        // The cover of a locked stage opens nothing; it shakes, so that the tap is seen to have landed.
        bufferObj?.GetComponent<LockShake>()?.Tap();
        bufferObj = null;
        state = true;
        yield return Wait.Seconds(0.2f);
        if (click is not null)
        {
            // The button's click opens the level grid and closes this screen itself; closed first (a slow frame
            // can bring both waits due at once), the screen would end the click before the grid opened.
            yield return Wait.Until(() => click.IsDone);
            Transform.Parent?.Object.SetActive(false);
        }
    }
}
