using System.Globalization;
using System.Numerics;
using Bankshot.Content;
using Bankshot.Game.Field;
using static Bankshot.LevelForge.Design.JsonText;

namespace Bankshot.LevelForge.Design;

/// <summary>
/// Lays a designed level out as level-file JSON. Each reflector stands where its stop needs it, turned on a
/// pivot to a rest angle some way off the angle its stop needs, so that play without a drag misses; its handle
/// rests at world x = 0 (a press without a drag turns nothing), at the reflector's height unless a star, the goal
/// or another handle is there, in the colour of its number, which the reflector's pin wears too. The solution
/// drags it to the x whose 15 degrees per unit close the gap.
/// </summary>
public static class LevelBuilder
{
    /// <summary>The reflector piece's thickness.</summary>
    public const float PieceThickness = 0.12f;

    /// <summary>A fixed bumper's thickness.</summary>
    public const float BumperThickness = 0.2f;

    /// <summary>Degrees a reflector turns per world unit of its handle's x.</summary>
    public const float DegreesPerUnit = rotation.DegreesPerUnit;

    /// <summary>Handles at x = 0 keep at least this far apart up and down.</summary>
    public const float HandleSpacing = 0.5f;

    /// <summary>The handle's radius as the level shows it.</summary>
    public const float HandleRadius = 0.18f;

    /// <summary>The most handles a level has: the main scene has a colour for each.</summary>
    public const int MaxHandles = 6;

    /// <summary>How many rest-angle choices the forge tries for a level.</summary>
    public const int Choices = 40;

    /// <summary>A switch's square, across.</summary>
    public const float SwitchSize = 0.45f;

    /// <summary>The goal's size when neither the design nor the forge chooses one.</summary>
    public const float GoalSize = 0.8f;

