using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Ui;

namespace Bankshot.Game.State;

/// <summary>
/// Stages and levels: which level object is shown, the stage label, the background and box textures, the saved
/// progress of each stage and the closing sequences that end a stage.
/// </summary>
public sealed partial class mainStatic
{
    /// <summary>
    /// True from a won level's goal until the next level is on show; after a stage's last level it stays true
    /// until the scene reloads. The launcher keeps the play button hidden meanwhile, so that the won level,
    /// still on show, cannot be won again.
    /// </summary>
    public bool NextLevelPending { get; private set; }

    /// <summary>Shows the saved level of the current stage; a player who has never finished a level sees level 1 of stage 1 as the scene has it.</summary>
    public void StageLoadFirst()
    {
        if (Settings.GetInt(SettingsKeys.StageLevel(1)) == 0)
        {
            // The level on show is index 0, so the goal's step to the next level must start from there.
            nowLevelNum = 0;
            LevelObject(1, 0)?.SetActive(true);
            ChangeMaterial();
            return;
        }
        nowLevelNum = Settings.GetInt(SettingsKeys.StageLevel(stageNum));
        StageLoad("dir");
    }

    /// <summary>
    /// Loads level <c>nowLevelNum</c>: "" after a won level (the complete display, one chance back, the next level
    /// 3 s later), "dir" for a level chosen directly (shown at once). Index 40 ends the stage instead.
    /// </summary>
    public void StageLoad(string dir)
    {
        ChangeBGMat(1);
        retryCount = Settings.GetInt(SettingsKeys.Chance);
        retryCountTxt.Text = Digits(retryCount);
        // With no chance left the retry panel covers the field whenever it is on show, however the player got
        // there (a level chosen on the grid, not only the loss of the last chance).
        if (retryCount <= 0)
        {
            retryUI.SetActive(true);
        }
        if (dir == "")
        {
            NextLevelPending = true;
        }
        if (nowLevelNum == 40 && stageNum is >= 1 and <= 8)
        {
            StartSequence(stageNum == 6 ? ComingSoonStage() : StageCompleted());
            return;
        }
        ChangeMaterial();
        if (dir == "")
        {
            completeTxt.SetActive(true);
            StartSequence(StageLoadDelay(nowLevelNum, ""));
            if (retryCount <= 8)
            {
                retryCount = Settings.GetInt(SettingsKeys.Chance) + 1;
                retryCountTxt.Text = Digits(retryCount);
                Settings.SetInt(SettingsKeys.Chance, retryCount);
            }
        }
        else if (dir == "dir")
        {
            playUI.SetActive(true);
            StartSequence(StageLoadDelay(nowLevelNum, "Dir"));
        }
    }

    /// <summary>Stores <c>nowLevelNum</c> as the progress of the current stage when it is further than what is stored.</summary>
    public void StageSave()
    {
        var key = SettingsKeys.StageLevel(stageNum);
        if (Settings.GetInt(key) < nowLevelNum)
        {
            Settings.SetInt(key, nowLevelNum);
        }
    }

    /// <summary>Gives every background plane entry <paramref name="num"/> of <c>stageBG</c> (0 menus, 1 play).</summary>
    public void ChangeBGMat(int num)
    {
        foreach (var plane in BG_plane)
        {
            if (plane.GetComponent<Renderer>() is { } renderer)
            {
                renderer.Material.MainTexture = stageBG[num];
            }
        }
    }

    /// <summary>Shows or hides the menu backdrop.</summary>
    public void BGState(bool state) => bgObj.SetActive(state);

    /// <summary>Gives the shared box materials the textures of the current stage's group.</summary>
    private void ChangeMaterial()
    {
        int group;
        if (stageNum <= 2)
        {
            group = 0;
        }
        else if (stageNum <= 4)
        {
            group = 1;
        }
        else if (stageNum <= 6)
        {
            group = 2;
        }
        else if (stageNum <= 8)
        {
            group = 3;
        }
        else
        {
            return;
        }
        M_Box.MainTexture = M_Box_texture[group];
        M_Box_Piece.MainTexture = M_Box_Piece_texture[group];
    }

    /// <summary>
    /// Before the first frame: the current stage is the one after the last stage whose progress is past 38.
    /// Stage 6 is never followed this way, so progress alone never leads to stage 7.
    /// </summary>
    private void PickCurrentStage()
    {
        stageNum = 1;
        for (var stage = 1; stage <= 8; stage++)
        {
            readStageLevel[stage] = Settings.GetInt(SettingsKeys.StageLevel(stage));
            if (stage != 6 && stage != 8 && readStageLevel[stage] > 38)
            {
                stageNum = stage + 1;
            }
        }
    }

    private IEnumerator<Wait> StageLoadDelay(int stageLevelLoad, string inputString)
    {
        if (inputString == "")
        {
            yield return Wait.Seconds(3f);
        }
        completeTxt.SetActive(false);
        if (stageNum is >= 1 and <= 8)
        {
            if (stageLevelLoad >= 1)
            {
                LevelObject(stageNum, stageLevelLoad - 1)?.SetActive(false);
            }
            LevelObject(stageNum, stageLevelLoad)?.SetActive(true);
            stageTxt.Text = "Stage " + Digits(stageNum) + "-" + Digits(stageLevelLoad + 1);
        }
        else
        {
            stageTxt.Text = "Stage " + Digits(stageLevelLoad + 1);
        }
        BallControl.moveState = false;
        if (inputString == "")
        {
            NextLevelPending = false;
        }
    }

    private IEnumerator<Wait> StageCompleted()
    {
        MessageShowHide.Msg?.ShowMsg("4/Congratulations.\nYou've completed all the levels.");
        completeTxt.SetActive(true);
        retryCount = 9;
        Settings.SetInt(SettingsKeys.Chance, 9);
        yield return Wait.Seconds(4f);
        Scenes.Load(0);
    }

    private IEnumerator<Wait> ComingSoonStage()
    {
        MessageShowHide.Msg?.ShowMsg("3/All Stage and Level completed.\nPlease wait for the next update release.");
        completeTxt.SetActive(true);
        yield return Wait.Seconds(3f);
        Scenes.Load(0);
    }

    /// <summary>Level object <paramref name="index"/> of stage <paramref name="stage"/>, or null when the stage's list has no such entry.</summary>
    public SceneObject? LevelObject(int stage, int index)
    {
        var levels = stage switch
        {
            1 => stageLevel_1,
            2 => stageLevel_2,
            3 => stageLevel_3,
            4 => stageLevel_4,
            5 => stageLevel_5,
            6 => stageLevel_6,
            7 => stageLevel_7,
            8 => stageLevel_8,
            _ => [],
        };
        return index >= 0 && index < levels.Length ? levels[index] : null;
    }
}
