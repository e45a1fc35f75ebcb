using System.Globalization;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Shop;
using Bankshot.Game.State;

namespace Bankshot.Game.Field;

/// <summary>
/// The ball launcher. Its three children are the balls: ball 0 flies alone, balls 1 and 2 fly as a pair, all
/// three fly together. It places and launches them, counts the lost ones, keeps the stars picked up during the
/// attempt so that a failed attempt can give them back, takes the win, and resets the field after each attempt.
/// </summary>
public sealed class BallControl : Component
{
    private const int StarSlots = 20;

    /// <summary>The speed, in units per second, a launch gives each ball.</summary>
    public const float LaunchSpeed = 10f;

    /// <summary>The linear drag of the plain ball (ball type 0): it slows a little as it flies.</summary>
    public const float PlainBallDrag = 0.12f;

    public SceneObject[] ball = new SceneObject[3];
    public static bool moveState;
    public Vector3[] defaultPos = new Vector3[3];
    public Vector3[] defaultScale = new Vector3[3];
    public SceneObject?[] starObj = [];
    public bool starState = true;
    public TextLabel starText = null!;
    public int loadBallCount;
    public int ballOutCount;
    private Quaternion restRotation;

    /// <summary>Puts the static back to its value at program start.</summary>
    internal static void ResetStatics() => moveState = false;

    /// <summary>Takes the statics as they are now; the action returned puts them back.</summary>
    internal static Action SaveStatics()
    {
        var saved = moveState;
        return () => moveState = saved;
    }

    /// <summary>
    /// The set-up, once the launcher is first active: the field is shown in the middle of a frame and drawn at
    /// its end, so waiting for the first frame would draw it once with no ball and no star count.
    /// </summary>
    protected override void OnCreate()
    {
        mainStatic.starNum = Settings.GetInt(SettingsKeys.StarItem);
        ShowStars();
        starObj = new SceneObject?[StarSlots];
        moveState = false;
        restRotation = Transform.LocalRotation;
        var main = mainStatic.main;
        for (var i = 0; i < 3; i++)
        {
            var b = ball[i];
            b.SetActive(true);
            defaultPos[i] = b.Transform.Position;
            defaultScale[i] = b.Transform.LocalScale;
            var body = b.GetComponent<RigidBody>();
            var renderer = b.GetComponent<Renderer>();
            switch (main.ballType)
            {
                case 1:
                    body?.LinearDrag = 0.05f;
                    renderer?.Material.SetColor("_Emission", new Color(0.23f, 0.59f, 0.13f, 1f));
                    break;
                case 2:
                    body?.LinearDrag = 0.01f;
                    renderer?.Material.SetColor("_Emission", new Color(0.13f, 0.59f, 0.38f, 1f));
                    break;
                default:
                    body?.LinearDrag = PlainBallDrag;
                    break;
            }
            b.SetActive(false);
        }
        loadBallCount = btn_ballSelect.nowBallNumber;
        ResetPostion();
    }