    /// <summary>
    /// Lays out <paramref name="level"/> with rest-angle choice <paramref name="choice"/> (0 is the first, 1 the
    /// next, and so on) and, where the design leaves it open, a goal <paramref name="goalSize"/> across.
    /// </summary>
    /// <exception cref="InvalidOperationException">The route cannot be flown, or the level has no room for its handles.</exception>
    public static BuiltLevel Build(Level level, int choice, float? goalSize = null)
    {
        var goalRadius = (((GoalNode)level.Route[^1]).Size ?? goalSize ?? GoalSize) / 2f;
        var walls = Walls(level);
        var route = Route.Solve(level, walls);
        var lureBoxes = LureBoxes(level, route, walls).ToList();
        var fixedPieces = FixedOutlines(level, route, walls, lureBoxes, goalRadius);
        var children = new List<string>();
        var handles = new List<string>();
        var drags = new List<float>();
        var handleHeights = new List<float>();
        var seed = Seed(level.Idea);
        var stars = level.Stars.Select(star => star.At ?? route.On(star.Leg, star.T)).ToArray();
        var goal = route.Points[^1];
        var keepClear = stars.Select(s => (At: s, Radius: 0.2f)).Append((goal, goalRadius)).ToArray();
        var bumpers = new List<(string Name, BumperNode Node, Vector2 Center, float Angle)>();
        var reflectors = new List<(Vector2 Pivot, float RestAngle, float Length, string? Name, string? Handle)>();
        for (var k = 1; k < route.Points.Length - 1; k++)
        {
            var normal = route.Normal(k);
            var angle = route.SurfaceAngle(k);
            switch (route.Nodes[k])
            {
                case ReflectNode reflect:
                    var pivot = route.Points[k] - normal * (Route.BallRadius + PieceThickness / 2f);
                    var rest = reflect.Rest ?? PickRest(angle, pivot, reflect.Length, fixedPieces, seed, choice, reflectors.Count);
                    reflectors.Add((pivot, rest, reflect.Length, reflect.Name, reflect.HandleName));
                    drags.Add(Geometry.LineAngle(rest - angle) / DegreesPerUnit);
                    break;
                case BumperNode bumper:
                    var center = route.Points[k] - normal * (Route.BallRadius + bumper.Thickness / 2f);
                    bumpers.Add(($"Bumper_{bumpers.Count + 1}", bumper, center, angle));
                    break;
            }
        }
        var routeReflectors = reflectors.Count;
        foreach (var decoy in level.Decoys)
        {
            reflectors.Add((decoy.At, decoy.Rest ?? PickRest(0f, decoy.At, decoy.Length, fixedPieces, seed, choice, reflectors.Count, anyAngle: true), decoy.Length, null, null));
        }
        if (reflectors.Count > MaxHandles)
        {
            throw Route.Problem(level, $"it has {reflectors.Count} reflectors, and there are colours for {MaxHandles} handles");
        }
        for (var r = 0; r < reflectors.Count; r++)
        {
            var (pivot, rest, length, name, handleName) = reflectors[r];
            var number = r + 1;
            var height = HandleHeight(pivot.Y, handleHeights, keepClear) ?? throw Route.Problem(level, $"no room at x = 0 for the handle of the reflector at ({pivot.X:0.00}, {pivot.Y:0.00})");
            handleHeights.Add(height);
            var handle = handleName ?? $"Handle_{number}";
            if (name is not null)
            {
                children.Add(PlainReflector(name, pivot, length));
                children.Add(Handle(handle, height, number, "../" + name, "../" + name));
            }
            else
            {
                children.Add(Reflector(number, pivot, rest, length));
                children.Add(Handle(handle, height, number, $"../Reflector_{number}/Piece", $"../Reflector_{number}/Pin"));
            }
            children.Add(Tether(number));
            handles.Add(handle);
        }
        foreach (var box in level.Boxes.Concat(RouteBoxes(level, route)).Concat(lureBoxes))
        {
            children.Add(Box(box.Name, box.Center, box.Size, box.Angle, box.Tag, box.Material));
        }
        foreach (var (name, node, center, angle) in bumpers)
        {
            var start = center;
            if (node.Slide is { } slide)
            {
                start -= Slide(slide.AlongX, slide.TagPos);
                children.Add(Switch(route.On(slide.Leg, slide.T), name, slide.AlongX, slide.TagPos));
            }
            children.Add(Box(name, start, new Vector2(node.Length, node.Thickness), angle, "box", "M_Box"));
        }
        foreach (var s in level.Switches)
        {
            children.Add(Switch(s.At ?? route.On(s.Leg, s.T), s.Box, s.AlongX, s.TagPos));
        }
        foreach (var (at, box, alongX, tagPos) in LureSwitches(level, walls, lureBoxes))
        {
            children.Add(Switch(at, box, alongX, tagPos));
        }
        var optionalStars = new List<string>();
        for (var i = 0; i < stars.Length; i++)
        {
            children.Add(Star(i + 1, stars[i]));
            if (level.Stars[i].Optional)
            {
                optionalStars.Add($"starItem {i + 1}");
            }
        }
        foreach (var gate in level.Gates)
        {
            children.Add(Gate(gate));
        }
        foreach (var mover in level.Movers)
        {
            children.Add(Mover(mover, MoverStart(level, route, mover)));
        }
        children.Add(Goal(goal, goalRadius * 2f));
        var taps = level.Gates.Where(g => g.TapAt is not null).OrderBy(g => g.TapAt).Select(g => new TimedTap(g.Name, g.TapAt!.Value)).ToArray();
        return new BuiltLevel(level, children, handles, handles.Take(routeReflectors).ToArray(), drags, taps, optionalStars, route.Points, level.LaunchAt);
    }

    /// <summary>True when a goal <paramref name="size"/> across, at the end of <paramref name="level"/>'s route, keeps clear of the boxes, needles, bumpers and stars around it.</summary>
    public static bool GoalFits(Level level, float size)
    {
        var walls = Walls(level);
        var route = Route.Solve(level, walls);
        var goal = Outline.Circle(route.Points[^1], size / 2f);
        return !FixedOutlines(level, route, walls, LureBoxes(level, route, walls).ToList(), null).Any(goal.Overlaps);
    }

    /// <summary>How far a switch slides its box for <paramref name="tagPos"/>: step k moves it k × 0.02222, for ⌈|10 × tagPos|⌉ steps.</summary>
    public static float Travel(float tagPos)
    {
        var steps = (int)MathF.Ceiling(MathF.Abs(10f * tagPos));
        return MathF.Sign(tagPos) * 0.02222f * steps * (steps - 1) / 2f;
    }

    /// <summary>
    /// The drags a reflector's rest may ask for, as handle x: from 0.4 to 2.3 units either way, but not near the
    /// 1.5 units of a 22.5 degree turn, so that answers differ from reflector to reflector.
    /// </summary>
    public static IReadOnlyList<float> RestDrags { get; } = Enumerable.Range(8, 39).Select(i => i * 0.05f)
        .Where(x => MathF.Abs(x - 1.5f) > 0.25f)
        .SelectMany(x => new[] { x, -x })
        .ToArray();

