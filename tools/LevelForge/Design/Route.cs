using System.Numerics;

namespace Bankshot.LevelForge.Design;

/// <summary>
/// A level's route worked out: the ball's centre from the launcher through every stop to the goal. At each stop
/// the surface the ball meets is turned so that the way in reflects into the way out; banks off fixed walls are
/// found with mirror images, so the designer names only the free stops. A bank off a door that a switch earlier on
/// the way has slid is a bank off the door where it has slid to.
/// </summary>
public sealed class Route
{
    /// <summary>The ball's radius: the route runs this far from every surface it meets.</summary>
    public const float BallRadius = 0.15f;

    /// <summary>Where the ball starts; it flies straight up.</summary>
    public static readonly Vector2 Start = new(0f, -3.6f);

    private Route(Vector2[] points, RouteNode?[] nodes)
    {
        Points = points;
        Nodes = nodes;
    }

    /// <summary>The launcher, each stop and the goal, in order.</summary>
    public Vector2[] Points { get; }

    /// <summary>The route node of each point (null for the launcher).</summary>
    public RouteNode?[] Nodes { get; }

    /// <summary>The point <paramref name="t"/> of the way along leg <paramref name="leg"/>, from point <paramref name="leg"/> to the next.</summary>
    public Vector2 On(int leg, float t)
    {
        if (leg < 0 || leg + 1 >= Points.Length)
        {
            throw new InvalidOperationException($"The route has no leg {leg}; it has {Points.Length - 1}.");
        }
        return Vector2.Lerp(Points[leg], Points[leg + 1], t);
    }

    /// <summary>The unit normal of the surface the ball meets at stop <paramref name="k"/>, pointing to the side the ball comes from.</summary>
    public Vector2 Normal(int k)
    {
        var dIn = Vector2.Normalize(Points[k] - Points[k - 1]);
        var dOut = Vector2.Normalize(Points[k + 1] - Points[k]);
        return Vector2.Normalize(dOut - dIn);
    }

    /// <summary>The angle in degrees of the surface at stop <paramref name="k"/>, as a line angle in (-90, 90].</summary>
    public float SurfaceAngle(int k) => Geometry.LineAngle(Geometry.Degrees(Normal(k)) + 90f);

    /// <summary>Works out the route of <paramref name="level"/>; <paramref name="boxes"/> are the walls its banks name.</summary>
    /// <exception cref="InvalidOperationException">The route cannot be flown as written.</exception>
    public static Route Solve(Level level, IReadOnlyDictionary<string, BoxPart> boxes) => Solve(level, level.Route, boxes);

    /// <summary>Works out the route of <paramref name="route"/>'s stops in <paramref name="level"/>; <paramref name="boxes"/> are the walls its banks name.</summary>
    /// <exception cref="InvalidOperationException">The route cannot be flown as written.</exception>
    public static Route Solve(Level level, IReadOnlyList<RouteNode> route, IReadOnlyDictionary<string, BoxPart> boxes)
    {
        if (route.Count == 0 || route[^1] is not GoalNode)
        {
            throw Problem(level, "the route must end in the goal");
        }
        var points = new List<Vector2> { Start };
        var nodes = new List<RouteNode?> { null };
        var previous = Start;
        var i = 0;
        while (i < route.Count)
        {
            if (route[i] is not BankNode)
            {
                previous = FreePoint(route[i]);
                points.Add(previous);
                nodes.Add(route[i]);
                i++;
                continue;
            }
            var end = i;
            while (route[end] is BankNode)
            {
                end++;
            }
            var next = FreePoint(route[end]);
            var boxesOfChain = new BoxPart[end - i];
            for (var m = i; m < end; m++)
            {
                var wall = ((BankNode)route[m]).Wall;
                var found = boxes.TryGetValue(wall, out var box) ? box : throw Problem(level, $"the route banks off \"{wall}\", which is no box of the level");
                boxesOfChain[m - i] = Where(level, found, m);
            }
            var hits = BankChain(level, previous, next, boxesOfChain);
            for (var m = 0; m < hits.Length; m++)
            {
                points.Add(hits[m]);
                nodes.Add(route[i + m]);
            }
            previous = hits[^1];
            i = end;
        }
        var solved = new Route(points.ToArray(), nodes.ToArray());
        if (MathF.Abs(solved.Points[1].X - Start.X) > 1e-4f)
        {
            throw Problem(level, "the ball flies straight up, so the first stop must be at x = 0");
        }
        for (var k = 1; k < solved.Points.Length - 1; k++)
        {
            var turn = Vector2.Dot(Vector2.Normalize(solved.Points[k] - solved.Points[k - 1]), Vector2.Normalize(solved.Points[k + 1] - solved.Points[k]));
            if (turn < -0.995f)
            {
                throw Problem(level, $"stop {k} sends the ball straight back");
            }
        }
        return solved;
    }

