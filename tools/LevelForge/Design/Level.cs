using System.Numerics;

namespace Bankshot.LevelForge.Design;

/// <summary>
/// A level as its designer writes it: the route the winning ball takes (reflectors, fixed bumpers, banks off walls,
/// the goal) and the pieces around it. The route fixes where each reflector stands and the angle it must be turned
/// to; <see cref="LevelBuilder"/> gives each reflector a rest angle away from that and records the drags.
/// </summary>
public sealed class Level(string idea)
{
    /// <summary>What the level teaches or asks, in a line.</summary>
    public string Idea { get; } = idea;

    /// <summary>Seconds after the level shows when play is pressed (0: at once).</summary>
    public float LaunchAt { get; private set; }

    /// <summary>The route, in order.</summary>
    public List<RouteNode> Route { get; } = [];

    /// <summary>Walls, blocks, bumpers and needles.</summary>
    public List<BoxPart> Boxes { get; } = [];

    /// <summary>The stars.</summary>
    public List<StarPart> Stars { get; } = [];

    /// <summary>The switches.</summary>
    public List<SwitchPart> Switches { get; } = [];

    /// <summary>Pieces that leave when tapped; the solution taps each at its time.</summary>
    public List<GatePart> Gates { get; } = [];

    /// <summary>Pieces that move off by themselves.</summary>
    public List<MoverPart> Movers { get; } = [];

    /// <summary>Reflectors off the route.</summary>
    public List<DecoyPart> Decoys { get; } = [];

    /// <summary>Ways to the goal that are blocked.</summary>
    public List<LurePart> Lures { get; } = [];

    /// <summary>Boxes and needles placed along the route once it is worked out: corridors, windows, walls beside it.</summary>
    public List<Func<Route, IEnumerable<BoxPart>>> RouteParts { get; } = [];

    /// <summary>The route meets a reflector at (<paramref name="x"/>, <paramref name="y"/>); <paramref name="rest"/> fixes its starting angle.</summary>
    public Level Reflect(float x, float y, float length = 1.2f, float? rest = null) => Add(new ReflectNode(new Vector2(x, y), length, rest, null, null));

    /// <summary>
    /// A reflector at (<paramref name="x"/>, <paramref name="y"/>) lying flat at rest, whose piece and handle carry
    /// the names <paramref name="name"/> and <paramref name="handle"/>.
    /// </summary>
    public Level NamedReflect(float x, float y, string name, string handle) => Add(new ReflectNode(new Vector2(x, y), 1.2f, 0f, name, handle));

    /// <summary>The route meets a fixed bumper at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Level Bumper(float x, float y, float length = 0.9f) => Add(new BumperNode(new Vector2(x, y), length, null));

    /// <summary>
    /// The route meets a bumper at (<paramref name="x"/>, <paramref name="y"/>) that a switch on leg
    /// <paramref name="leg"/> slides into place by <paramref name="tagPos"/>; a heavy stone block is
    /// <paramref name="thickness"/> thick.
    /// </summary>
    public Level SlideBumper(float x, float y, int leg, float t, bool alongX, float tagPos, float length = 0.9f, float thickness = LevelBuilder.BumperThickness) =>
        Add(new BumperNode(new Vector2(x, y), length, new SlideIn(leg, t, alongX, tagPos), thickness));

    /// <summary>The route banks off the wall, box, gate or moving bank named <paramref name="wall"/>.</summary>
    public Level Bank(string wall) => Add(new BankNode(wall));

    /// <summary>
    /// The route ends in the goal at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="size"/> across;
    /// with no size, the forge chooses the size whose windows suit the level's place in its stage.
    /// </summary>
    public Level Goal(float x, float y, float? size = null) => Add(new GoalNode(new Vector2(x, y), size));

