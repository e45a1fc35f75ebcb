using System.Numerics;
using Bankshot.Content;
using static Bankshot.LevelForge.Design.JsonText;

namespace Bankshot.LevelForge.Design;

/// <summary>
/// Lays a designed level out as level-file JSON. Each reflector stands where its stop needs it, turned on a
/// pivot to a rest angle some way off the angle its stop needs, so that play without a drag misses; its handle
/// rests at world x = 0 (a press without a drag turns nothing) at the reflector's height, and the solution drags
/// it to the x whose 15 degrees per unit close the gap.
/// </summary>
public static class LevelBuilder
{
    /// <summary>The reflector piece's thickness.</summary>
    public const float PieceThickness = 0.12f;

    /// <summary>A fixed bumper's thickness.</summary>
    public const float BumperThickness = 0.2f;

    /// <summary>Degrees a reflector turns per world unit of its handle's x.</summary>
    public const float DegreesPerUnit = 15f;

    /// <summary>Rest angles are whole multiples of this, so levels start from tidy angles.</summary>
    private const float RestStep = 7.5f;

    private const float HandleSpacing = 0.5f;

    /// <summary>How many rest-angle choices the level's reflectors give, all combined.</summary>
    public static int Choices(Level level)
    {
        var route = Route.Solve(level, Walls(level));
        var fixedPieces = FixedOutlines(level, route);
        var count = 1;
        for (var k = 1; k < route.Points.Length - 1; k++)
        {
            if (route.Nodes[k] is ReflectNode reflect)
            {
                count *= RestsFor(reflect, route, k, fixedPieces).Length;
            }
        }
        return count;
    }

    /// <summary>Lays out <paramref name="level"/> with rest-angle choice <paramref name="choice"/> (0 is the first, 1 the next, and so on).</summary>
    public static BuiltLevel Build(Level level, int choice)
    {
        var walls = Walls(level);
        var route = Route.Solve(level, walls);
        var fixedPieces = FixedOutlines(level, route);
        var children = new List<string>();
        var handles = new List<string>();
        var drags = new List<float>();
        var handleHeights = new List<float>();
        var bumpers = new List<(string Name, BumperNode Node, Vector2 Center, float Angle)>();
        for (var k = 1; k < route.Points.Length - 1; k++)
        {
            var normal = route.Normal(k);
            var angle = route.SurfaceAngle(k);
            switch (route.Nodes[k])
            {
                case ReflectNode reflect:
                    var rests = RestsFor(reflect, route, k, fixedPieces);
                    var rest = rests[choice % rests.Length];
                    choice /= rests.Length;
                    var number = handles.Count + 1;
                    var pivot = route.Points[k] - normal * (Route.BallRadius + PieceThickness / 2f);
                    var height = HandleHeight(pivot.Y, handleHeights);
                    handleHeights.Add(height);
                    if (reflect.Name is { } name)
                    {
                        var handle = reflect.HandleName ?? $"Handle_{number}";
                        children.Add(PlainReflector(name, pivot, reflect.Length));
                        children.Add(Handle(handle, height, "../" + name, "../" + name));
                        handles.Add(handle);
                    }
                    else
                    {
                        children.Add(Reflector(number, pivot, rest, reflect.Length));
                        children.Add(Handle($"Handle_{number}", height, $"../Reflector_{number}/Piece", $"../Reflector_{number}/Pin"));
                        handles.Add($"Handle_{number}");
                    }
                    drags.Add(Geometry.LineAngle(rest - angle) / DegreesPerUnit);
                    break;
                case BumperNode bumper:
                    var center = route.Points[k] - normal * (Route.BallRadius + BumperThickness / 2f);
                    bumpers.Add(($"Bumper_{bumpers.Count + 1}", bumper, center, angle));
                    break;
            }
        }
        foreach (var box in level.Boxes.Concat(RouteBoxes(level, route)))
        {
            children.Add(Box(box.Name, box.Center, box.Size, box.Angle, box.Tag, box.Material));
        }
        foreach (var (name, node, center, angle) in bumpers)
        {
            var start = center;
            if (node.Slide is { } slide)
            {
                var travel = Travel(slide.TagPos);
                start -= slide.AlongX ? new Vector2(travel, 0f) : new Vector2(0f, travel);
                children.Add(Switch(route.On(slide.Leg, slide.T), name, slide.AlongX, slide.TagPos));
            }
            children.Add(Box(name, start, new Vector2(node.Length, BumperThickness), angle, "box", "M_Box"));
        }
        foreach (var s in level.Switches)
        {
            children.Add(Switch(route.On(s.Leg, s.T), s.Box, s.AlongX, s.TagPos));
        }
        var starNumber = 0;
        var optionalStars = new List<string>();
        foreach (var star in level.Stars)
        {
            children.Add(Star(++starNumber, star.At ?? route.On(star.Leg, star.T)));
            if (star.Optional)
            {
                optionalStars.Add($"starItem {starNumber}");
            }
        }
        foreach (var gate in level.Gates)
        {
            children.Add(Gate(gate));
        }
        foreach (var mover in level.Movers)
        {
            children.Add(Mover(mover));
        }
        children.Add(Goal(route.Points[^1], ((GoalNode)level.Route[^1]).Size));
        var taps = level.Gates.Select(g => new TimedTap(g.Name, 0f)).ToArray();
        return new BuiltLevel(level, children, handles, drags, taps, optionalStars, route.Points);
    }

