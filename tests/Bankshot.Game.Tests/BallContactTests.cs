/*
 * Tests what happens when a ball touches a box, goal, needle, star or switch, or leaves the play
 * field. Most tests begin with Playing, which builds a small level, chooses it and taps play; they
 * then report contacts through Touch and triggers through Enter, or move the ball and let frames
 * pass. Results are read from the scene, the log, the Android service and the static star count.
 * The expected numbers rest on the starting state of nine retries and 300 stars.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

/// <summary>
/// The star count is static. Tests within one xunit collection run one after another, so classes in
/// this collection cannot change it during a test here.
/// </summary>
[Collection(nameof(GameCollection))]
public class BallContactTests
{
    /// <summary>
    /// Builds the level with a goal, a wall and a needle-tagged spike, then calls the optional
    /// callback so a test can add its own objects. The callback runs while the level is being
    /// built, so those objects exist when this method returns.
    /// </summary>
    private static TestGame Playing(Action<Scene, SceneObject>? level = null)
    {
        var scene = new MainScene
        {
            Levels = (s, stage, index, obj) =>
            {
                LevelKit.GoalAhead(s, stage, index, obj);
                if (stage == 1 && index == 0)
                {
                    LevelKit.Box(s, obj, "wall", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 8f, 1f));
                    LevelKit.Box(s, obj, "spike", new Vector3(-3f, 0f, 0f), new Vector3(0.2f, 1f, 1f), tag: "needle");
                    level?.Invoke(s, obj);
                }
            },
        };
        var game = new TestGame(scene, Stores.Returning()).Frame().ChooseLevel(1, 0);
        // This tap launches the ball. Without it, leaving the field would not count as a loss.
        game.Tap("btn_play");
        return game;
    }

    [Fact]
    public void Each_box_contact_plays_the_bounce_counts_once_logs_the_contact_and_leaves_two_effects_for_2_seconds()
    {
        var game = Playing();
        var wall = game.Runner.Find("wall");
        // On the wall's left face: centre 3 less half its width of 0.2. The normal, negative x,
        // points from the wall back towards the ball.
        var point = new Vector3(2.9f, 0.5f, 0f);

        game.Touch(0, wall, point, -Vector3.UnitX);
        game.Touch(0, wall, point, -Vector3.UnitX);

        Assert.Equal(2, game.Main.bounceColNum);
        Assert.Equal("2", game.Main.bounceNum.Text);
        Assert.Same(MainScene.BounceSound, game.Ball(0).GetComponent<SoundPlayer>()!.Clip);
        Assert.Equal(2, game.Services.Log.Lines.Count(l => l.StartsWith("Impact position : Contact with 'wall'", StringComparison.Ordinal)));
        // Two touches with two effects each make four. ToArray keeps hold of the objects; a lazy
        // query would run again after they are gone, find nothing and let the last check pass on
        // an empty list.
        var effects = game.Runner.Scene.Roots.Where(o => o.Name is "fx_impact1" or "fx_impact2").ToArray();
        Assert.Equal(4, effects.Length);
        Assert.All(effects, e => Assert.Equal(point, e.Transform.Position));
        Assert.All(effects, e => Assert.Equal(Quaternion.Identity, e.Transform.Rotation));

        // The two waits add up to 1.9 and 2.1 seconds, one on each side of the two-second
        // lifetime.
        game.Seconds(1.9f);
        Assert.All(effects, e => Assert.False(e.IsDestroyed));
        game.Seconds(0.2f);
        Assert.All(effects, e => Assert.True(e.IsDestroyed));
    }

    [Fact]
    public void The_goal_moves_the_ball_to_the_goal_sphere_vibrates_and_leaves_the_effect_0_6_in_front_of_it()
    {
        var game = Playing();
        var goal = game.Runner.Find("Sphere_Goal");

        game.Touch(0, goal);

        Assert.False(game.Ball(0).ActiveSelf);
        Assert.Equal(goal.Transform.Position, game.Ball(0).Transform.Position);
        Assert.Same(MainScene.GoalSound, game.Ball(0).GetComponent<SoundPlayer>()!.Clip);
        Assert.Equal(100, game.Services.Android.LastVibration);
        var effect = game.Runner.Find("fx_goal");
        Assert.Equal(goal.Transform.Position + new Vector3(0f, 0f, -0.6f), effect.Transform.Position);
        Assert.Equal(1, game.Main.nowLevelNum);
    }

    [Fact]
    public void A_needle_destroys_the_ball_whether_or_not_it_was_launched()
    {
        var game = Playing();
        // Playing has already launched the ball, so the flag is cleared by hand to show that a
        // needle does not depend on it.
        game.Ball(0).GetComponent<BallMove>()!.outState = false;
        // Saved before the touch, because the effect is expected where the ball was at that
        // moment.
        var at = game.Ball(0).Transform.Position;

        game.Touch(0, game.Runner.Find("spike"));

        Assert.False(game.Ball(0).ActiveSelf);
        Assert.False(game.Ball(0).GetComponent<Renderer>()!.Enabled);
        Assert.Equal(at, game.Runner.Find("fx_destroy").Transform.Position);
        // One of the nine retries is spent. The ball must be back, active and visible, within the
        // 1.6 seconds that follow.
        Assert.Equal(8, game.Main.retryCount);

        game.Seconds(1.6f);
        Assert.True(game.Ball(0).ActiveSelf);
        Assert.True(game.Ball(0).GetComponent<Renderer>()!.Enabled);
    }

    [Fact]
    public void A_contact_with_any_other_tag_changes_nothing()
    {
        var game = Playing((s, level) => LevelKit.Box(s, level, "plain", new Vector3(0f, -2f, 0f), Vector3.One, tag: "Untagged"));

        game.Touch(0, game.Runner.Find("plain"));

        Assert.True(game.Ball(0).ActiveSelf);
        Assert.Equal(0, game.Main.bounceColNum);
        Assert.Equal(9, game.Main.retryCount);
    }

    /// <summary>
    /// The field reaches 3.5 to either side and 5.5 up and down, limits included: 3.5 stays and
    /// 3.5001 is lost. The third row puts the ball exactly on a corner.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 0f, false)]
    [InlineData(3.5001f, 0f, true)]
    [InlineData(-3.5f, 5.5f, false)]
    [InlineData(-3.5001f, 0f, true)]
    [InlineData(0f, -5.5f, false)]
    [InlineData(0f, -5.5001f, true)]
    [InlineData(0f, 5.5001f, true)]
    public void A_launched_ball_is_lost_at_the_first_physics_step_outside_the_play_field_rectangle(float x, float y, bool lost)
    {
        var game = Playing();
        // At z = 7 the ball is well away from the wall and spike at z = 0, so only x and y decide.
        // The velocity is set to zero because the slightest drift would carry a ball on the limit
        // across it.
        game.Ball(0).Transform.Position = new Vector3(x, y, 7f);
        game.Ball(0).GetComponent<RigidBody>()!.Velocity = Vector3.Zero;

        game.Frames(2);

        Assert.Equal(!lost, game.Ball(0).ActiveSelf);
        Assert.Equal(!lost, game.Ball(0).GetComponent<BallMove>()!.outState);
        Assert.Equal(lost ? 8 : 9, game.Main.retryCount);
    }

    [Fact]
    public void A_ball_outside_the_field_is_reported_once_and_not_at_all_before_its_launch()
    {
        // Set up without Playing, because the test needs the state before play is tapped.
        var game = new TestGame(new MainScene { Levels = LevelKit.GoalAhead }, Stores.Returning()).Frame().ChooseLevel(1, 0);
        game.Throw(0);
        game.Frames(3);
        Assert.True(game.Ball(0).ActiveSelf);
        Assert.Equal(9, game.Main.retryCount);

        game.Tap("btn_play");
        // The ball is outside for several frames, yet one retry and one vibration are counted, so
        // the loss is handled once.
        game.Frames(3);
        Assert.False(game.Ball(0).ActiveSelf);
        Assert.Equal(8, game.Main.retryCount);
        Assert.Equal(1, game.Services.Android.VibrationCount);
    }

    /// <summary>
    /// The match is on the beginning of the name and is case-sensitive: "starItem 12" counts, while
    /// "StarItem" and the shorter "starIte" do not.
    /// </summary>
    [Theory]
    [InlineData("starItem", true)]
    [InlineData("starItem 12", true)]
    [InlineData("starItemX", true)]
    [InlineData("starIte", false)]
    [InlineData("StarItem", false)]
    [InlineData("star", false)]
    public void A_trigger_is_a_star_when_its_name_begins_with_starItem(string name, bool star)
    {
        var game = Playing((s, level) => LevelKit.Star(s, level, name, new Vector3(1f, 1f, 0f)));
        var item = game.Runner.Find(name);

        game.Enter(0, item);

        Assert.Equal(!star, item.ActiveSelf);
        Assert.Equal(star ? 301 : 300, Bankshot.Game.State.mainStatic.starNum);
        // Find gives null when there is no effect, so the pattern turns absence into false and one
        // line serves both outcomes. The sound object is expected at a fixed point, wherever the
        // star was.
        Assert.Equal(star, game.Runner.Scene.Find("fx_star") is { } fx && fx.Transform.Position == item.Transform.Position);
        Assert.Equal(star, game.Runner.Scene.Find("snd_star") is { } snd && snd.Transform.Position == new Vector3(0f, 0f, -5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_trigger_named_exactly_switchItem_presses_a_switch(bool exact)
    {
        // Assigned inside the callback, which has run by the time Playing returns; it must not be
        // used before that.
        switch_Move move = null!;
        var game = Playing((s, level) =>
        {
            var box = LevelKit.Box(s, level, "slider", new Vector3(1f, 2f, 0f), Vector3.One);
            move = LevelKit.Switch(s, level, new Vector3(0f, 0f, 0f), box, alongX: true, tagPos: 1f);
            if (!exact)
            {
                // A second trigger next to the real switch. Entering it must leave the switch's
                // collider enabled and its sound unplayed.
                var other = s.CreateObject("switchItem2", level);
                other.AddComponent<BoxCollider>().IsTrigger = true;
            }
        });
        var trigger = game.Runner.Find(exact ? "switchItem" : "switchItem2");

        game.Enter(0, trigger);

        // A pressed switch has its collider turned off, so the expected state is the opposite of
        // exact.
        Assert.Equal(!exact, move.GetComponent<Collider>()!.Enabled);
        Assert.Equal(exact, game.Ball(0).GetComponent<SoundPlayer>()!.Clip == MainScene.SwitchSound);
    }

    [Fact]
    public void The_marker_component_logs_each_ball_that_touches_its_piece()
    {
        var game = Playing();
        var wall = game.Runner.Find("wall");
        wall.AddComponent<BallTrigger>();
        game.Frame();
        var ball = game.Ball(0);
        // Both contacts belong to the wall and differ in the second collider: the ball in one, the
        // spike in the other.
        var contact = new Contact(wall.GetComponent<Collider>()!, ball.GetComponent<Collider>()!, [new ContactPoint(Vector3.Zero, Vector3.UnitX)], Vector3.Zero);
        var other = new Contact(wall.GetComponent<Collider>()!, game.Runner.Find("spike").GetComponent<Collider>()!, [new ContactPoint(Vector3.Zero, Vector3.UnitX)], Vector3.Zero);

        // The handler is called by name with contacts made by hand, so the result does not depend
        // on the physics producing a collision.
        TestGame.Invoke(wall.GetComponent<BallTrigger>()!, "OnContactStart", contact);
        TestGame.Invoke(wall.GetComponent<BallTrigger>()!, "OnContactStart", other);

        // Exactly one log line may equal this text after two calls, so the contact with the spike
        // must not have logged it.
        Assert.Single(game.Services.Log.Lines, "asdfasdfasdf");
    }
}