    /// <summary>The side walls and, with <paramref name="top"/>, a ceiling between them.</summary>
    public Level Frame(bool left = true, bool right = true, bool top = false)
    {
        if (left)
        {
            Wall("Wall_L", -2.5f, 0.5f, 0.2f, 7f);
        }
        if (right)
        {
            Wall("Wall_R", 2.5f, 0.5f, 0.2f, 7f);
        }
        if (top)
        {
            Wall("Wall_T", 0f, 3.9f, left && right ? 4.8f : 5.2f, 0.2f);
        }
        return this;
    }

    /// <summary>A named box the route may bank off.</summary>
    public Level Wall(string name, float x, float y, float width, float height, float angle = 0f)
    {
        Boxes.Add(new BoxPart(name, new Vector2(x, y), new Vector2(width, height), angle, "box", "M_Box"));
        return this;
    }

    /// <summary>
    /// A fixed bumper that a ball coming from (<paramref name="fromX"/>, <paramref name="fromY"/>) meets with its
    /// centre at (<paramref name="x"/>, <paramref name="y"/>) and leaves towards (<paramref name="toX"/>,
    /// <paramref name="toY"/>): a turn for a ball off the route, such as a side ball of the launcher.
    /// </summary>
    public Level Deflect(float x, float y, float fromX, float fromY, float toX, float toY, float length = 0.9f)
    {
        var at = new Vector2(x, y);
        var normal = Vector2.Normalize(Vector2.Normalize(new Vector2(toX, toY) - at) - Vector2.Normalize(at - new Vector2(fromX, fromY)));
        var center = at - normal * (Design.Route.BallRadius + LevelBuilder.BumperThickness / 2f);
        return Box(center.X, center.Y, length, LevelBuilder.BumperThickness, Geometry.Degrees(normal) + 90f);
    }

    /// <summary>A block.</summary>
    public Level Box(float x, float y, float width, float height, float angle = 0f) =>
        Wall($"Box_{Boxes.Count(b => b.Name.StartsWith("Box_", StringComparison.Ordinal)) + 1}", x, y, width, height, angle);

    /// <summary>A needle: a strip of spikes, by default lying flat.</summary>
    public Level Needle(float x, float y, float width, float height = 0.3f, float angle = 0f)
    {
        Boxes.Add(new BoxPart($"Needle_{Boxes.Count(b => b.Tag == "needle") + 1}", new Vector2(x, y), new Vector2(width, height), angle, "needle", "M_Needle"));
        return this;
    }

    /// <summary>A shelf: a flat block <paramref name="width"/> long.</summary>
    public Level Shelf(float x, float y, float width, float angle = 0f) => Box(x, y, width, 0.2f, angle);

    /// <summary>A post: an upright block <paramref name="height"/> tall.</summary>
    public Level Post(float x, float y, float height) => Box(x, y, 0.2f, height);

    /// <summary>
    /// A cup of three blocks around (<paramref name="x"/>, <paramref name="y"/>), open on the side
    /// <paramref name="open"/> points to ("up", "down", "left" or "right"), <paramref name="inner"/> wide inside.
    /// </summary>
    public Level Cup(float x, float y, string open, float inner = 1f)
    {
        var half = inner / 2f;
        var (along, across) = open switch
        {
            "up" => (new Vector2(0f, 1f), new Vector2(1f, 0f)),
            "down" => (new Vector2(0f, -1f), new Vector2(1f, 0f)),
            "left" => (new Vector2(-1f, 0f), new Vector2(0f, 1f)),
            "right" => (new Vector2(1f, 0f), new Vector2(0f, 1f)),
            _ => throw new ArgumentException($"A cup opens up, down, left or right, not \"{open}\".", nameof(open)),
        };
        var center = new Vector2(x, y);
        var sideLength = inner + 0.2f;
        // The two sides reach from the bottom's outer face to the mouth; the bottom fits between them.
        foreach (var sign in new[] { -1f, 1f })
        {
            var c = center + across * sign * (half + 0.1f) - along * 0.1f;
            var size = MathF.Abs(across.X) > 0f ? new Vector2(0.2f, sideLength) : new Vector2(sideLength, 0.2f);
            Box(c.X, c.Y, size.X, size.Y);
        }
        var bottom = center - along * (half + 0.1f);
        var bottomSize = MathF.Abs(across.X) > 0f ? new Vector2(inner, 0.2f) : new Vector2(0.2f, inner);
        return Box(bottom.X, bottom.Y, bottomSize.X, bottomSize.Y);
    }

