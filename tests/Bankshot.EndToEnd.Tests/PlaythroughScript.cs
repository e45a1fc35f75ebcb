using System.Globalization;
using System.Text;
using Bankshot.App;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game.Assets;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// Turns the solutions recorded with a stage's levels into one input script that plays the whole stage in the
/// window as a new player would: PLAY on the start screen (a new player's saved level is the first), then on each
/// level the recorded handle drags, each to its world x, and the play button. Waits on what the game shows keep the
/// script in step with it however fast the window draws: the level before its drags, "LEVEL COMPLETE!" after the
/// launch (a ball lost instead ends the script with a problem on that line), the start screen after the stage's
/// last level. There the script presses PLAY once more and shows the next stage's first level.
/// </summary>
public static class PlaythroughScript
{
    /// <summary>The longest a wait holds: several times what the game takes (a flight of under 2 s, a level switch 3 s after a win).</summary>
    public const double Patience = 20;

    /// <summary>How long a handle drag lasts; the handle rests at its new x for half of it, over many physics steps.</summary>
    public const double DragLength = 0.6;

    /// <summary>When the first frames of a level that has just shown are over and its handles know their rest positions.</summary>
    private const double Settle = 0.4;

    /// <summary>
    /// The script for stage <paramref name="stage"/> of <paramref name="content"/>. Screenshots are written to
    /// <paramref name="shotFolder"/>, named by <see cref="Shots"/>, and the last one shows the next stage's first level.
    /// </summary>
    /// <exception cref="InvalidOperationException">A level records no solution, or one that a new player cannot play with drags and the play button alone.</exception>
    public static string Make(SceneContent content, int stage, string shotFolder)
    {
        ArgumentNullException.ThrowIfNull(content);
        var text = new StringBuilder();
        var clock = 1.0;
        void Line(string command, string? note = null)
        {
            text.Append(CultureInfo.InvariantCulture, $"{clock:0.0#} {command}");
            text.AppendLine(note is null ? "" : $"    # {note}");
        }
        void Shot(int level, string moment)
        {
            if (Shots.Contains((level, moment)))
            {
                Line($"screenshot {Path.Combine(shotFolder, ShotFile(level, moment))}");
                clock += 0.1;
            }
        }

        text.AppendLine(CultureInfo.InvariantCulture, $"# Stage {stage} played from its first level to its last by a new player, with the solutions recorded with its levels.");
        text.AppendLine("# Made by tests/Bankshot.EndToEnd.Tests/PlaythroughScript.cs; each wait holds the script until the game shows what it names.");
        Line($"wait @btn_start {Patience:0}", "the start screen");
        clock += 0.5;
        Line("tap @btn_start", "PLAY: the saved level, the first for a new player");
        clock += 0.1;
        var count = content.LevelCount(stage);
        for (var index = 0; index < count; index++)
        {
            var level = index + 1;
            var solution = content.Solution(stage, index) ?? throw Refuse(stage, level, "records no solution");
            if (solution.BallCount != 0)
            {
                throw Refuse(stage, level, $"is won with {solution.BallCount + 1} balls, and a new player owns only the single ball");
            }
            if (solution.Taps.Count > 0 || solution.LaunchAt > 0)
            {
                throw Refuse(stage, level, "is won with taps or a launch at a set time, and this script plays only the handle drags and the play button");
            }
            var drags = solution.Drags.Count == 0
                ? "no drag"
                : string.Join(", ", solution.Drags.Select(d => string.Create(CultureInfo.InvariantCulture, $"{Name(d.Handle)} to x {d.X}")));
            text.AppendLine(CultureInfo.InvariantCulture, $"# Level {stage}-{level}: {drags}");
            Line($"wait @{content.LevelName(stage, index)} {Patience:0}");
            clock += Settle;
            Shot(level, "before");
            foreach (var drag in solution.Drags)
            {
                var handle = Name(drag.Handle);
                Line(string.Create(CultureInfo.InvariantCulture, $"drag @{handle} @{handle}:x={drag.X} {DragLength}"));
                clock += DragLength + 0.2;
            }
            Line("tap @btn_play");
            clock += 0.2;
            Line($"wait @completeTxt {Patience:0}", "LEVEL COMPLETE!");
            clock += 0.3;
            Shot(level, "won");
        }
        Line($"wait @btn_start {Patience:0}", "the start screen again after the stage's end");
        clock += 0.5;
        Line("tap @btn_start", "PLAY: the next stage's first level");
        clock += 0.1;
        Line($"wait @btn_play {Patience:0}");
        clock += 1.0;
        Line($"screenshot {Path.Combine(shotFolder, NextStageShot)}");
        clock += 0.1;
        Line("quit");
        return text.ToString();
    }

    /// <summary>The levels and moments ("before": as the level shows; "won": with "LEVEL COMPLETE!") that get a screenshot.</summary>
    public static IReadOnlySet<(int Level, string Moment)> Shots { get; } = new HashSet<(int, string)>
    {
        (1, "before"), (1, "won"), (34, "won"), (40, "before"), (40, "won"),
    };

    /// <summary>The file of the screenshot of the next stage's first level, at the end.</summary>
    public const string NextStageShot = "playthrough-stage2.png";

    /// <summary>The file name of the screenshot of <paramref name="level"/> at <paramref name="moment"/>.</summary>
    public static string ShotFile(int level, string moment) =>
        string.Create(CultureInfo.InvariantCulture, $"playthrough-{level:00}-{moment}.png");

    /// <summary>Reads the real main scene and levels, as the App does.</summary>
    public static SceneContent GameContent() =>
        SceneContent.Load(Path.Combine(GameScenes.DefaultContentFolder, GameScenes.MainSceneFile), GameScenes.Registry(), BuiltInAssets.CreateCatalog());

    /// <summary>A script point names an object; a handle's path within its level ends in its name.</summary>
    private static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static InvalidOperationException Refuse(int stage, int level, string why) => new($"Level {stage}-{level} {why}.");
}
