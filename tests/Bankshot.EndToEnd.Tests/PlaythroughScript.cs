using System.Globalization;
using System.Text;
using Bankshot.App;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Play;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// Plays a stage's levels headless through the one player of the game, as a new player would, and writes what it
/// did as one input script that plays the whole stage again in the window: PLAY on the start screen (a new player's
/// saved level is the first), then on each level the recorded handle drags, each to its world x, and the play
/// button. Waits on what the game showed keep the script in step with it however fast the window draws: the level
/// before its drags, "LEVEL COMPLETE!" after the launch, the start screen after the stage's last level. There the
/// script presses PLAY once more and shows the next stage's first level. A level that the headless play does not win
/// is refused before any window opens.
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
    /// <exception cref="InvalidOperationException">
    /// A level records no solution, or one that a new player cannot play with drags and the play button alone, or
    /// its recorded drags do not win it when played.
    /// </exception>
    public static string Make(SceneContent content, int stage, string shotFolder)
    {
        ArgumentNullException.ThrowIfNull(content);
        var count = content.LevelCount(stage);
        var solutions = Enumerable.Range(0, count).Select(index => Playable(content, stage, index)).ToArray();

        var text = new StringBuilder();
        var clock = 1.0;
        using var player = GamePlayer.Start(new ContentSceneSource(content.Plan(LevelSelection.All)), new MemorySettingsStore());
        var steps = new List<PlayStep>();
        player.Played += steps.Add;
        void Line(string command, string? note = null)
        {
            text.Append(CultureInfo.InvariantCulture, $"{clock:0.0#} {command}");
            text.AppendLine(note is null ? "" : $"    # {note}");
        }
        // Runs what the player does and writes the step it made as the script's line, then moves the script's clock on.
        void Play(Action act, double after, string? note = null)
        {
            steps.Clear();
            act();
            Line(Command(steps.Single()), note);
            clock += after;
        }
        // A script's point names an object: the first active object of that name must be the one the player presses.
        SceneObject Named(SceneObject target) => player.Scene.Find(target.Name) == target
            ? target
            : throw new InvalidOperationException($"\"{target.Name}\" cannot be named in a script: another object on show has its name.");
        void Wait(string name, double after, string? note = null) =>
            Play(() => _ = player.WaitFor(name, (float)Patience) ?? throw new InvalidOperationException($"\"{name}\" did not show within {Patience:0} s."), after, note);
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
        player.Frame();
        Wait("btn_start", 0.5, "the start screen");
        Play(() => player.Tap("btn_start"), 0.1, "PLAY: the saved level, the first for a new player");
        for (var index = 0; index < count; index++)
        {
            var level = index + 1;
            var drags = solutions[index].Drags.Count == 0
                ? "no drag"
                : string.Join(", ", solutions[index].Drags.Select(d => string.Create(CultureInfo.InvariantCulture, $"{d.Handle} to x {d.X}")));
            text.AppendLine(CultureInfo.InvariantCulture, $"# Level {stage}-{level}: {drags}");
            Wait(content.LevelName(stage, index), Settle);
            Shot(level, "before");
            var pieces = new LevelView(player.Find(content.LevelName(stage, index)));
            foreach (var drag in solutions[index].Drags)
            {
                var handle = Named(pieces.Find(drag.Handle));
                Play(() => Require(player.TryDragHandle(handle, drag.X), stage, level), DragLength + 0.2);
            }
            Named(player.Main.playButtons[0]);
            Play(player.Launch, 0.2);
            var attempt = player.RunToOutcome((float)Patience);
            if (!attempt.Won)
            {
                throw Refuse(stage, level, string.Create(CultureInfo.InvariantCulture, $"is not won by its recorded drags when a new player plays it ({attempt.Outcome} after {attempt.Seconds:0.##} s)"));
            }
            Wait("completeTxt", 0.3, "LEVEL COMPLETE!");
            Shot(level, "won");
        }
        Wait("btn_start", 0.5, "the start screen again after the stage's end");
        Play(() => player.Tap("btn_start"), 0.1, "PLAY: the next stage's first level");
        Wait("btn_play", 1.0);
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
    public static SceneContent GameContent() => Play.GameContent.Load(Path.Combine(GameScenes.DefaultContentFolder, GameScenes.MainSceneFile));

    /// <summary>The script's line for a step of the player, its points named by the objects.</summary>
    private static string Command(PlayStep step) => step.Action switch
    {
        PlayAction.Shown => $"wait @{step.Target.Name} {Patience:0}",
        PlayAction.Tap => $"tap @{step.Target.Name}",
        _ => string.Create(CultureInfo.InvariantCulture, $"drag @{step.Target.Name} @{step.Target.Name}:x={step.X} {DragLength}"),
    };

    /// <summary>The solution of a level, when a new player can play it with handle drags and the play button alone.</summary>
    private static LevelSolution Playable(SceneContent content, int stage, int index)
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
        return solution;
    }

    private static void Require(string? problem, int stage, int level)
    {
        if (problem is not null)
        {
            throw Refuse(stage, level, $"cannot be played as recorded: {problem}");
        }
    }

    private static InvalidOperationException Refuse(int stage, int level, string why) => new($"Level {stage}-{level} {why}.");
}