    /// <summary>
    /// Two needles lying along route leg <paramref name="leg"/> on either side of it, centred <paramref name="t"/>
    /// of the way along, <paramref name="length"/> long, leaving <paramref name="gap"/> between them for the ball.
    /// </summary>
    public Level NeedlesAlong(int leg, float t, float length, float gap = 0.8f) => AlongRoute(route =>
    {
        var (at, along, side) = Frame(route, leg, t);
        var angle = Geometry.Degrees(along);
        return new[] { -1f, 1f }.Select(sign => NeedleBox(at + side * sign * (gap / 2f + 0.125f), new Vector2(length, 0.25f), angle));
    });

    /// <summary>
    /// A wall across route leg <paramref name="leg"/> at <paramref name="t"/> of its length with a window
    /// <paramref name="gap"/> wide where the ball passes; each side reaches <paramref name="reach"/> from the
    /// window. With <paramref name="spikes"/> the wall is needles.
    /// </summary>
    public Level WindowOn(int leg, float t, float gap, float reach = 1f, bool spikes = false) => AlongRoute(route =>
    {
        var (at, along, side) = Frame(route, leg, t);
        var angle = Geometry.Degrees(side);
        var size = new Vector2(reach, spikes ? 0.25f : 0.2f);
        return new[] { -1f, 1f }.Select(sign =>
        {
            var center = at + side * sign * (gap / 2f + reach / 2f);
            return spikes ? NeedleBox(center, size, angle) : new BoxPart("", center, size, angle, "box", "M_Box");
        });
    });

    /// <summary>
    /// A needle bed behind the surface the ball meets at stop <paramref name="stop"/> (1 is the first stop), lying
    /// along it <paramref name="gap"/> behind the piece there (a bumper <paramref name="thickness"/> thick): where a
    /// slid stone stops, it covers these needles, and without it the ball runs into them.
    /// </summary>
    public Level NeedlesBehind(int stop, float thickness, float length = 1.2f, float gap = 0.05f) => AlongRoute(route =>
    {
        var normal = route.Normal(stop);
        var depth = Design.Route.BallRadius + thickness + gap + 0.1f;
        return [NeedleBox(route.Points[stop] - normal * depth, new Vector2(length, 0.2f), route.SurfaceAngle(stop))];
    });

    /// <summary>A block beside route leg <paramref name="leg"/> at <paramref name="t"/>, <paramref name="offset"/> to its left (negative: right), lying along it.</summary>
    public Level BlockBeside(int leg, float t, float offset, float length, float thickness = 0.3f, bool spikes = false) => AlongRoute(route =>
    {
        var (at, along, side) = Frame(route, leg, t);
        var center = at + side * offset;
        var size = new Vector2(length, thickness);
        return [spikes ? NeedleBox(center, size, Geometry.Degrees(along)) : new BoxPart("", center, size, Geometry.Degrees(along), "box", "M_Box")];
    });

    /// <summary>
    /// A reflector at (<paramref name="x"/>, <paramref name="y"/>) that the route does not use, with a handle: a
    /// way the player may try that does not lead to the goal (or, for two balls, one that does).
    /// </summary>
    public Level Decoy(float x, float y, float length = 1.2f, float? rest = null)
    {
        Decoys.Add(new DecoyPart(new Vector2(x, y), length, rest));
        return this;
    }