    /// <summary>How far a switch slides its box for <paramref name="tagPos"/>: step k moves it k × 0.02222, for ⌈|10 × tagPos|⌉ steps.</summary>
    public static float Travel(float tagPos)
    {
        var steps = (int)MathF.Ceiling(MathF.Abs(10f * tagPos));
        return MathF.Sign(tagPos) * 0.02222f * steps * (steps - 1) / 2f;
    }

    /// <summary>
    /// Rest angles for a reflector whose stop needs <paramref name="needed"/> degrees: tidy angles 10 to 38 degrees
    /// off it (a drag of about 0.7 to 2.5 units), the ones nearest 24 degrees off first.
    /// </summary>
    public static float[] RestAngles(float needed)
    {
        var list = new List<float>();
        for (var rest = -90f + RestStep; rest <= 90f; rest += RestStep)
        {
            var off = MathF.Abs(Geometry.LineAngle(rest - needed));
            if (off is >= 10f and <= 38f)
            {
                list.Add(rest);
            }
        }
        return list.OrderBy(r => MathF.Abs(MathF.Abs(Geometry.LineAngle(r - needed)) - 24f)).ThenBy(r => r).ToArray();
    }

    /// <summary>
    /// The rest angles a reflector may take: the one its design fixes, or the tidy angles of
    /// <see cref="RestAngles"/> at which its piece stays clear of the fixed pieces and inside the level area.
    /// When none is clear the first is kept, so that the level checker names the overlap.
    /// </summary>
    private static float[] RestsFor(ReflectNode reflect, Route route, int k, IReadOnlyList<Outline> fixedPieces)
    {
        if (reflect.Rest is { } rest)
        {
            return [rest];
        }
        var pivot = route.Points[k] - route.Normal(k) * (Route.BallRadius + PieceThickness / 2f);
        var all = RestAngles(route.SurfaceAngle(k));
        var clear = all.Where(r =>
        {
            var piece = Outline.Box(pivot, new Vector2(reflect.Length, PieceThickness), r);
            return piece.InArea() && !fixedPieces.Any(piece.Overlaps);
        }).ToArray();
        return clear.Length > 0 ? clear : all[..1];
    }

    /// <summary>The outlines of the pieces that do not turn: boxes, needles, bumpers where they start, the goal and the stars.</summary>
    private static List<Outline> FixedOutlines(Level level, Route route)
    {
        var list = level.Boxes.Concat(RouteBoxes(level, route)).Select(b => Outline.Box(b.Center, b.Size, b.Angle)).ToList();
        for (var k = 1; k < route.Points.Length - 1; k++)
        {
            if (route.Nodes[k] is BumperNode bumper)
            {
                var center = route.Points[k] - route.Normal(k) * (Route.BallRadius + BumperThickness / 2f);
                if (bumper.Slide is { } slide)
                {
                    var travel = Travel(slide.TagPos);
                    center -= slide.AlongX ? new Vector2(travel, 0f) : new Vector2(0f, travel);
                }
                list.Add(Outline.Box(center, new Vector2(bumper.Length, BumperThickness), route.SurfaceAngle(k)));
            }
        }
        list.Add(Outline.Circle(route.Points[^1], ((GoalNode)level.Route[^1]).Size / 2f));
        list.AddRange(level.Stars.Select(s => Outline.Circle(s.At ?? route.On(s.Leg, s.T), 0.2f)));
        list.AddRange(level.Gates.Select(g => Outline.Box(g.Center, g.Size, 0f)));
        list.AddRange(level.Movers.Select(m => Outline.Box(m.Center, m.Size, 0f)));
        return list;
    }

