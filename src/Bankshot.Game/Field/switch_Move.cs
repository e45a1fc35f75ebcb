using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Field;

/// <summary>
/// A switch that slides a box when a ball runs through it: the pressed look shows, the switch's collider goes
/// off, and the box moves along x or y, a little further each frame. The launcher's reset flag on stages 5 and
/// 6 puts switch and box back.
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
            StartSequence(MoveIE());
        }
        else
        {
            SetLook(0);
            MoveBox.Transform.Position = defPos;
            Schedule(nameof(Delay), 0.5f);
        }
    }

    /// <summary>
    /// Step k moves the box by k × 0.02222 along its axis, one step per frame, for the smallest whole number of
    /// steps not below |10 × tag_pos|; a reset meanwhile does not stop it, the rest of the steps go on from the start.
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
            yield return Wait.Seconds(0.001f);
        }
    }

    private void Delay() => GetComponent<Collider>()?.Enabled = true;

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
