using System.Text;
using Bankshot.Content;

namespace Bankshot.LevelForge.Design;

/// <summary>
/// A level laid out: its pieces as JSON lines, the handle drags of its solution (the x each handle is dragged
/// to, first worked out from the route and then tuned in play), its taps and launch time.
/// </summary>
public sealed class BuiltLevel(
    Level design,
    IReadOnlyList<string> children,
    IReadOnlyList<string> handles,
    IReadOnlyList<float> drags,
    IReadOnlyList<TimedTap> taps,
    IReadOnlyList<string> optionalStars,
    IReadOnlyList<System.Numerics.Vector2> route)
{
    /// <summary>The design this was laid out from.</summary>
    public Level Design { get; } = design;

    /// <summary>The handles' paths within the level, one per reflector.</summary>
    public IReadOnlyList<string> Handles { get; } = handles;

    /// <summary>Where the route says each handle must be dragged to.</summary>
    public IReadOnlyList<float> Drags { get; } = drags;

    /// <summary>The taps of the solution.</summary>
    public IReadOnlyList<TimedTap> Taps { get; } = taps;

    /// <summary>The ball's way: the launcher, each stop and the goal.</summary>
    public IReadOnlyList<System.Numerics.Vector2> Route { get; } = route;

    /// <summary>The bounces the route makes on its way: one at each reflector, bumper and bank.</summary>
    public int Stops => Route.Count - 2;

    /// <summary>The stars the winning run need not pick up.</summary>
    public IReadOnlyList<string> OptionalStars { get; } = optionalStars;

    /// <summary>The level's root object as JSON text, numbered <paramref name="number"/>, with a solution dragging the handles to <paramref name="xs"/>.</summary>
    public string Json(int number, IReadOnlyList<float> xs, string indent)
    {
        var solution = new List<(string, string)>();
        if (Design.IsTutorial)
        {
            solution.Add(("tutorial", "true"));
        }
        if (Handles.Count > 0)
        {
            solution.Add(("drags", JsonText.Array(Handles.Select((h, i) => JsonText.Object(("handle", JsonText.Quote(h)), ("x", JsonText.Number(xs[i])))))));
        }
        if (Taps.Count > 0)
        {
            solution.Add(("taps", JsonText.Array(Taps.Select(t => JsonText.Object(("target", JsonText.Quote(t.Target)), ("at", JsonText.Number(t.At)))))));
        }
        if (OptionalStars.Count > 0)
        {
            solution.Add(("optionalStars", JsonText.Array(OptionalStars.Select(JsonText.Quote))));
        }
        if (Design.LaunchAt > 0f)
        {
            solution.Add(("launchAt", JsonText.Number(Design.LaunchAt)));
        }
        var text = new StringBuilder();
        text.Append(indent).Append("// ").Append(number).Append(": ").Append(Design.Idea).Append('\n');
        text.Append(indent).Append("{\n");
        text.Append(indent).Append("  \"name\": ").Append(JsonText.Quote($"Level_{number}")).Append(",\n");
        text.Append(indent).Append("  \"active\": false,\n");
        text.Append(indent).Append("  \"solution\": ").Append(JsonText.Object(solution.ToArray())).Append(",\n");
        text.Append(indent).Append("  \"children\": [\n");
        foreach (var child in children)
        {
            text.Append(indent).Append("    ").Append(child).Append(",\n");
        }
        text.Append(indent).Append("  ],\n");
        text.Append(indent).Append('}');
        return text.ToString();
    }
}
