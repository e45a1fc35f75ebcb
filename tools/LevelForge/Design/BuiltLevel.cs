using System.Text;
using Bankshot.Content;

namespace Bankshot.LevelForge.Design;

/// <summary>One way of winning a level as the forge records it: the ball count value and the handles dragged to their x, in order.</summary>
public sealed record ForgedSolution(int BallCount, IReadOnlyList<HandleDrag> Drags);

/// <summary>
/// A level laid out: its pieces as JSON lines, its handles, the drags its route asks of the route's own handles
/// (worked out from the route, to be tuned in play), its taps and launch time.
/// </summary>
public sealed class BuiltLevel(
    Level design,
    IReadOnlyList<string> children,
    IReadOnlyList<string> handles,
    IReadOnlyList<string> routeHandles,
    IReadOnlyList<float> drags,
    IReadOnlyList<TimedTap> taps,
    IReadOnlyList<string> optionalStars,
    IReadOnlyList<System.Numerics.Vector2> route,
    float launchAt)
{
    /// <summary>The design this was laid out from.</summary>
    public Level Design { get; } = design;

    /// <summary>Every handle's path within the level: the route's reflectors first, then the decoys.</summary>
    public IReadOnlyList<string> Handles { get; } = handles;

    /// <summary>The handles of the route's reflectors, in the route's order.</summary>
    public IReadOnlyList<string> RouteHandles { get; } = routeHandles;

    /// <summary>Where the route says each of <see cref="RouteHandles"/> must be dragged to.</summary>
    public IReadOnlyList<float> Drags { get; } = drags;

    /// <summary>The taps of the solution.</summary>
    public IReadOnlyList<TimedTap> Taps { get; } = taps;

    /// <summary>Seconds after the level shows when the solutions press play: the design's, or the forge's tuning of it.</summary>
    public float LaunchAt { get; } = launchAt;

    /// <summary>The same level with play pressed at <paramref name="at"/>.</summary>
    public BuiltLevel Launched(float at) => new(Design, children, Handles, RouteHandles, Drags, Taps, OptionalStars, Route, at);

    /// <summary>The ball's way: the launcher, each stop and the goal.</summary>
    public IReadOnlyList<System.Numerics.Vector2> Route { get; } = route;

    /// <summary>The bounces the route makes on its way: one at each reflector, bumper and bank.</summary>
    public int Stops => Route.Count - 2;

    /// <summary>The stars the winning run need not pick up.</summary>
    public IReadOnlyList<string> OptionalStars { get; } = optionalStars;

    /// <summary>The route's own drags, untuned, as the level's only solution: what a level is written with before it is forged.</summary>
    public IReadOnlyList<ForgedSolution> Untuned => [new ForgedSolution(0, RouteHandles.Zip(Drags, (h, x) => new HandleDrag(h, x)).ToArray())];

    /// <summary>The name of the root object of level <paramref name="number"/> of a stage.</summary>
    public static string RootName(int number) => $"Level_{number}";

    /// <summary>The level's root object as JSON text, numbered <paramref name="number"/>, recording <paramref name="solutions"/> (the first is its solution).</summary>
    public string Json(int number, IReadOnlyList<ForgedSolution> solutions, string indent)
    {
        var texts = solutions.Select(Solution).ToArray();
        var text = new StringBuilder();
        text.Append(indent).Append("// ").Append(number).Append(": ").Append(Design.Idea).Append('\n');
        text.Append(indent).Append("{\n");
        text.Append(indent).Append("  \"name\": ").Append(JsonText.Quote(RootName(number))).Append(",\n");
        text.Append(indent).Append("  \"active\": false,\n");
        if (texts.Length == 1)
        {
            text.Append(indent).Append("  \"solution\": ").Append(texts[0]).Append(",\n");
        }
        else
        {
            text.Append(indent).Append("  \"solutions\": [\n");
            foreach (var solution in texts)
            {
                text.Append(indent).Append("    ").Append(solution).Append(",\n");
            }
            text.Append(indent).Append("  ],\n");
        }
        text.Append(indent).Append("  \"children\": [\n");
        foreach (var child in children)
        {
            text.Append(indent).Append("    ").Append(child).Append(",\n");
        }
        text.Append(indent).Append("  ],\n");
        text.Append(indent).Append('}');
        return text.ToString();
    }

    private string Solution(ForgedSolution solution)
    {
        var parts = new List<(string, string)>();
        if (solution.BallCount != 0)
        {
            parts.Add(("ballCount", JsonText.Number(solution.BallCount)));
        }
        if (solution.Drags.Count > 0)
        {
            parts.Add(("drags", JsonText.Array(solution.Drags.Select(d => JsonText.Object(("handle", JsonText.Quote(d.Handle)), ("x", JsonText.Number(d.X)))))));
        }
        if (Taps.Count > 0)
        {
            parts.Add(("taps", JsonText.Array(Taps.Select(t => JsonText.Object(("target", JsonText.Quote(t.Target)), ("at", JsonText.Number(t.At)))))));
        }
        if (OptionalStars.Count > 0 && solution.BallCount == 0)
        {
            parts.Add(("optionalStars", JsonText.Array(OptionalStars.Select(JsonText.Quote))));
        }
        if (LaunchAt > 0f)
        {
            parts.Add(("launchAt", JsonText.Number(LaunchAt)));
        }
        return JsonText.Object(parts.ToArray());
    }
}
