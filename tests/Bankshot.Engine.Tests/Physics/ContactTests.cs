/*
 * Checks which contact and trigger events the physics step delivers, to whom and in which frame,
 * and how changes made between frames to colliders, transforms, velocities or active states take
 * effect. Scenes are built from Field's pieces, with Touches components recording contacts and
 * entries together with their frame number. A test typically runs some frames, changes something,
 * runs on and compares the records with the ball's position. Distances and run times are chosen
 * together, at 0.02 s per step, so moving a piece or changing a speed usually means recomputing
 * the durations.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>Deactivates its own object at its first contact start.</summary>
    internal sealed class DeactivateOnContact : Component
    {
        /// <summary>
        /// Runs in the middle of contact delivery, so the object goes inactive while its later
        /// components still wait for the same contact.
        /// </summary>
        protected override void OnContactStart(Contact contact) => Object.SetActive(false);
    }

    /// <summary>Fails at every contact start.</summary>
    internal sealed class Thrower : Component
    {
        /// <summary>
        /// The message is searched for in the log by the test that uses this component, so the two
        /// must change together.
        /// </summary>
        protected override void OnContactStart(Contact contact) => throw new InvalidOperationException("handler failed");
    }

    /// <summary>
    /// The inner faces are at x = -3 and 3, so the ball's centre travels between -2.85 and 2.85,
    /// 0.57 s per crossing. In the 10 s run that gives about 18 bounces, well over the 10 demanded.
    /// </summary>
    [Fact]
    public void A_ball_going_back_and_forth_gets_one_contact_start_per_wall_it_touches()
    {
        RigidBody ball = null!;
        Touches onBall = null!, onLeft = null!, onRight = null!;
        var runner = Field.Run(s =>
        {
            onLeft = Field.Listen(Field.Box(s, "left", new Vector2(-3.5f, 0), new Vector2(1, 4)));
            onRight = Field.Listen(Field.Box(s, "right", new Vector2(3.5f, 0), new Vector2(1, 4)));
            ball = Field.Ball(s, "ball", Vector2.Zero, new Vector2(10, 0));
            onBall = Field.Listen(ball.Object);
        });

        var reversals = new List<long>();
        // Counting starts at 1 so that the numbers line up with the frame numbers in Touches,
        // where the first runner.Frame() is frame 1.
        for (var frame = 1; frame <= 500; frame++)
        {
            var before = MathF.Sign(ball.Velocity.X);
            runner.Frame();
            if (MathF.Sign(ball.Velocity.X) != before)
            {
                reversals.Add(frame);
            }
        }

        Assert.True(reversals.Count >= 10, $"only {reversals.Count} bounces");
        // Equal lists prove more than equal counts: each contact start arrives in the very frame
        // in which the velocity flips, with none repeated while the ball leaves the wall.
        Assert.Equal(reversals, onBall.Contacts.Select(c => c.Frame));
        Assert.Equal(onBall.With("left").Count(), onLeft.Contacts.Count);
        Assert.Equal(onBall.With("right").Count(), onRight.Contacts.Count);
        Assert.Equal(reversals.Count, onLeft.Contacts.Count + onRight.Contacts.Count);
        // The ball alternates between the walls, so one side can be ahead by a single touch at
        // most.
        Assert.True(Math.Abs(onLeft.Contacts.Count - onRight.Contacts.Count) <= 1);
    }

    /// <summary>
    /// The halves mirror each other: each ball has 1.6 units to go before it touches its box, about
    /// 0.16 s. The rows y = 1 and y = -1 keep the balls from meeting on the way back.
    /// </summary>
    [Fact]
    public void Two_balls_hitting_boxes_in_the_same_step_give_two_contact_starts_in_that_step()
    {
        Touches onA = null!, onB = null!, boxA = null!, boxB = null!;
        var runner = Field.Run(s =>
        {
            boxA = Field.Listen(Field.Box(s, "box a", new Vector2(-3, 1), new Vector2(0.5f, 1)));
            boxB = Field.Listen(Field.Box(s, "box b", new Vector2(3, -1), new Vector2(0.5f, 1)));
            onA = Field.Listen(Field.Ball(s, "ball a", new Vector2(-1, 1), new Vector2(-10, 0)).Object);
            onB = Field.Listen(Field.Ball(s, "ball b", new Vector2(1, -1), new Vector2(10, 0)).Object);
        });

        runner.Seconds(0.3f);

        var (frameA, contactA) = Assert.Single(onA.Contacts);
        var (frameB, contactB) = Assert.Single(onB.Contacts);
        // The two frames are compared with each other, not with a fixed number, because the touch
        // falls right at the end of a step, where rounding may decide which step reports it.
        Assert.Equal(frameA, frameB);
        Assert.Equal("box a", contactA.OtherObject.Name);
        Assert.Equal("box b", contactB.OtherObject.Name);
        Assert.Equal(frameA, Assert.Single(boxA.Contacts).Frame);
        Assert.Equal(frameB, Assert.Single(boxB.Contacts).Frame);
    }

    /// <summary>
    /// The ball reaches the upright wall when its centre is at x = 2 - 0.1 - 0.15 = 1.75, after
    /// about 0.175 s. The turned wall makes sure that the normal follows the wall's rotation and
    /// not the ball's direction of travel.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Each_side_gets_its_own_contact_with_the_normal_pointing_at_it(float wallDegrees)
    {
        RigidBody ball = null!;
        Touches onBall = null!, onWall = null!;
        var runner = Field.Run(s =>
        {
            onWall = Field.Listen(Field.Box(s, "wall", new Vector2(2, 0), new Vector2(0.2f, 6), wallDegrees));
            ball = Field.Ball(s, "ball", Vector2.Zero, new Vector2(10, 0));
            onBall = Field.Listen(ball.Object);
        });

        runner.Seconds(0.5f);

        var forBall = Assert.Single(onBall.Contacts).Contact;
        var forWall = Assert.Single(onWall.Contacts).Contact;
        var wallCollider = onWall.GetComponent<BoxCollider>();
        var ballCollider = ball.GetComponent<SphereCollider>();
        // In the contact a side receives, Collider is its own collider and Other the one it met,
        // so the pair is swapped between the two records.
        Assert.Same(ballCollider, forBall.Collider);
        Assert.Same(wallCollider, forBall.Other);
        Assert.Same(wallCollider, forWall.Collider);
        Assert.Same(ballCollider, forWall.Other);

        // The wall is thin along its local x axis, so the face towards the ball looks along minus
        // that axis: (-1, 0) at 0 degrees, (-0.87, -0.5) at 30.
        var face = -Field.Heading(1, wallDegrees);
        var ballNormal = Assert.Single(forBall.Points).Normal;
        Assert.True(Vector3.Distance(new Vector3(face, 0), ballNormal) < 1e-3f, $"ball normal {ballNormal}, face {face}");
        Assert.True(Vector3.Distance(-ballNormal, Assert.Single(forWall.Points).Normal) < 1e-6f);
        // The point lies on the wall's face, where the ball's path meets it.
        var point = forBall.Points[0].Point;
        // Measured from the wall's centre along its thickness, the near face lies at -0.1, half of
        // 0.2; adding 0.1 should leave about 0.
        Assert.True(MathF.Abs(Vector2.Dot(point.XY() - new Vector2(2, 0), -face) + 0.1f) < 0.02f, $"point {point} is off the face");
        Assert.Equal(0f, point.Z);
        // The relative velocity is the other side's minus one's own, taken before the bounce: 0 -
        // 10 = -10 for the ball and 10 - 0 = 10 for the wall.
        Assert.Equal(new Vector3(-10, 0, 0), forBall.RelativeVelocity);
        Assert.Equal(new Vector3(10, 0, 0), forWall.RelativeVelocity);
        Assert.Contains("'wall'", forBall.ToString());

        // Reflecting the approach about the normal gives the direction the ball leaves in.
        var d = new Vector3(10, 0, 0);
        // For the wall at 30 degrees the product of d and the normal is -8.66, so the ball should
        // leave at about (10 - 15, -8.66) = (-5, -8.66), still at speed 10.
        var reflected = d - 2 * Vector3.Dot(d, ballNormal) * ballNormal;
        Assert.True(Vector3.Distance(reflected, ball.Velocity) < 1e-2f, $"left at {ball.Velocity}, reflection {reflected}");
    }

    /// <summary>
    /// The ball overlaps the trigger while its centre is between x = -0.65 and 0.65, which takes
    /// 0.13 s or six to seven steps at 10 units/s.
    /// </summary>
    [Fact]
    public void A_trigger_reports_each_entry_once_to_both_sides_and_never_pushes()
    {
        RigidBody ball = null!;
        Touches onBall = null!, onTrigger = null!;
        var runner = Field.Run(s =>
        {
            onTrigger = Field.Listen(Field.Trigger(s, "star", Vector2.Zero, new Vector2(1, 1)));
            Field.Box(s, "wall", new Vector2(3, 0), new Vector2(1, 4));
            ball = Field.Ball(s, "ball", new Vector2(-2, 0), new Vector2(10, 0));
            onBall = Field.Listen(ball.Object);
        });
        var triggerCollider = onTrigger.GetComponent<BoxCollider>();
        var ballCollider = ball.GetComponent<SphereCollider>();

        // Through the trigger and on to the wall: one entry although the ball is inside for several steps.
        runner.Seconds(0.3f);
        Assert.Single(onBall.Entries);
        Assert.Same(triggerCollider, onBall.Entries[0].Trigger);
        // Trigger holds the collider on the other side, so in the trigger's own record it is the
        // ball's collider.
        Assert.Same(ballCollider, Assert.Single(onTrigger.Entries).Trigger);
        // Exact equality is intended: passing through must not alter the velocity in the
        // slightest.
        Assert.Equal(new Vector3(10, 0, 0), ball.Velocity);
        Assert.True(ball.Transform.Position.X > 0.6f);

        // Back from the wall and through it again: a second entry.
        runner.Seconds(0.5f);
        Assert.Equal(2, onBall.Entries.Count);
        Assert.Equal(2, onTrigger.Entries.Count);
        Assert.Empty(onTrigger.Contacts);
        Assert.Equal("wall", Assert.Single(onBall.Contacts).Contact.OtherObject.Name);
    }

    /// <summary>
    /// After 0.3 s the ball is at x = 1, clear of the gate and still heading for the wall, so
    /// switching the gate on cannot catch the ball inside it.
    /// </summary>
    [Fact]
    public void A_switched_off_collider_lets_the_ball_pass_and_switched_on_again_blocks_it()
    {
        RigidBody ball = null!;
        BoxCollider gate = null!;
        Touches onBall = null!;
        var runner = Field.Run(s =>
        {
            gate = Field.Box(s, "gate", Vector2.Zero, new Vector2(0.2f, 4)).GetComponent<BoxCollider>()!;
            gate.Enabled = false;
            Field.Box(s, "wall", new Vector2(3, 0), new Vector2(1, 4));
            ball = Field.Ball(s, "ball", new Vector2(-2, 0), new Vector2(10, 0));
            onBall = Field.Listen(ball.Object);
        });

        runner.Seconds(0.3f);
        Assert.True(ball.Transform.Position.X > 0.5f, "the switched-off gate stopped the ball");
        Assert.Empty(onBall.Contacts);

        gate.Enabled = true;
        var leftmost = float.MaxValue;
        for (var frame = 0; frame < 20; frame++)
        {
            runner.Frame();
            leftmost = MathF.Min(leftmost, ball.Transform.Position.X);
        }

        // The ball touches the gate with its centre at 0.1 + 0.15 = 0.25; the bound of 0.24 leaves
        // 0.01 for overlap.
        Assert.True(leftmost > 0.24f, $"the ball came back to x = {leftmost}, through the gate");
        Assert.Equal(["wall", "gate"], onBall.Contacts.Select(c => c.Contact.OtherObject.Name));
    }

    /// <summary>
    /// The gate reaches 0.5 to either side of its z. At -1 it ends at -0.5 and at 0.7 it begins at
    /// 0.2, both beyond the ball's 0.15; at 0.5 it begins at 0, right in the ball's plane.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.7f, false)]
    public void A_piece_touches_the_balls_only_where_its_depth_reaches_their_plane(float z, bool blocks)
    {
        RigidBody ball = null!;
        SceneObject gate = null!;
        Touches onBall = null!;
        var runner = Field.Run(s =>
        {
            // A unit-deep gate at depth z, a wall behind it and a ball of radius 0.15 at depth 0.
            gate = Field.Box(s, "gate", Vector2.Zero, new Vector2(0.2f, 4));
            gate.Transform.Position = new Vector3(0, 0, z);
            Field.Box(s, "wall", new Vector2(3, 0), new Vector2(1, 4));
            ball = Field.Ball(s, "ball", new Vector2(-2, 0), new Vector2(10, 0));
            onBall = Field.Listen(ball.Object);
        });

        runner.Seconds(0.3f);
        // A blocked ball turns at x = -0.25 and is back near -1.5 by now, while one that passed is
        // at x = 1.
        Assert.Equal(blocks, ball.Transform.Position.X < 0);
        if (blocks)
        {
            // The second half needs a ball that got past the gate and comes back from the wall.
            return;
        }

        // Moved into the balls' plane, it stops the ball coming back from the wall.
        gate.Transform.Position = Vector3.Zero;
        runner.Seconds(0.4f);
        Assert.True(ball.Transform.Position.X > 0.24f, $"the ball came back to x = {ball.Transform.Position.X}");
        Assert.Equal(["wall", "gate"], onBall.Contacts.Select(c => c.Contact.OtherObject.Name));
    }

    /// <summary>
    /// The ball has zero velocity, so the entry has to come from the trigger's move alone; a body
    /// at rest must not be skipped when something is moved onto it.
    /// </summary>
    [Fact]
    public void A_trigger_brought_to_the_depth_of_a_ball_resting_in_it_reports_the_entry()
    {
        SceneObject trigger = null!;
        Touches onBall = null!;
        var runner = Field.Run(s =>
        {
            trigger = Field.Trigger(s, "starItem 1", Vector2.Zero, new Vector2(1, 1));
            trigger.Transform.Position = new Vector3(0, 0, -2);
            onBall = Field.Listen(Field.Ball(s, "ball", Vector2.Zero, Vector2.Zero).Object);
        });
        runner.Frames(5);
        Assert.Empty(onBall.Entries);

        trigger.Transform.Position = Vector3.Zero;
        runner.Frames(5);

        // Five frames ran before the move, so frame 6 is the first step that can see it.
        Assert.Equal(6, Assert.Single(onBall.Entries).Frame);
    }

    /// <summary>
    /// No step runs between off and on, so the state at the next step looks the same as before. The
    /// entry must still be given anew, which means the switch itself has to end the old overlap.
    /// </summary>
    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    public void Switching_a_trigger_off_and_on_within_one_frame_gives_a_ball_inside_it_a_new_entry(string what)
    {
        BoxCollider trigger = null!;
        Touches onBall = null!;
        var runner = Field.Run(s =>
        {
            trigger = Field.Trigger(s, "switchItem", Vector2.Zero, new Vector2(1, 1)).GetComponent<BoxCollider>()!;
            onBall = Field.Listen(Field.Ball(s, "ball", Vector2.Zero, Vector2.Zero).Object);
        });
        runner.Frames(5);
        Assert.Single(onBall.Entries);

        if (what == "collider")
        {
            trigger.Enabled = false;
            trigger.Enabled = true;
        }
        else
        {
            trigger.Object.SetActive(false);
            trigger.Object.SetActive(true);
        }
        runner.Frames(5);

        Assert.Equal(2, onBall.Entries.Count);
        Assert.Equal(6, onBall.Entries[1].Frame);
    }

    /// <summary>
    /// Each case first keeps the piece off the ball's line y = 1, by height, by lying flat or
    /// through its parent, and ends with it upright at the origin, covering y from -1.5 to 1.5.
    /// </summary>
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("parent")]
    public void A_piece_moved_or_turned_through_its_transform_blocks_at_its_new_place_from_the_next_step(string how)
    {
        RigidBody ball = null!;
        SceneObject piece = null!;
        Touches onBall = null!;
        var runner = Field.Run(s =>
        {
            var level = s.CreateObject("level");
            level.Transform.Position = how == "parent" ? new Vector3(0, 5, 0) : Vector3.Zero;
            var start = how == "position" ? new Vector2(0, 5) : Vector2.Zero;
            // Box sets the local position, so in the parent case the piece stands at y = 5 through
            // the level alone. Turned by 90 degrees it covers just y = -0.1 to 0.1, and the ball's
            // lower edge at 0.85 clears it.
            piece = Field.Box(s, "piece", start, new Vector2(0.2f, 3), how == "rotation" ? 90f : 0f, level);
            ball = Field.Ball(s, "ball", new Vector2(-3, 1), new Vector2(10, 0));
            onBall = Field.Listen(ball.Object);
        });

        // The ball's centre is 0.4 from where the piece's near face will be: the next step would take it 0.05 into the piece.
        runner.Frames(13);
        Assert.Equal(-0.4f, ball.Transform.Position.X, 3);
        switch (how)
        {
            case "position":
                piece.Transform.Position = Vector3.Zero;
                break;
            case "rotation":
                piece.Transform.LocalRotation = Rotation.AboutZ(0);
                break;
            default:
                piece.Transform.Parent!.Position = Vector3.Zero;
                break;
        }
        var rightmost = float.MinValue;
        for (var frame = 0; frame < 20; frame++)
        {
            runner.Frame();
            rightmost = MathF.Max(rightmost, ball.Transform.Position.X);
        }

        // The near face is at -0.1, so the centre must stop at -0.25; the bound allows 0.01 of
        // overlap.
        Assert.True(rightmost < -0.24f, $"the ball reached x = {rightmost}, into the piece");
        Assert.True(ball.Velocity.X < 0);
        Assert.Equal("piece", Assert.Single(onBall.Contacts).Contact.OtherObject.Name);
    }

    [Fact]
    public void Colliders_of_an_inactive_level_take_no_part_until_it_is_shown_and_leave_when_it_is_hidden()
    {
        RigidBody ball = null!;
        SceneObject level = null!;
        Touches onBall = null!;
        var runner = Field.Run(s =>
        {
            Field.Box(s, "wall", new Vector2(3, 0), new Vector2(1, 4));
            level = s.CreateObject("level");
            // The level is hidden before its children are created, so their colliders are added
            // under a parent that is already inactive.
            level.SetActive(false);
            Field.Box(s, "gate", Vector2.Zero, new Vector2(0.2f, 4), parent: level);
            for (var i = 0; i < 500; i++)
            {
                // These boxes stand at y = 50, far from the ball's line; they matter to the body
                // count and not to the ball's path.
                Field.Box(s, $"hidden {i}", new Vector2(i, 50), Vector2.One, parent: level);
            }
            ball = Field.Ball(s, "ball", new Vector2(-2, 0), new Vector2(10, 0));
            onBall = Field.Listen(ball.Object);
        });
        var physics = runner.Scene.Physics;

        runner.Seconds(0.3f);
        // The two are the wall and the ball. Showing the level adds the gate and the 500 boxes,
        // which makes 503.
        Assert.Equal(2, physics.BodyCount);
        Assert.True(ball.Transform.Position.X > 0.5f, "a collider of the hidden level stopped the ball");

        level.SetActive(true);
        runner.Seconds(0.5f);
        Assert.Equal(503, physics.BodyCount);
        Assert.True(ball.Transform.Position.X > 0.24f);
        Assert.Equal(["wall", "gate"], onBall.Contacts.Select(c => c.Contact.OtherObject.Name));

        level.SetActive(false);
        // The count is read after a further frame, so the test asks for the bodies to be gone by
        // the next step, not at the moment of hiding.
        runner.Frame();
        Assert.Equal(2, physics.BodyCount);
    }

    /// <summary>
    /// The gate carries two box colliders, the solid one from Field.Box first and a wider trigger
    /// second. The later steps pick them by that order: GetComponent gives the solid one and Last()
    /// the trigger, so adding another collider here would break them.
    /// </summary>
    [Fact]
    public void Hidden_objects_can_lose_colliders_be_shown_with_a_collider_off_and_be_reloaded()
    {
        RigidBody ball = null!;
        SceneObject gate = null!;
        Touches onBall = null!;
        var scenes = new SceneBuilder(s =>
        {
            gate = Field.Box(s, "gate", Vector2.Zero, new Vector2(0.2f, 4));
            var trigger = gate.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(2, 4, 1);
            Field.Box(s, "wall", new Vector2(3, 0), new Vector2(1, 4));
            ball = Field.Ball(s, "ball", new Vector2(-2, 0), new Vector2(10, 0));
            onBall = Field.Listen(ball.Object);
        });
        var runner = new HeadlessRunner(scenes, frameTime: 0.02f);
        runner.Frame();

        // Hidden, the gate loses its trigger and is shown again with its solid collider off: the ball passes.
        gate.SetActive(false);
        runner.Frame();
        runner.Scene.Remove(gate.GetComponents<BoxCollider>().Last());
        runner.Frame();
        gate.GetComponent<BoxCollider>()!.Enabled = false;
        // The ball is at x = -1.4 now and would enter the trigger at -1.15, so the empty entry
        // list below shows that the removed collider did not return with its object.
        gate.SetActive(true);
        runner.Seconds(0.3f);
        Assert.True(ball.Transform.Position.X > 0.5f);
        Assert.Empty(onBall.Entries);

        // Switched on, the solid collider stops the ball on its way back.
        gate.GetComponent<BoxCollider>()!.Enabled = true;
        runner.Seconds(0.4f);
        Assert.True(ball.Transform.Position.X > 0.24f);
        Assert.Equal(["wall", "gate"], onBall.Contacts.Select(c => c.Contact.OtherObject.Name));

        // A reload with hidden colliders tears the old world down and builds the new one.
        ball.Object.SetActive(false);
        gate.SetActive(false);
        runner.Frame();
        // The load runs the build callback again, which assigns new objects to gate, ball and
        // onBall. The checks below therefore read the new scene, with empty records and the gate
        // active again.
        runner.Runtime.LoadNow(0);
        runner.Seconds(0.3f);
        Assert.Equal("gate", Assert.Single(onBall.Contacts).Contact.OtherObject.Name);
        // In the new scene the trigger is back: the ball enters it at x = -1.15, bounces off the
        // solid gate at -0.25 and leaves without entering again.
        Assert.Single(onBall.Entries);
    }

    [Fact]
    public void A_velocity_or_place_written_while_the_ball_flies_takes_over_at_the_next_step()
    {
        RigidBody ball = null!;
        var runner = Field.Run(s => ball = Field.Ball(s, "ball", Vector2.Zero, new Vector2(10, 0)));
        runner.Frames(10);
        // Ten steps of 0.02 s at 10 units/s.
        Assert.Equal(2f, ball.Transform.Position.X, 4);

        ball.Velocity = new Vector3(0, 5, 0);
        runner.Frame();
        // The step starts from the old place with the new velocity: 5 * 0.02 = 0.1 upwards and
        // nothing left of the motion along x.
        Assert.True(Vector3.Distance(new Vector3(2, 0.1f, 0), ball.Transform.Position) < 1e-5f, $"at {ball.Transform.Position}");

        ball.Transform.Position = new Vector3(-1, -1, 0);
        runner.Frame();
        Assert.True(Vector3.Distance(new Vector3(-1, -0.9f, 0), ball.Transform.Position) < 1e-5f, $"at {ball.Transform.Position}");
        // Writing the position leaves the velocity as it was.
        Assert.Equal(new Vector3(0, 5, 0), ball.Velocity);
    }

    /// <summary>
    /// The balls touch when their centres are 0.3 apart, after 1.7 units or 0.17 s. Being of equal
    /// mass, they swap velocities, so the first stops and the second goes on at 10.
    /// </summary>
    [Fact]
    public void Balls_meeting_head_on_exchange_their_velocities_and_a_kinematic_piece_is_never_pushed()
    {
        RigidBody left = null!, right = null!, paddle = null!;
        var runner = Field.Run(s =>
        {
            left = Field.Ball(s, "left", new Vector2(-1, 0), new Vector2(10, 0));
            right = Field.Ball(s, "right", new Vector2(1, 0), Vector2.Zero);
            paddle = Field.Box(s, "paddle", new Vector2(3, 0), new Vector2(0.2f, 2)).AddComponent<RigidBody>();
            paddle.IsKinematic = true;
        });

        runner.Seconds(0.25f);
        Assert.True(left.Velocity.Length() < 1e-3f, $"the first ball kept {left.Velocity}");
        Assert.Equal(10f, right.Velocity.X, 3);

        // The second ball meets the paddle at x = 2.75, about 0.345 s from the start, and is on
        // its way back when this ends. A much longer run would bring it into the first ball and
        // spoil the check.
        runner.Seconds(0.2f);
        Assert.Equal(new Vector3(3, 0, 0), paddle.Transform.Position);
        // The full speed comes back because the kinematic paddle takes none of it; the exact
        // position above shows that it did not give way.
        Assert.Equal(-10f, right.Velocity.X, 3);
    }

    /// <summary>
    /// The order in which components are added matters: on each ball the handler that hides the
    /// other comes first, then the one that hides its own object, and last the listener that must
    /// stay empty.
    /// </summary>
    [Fact]
    public void An_object_deactivated_while_contacts_are_delivered_gets_nothing_further()
    {
        Touches onA = null!, onB = null!, boxA = null!, boxB = null!;
        var runner = Field.Run(s =>
        {
            boxA = Field.Listen(Field.Box(s, "box a", new Vector2(-3, 1), new Vector2(0.5f, 1)));
            boxB = Field.Listen(Field.Box(s, "box b", new Vector2(3, -1), new Vector2(0.5f, 1)));
            var a = Field.Ball(s, "ball a", new Vector2(-1, 1), new Vector2(-10, 0)).Object;
            var b = Field.Ball(s, "ball b", new Vector2(1, -1), new Vector2(10, 0)).Object;
            // A ball that touches first hides the other one, as a win does, then itself; the handlers after
            // that on the same object get nothing.
            a.AddComponent<Touches>().OnContact = _ => b.SetActive(false);
            b.AddComponent<Touches>().OnContact = _ => a.SetActive(false);
            a.AddComponent<DeactivateOnContact>();
            b.AddComponent<DeactivateOnContact>();
            onA = Field.Listen(a);
            onB = Field.Listen(b);
        });

        runner.Seconds(0.3f);

        Assert.Empty(onA.Contacts);
        Assert.Empty(onB.Contacts);
        // Both touches happened in one step; the touch of the ball hidden first is not delivered to either side.
        Assert.Equal(1, boxA.Contacts.Count + boxB.Contacts.Count);
        Assert.False(onA.Object.ActiveSelf);
        Assert.False(onB.Object.ActiveSelf);
    }

    [Fact]
    public void A_failing_contact_handler_is_logged_and_the_other_side_still_gets_its_contact()
    {
        Touches onWall = null!;
        var runner = Field.Run(s =>
        {
            onWall = Field.Listen(Field.Box(s, "wall", new Vector2(2, 0), new Vector2(0.2f, 4)));
            Field.Ball(s, "ball", Vector2.Zero, new Vector2(10, 0)).Object.AddComponent<Thrower>();
        });
        // With rethrowing off, the handler's exception is meant to end up in the log, so the run
        // can go on to the checks.
        runner.Runtime.RethrowComponentErrors = false;

        runner.Seconds(0.5f);

        Assert.Single(onWall.Contacts);
        // One log line must name the component type, its object and the exception's message, so
        // that a failure can be traced to its source.
        Assert.Contains(runner.Services.Log.Lines, line => line.Contains("Thrower on 'ball' failed") && line.Contains("handler failed"));
    }
}