    /// <summary>
    /// A second way to the goal, blocked: it shares the route's first <paramref name="shared"/> stops, then takes
    /// the stops <paramref name="stops"/> adds to a level of its own, then the goal. A blocker
    /// <paramref name="width"/> long stands across its leg <paramref name="leg"/> at <paramref name="t"/> of
    /// its length: needles, or a block when <paramref name="spikes"/> is false.
    /// </summary>
    public Level Lure(int shared, Func<Level, Level> stops, int leg, float t = 0.5f, float width = 0.8f, bool spikes = true)
    {
        var alternative = stops(new Level(Idea));
        Lures.Add(new LurePart(shared, alternative.Route.ToArray(), leg, t, width, spikes));
        return this;
    }

    /// <summary>
    /// A second way to the goal that looks open and shuts behind the ball that takes it: as <see cref="Lure"/>, but
    /// its blocker is a door that stands off the way by the travel of <paramref name="tagPos"/> along x (or y), and a
    /// switch on the lure's leg <paramref name="switchLeg"/> at <paramref name="switchT"/> slides it across leg
    /// <paramref name="leg"/> at <paramref name="t"/>.
    /// </summary>
    public Level ShutLure(int shared, Func<Level, Level> stops, int switchLeg, float switchT, int leg, float t, bool alongX, float tagPos, float width = 0.8f, bool spikes = false)
    {
        var alternative = stops(new Level(Idea));
        Lures.Add(new LurePart(shared, alternative.Route.ToArray(), leg, t, width, spikes, new ShutBy(switchLeg, switchT, alongX, tagPos)));
        return this;
    }

    /// <summary>A star at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Level Star(float x, float y, bool optional = false)
    {
        Stars.Add(new StarPart(new Vector2(x, y), 0, 0f, optional));
        return this;
    }

    /// <summary>A star <paramref name="t"/> of the way along route leg <paramref name="leg"/> (leg 0 runs from the launcher to the first stop).</summary>
    public Level StarOn(int leg, float t)
    {
        Stars.Add(new StarPart(null, leg, t, false));
        return this;
    }

    /// <summary>Stars evenly along route leg <paramref name="leg"/>, between <paramref name="from"/> and <paramref name="to"/> of its length.</summary>
    public Level StarsOn(int leg, int count, float from = 0.25f, float to = 0.75f)
    {
        for (var i = 0; i < count; i++)
        {
            StarOn(leg, count == 1 ? (from + to) / 2f : from + (to - from) * i / (count - 1));
        }
        return this;
    }

    /// <summary>
    /// A sliding box, moved by a switch on leg <paramref name="leg"/> at <paramref name="t"/> along x (or y) by the
    /// travel of <paramref name="tagPos"/>. With <paramref name="spikes"/> it is a needle the switch slides away.
    /// </summary>
    public Level Door(float x, float y, float width, float height, int leg, float t, bool alongX, float tagPos, bool spikes = false)
    {
        var name = $"Door_{Switches.Count + 1}";
        Boxes.Add(spikes
            ? new BoxPart(name, new Vector2(x, y), new Vector2(width, height), 0f, "needle", "M_Needle")
            : new BoxPart(name, new Vector2(x, y), new Vector2(width, height), 0f, "box", "M_Box"));
        Switches.Add(new SwitchPart(leg, t, name, alongX, tagPos));
        return this;
    }

    /// <summary>
    /// A sliding box like <see cref="Door"/> standing
    /// across route leg <paramref name="leg"/> at <paramref name="t"/> of its length, once the route is worked out;
    /// its switch is on leg <paramref name="switchLeg"/> at <paramref name="switchT"/>.
    /// </summary>
    public Level DoorOn(int leg, float t, float width, float height, int switchLeg, float switchT, bool alongX, float tagPos, bool spikes = false)
    {
        var name = $"Door_{Switches.Count + 1}";
        Switches.Add(new SwitchPart(switchLeg, switchT, name, alongX, tagPos));
        return AlongRoute(route => [spikes
            ? new BoxPart(name, route.On(leg, t), new Vector2(width, height), 0f, "needle", "M_Needle")
            : new BoxPart(name, route.On(leg, t), new Vector2(width, height), 0f, "box", "M_Box")]);
    }