    /// <summary>
    /// The rest angle of a reflector whose stop needs <paramref name="needed"/> degrees, for rest choice
    /// <paramref name="choice"/>: one of <see cref="RestDrags"/> away from it, picked by the level's seed so that
    /// rests spread over the whole circle, at which the piece stays clear of the fixed pieces and inside the level
    /// area, and whose line is not within 3 degrees of a multiple of 45. A decoy (<paramref name="anyAngle"/>) may
    /// rest at any such angle.
    /// </summary>
    private static float PickRest(float needed, Vector2 pivot, float length, IReadOnlyList<Outline> fixedPieces, uint seed, int choice, int reflector, bool anyAngle = false)
    {
        var candidates = anyAngle
            ? Enumerable.Range(0, 72).Select(i => -87.5f + 2.5f * i).ToArray()
            : RestDrags.Select(x => Geometry.LineAngle(needed + DegreesPerUnit * x)).ToArray();
        var clear = candidates.Where(r =>
        {
            var off = ((r % 45f) + 45f) % 45f;
            var piece = Outline.Box(pivot, new Vector2(length, PieceThickness), r);
            return MathF.Min(off, 45f - off) > 3f && piece.InArea() && !fixedPieces.Any(piece.Overlaps);
        }).ToArray();
        var pool = clear.Length > 0 ? clear : candidates;
        return pool[(int)(Mix(seed, (uint)choice, (uint)reflector) % (uint)pool.Length)];
    }

    /// <summary>A stable number from a level's idea, so that a design keeps its rests from one run of the forge to the next.</summary>
    private static uint Seed(string idea)
    {
        var hash = 2166136261u;
        foreach (var c in idea)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return hash;
    }