    /// <summary>
    /// The bank points of a chain of banks from <paramref name="from"/> to <paramref name="to"/>: each box's four
    /// faces are tried, longest first, and the first choice of faces whose mirror images give points on the flat of
    /// every face, met from the front, is taken.
    /// </summary>
    private static Vector2[] BankChain(Level level, Vector2 from, Vector2 to, BoxPart[] chain)
    {
        var options = chain.Select(Face.All).ToArray();
        var choice = new int[chain.Length];
        string? why = null;
        while (true)
        {
            var faces = choice.Select((c, m) => options[m][c]).ToArray();
            var images = new Vector2[faces.Length];
            var image = to;
            for (var m = faces.Length - 1; m >= 0; m--)
            {
                image = Geometry.Mirror(image, faces[m].Origin, faces[m].Tangent);
                images[m] = image;
            }
            var hits = new Vector2[faces.Length];
            var previous = from;
            var valid = true;
            for (var m = 0; m < faces.Length && valid; m++)
            {
                if (Geometry.Cross(previous, images[m], faces[m].Origin, faces[m].Tangent) is not { } hit)
                {
                    valid = false;
                    break;
                }
                why = faces[m].Fault(previous, hit);
                valid = why is null;
                hits[m] = hit;
                previous = hit;
            }
            if (valid && faces[^1].Fault(to, hits[^1]) is null)
            {
                return hits;
            }
            var digit = 0;
            while (digit < choice.Length && ++choice[digit] == 4)
            {
                choice[digit++] = 0;
            }
            if (digit == choice.Length)
            {
                throw Problem(level, $"no face of {string.Join(" then ", chain.Select(b => $"\"{b.Name}\""))} banks the ball on its way ({why ?? "the lines never meet"})");
            }
        }
    }

    /// <summary>
    /// Where <paramref name="box"/> stands when the ball comes to it along leg <paramref name="leg"/>: slid by its
    /// switch when the switch lies on that leg or an earlier one, else where the level shows it.
    /// </summary>
    private static BoxPart Where(Level level, BoxPart box, int leg)
    {
        if (level.Switches.FirstOrDefault(s => s.Box == box.Name && s.At is null && s.Leg <= leg) is not { } slid)
        {
            return box;
        }
        return box with { Center = box.Center + LevelBuilder.Slide(slid.AlongX, slid.TagPos) };
    }

    internal static InvalidOperationException Problem(Level level, string problem) => new($"\"{level.Idea}\": {problem}");

    private static Vector2 FreePoint(RouteNode node) => node switch
    {
        ReflectNode r => r.At,
        BumperNode b => b.At,
        GoalNode g => g.At,
        _ => throw new InvalidOperationException("A bank has no point of its own."),
    };

    /// <summary>A face of a box as the ball's centre sees it: the line a ball's radius out from the face.</summary>
    private sealed record Face(BoxPart Box, Vector2 Origin, Vector2 Tangent, Vector2 Normal, Vector2 Center, float HalfLength)
    {
        /// <summary>The four faces of <paramref name="box"/>, the longest first.</summary>
        public static Face[] All(BoxPart box)
        {
            var axisX = Geometry.Direction(box.Angle);
            var axisY = new Vector2(-axisX.Y, axisX.X);
            var half = box.Size / 2f;
            var faces = new[]
            {
                (Normal: axisY, Depth: half.Y, Length: half.X),
                (Normal: -axisY, Depth: half.Y, Length: half.X),
                (Normal: axisX, Depth: half.X, Length: half.Y),
                (Normal: -axisX, Depth: half.X, Length: half.Y),
            };
            return faces
                .OrderByDescending(f => f.Length)
                .Select(f => new Face(box, box.Center + f.Normal * (f.Depth + BallRadius), new Vector2(-f.Normal.Y, f.Normal.X), f.Normal, box.Center, f.Length))
                .ToArray();
        }

        /// <summary>Why the ball cannot bank at <paramref name="hit"/> coming from (or going to) <paramref name="other"/>, or null: the point must lie on the flat of the face, clear of its corners, met from the front.</summary>
        public string? Fault(Vector2 other, Vector2 hit)
        {
            var along = MathF.Abs(Vector2.Dot(hit - Center, Tangent));
            if (along > HalfLength - 0.1f)
            {
                return $"the bank off \"{Box.Name}\" falls {along:0.00} from its middle, past the flat of its face ({HalfLength:0.00})";
            }
            return Vector2.Dot(other - hit, Normal) <= 0f ? $"the ball would meet \"{Box.Name}\" from behind" : null;
        }
    }
}