    private static Dictionary<string, BoxPart> Walls(Level level) => level.Boxes.ToDictionary(b => b.Name);

    /// <summary>The boxes and needles placed along the route, named after the level's own.</summary>
    private static IEnumerable<BoxPart> RouteBoxes(Level level, Route route)
    {
        var boxes = level.Boxes.Count(b => b.Name.StartsWith("Box_", StringComparison.Ordinal));
        var needles = level.Boxes.Count(b => b.Tag == "needle");
        foreach (var part in level.RouteParts.SelectMany(p => p(route)))
        {
            yield return part with { Name = part.Tag == "needle" ? $"Needle_{++needles}" : $"Box_{++boxes}" };
        }
    }

    /// <summary>The handle's height: the reflector's, kept inside the level area and clear of the other handles.</summary>
    private static float HandleHeight(float wanted, List<float> taken)
    {
        var y = Math.Clamp(wanted, -2.8f, 3.8f);
        for (var step = 0; step < 12; step++)
        {
            var offset = (step + 1) / 2 * HandleSpacing * (step % 2 == 0 ? 1f : -1f);
            var candidate = Math.Clamp(y + (step == 0 ? 0f : offset), -2.8f, 3.8f);
            if (taken.All(t => MathF.Abs(t - candidate) >= HandleSpacing))
            {
                return candidate;
            }
        }
        throw new InvalidOperationException("No room for another handle at x = 0.");
    }

    private static string Reflector(int number, Vector2 pivot, float rest, float length) => Object(
        ("name", Quote($"Reflector_{number}")),
        ("position", Position(pivot)),
        ("rotation", Numbers(0f, 0f, rest)),
        ("children", JsonText.Array(
        [
            Object(("name", Quote("Piece")), ("tag", Quote("box")), ("scale", Numbers(length, PieceThickness, 0.5f)),
                ("components", JsonText.Array([Component("MeshRenderer", ("SharedMaterial", Quote("M_Box_Piece"))), Component("BoxCollider")]))),
            Object(("name", Quote("Pin")), ("position", Numbers(0f, 0f, -0.3f)), ("scale", Numbers(0.14f, 0.14f, 0.14f)),
                ("components", JsonText.Array([Component("MeshRenderer", ("Mesh", Quote("sphere")), ("SharedMaterial", Quote("M_Handle")))]))),
        ])));

    /// <summary>A reflector piece lying flat, straight under the level, with no pivot of its own.</summary>
    private static string PlainReflector(string name, Vector2 at, float length) => Object(
        ("name", Quote(name)),
        ("tag", Quote("box")),
        ("position", Position(at)),
        ("scale", Numbers(length, PieceThickness, 0.5f)),
        ("components", JsonText.Array([Component("MeshRenderer", ("SharedMaterial", Quote("M_Box_Piece"))), Component("BoxCollider")])));

    private static string Handle(string name, float y, string piece, string second) => Object(
        ("name", Quote(name)),
        ("position", Numbers(0f, y, -1f)),
        ("scale", Numbers(0.36f, 0.36f, 0.36f)),
        ("components", JsonText.Array(
        [
            Component("MeshRenderer", ("Mesh", Quote("sphere")), ("SharedMaterial", Quote("M_Handle"))),
            Component("SphereCollider", ("IsTrigger", "true")),
            Component("rotation", ("parentObj", Quote(piece)), ("sphereObj", Quote(second))),
        ])));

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
        ("scale", Numbers(0.45f, 0.45f, 0.5f)),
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

    private static string Mover(MoverPart mover) => Object(
        ("name", Quote(mover.Name)),
        ("tag", Quote("box")),
        ("position", Position(mover.Center)),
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
