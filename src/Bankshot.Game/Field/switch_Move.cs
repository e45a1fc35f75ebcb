using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Field;

/// <summary>
/// A switch that slides a box when a ball runs through it: the pressed look shows, the switch's collider goes
/// off, and the box moves along x or y, a little further each physics step. The launcher's reset flag on stages 5
/// and 6 puts switch and box back, and ends the box's move if it is still going.
/// </summary>
public sealed class switch_Move : Component
{
    private const float StepGrowth = 0.02222f;

    public Texture[] OnOff_tex = [];
    public SceneObject MoveBox = null!;
    public bool XposOrYpos;
    public float tag_pos;
    public float def_Pos;
    public Vector3 defPos;
    public int dir = 1;
    private Sequence? _move;
    private bool _pressed;

    protected override void OnFirstFrame()
    {
        defPos = MoveBox.Transform.Position;
        def_Pos = XposOrYpos ? defPos.X : defPos.Y;
        if (tag_pos < 0)
        {
            dir = -dir;
        }
        StartSequence(SwitchReset());
    }

    /// <summary>"play" presses the switch and starts the box's move; any other mode puts switch and box back.</summary>
    public void MoveBoxTag(string mode)
    {
        if (mode == "play")
        {
            SetLook(1);
            GetComponent<Collider>()?.Enabled = false;
            _pressed = true;
            _move = StartSequence(MoveIE());
        }
        else
        {
            // A reset ends the box's move: left running, its remaining steps carried the box off its rest again, so
            // that a replay pressed while the box moved began with the box out of place.
            if (_move is { IsDone: false } running)
            {
                StopSequence(running);
            }
            SetLook(0);
            MoveBox.Transform.Position = defPos;
            _pressed = false;
            Schedule(nameof(Delay), 0.5f);
        }
    }

    /// <summary>
    /// Step k moves the box by k × 0.02222 along its axis, for the smallest whole number of steps not below
    /// |10 × tag_pos|. The steps come one per physics step, as the balls move: paced by frames, as at first, the box
    /// of a slower machine was still on its way when the ball came by, and a right answer lost.
    /// </summary>
    private IEnumerator<Wait> MoveIE()
    {
        var running = 0f;
        for (var i = 0; i < MathF.Abs(10f * tag_pos); i++)
        {
            var position = MoveBox.Transform.Position;
            if (XposOrYpos)
            {
                position.X += running;
            }
            else
            {
                position.Y += running;
            }
            MoveBox.Transform.Position = position;
            running += dir * StepGrowth;
            yield return Wait.NextPhysicsStep;
        }
    }

    /// <summary>
    /// Makes the switch pressable again, half a second after a reset, unless a ball has pressed it since: a reset
    /// just before an attempt otherwise woke the switch a ball had just pressed, and the box slid a second time.
    /// </summary>
    private void Delay()
    {
        if (!_pressed)
        {
            GetComponent<Collider>()?.Enabled = true;
        }
    }

    private IEnumerator<Wait> SwitchReset()
    {
        while (true)
        {
            yield return Wait.Seconds(0.3f);
            if (mainStatic.main.switchReset)
            {
                MoveBoxTag("reset");
            }
        }
    }

    private void SetLook(int index)
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.Material.MainTexture = OnOff_tex[index];
        }
    }
}