    /// <summary>Puts all three balls back at their start, at rest, and activates the balls of the current count.</summary>
    public void ResetPostion()
    {
        for (var i = 0; i < 3; i++)
        {
            var b = ball[i];
            b.SetActive(true);
            b.GetComponent<RigidBody>()?.Velocity = Vector3.Zero;
            b.GetComponent<Collider>()?.Enabled = true;
            b.GetComponent<Renderer>()?.Enabled = true;
            b.Transform.Position = defaultPos[i];
            b.Transform.LocalScale = defaultScale[i];
            b.SetActive(false);
        }
        switch (loadBallCount)
        {
            case 0:
                ball[0].SetActive(true);
                break;
            case 1:
                ball[1].SetActive(true);
                ball[2].SetActive(true);
                ball[1].Transform.LocalRotation = Rotation.AboutZ(15f);
                ball[2].Transform.LocalRotation = Rotation.AboutZ(-15f);
                break;
            case 2:
                ball[0].SetActive(true);
                ball[1].SetActive(true);
                ball[2].SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Sends each ball of the current count off at 10 units per second along its own up axis. A reset of the
    /// switches still pending (its flag stays up 0.4 s, and each switch looks only every 0.3 s) is done now: left
    /// up, it put a switch back in the middle of the new attempt, as the ball came by or after it had passed.
    /// </summary>
    public void BallShot()
    {
        var main = mainStatic.main;
        if (main.switchReset)
        {
            foreach (var pending in Scene.FindComponents<switch_Move>())
            {
                pending.MoveBoxTag("reset");
            }
            main.switchReset = false;
        }
        foreach (var b in BallsOfCount())
        {
            b.GetComponent<RigidBody>()?.Velocity = b.Transform.Up * LaunchSpeed;
            b.GetComponent<BallMove>()?.outState = true;
        }
    }

    /// <summary>A ball is lost; the last ball of the attempt spends a chance, gives the stars back and resets the field.</summary>
    public void BallOut(SceneObject lost)
    {
        lost.SetActive(false);
        if (ballOutCount >= loadBallCount)
        {
            mainStatic.main.RetryNum("ballOut");
            StarReset();
            StartSequence(ResetDelay(1.5f));
        }
        else
        {
            ballOutCount++;
        }
    }

    /// <summary>A ball met something worth keeping; only stars ("starItem") are.</summary>
    public void BallCollision(string kind, SceneObject item)
    {
        if (kind != "starItem")
        {
            return;
        }
        // A level holds at most 20 stars; should one hold more, the list grows so that every star can still be given back.
        if (mainStatic.nowStarNum >= starObj.Length)
        {
            Array.Resize(ref starObj, Math.Max(StarSlots, starObj.Length * 2));
        }
        starObj[mainStatic.nowStarNum] = item;
        item.SetActive(false);
        starState = false;
        mainStatic.nowStarNum++;
        mainStatic.starNum++;
        ShowStars();
    }

    /// <summary>Shows the stars picked up in this attempt again and takes them off the star count.</summary>
    public void StarReset()
    {
        if (starState)
        {
            return;
        }
        starState = true;
        var count = 0;
        while (count < starObj.Length && starObj[count] is { } star)
        {
            star.SetActive(true);
            starObj[count] = null;
            count++;
        }
        mainStatic.starNum -= count;
        ShowStars();
        mainStatic.nowStarNum = 0;
        RaiseSwitchReset();
    }

    /// <summary>The win: the next level follows, progress and stars are stored, and the field resets.</summary>
    public void Goal()
    {
        var main = mainStatic.main;
        main.nowLevelNum++;
        main.StageLoad("");
        main.StageSave();
        foreach (var b in ball)
        {
            b.GetComponent<RigidBody>()?.Velocity = Vector3.Zero;
            b.GetComponent<Collider>()?.Enabled = false;
            b.SetActive(false);
        }
        Settings.SetInt(SettingsKeys.StarItem, mainStatic.starNum);
        Array.Clear(starObj);
        StartSequence(ResetDelay(1.5f));
    }

    /// <summary>Makes the field ready again <paramref name="resetDelay"/> seconds from now.</summary>
    public void Reset(float resetDelay) => StartSequence(ResetDelay(resetDelay));

    private IEnumerator<Wait> ResetDelay(float resetDelay)
    {
        yield return Wait.Seconds(resetDelay);
        ResetPostion();
        PutPiecesBack();
        // A camera shake turns the launcher; the next attempt starts from its rest again.
        Transform.LocalRotation = restRotation;
        var main = mainStatic.main;
        main.bounceColNum = -1;
        main.BounceNumTxt(0);
        ballOutCount = 0;
        // A reset left pending from an earlier attempt can end a newer one; that attempt's stars go back too,
        // so that none stays hidden and counted. After a win, a loss or a replay the list is already empty.
        StarReset();
        starState = true;
        moveState = false;
        mainStatic.nowStarNum = 0;
        RaiseSwitchReset();
        main.VisiblePlayBtn("retry", false);
        // After a win the play button comes back with the next level, not while the won one is still on show.
        if (main.NextLevelPending)
        {
            yield return Wait.Until(() => !main.NextLevelPending);
        }
        main.VisiblePlayBtn("play", true);
    }

    /// <summary>
    /// Tapped gates stand in place again and self-moving blocks go back to their start and set off anew, on every
    /// stage: the next attempt finds the field as the level showed it, and meets the blocks on the same clock,
    /// counted from this reset (the moment the play button shows again after a loss or a replay). Left as the
    /// attempt put them, a level whose answer taps a gate or meets a block could not be won again until it was shown
    /// anew, though each try spent a chance.
    /// </summary>
    private void PutPiecesBack()
    {
        foreach (var gate in Scene.FindComponents<destoryClick>())
        {
            gate.PutBack();
        }
        foreach (var mover in Scene.FindComponents<Reflect_Test>())
        {
            mover.PutBack();
        }
    }

    private void SwitchResetInvoke() => mainStatic.main.switchReset = false;

    /// <summary>True on the stages whose switches go back to their start when the field is reset: 5 and 6.</summary>
    public static bool SetsSwitchesBack(int stageNum) => stageNum is 5 or 6;

    /// <summary>On stages 5 and 6 the switches go back to their start: the flag stays up for 0.4 s.</summary>
    private void RaiseSwitchReset()
    {
        if (SetsSwitchesBack(mainStatic.main.stageNum))
        {
            mainStatic.main.switchReset = true;
            Schedule(nameof(SwitchResetInvoke), 0.4f);
        }
    }

    /// <summary>The balls a launch sends for the ball count read at set-up: ball 0 alone, balls 1 and 2, or all three.</summary>
    public IReadOnlyList<SceneObject> BallsOfCount() => loadBallCount switch
    {
        0 => [ball[0]],
        1 => [ball[1], ball[2]],
        2 => ball,
        _ => [],
    };

    private void ShowStars() => starText.Text = mainStatic.starNum.ToString(CultureInfo.InvariantCulture);
}
