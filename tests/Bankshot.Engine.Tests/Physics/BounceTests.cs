/*
 * Checks how balls move and bounce in the physics step: drag alone takes speed away, thin bars and
 * grazed walls turn a ball back, and equal inputs repeat exactly. A test builds its scene in the
 * callback given to Field.Run, which has filled the captured variables by the time it returns.
 * Each runner.Frame() then advances one step of 0.02 s, after which the test reads the body's
 * velocity and position and, where it attached a listener, the contacts that the listener
 * collected.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Physics;

public class BounceTests
{
    /// <summary>
    /// Has to match the ball that Field.Ball builds; the depth check adds it to the centre's
    /// coordinate to find the ball's outer edge.
    /// </summary>
    private const float Radius = 0.15f;

    /// <summary>
    /// The 3000 steps make 60 s. With drag 0.05 the factor is 1 - 0.02 * 0.05 = 0.999, so the speed
    /// should end near 10 * 0.999^3000 = 0.5, however many bounces lie on the way.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    [InlineData(0.12f)]
    public void A_ball_in_the_closed_field_stays_inside_for_a_minute_and_loses_speed_only_by_drag(float drag)
    {
        RigidBody ball = null!;
        var runner = Field.Run(s =>
        {
            Field.Walls(s);
            ball = Field.Ball(s, "ball", new Vector2(0.4f, -1.3f), Field.Heading(10, 37));
        });
        runner.Frame();
        Assert.Equal(10f, ball.Velocity.Length(), 4);

        // Drag written after the body exists takes effect from the next step.
        ball.LinearDrag = drag;
        // The per-step factor in single precision, as the step computes it.
        var factor = (double)(1f - 0.02f * drag);
        var worstError = 0.0;
        var deepest = 0f;
        var reversals = 0;
        var lastSign = MathF.Sign(ball.Velocity.X);
        for (var step = 1; step <= 3000; step++)
        {
            runner.Frame();
            var position = ball.Transform.Position;
            // Positive values mean overlap: a centre at x = 3.36 puts the edge at 3.51, which is
            // 0.01 past the wall face at 3.5. Starting from 0 keeps positions inside the field out
            // of the maximum.
            deepest = MathF.Max(deepest, MathF.Max(MathF.Abs(position.X) + Radius - Field.HalfSize.X, MathF.Abs(position.Y) + Radius - Field.HalfSize.Y));
            var expected = 10.0 * Math.Pow(factor, step);
            // The error is relative because with drag 0.12 the speed falls below 0.01, where an
            // absolute bound would hide a large deviation.
            worstError = Math.Max(worstError, Math.Abs(ball.Velocity.Length() - expected) / expected);
            Assert.Equal(0f, position.Z);
            if (MathF.Sign(ball.Velocity.X) != lastSign)
            {
                reversals++;
                lastSign = MathF.Sign(ball.Velocity.X);
            }
        }

        Assert.True(deepest < 0.01f, $"the ball went {deepest} into a wall");
        Assert.True(worstError < 1e-5, $"the speed was off the drag-only value by {worstError:P4}");
        Assert.True(reversals >= 4, $"only {reversals} bounces off the side walls");
    }

    /// <summary>
    /// At 90 units/s a step covers 1.8 units, while the ball and an upright bar together span only
    /// 0.3 + 0.1 = 0.4 along the path, so testing for overlap just at the step ends could miss the
    /// bar.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(10f, 45f)]
    [InlineData(90f, 45f)]
    public void A_fast_ball_never_passes_through_a_bar_a_tenth_of_a_unit_thick(float speed, float barDegrees)
    {
        RigidBody ball = null!;
        Touches touches = null!;
        var runner = Field.Run(s =>
        {
            Field.Box(s, "bar", Vector2.Zero, new Vector2(0.1f, 3f), barDegrees);
            ball = Field.Ball(s, "ball", new Vector2(-1.5f, 0), new Vector2(speed, 0));
            touches = Field.Listen(ball.Object);
        });
        // The bar's face normal on the ball's side.
        var normal = -Field.Heading(1, barDegrees);

        for (var frame = 0; frame < 50; frame++)
        {
            runner.Frame();
            // Distance of the centre from the bar's middle along that normal. It starts at 1.5 for
            // the upright bar and 1.06 for the one at 45 degrees, and would be negative on the far
            // side; 0.05 is half the bar's thickness.
            var side = Vector2.Dot(ball.Transform.Position.XY(), normal);
            Assert.True(side > 0.05f, $"frame {frame}: the ball is {side} from the bar's middle, past its near face");
        }

        Assert.Single(touches.Contacts);
        Assert.Equal(speed, ball.Velocity.Length(), 3);
        Assert.True(Vector2.Dot(ball.Velocity.XY(), normal) > 0, "the ball did not turn back from the bar");
    }

    /// <summary>
    /// The speed into the floor is just 10 * sin(3°) = 0.52 or 10 * sin(5°) = 0.87 units/s, slow
    /// enough that a solver could treat the touch as resting and let the ball slide.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(5f)]
    public void A_ball_meeting_a_wall_at_a_grazing_angle_bounces_off_at_the_same_angle(float degrees)
    {
        RigidBody ball = null!;
        Touches touches = null!;
        var runner = Field.Run(s =>
        {
            Field.Box(s, "floor", new Vector2(0, -0.5f), new Vector2(200, 1));
            ball = Field.Ball(s, "ball", new Vector2(-5, 0.5f), Field.Heading(10, -degrees));
            touches = Field.Listen(ball.Object);
        });

        runner.Seconds(1.5f);

        Assert.Single(touches.Contacts);
        var velocity = ball.Velocity;
        Assert.Equal(10f, velocity.Length(), 4);
        Assert.Equal(degrees, MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI, 2);
        // A sliding ball would stay at y = 0.15, its radius above the floor's top at 0. At 3
        // degrees the ball touches after about 0.67 s and has climbed back to about 0.58 by the
        // end.
        Assert.True(ball.Transform.Position.Y > 0.3f, $"the ball is still on the floor at y = {ball.Transform.Position.Y}");
    }

    [Fact]
    public void A_grazing_bounce_and_a_second_wall_in_the_same_step_keep_the_ball_at_full_speed()
    {
        // A ball running down a gap between a turned box and a bar: within one step it grazes the box (0.98
        // units/s along the normal, below the solver's threshold) and meets the bar.
        RigidBody ball = null!;
        Touches touches = null!;
        var runner = Field.Run(s =>
        {
            Field.Box(s, "box", new Vector2(-11f / 6f, 3.6f), new Vector2(0.5f, 0.2f), 140);
            Field.Box(s, "bar", new Vector2(-7f / 6f, 0), new Vector2(0.1f, 11));
            // In one step the ball moves 0.0755 in x, from -1.4418 to -1.3663, barely past the
            // -1.3667 at which it touches the bar. Rounding these numbers could lose the double
            // contact.
            ball = Field.Ball(s, "ball", new Vector2(-1.441838f, 3.5874734f), new Vector2(3.777268f, -9.259133f));
            touches = Field.Listen(ball.Object);
        });

        runner.Frame();

        // The comparison is ordered: the graze must be reported before the bar.
        Assert.Equal(["box", "bar"], touches.Contacts.Select(c => c.Contact.OtherObject.Name));
        Assert.Equal(10f, ball.Velocity.Length(), 3);
        Assert.True(ball.Velocity.X < 0, "the ball did not turn back from the bar");
    }

    [Fact]
    public void Two_balls_meeting_at_a_wall_leave_with_no_more_energy_than_they_brought()
    {
        // Ball b bounces off the wall in the same step in which ball a runs into it.
        RigidBody a = null!, b = null!;
        var runner = Field.Run(s =>
        {
            Field.Box(s, "wall", new Vector2(-4, 0), new Vector2(1, 13));
            a = Field.Ball(s, "a", new Vector2(-3.1349974f, -0.65105486f), new Vector2(-5.684453f, 0.0998444f));
            b = Field.Ball(s, "b", new Vector2(-3.3232076f, -0.30375758f), new Vector2(-4.586587f, -15.143137f));
        });
        // Both balls are built alike, so the sum of squared speeds is proportional to their
        // kinetic energy. The upper bound leaves room for rounding, and the lower one catches a
        // step that swallows energy.
        var before = a.Velocity.LengthSquared() + b.Velocity.LengthSquared();

        runner.Frame();

        var after = a.Velocity.LengthSquared() + b.Velocity.LengthSquared();
        Assert.True(after <= before * 1.00001f, $"the energy went from {before} to {after}");
        Assert.True(after > before * 0.99f, $"the energy went from {before} to {after}");
        // Both components were negative at the start, so a must have turned back in x and b in y.
        Assert.True(a.Velocity.X > 0 && b.Velocity.Y > 0, $"a {a.Velocity}, b {b.Velocity}: the balls did not part");
    }

    [Fact]
    public void Two_runs_with_the_same_inputs_give_the_same_paths_bit_for_bit()
    {
        // Being static, the function cannot capture the test's locals, so each run builds its own
        // scene and lists.
        static (List<int> Path, int Contacts) RunOnce()
        {
            var balls = new List<RigidBody>();
            var touches = new List<Touches>();
            var runner = Field.Run(s =>
            {
                Field.Walls(s);
                Field.Box(s, "reflector", new Vector2(1, 2), new Vector2(2, 0.1f), 30);
                Field.Box(s, "block", new Vector2(-1.5f, -2), new Vector2(0.8f, 0.8f), 10);
                Field.Trigger(s, "star", new Vector2(0, 3.5f), new Vector2(0.5f, 0.5f));
                for (var i = 0; i < 3; i++)
                {
                    var ball = Field.Ball(s, $"ball {i}", new Vector2(-1 + i, -4), Field.Heading(10, 75 + 15 * i), drag: 0.05f);
                    balls.Add(ball);
                    touches.Add(Field.Listen(ball.Object));
                }
            });
            var path = new List<int>();
            for (var frame = 0; frame < 1000; frame++)
            {
                runner.Frame();
                foreach (var ball in balls)
                {
                    var p = ball.Transform.Position;
                    var v = ball.Velocity;
                    // Comparing bit patterns allows no tolerance and even tells 0 from -0. A run
                    // yields 1000 frames * 3 balls * 4 values = 12000 entries.
                    path.AddRange([BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y)]);
                }
            }
            // A touch between two balls counts twice here, since both have a listener; trigger
            // entries are not counted.
            return (path, touches.Sum(t => t.Contacts.Count));
        }

        var first = RunOnce();
        var second = RunOnce();

        Assert.True(first.Contacts > 20, $"only {first.Contacts} contacts: the run shows too little");
        Assert.Equal(first.Contacts, second.Contacts);
        Assert.Equal(first.Path, second.Path);
    }
}