    private static uint Mix(uint seed, uint a, uint b)
    {
        var x = seed ^ (a * 0x9E3779B9u) ^ (b * 0x85EBCA6Bu);
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    /// <summary>The blockers across each lure's way to the goal; a lure's door where it stands as the level shows, off the way.</summary>
    private static IEnumerable<BoxPart> LureBoxes(Level level, Route route, IReadOnlyDictionary<string, BoxPart> walls)
    {
        var needles = level.Boxes.Count(b => b.Tag == "needle") + level.RouteParts.Count * 2;
        var boxes = level.Boxes.Count(b => b.Name.StartsWith("Box_", StringComparison.Ordinal)) + level.RouteParts.Count * 2;
        var doors = level.Switches.Count;
        foreach (var lure in level.Lures)
        {
            var way = LureWay(level, lure, walls);
            if (lure.Leg < 0 || lure.Leg + 1 >= way.Points.Length)
            {
                throw Route.Problem(level, $"the lure has no leg {lure.Leg}; it has {way.Points.Length - 1}");
            }
            var along = Vector2.Normalize(way.Points[lure.Leg + 1] - way.Points[lure.Leg]);
            var at = way.On(lure.Leg, lure.T);
            var angle = Geometry.Degrees(new Vector2(-along.Y, along.X));
            var size = new Vector2(lure.Width, lure.Spikes ? 0.25f : 0.2f);
            var (tag, material) = lure.Spikes ? ("needle", "M_Needle") : ("box", "M_Box");
            if (lure.Shut is { } shut)
            {
                yield return new BoxPart($"Door_{++doors}", at - Slide(shut.AlongX, shut.TagPos), size, angle, tag, material);
            }
            else
            {
                yield return new BoxPart(lure.Spikes ? $"Needle_L{++needles}" : $"Box_L{++boxes}", at, size, angle, tag, material);
            }
        }
    }

    /// <summary>The switches that shut the lures, each on its lure's way, with the door it slides.</summary>
    private static IEnumerable<(Vector2 At, string Box, bool AlongX, float TagPos)> LureSwitches(Level level, IReadOnlyDictionary<string, BoxPart> walls, IReadOnlyList<BoxPart> lureBoxes)
    {
        var shut = level.Lures.Select((lure, i) => (lure, box: lureBoxes[i])).Where(p => p.lure.Shut is not null);
        foreach (var (lure, box) in shut)
        {
            var way = LureWay(level, lure, walls);
            var by = lure.Shut!;
            yield return (way.On(by.Leg, by.T), box.Name, by.AlongX, by.TagPos);
        }
    }

    /// <summary>The way a lure offers: the route's first stops it shares, its own, then the goal.</summary>
    private static Route LureWay(Level level, LurePart lure, IReadOnlyDictionary<string, BoxPart> walls) =>
        Route.Solve(level, level.Route.Take(lure.Shared).Concat(lure.Stops).Append(level.Route[^1]).ToArray(), walls);

    /// <summary>How far a switch of <paramref name="tagPos"/> slides its box, along x or y.</summary>
    public static Vector2 Slide(bool alongX, float tagPos) => alongX ? new Vector2(Travel(tagPos), 0f) : new Vector2(0f, Travel(tagPos));

    /// <summary>The outlines of the pieces that do not turn: boxes, needles, bumpers where they start, the goal (when its radius is given) and the stars.</summary>
    private static List<Outline> FixedOutlines(Level level, Route route, IReadOnlyDictionary<string, BoxPart> walls, IReadOnlyList<BoxPart> lureBoxes, float? goalRadius)
    {
        var list = level.Boxes.Concat(RouteBoxes(level, route)).Concat(lureBoxes).Select(b => Outline.Box(b.Center, b.Size, b.Angle)).ToList();
        for (var k = 1; k < route.Points.Length - 1; k++)
        {
            if (route.Nodes[k] is BumperNode bumper)
            {
                var center = route.Points[k] - route.Normal(k) * (Route.BallRadius + bumper.Thickness / 2f);
                if (bumper.Slide is { } slide)
                {
                    center -= Slide(slide.AlongX, slide.TagPos);
                }
                list.Add(Outline.Box(center, new Vector2(bumper.Length, bumper.Thickness), route.SurfaceAngle(k)));
            }
        }
        if (goalRadius is { } radius)
        {
            list.Add(Outline.Circle(route.Points[^1], radius));
        }
        list.AddRange(level.Stars.Select(s => Outline.Circle(s.At ?? route.On(s.Leg, s.T), 0.2f)));
        list.AddRange(SwitchPlaces(level, route).Concat(LureSwitches(level, walls, lureBoxes).Select(s => s.At)).Select(at => Outline.Box(at, new Vector2(SwitchSize), 0f)));
        list.AddRange(level.Gates.Select(g => Outline.Box(g.Center, g.Size, 0f)));
        list.AddRange(level.Movers.Select(m => Outline.Box(MoverStart(level, route, m), m.Size, 0f)));
        return list;
    }

    /// <summary>Where the switches of the route's sliding bumpers and of the level's doors stand.</summary>
    private static IEnumerable<Vector2> SwitchPlaces(Level level, Route route)
    {
        foreach (var node in route.Nodes)
        {
            if (node is BumperNode { Slide: { } slide })
            {
                yield return route.On(slide.Leg, slide.T);
            }
        }
        foreach (var s in level.Switches)
        {
            yield return s.At ?? route.On(s.Leg, s.T);
        }
    }

    /// <summary>The pieces a route may bank off by name: the walls and boxes, the gates where they stand, and the moving banks where the ball meets them.</summary>
    private static Dictionary<string, BoxPart> Walls(Level level) => level.Boxes
        .Concat(level.Gates.Select(g => new BoxPart(g.Name, g.Center, g.Size, 0f, "box", "M_Box_Piece")))
        .Concat(level.Movers.Where(m => m.Meets).Select(m => new BoxPart(m.Name, m.Center, m.Size, 0f, "box", "M_Box_Piece")))
        .ToDictionary(b => b.Name);

    /// <summary>
    /// Where <paramref name="mover"/> stands as the level shows. A moving bank starts as far back along its way as it
    /// travels from setting off until the ball, launched at the level's launch time, has flown the route to it: the
    /// plain ball leaves at the launch speed and slows by its drag, d = v/c (1 - e^(-ct)), a first guess that the
    /// forge's tuning of the launch in play corrects.
    /// </summary>
    private static Vector2 MoverStart(Level level, Route route, MoverPart mover)
    {
        if (!mover.Meets)
        {
            return mover.Center;
        }
        var k = System.Array.FindIndex(route.Nodes, n => n is BankNode bank && bank.Wall == mover.Name);
        if (k < 0)
        {
            throw Route.Problem(level, $"no stop of the route banks off the moving bank \"{mover.Name}\"");
        }
        var distance = 0f;
        for (var i = 1; i <= k; i++)
        {
            distance += Vector2.Distance(route.Points[i - 1], route.Points[i]);
        }
        const float drag = BallControl.PlainBallDrag;
        var flight = -MathF.Log(1f - drag * distance / BallControl.LaunchSpeed) / drag;
        var travelled = (level.LaunchAt + flight - Reflect_Test.SetOffSeconds) * Reflect_Test.UnitsPerSecond;
        return mover.Center - mover.Direction * travelled;
    }

    /// <summary>The boxes and needles placed along the route, named after the level's own (a door keeps the name its switch slides).</summary>
    private static IEnumerable<BoxPart> RouteBoxes(Level level, Route route)
    {
        var boxes = level.Boxes.Count(b => b.Name.StartsWith("Box_", StringComparison.Ordinal));
        var needles = level.Boxes.Count(b => b.Tag == "needle");
        foreach (var part in level.RouteParts.SelectMany(p => p(route)))
        {
            yield return part.Name.Length > 0 ? part : part with { Name = part.Tag == "needle" ? $"Needle_{++needles}" : $"Box_{++boxes}" };
        }
    }

    /// <summary>
    /// The handle's height: the reflector's, kept inside the level area, at least <see cref="HandleSpacing"/> from
    /// the other handles and clear of the stars and the goal; the nearest free height otherwise, or null.
    /// </summary>
    private static float? HandleHeight(float wanted, List<float> taken, IReadOnlyList<(Vector2 At, float Radius)> clear)
    {
        var y = Math.Clamp(wanted, -2.8f, 3.8f);
        for (var step = 0; step <= 60; step++)
        {
            var offset = (step + 1) / 2 * 0.1f * (step % 2 == 0 ? 1f : -1f);
            var candidate = y + offset;
            if (candidate < -2.8f || candidate > 3.8f)
            {
                continue;
            }
            var at = new Vector2(0f, candidate);
            if (taken.All(t => MathF.Abs(t - candidate) >= HandleSpacing) && clear.All(c => Vector2.Distance(c.At, at) >= c.Radius + HandleRadius + 0.05f))
            {
                return candidate;
            }
        }
        return null;
    }

    private static string Reflector(int number, Vector2 pivot, float rest, float length) => Object(
        ("name", Quote($"Reflector_{number}")),
        ("position", Position(pivot)),
        ("rotation", Numbers(0f, 0f, rest)),
        ("children", JsonText.Array(
        [
            Object(("name", Quote("Piece")), ("tag", Quote("box")), ("scale", Numbers(length, PieceThickness, 0.5f)),
                ("components", JsonText.Array([Component("MeshRenderer", ("SharedMaterial", Quote("M_Box_Piece"))), Component("BoxCollider")]))),
            Object(("name", Quote("Pin")), ("position", Numbers(0f, 0f, -0.3f)), ("scale", Numbers(0.22f, 0.22f, 0.22f)),
                ("components", JsonText.Array([Component("MeshRenderer", ("Mesh", Quote("sphere")), ("SharedMaterial", Quote(HandleMaterial(number))))]))),
        ])));

    /// <summary>The material of handle <paramref name="number"/> and its reflector's pin.</summary>
    public static string HandleMaterial(int number) => string.Create(CultureInfo.InvariantCulture, $"M_Handle_{number}");

    /// <summary>A reflector piece lying flat, straight under the level, with no pivot of its own.</summary>
    private static string PlainReflector(string name, Vector2 at, float length) => Object(
        ("name", Quote(name)),
        ("tag", Quote("box")),
        ("position", Position(at)),
        ("scale", Numbers(length, PieceThickness, 0.5f)),
        ("components", JsonText.Array([Component("MeshRenderer", ("SharedMaterial", Quote("M_Box_Piece"))), Component("BoxCollider")])));

    private static string Handle(string name, float y, int number, string piece, string second) => Object(
        ("name", Quote(name)),
        ("position", Numbers(0f, y, -1f)),
        ("scale", Numbers(2f * HandleRadius, 2f * HandleRadius, 2f * HandleRadius)),
        ("components", JsonText.Array(
        [
            Component("MeshRenderer", ("Mesh", Quote("sphere")), ("SharedMaterial", Quote(HandleMaterial(number)))),
            Component("SphereCollider", ("IsTrigger", "true")),
            Component("rotation", ("parentObj", Quote(piece)), ("sphereObj", Quote(second))),
            Component("HandleTether", ("line", Quote(string.Create(CultureInfo.InvariantCulture, $"../Tether_{number}")))),
        ])));

    /// <summary>The faint bar that ties handle <paramref name="number"/> to its reflector while it is held; hidden until then.</summary>
    private static string Tether(int number) => Object(
        ("name", Quote(string.Create(CultureInfo.InvariantCulture, $"Tether_{number}"))),
        ("active", "false"),
        ("components", JsonText.Array([Component("MeshRenderer", ("SharedMaterial", Quote(string.Create(CultureInfo.InvariantCulture, $"M_Tether_{number}"))))])));

    private static string Box(string name, Vector2 center, Vector2 size, float angle, string tag, string material) => Object(
        ("name", Quote(name)),
        ("tag", Quote(tag)),
        ("position", Position(center)),
        ("rotation", Numbers(0f, 0f, angle)),
        ("scale", Numbers(size.X, size.Y, 0.5f)),
        ("components", JsonText.Array(
        [
            tag == "needle"
                ? Component("MeshRenderer", ("Mesh", Quote("quad")), ("SharedMaterial", Quote(material)))
                : Component("MeshRenderer", ("SharedMaterial", Quote(material))),
            Component("BoxCollider"),
        ])));

    private static string Star(int number, Vector2 at) => Object(
        ("name", Quote($"starItem {number}")),
        ("position", Position(at)),
        ("scale", Numbers(0.4f, 0.4f, 0.4f)),
        ("components", JsonText.Array(
        [
            Component("MeshRenderer", ("Mesh", Quote("quad")), ("SharedMaterial", Quote("M_Star"))),
            Component("SphereCollider", ("IsTrigger", "true")),
        ])));

    private static string Switch(Vector2 at, string box, bool alongX, float tagPos) => Object(
        ("name", Quote("switchItem")),
        ("position", Position(at)),
        ("scale", Numbers(SwitchSize, SwitchSize, 0.5f)),
        ("components", JsonText.Array(
        [
            Component("MeshRenderer", ("Mesh", Quote("quad")), ("SharedMaterial", Quote("M_Switch"))),
            Component("BoxCollider", ("IsTrigger", "true")),
            Component("switch_Move", ("OnOff_tex", "[\"switch_off\", \"switch_on\"]"), ("MoveBox", Quote("../" + box)), ("XposOrYpos", alongX ? "true" : "false"), ("tag_pos", Number(tagPos))),
        ])));

    /// <summary>
    /// A tap-to-move piece: it puts itself at (0, 14.5, -1.1) whenever it is shown and moves 10 units left when
    /// tapped, so its collider and its block sit offset from it, where the piece stands in the level.
    /// </summary>
    private static string Gate(GatePart gate)
    {
        var origin = new Vector2(0f, 14.5f);
        var offset = gate.Center - origin;
        return Object(
            ("name", Quote(gate.Name)),
            ("tag", Quote("box")),
            ("position", Numbers(origin.X, origin.Y, -1.1f)),
            ("components", JsonText.Array(
            [
                Component("destoryClick"),
                Component("BoxCollider", ("Center", Numbers(offset.X, offset.Y, 1.1f)), ("Size", Numbers(gate.Size.X, gate.Size.Y, 0.5f))),
            ])),
            ("children", JsonText.Array(
            [
                Object(("name", Quote("Block")), ("position", Numbers(offset.X, offset.Y, 1.1f)), ("scale", Numbers(gate.Size.X, gate.Size.Y, 0.5f)),
                    ("components", JsonText.Array([Component("MeshRenderer", ("SharedMaterial", Quote("M_Box_Piece")))]))),
                Object(("name", Quote("Pin")), ("position", Numbers(offset.X, offset.Y, 0.8f)), ("scale", Numbers(0.16f, 0.16f, 0.16f)),
                    ("components", JsonText.Array([Component("MeshRenderer", ("Mesh", Quote("sphere")), ("SharedMaterial", Quote("M_Handle")))]))),
            ])));
    }

    private static string Mover(MoverPart mover, Vector2 start) => Object(
        ("name", Quote(mover.Name)),
        ("tag", Quote("box")),
        ("position", Position(start)),
        ("scale", Numbers(mover.Size.X, mover.Size.Y, 0.5f)),
        ("components", JsonText.Array(
        [
            Component("MeshRenderer", ("SharedMaterial", Quote("M_Box_Piece"))),
            Component("BoxCollider"),
            Component("Reflect_Test", ("direct", Numbers(mover.Direction.X, mover.Direction.Y, 0f))),
        ])));

    private static string Goal(Vector2 at, float size) => Object(
        ("name", Quote("Sphere_Goal")),
        ("tag", Quote("goal")),
        ("position", Position(at)),
        ("scale", Numbers(size, size, size)),
        ("components", JsonText.Array(
        [
            Component("MeshRenderer", ("Mesh", Quote("sphere")), ("SharedMaterial", Quote("M_Goal"))),
            Component("SphereCollider"),
        ])));
}
