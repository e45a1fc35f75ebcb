using System.Numerics;

namespace Bankshot.LevelForge.Design;

/// <summary>A step of a level's route, the way the winning ball goes.</summary>
public abstract record RouteNode;

/// <summary>
/// The ball's centre meets a reflector the player turns, whose pivot the route puts just behind this point. A
/// <see cref="Rest"/> angle fixes where the reflector starts; <see cref="Name"/> and <see cref="HandleName"/>
/// give the piece and its handle names of their own (the piece then stands without a pivot, so its rest is 0).
/// </summary>
public sealed record ReflectNode(Vector2 At, float Length, float? Rest, string? Name, string? HandleName) : RouteNode;

/// <summary>
/// The ball's centre meets a fixed angled box here, <see cref="Thickness"/> thick; with <see cref="Slide"/>, a
/// switch slides the box into this place.
/// </summary>
public sealed record BumperNode(Vector2 At, float Length, SlideIn? Slide, float Thickness = LevelBuilder.BumperThickness) : RouteNode;

/// <summary>The ball banks off a face of the wall or box named <see cref="Wall"/>; the route works out where.</summary>
public sealed record BankNode(string Wall) : RouteNode;

/// <summary>The route ends in the goal here; <see cref="Size"/> is the goal's diameter, or null for the forge to choose to suit the stage's windows.</summary>
public sealed record GoalNode(Vector2 At, float? Size) : RouteNode;

/// <summary>A bumper that starts away from its place and is slid in by a switch on leg <see cref="Leg"/> at <see cref="T"/> of its length.</summary>
public sealed record SlideIn(int Leg, float T, bool AlongX, float TagPos);

/// <summary>A box: a wall, a block, a bumper or a needle (by its tag and material).</summary>
public sealed record BoxPart(string Name, Vector2 Center, Vector2 Size, float Angle, string Tag, string Material);

/// <summary>A star at a fixed place or at <see cref="T"/> along route leg <see cref="Leg"/>.</summary>
public sealed record StarPart(Vector2? At, int Leg, float T, bool Optional);

/// <summary>
/// A switch on route leg <see cref="Leg"/> at <see cref="T"/> (or, with <see cref="At"/>, at that place off the
/// route) that slides the box <see cref="Box"/>.
/// </summary>
public sealed record SwitchPart(int Leg, float T, string Box, bool AlongX, float TagPos, Vector2? At = null);

/// <summary>A piece that leaves when tapped, <see cref="TapAt"/> seconds after the level shows (after the launch: in flight; null: never).</summary>
public sealed record GatePart(string Name, Vector2 Center, Vector2 Size, float? TapAt);

/// <summary>
/// A piece that sets off by itself one second after the level shows, along <see cref="Direction"/> at 4 units per
/// second times its length. It starts at <see cref="Center"/>, or, when it <see cref="Meets"/> the ball, it stands at
/// <see cref="Center"/> when the ball banks off it, and starts as far back along its way as it travels until then.
/// </summary>
public sealed record MoverPart(string Name, Vector2 Center, Vector2 Size, Vector2 Direction, bool Meets = false);

/// <summary>A reflector off the route, with a handle of its own: it offers a way that the winning run does not take.</summary>
public sealed record DecoyPart(Vector2 At, float Length, float? Rest);

/// <summary>
/// A way to the goal that looks as good as the route and is blocked: the route's first <see cref="Shared"/> stops,
/// then <see cref="Stops"/>, then the goal; a blocker stands across its leg <see cref="Leg"/> at <see cref="T"/>,
/// <see cref="Width"/> long, needles when <see cref="Spikes"/>. With <see cref="Shut"/> the blocker is a door that
/// stands off the way as the level shows, and a switch on the way slides it across once a ball takes the lure.
/// </summary>
public sealed record LurePart(int Shared, IReadOnlyList<RouteNode> Stops, int Leg, float T, float Width, bool Spikes, ShutBy? Shut = null);

/// <summary>The switch that shuts a lure: on the lure's leg <see cref="Leg"/> at <see cref="T"/>, sliding its blocker into place along x (or y) by the travel of <see cref="TagPos"/>.</summary>
public sealed record ShutBy(int Leg, float T, bool AlongX, float TagPos);