    /// <summary>
    /// A sliding box like <see cref="Door"/>, whose switch stands at (<paramref name="switchX"/>,
    /// <paramref name="switchY"/>), off the route: a wrong shot that runs through it slides the box, until the field is
    /// set back; or a switch that a side ball's way meets.
    /// </summary>
    public Level DoorSwitchedAt(float switchX, float switchY, float x, float y, float width, float height, bool alongX, float tagPos, bool spikes = false)
    {
        Door(x, y, width, height, -1, 0f, alongX, tagPos, spikes);
        Switches[^1] = Switches[^1] with { At = new Vector2(switchX, switchY) };
        return this;
    }

    /// <summary>
    /// A piece the player taps away, <paramref name="tapAt"/> seconds after the level shows: before play, or in flight
    /// when later than the launch; with no time, a gate the solutions leave standing (a bank that a tap would lose).
    /// </summary>
    public Level Gate(float x, float y, float width, float height, float? tapAt = 0f)
    {
        Gates.Add(new GatePart($"Gate_{Gates.Count + 1}", new Vector2(x, y), new Vector2(width, height), tapAt));
        return this;
    }

    /// <summary>
    /// A piece that sets off along (<paramref name="dx"/>, <paramref name="dy"/>) one second after the level shows,
    /// at <paramref name="speed"/> of the 4 units per second a self-moving piece travels at; play waits
    /// <paramref name="launchAt"/> seconds.
    /// </summary>
    public Level Mover(float x, float y, float width, float height, float dx, float dy, float launchAt, float speed = 1f)
    {
        Movers.Add(new MoverPart($"Mover_{Movers.Count + 1}", new Vector2(x, y), new Vector2(width, height), Vector2.Normalize(new Vector2(dx, dy)) * speed));
        LaunchAt = Math.Max(LaunchAt, launchAt);
        return this;
    }

    /// <summary>
    /// A block of ice that the route banks off as it slides by: it stands at (<paramref name="x"/>, <paramref name="y"/>)
    /// when the ball meets it, with play pressed at about <paramref name="launchAt"/> seconds after the level shows,
    /// having set off along (<paramref name="dx"/>, <paramref name="dy"/>) at <paramref name="speed"/> of 4 units per
    /// second one second after the level showed. The route names it in a <see cref="Bank"/>; the forge works out
    /// where it starts, and tunes the launch in play.
    /// </summary>
    public Level MovingBank(float x, float y, float width, float height, float dx, float dy, float launchAt, float speed = 1f)
    {
        Movers.Add(new MoverPart($"Mover_{Movers.Count + 1}", new Vector2(x, y), new Vector2(width, height), Vector2.Normalize(new Vector2(dx, dy)) * speed, Meets: true));
        LaunchAt = Math.Max(LaunchAt, launchAt);
        return this;
    }

    /// <summary>Play is pressed about <paramref name="at"/> seconds after the level shows: for gates tapped in flight, whose taps count from then too. The forge tunes it in play.</summary>
    public Level Launch(float at)
    {
        LaunchAt = Math.Max(LaunchAt, at);
        return this;
    }

    private Level AlongRoute(Func<Route, IEnumerable<BoxPart>> parts)
    {
        RouteParts.Add(parts);
        return this;
    }

    /// <summary>The point <paramref name="t"/> along leg <paramref name="leg"/>, the leg's direction and the direction to its left.</summary>
    private static (Vector2 At, Vector2 Along, Vector2 Side) Frame(Route route, int leg, float t)
    {
        var along = Vector2.Normalize(route.Points[leg + 1] - route.Points[leg]);
        return (route.On(leg, t), along, new Vector2(-along.Y, along.X));
    }

    private static BoxPart NeedleBox(Vector2 center, Vector2 size, float angle) => new("", center, size, angle, "needle", "M_Needle");

    private Level Add(RouteNode node)
    {
        if (Route.Count > 0 && Route[^1] is GoalNode)
        {
            throw new InvalidOperationException($"\"{Idea}\": the route already ended in the goal.");
        }
        Route.Add(node);
        return this;
    }
}
