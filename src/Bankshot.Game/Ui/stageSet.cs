using System.Globalization;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Ui;

/// <summary>
/// The level grid of the current stage, built each time its object is activated: rows of five copies of the
/// level button template, numbered from 1, of which only the levels up to one past the stage's progress can be
/// pressed. The numbering and the row height carry on from one activation to the next.
/// </summary>
public sealed class stageSet : Component
{
    private static readonly Quaternion FacingBack = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public int stageNumTotal;
    public SceneObject stageNumObj = null!;
    public TextLabel stageNumTxt = null!;
    public TextLabel stageTypeTxt = null!;
    public Texture[] stageBtnTex = [];
    private int intNum = 1;
    private float xpos;
    private float ypos = 4f;

    protected override void OnActivate()
    {
        var main = mainStatic.main;
        var progress = Settings.GetInt(SettingsKeys.StageLevel(main.stageNum));
        stageNumTxt.Text = "1";
        for (var row = 0; row < stageNumTotal / 5; row++)
        {
            xpos = -2f;
            ypos -= 0.95f;
            for (var column = 0; column < 5; column++)
            {
                var copy = Scene.Spawn(stageNumObj, new Vector3(xpos, ypos, 0f), FacingBack);
                if (intNum > progress + 1)
                {
                    copy.GetComponent<MeshCollider>()?.Enabled = false;
                }
                else
                {
                    copy.GetComponent<Renderer>()?.Material.MainTexture = stageBtnTex[0];
                }
                copy.GetComponent<stageLevelSelect>()?.stageNum = intNum;
                copy.Transform.SetParent(Transform, keepWorld: true);
                copy.Name = "stageBtn_" + Decimal(intNum);
                intNum++;
                stageNumTxt.Text = Decimal(intNum);
                xpos += 1.02f;
            }
        }
        if (StageMaterialName(main.stageNum) is { } name)
        {
            stageTypeTxt.Text = name;
        }
    }

    /// <summary>The name of the box material of <paramref name="stage"/>'s group, or null outside stages 1 to 8.</summary>
    private static string? StageMaterialName(int stage) => stage switch
    {
        1 or 2 => "WOOD",
        3 or 4 => "STONE",
        5 or 6 => "METAL",
        7 or 8 => "ICE",
        _ => null,
    };

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
