using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class SmallPieceTests
{
    private static TestGame With(Action<Scene> extra) => new TestGame(new MainScene { Extra = extra }).Frame();

    [Fact]
    public void The_test_reflector_sets_off_up_its_own_y_axis_a_second_after_its_first_frame_and_turns_at_a_contact()
    {
        Reflect_Test piece = null!;
        SceneObject wall = null!;
        var game = With(s =>
        {
            var obj = s.CreateObject("mover");
            obj.Transform.Position = new Vector3(1f, 0f, 0f);
            obj.Transform.LocalRotation = Rotation.AboutZ(90f);
            obj.AddComponent<BoxCollider>();
            piece = obj.AddComponent<Reflect_Test>();
            wall = s.CreateObject("wall");
            wall.Transform.Position = new Vector3(1f, 3f, 0f);
            wall.AddComponent<BoxCollider>();
        });
        game.Seconds(0.9f);
        Assert.Equal(new Vector3(1f, 0f, 0f), piece.Transform.Position);

        game.Seconds(0.1f + 0.5f);
        var moved = piece.Transform.Position - new Vector3(1f, 0f, 0f);
        Assert.Equal(-2f, moved.X, 1);
        Assert.Equal(0f, moved.Y, 3);

        var contact = new Contact(piece.GetComponent<Collider>()!, wall.GetComponent<Collider>()!, [new ContactPoint(Vector3.Zero, Vector3.UnitX)], Vector3.Zero);
        TestGame.Invoke(piece, "OnContactStart", contact);

        // The way back to the start, (0, -3, 0), mirrored about the normal (1, 0, 0), is (0, -3, 0); unit length.
        Assert.Equal(new Vector3(0f, -1f, 0f), piece.direct);
        Assert.Equal(piece.Transform.Position, piece.nowPos);
        Assert.Contains("<0.000, -1.000, 0.000>", game.Services.Log.Lines);
    }

    /// <summary>Notes where the object it sits on is at each physics step, after the pieces have moved for it.</summary>
    internal sealed class StepProbe : Component
    {
        public readonly List<float> Ys = new();

        protected override void OnPhysicsStep() => Ys.Add(Transform.Position.Y);
    }

    /// <summary>
    /// The test reflector moves at the physics steps, 0.08 units at each (4 units per second), so a ball meets it
    /// where it would at any frame rate. Moved once a frame, it stood still for some steps and jumped at others, by
    /// the frame's length.
    /// </summary>
    [Theory]
    [InlineData(1f / 24f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_test_reflector_moves_the_same_distance_at_every_physics_step_whatever_the_frame_rate(float frameTime)
    {
        StepProbe probe = null!;
        var game = With(s =>
        {
            var obj = s.CreateObject("mover");
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<Reflect_Test>();
            probe = obj.AddComponent<StepProbe>();
        });
        game.Runner.FrameTime = frameTime;
        game.Seconds(1.2f);
        probe.Ys.Clear();

        game.Seconds(0.5f);

        var steps = probe.Ys.Zip(probe.Ys.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(steps.Length >= 20, $"{steps.Length} physics steps");
        Assert.All(steps, step => Assert.Equal(0.08f, step, 4));
    }

    [Fact]
    public void The_tap_away_piece_stands_in_place_when_shown_and_moves_aside_when_released()
    {
        var game = With(s =>
        {
            var obj = s.CreateObject("tapAway");
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<destoryClick>();
        });
        var piece = game.Runner.Find("tapAway");
        Assert.Equal(new Vector3(0f, 14.5f, -1.1f), piece.Transform.Position);

        game.Runner.Scene.MainCamera!.Transform.Position = new Vector3(0f, 14.5f, -10f);
        game.Tap("tapAway");
        Assert.Equal(new Vector3(-10f, 14.5f, -1.1f), piece.Transform.Position);

        piece.SetActive(false);
        piece.SetActive(true);
        Assert.Equal(new Vector3(0f, 14.5f, -1.1f), piece.Transform.Position);
    }

    private static readonly Vector3 GateStanding = new(0f, 14.5f, -1.1f);
    private static readonly Vector3 GateAside = new(-10f, 14.5f, -1.1f);
    private static readonly Vector3 MoverStart = new(-2f, 1.5f, 0f);

    /// <summary>Level 1 of stage 7 with a gate whose block stands at (1, 1) and a block of ice that sets off upwards at 2 units per second.</summary>
    private static (TestGame Game, SceneObject Gate, Reflect_Test Mover) OnIceLevel()
    {
        SceneObject gate = null!;
        Reflect_Test mover = null!;
        var scene = new MainScene
        {
            Levels = (s, stage, index, level) =>
            {
                LevelKit.GoalAhead(s, stage, index, level);
                if (stage == 7 && index == 0)
                {
                    gate = s.CreateObject("gate", level);
                    gate.AddComponent<BoxCollider>().Center = new Vector3(1f, 1f, 0f) - GateStanding;
                    gate.AddComponent<destoryClick>();
                    var block = LevelKit.Box(s, level, "mover", MoverStart, new Vector3(0.3f, 0.6f, 0.5f));
                    mover = block.AddComponent<Reflect_Test>();
                    mover.direct = new Vector3(0f, 0.5f, 0f);
                }
            },
        };
        var game = new TestGame(scene, Stores.Returning()).Frame().ChooseLevel(7, 0).Frame();
        return (game, gate, mover);
    }

    private static void EndAttempt(TestGame game, string ending)
    {
        switch (ending)
        {
            case "loss":
                game.Throw(0);
                break;
            case "replay":
                game.Tap("btn_replay");
                break;
            default:
                game.Touch(0, game.Runner.Find("Sphere_Goal"));
                break;
        }
    }

    /// <summary>
    /// A gate tapped away, before play or in flight, stands in place again when the field resets after the attempt,
    /// and takes a tap again: left aside, the next attempt could not bank off it, and a win that needed the tap to
    /// come in flight could not be played again.
    /// </summary>
    [Theory]
    [InlineData("loss", false)]
    [InlineData("loss", true)]
    [InlineData("replay", true)]
    [InlineData("win", false)]
    public void A_tapped_gate_stands_in_place_again_when_the_field_resets(string ending, bool inFlight)
    {
        var (game, gate, _) = OnIceLevel();
        if (!inFlight)
        {
            game.Tap("gate");
        }
        game.Tap("btn_play");
        if (inFlight)
        {
            game.Tap("gate");
        }
        Assert.Equal(GateAside, gate.Transform.Position);

        EndAttempt(game, ending);
        game.Seconds(1.6f);

        Assert.True(gate.ActiveInHierarchy);
        Assert.Equal(GateStanding, gate.Transform.Position);
        game.Tap("gate");
        Assert.Equal(GateAside, gate.Transform.Position);
    }

    /// <summary>
    /// After an attempt the block of ice is back where it stood, heading its first way, and sets off a second after the
    /// field is ready, as it did when the level showed: each attempt meets it on the same clock, counted from the moment
    /// the play button shows. A reset within its first second keeps it waiting a whole second from then.
    /// </summary>
    [Theory]
    [InlineData("loss", 1.5f)]
    [InlineData("replay", 1.5f)]
    [InlineData("replay", 0.2f)]
    public void After_an_attempt_the_ice_block_goes_back_and_keeps_the_same_clock(string ending, float playAt)
    {
        var (game, _, mover) = OnIceLevel();
        var play = game.Main.playButtons[0];
        (Vector3 Waiting, Vector3 Moving) Watch()
        {
            game.Seconds(0.9f);
            var waiting = mover.Transform.Position;
            game.Seconds(0.6f);
            return (waiting, mover.Transform.Position);
        }
        Vector3 firstMoving;
        if (playAt > 1f)
        {
            (_, firstMoving) = Watch();
            game.Seconds(playAt - 1.5f);
            TestGame.Invoke(mover, "OnContactStart", new Contact(mover.GetComponent<Collider>()!, game.Ball(0).GetComponent<Collider>()!, [new ContactPoint(Vector3.Zero, Vector3.UnitX)], Vector3.Zero));
            Assert.NotEqual(new Vector3(0f, 0.5f, 0f), mover.direct);
        }
        else
        {
            firstMoving = MoverStart + new Vector3(0f, 1f, 0f);
            game.Seconds(playAt);
        }
        game.Tap("btn_play");
        EndAttempt(game, ending);
        Assert.True(game.Runner.RunUntil(() => play.ActiveSelf, 2f), "the field should be ready again");

        Assert.Equal(MoverStart, mover.Transform.Position);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), mover.direct);
        var (waiting, moving) = Watch();
        Assert.Equal(MoverStart, waiting);
        Assert.True(Vector3.Distance(firstMoving, moving) < 0.05f, $"after the reset {moving}, after the level showed {firstMoving}");
        Assert.Equal(1f, moving.Y - MoverStart.Y, 1);
    }

    [Fact]
    public void A_self_removing_object_leaves_the_scene_2_seconds_after_its_first_frame()
    {
        var game = With(s => s.CreateObject("spark").AddComponent<objDelete>());
        var spark = game.Runner.Find("spark");

        game.Seconds(1.95f);
        Assert.False(spark.IsDestroyed);
        game.Seconds(0.1f);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void The_test_component_keeps_the_last_one_created_and_writes_its_strings()
    {
        var game = With(s => s.CreateObject("tester").AddComponent<test_Static>());

        test_Static.current!.TestA();
        test_Static.current.TestB();

        Assert.Same(game.Runner.Find("tester").GetComponent<test_Static>(), test_Static.current);
        Assert.Equal(["test_Static: n", "test_Static: m"], game.Services.Log.Lines.TakeLast(2));
    }

    [Fact]
    public void The_vibrator_is_taken_at_the_first_frame_given_back_at_a_reload_and_released_at_quit()
    {
        var game = new TestGame();
        var android = game.Services.Android;
        Assert.Null(vibration.vibrator);

        game.Frame();
        var first = vibration.vibrator!;
        Assert.Equal(1, android.OpenReferences);

        game.Runner.Scene.Runtime.Scenes.Load(0);
        game.Frames(2);
        Assert.True(first.IsReleased);
        Assert.Equal(1, android.OpenReferences);

        game.Runner.Find("Vibra").GetComponent<vibration>()!.vibratorRun(250);
        Assert.Equal(250, android.LastVibration);
        Assert.Contains("vibrator: vibrate 250 ms", game.Services.Log.Lines);

        game.Runner.Close();
        Assert.Equal(0, android.OpenReferences);
        Assert.Null(vibration.vibrator);
        Assert.True(mainStatic.btnState);
    }
}
