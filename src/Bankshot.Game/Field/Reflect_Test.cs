using System.Globalization;
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Field;

/// <summary>
/// A self-moving test reflector: one second after its first frame it travels at 4 units per second along its
/// own axes, and each contact turns its direction by reflecting the way back to the last point it left. It moves
/// at each physics step, as the balls do, so that where it is when a ball comes by is the same at every frame rate.
/// When the launcher resets the field after an attempt, and when its level shows again, it goes back to where it
/// stood at its first frame with its first direction and sets off one second later, so that every attempt meets
/// it on the same clock, counted from the moment the play button shows.
/// </summary>
public sealed class Reflect_Test : Component
{
    /// <summary>The piece's speed, in units per second, for each unit of the length of <see cref="direct"/>.</summary>
    public const float UnitsPerSecond = 4f;

    /// <summary>Seconds from its first frame, or from a reset, until it sets off.</summary>
    public const float SetOffSeconds = 1f;

    public bool moveState;
    public Vector3 direct = new(0f, 1f, 0f);
    public Vector3 nowPos;
    private Vector3 _startPos;
    private Vector3 _startDirect;
    private bool _placed;
    private Sequence? _clock;

    protected override void OnActivate()
    {
        if (_placed)
        {
            PutBack();
        }
    }

    protected override void OnFirstFrame()
    {
        nowPos = Transform.Position;
        _startPos = nowPos;
        _startDirect = direct;
        _placed = true;
        _clock = StartSequence(SetOff());
    }

    protected override void OnPhysicsStep()
    {
        if (moveState)
        {
            Transform.Translate(new Vector3(direct.X, direct.Y, 0f) * Time.FixedDeltaTime * UnitsPerSecond);
        }
    }

    protected override void OnContactStart(Contact contact)
    {
        var d = nowPos - contact.OtherObject.Transform.Position;
        var n = contact.Points[0].Normal;
        direct = Vector3.Normalize(d - 2f * Vector3.Dot(d, n) * n);
        Log.Write(direct.ToString("F3", CultureInfo.InvariantCulture));
        nowPos = Transform.Position;
    }

    /// <summary>Starts the travel.</summary>
    public void MoveTrue() => moveState = true;

    /// <summary>
    /// Puts the piece back where it stood at its first frame, at rest, heading its first way, and starts its clock
    /// again: it sets off one second from now. A piece that has not had its first frame is where it starts already.
    /// </summary>
    public void PutBack()
    {
        if (!_placed)
        {
            return;
        }
        if (_clock is { IsDone: false } running)
        {
            StopSequence(running);
        }
        moveState = false;
        Transform.Position = _startPos;
        direct = _startDirect;
        nowPos = _startPos;
        _clock = StartSequence(SetOff());
    }

    private IEnumerator<Wait> SetOff()
    {
        yield return Wait.Seconds(SetOffSeconds);
        MoveTrue();
    }
}
