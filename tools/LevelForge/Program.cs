/*
 * Turns the command line into one of four jobs on the stage designs: a survey worker's single
 * measurement, a whole survey, a trace of one level, or the default, forging stage files. The
 * options come first, and the root command's action then tests the jobs in that order, so the
 * first one asked for wins and the rest of the line is ignored. Designs come from Catalog, whose
 * entries are functions that are called here whenever a stage's levels are needed. StageForge does
 * the making and returns its problems as text, which the action gathers to choose the exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Bankshot.LevelForge;
using Bankshot.LevelForge.Stages;
using Bankshot.LevelForge.Survey;
using Bankshot.Tools;

var main = new Option<string>("--main")
{
    Description = "The main scene; the stage files are written into the levels folder beside it",
    HelpName = "FILE",
    DefaultValueFactory = _ => "content/main.json",
};
// The list is empty or null when the option is absent, which the action reads as every stage.
// ToList matters in the parser: Select is lazy, so without it Stage would not run, and could not
// record its errors, while the option is being parsed.
var stages = new Option<List<int>>("--stage")
{
    Description = $"Forge stage N only (may be given more than once; stages {string.Join(", ", Catalog.Stages.Keys.Order())})",
    HelpName = "N",
    CustomParser = result => result.Tokens.Select(t => Stage(result, t.Value)).ToList(),
};
// NumberStyles.None admits digits only, so "-1", "+3" and " 3" fail to parse, as does a number too
// large for an int; 0 parses and is then turned away by the lower bound. Refuse takes int? here,
// so a refused value becomes null, the same as no trace at all.
var trace = new Option<int?>("--trace")
{
    Description = "With one --stage: lay out this level (1-based) with its first rest choice, play its route's drags and print where the ball turned",
    HelpName = "LEVEL",
    CustomParser = result => int.TryParse(result.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1
        ? level
        : Refuse<int?>(result, $"\"{result.Tokens[0].Value}\" is not a level number for --trace"),
};
var levels = new Option<List<int>>("--level")
{
    Description = "With one --stage: forge and tune only this level (1-based; may be given more than once); the others are written untuned",
    HelpName = "LEVEL",
    CustomParser = result => result.Tokens.Select(t => int.TryParse(t.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1
        ? level
        : Refuse<int>(result, $"\"{t.Value}\" is not a level number for --level")).ToList(),
};
var survey = new Option<bool>("--survey")
{
    Description = "Measure the stages given (else every stage) as puzzles and print the spreads, the free wins, the windows and the duplicates",
};
var surveyWorker = new Option<int?>(SurveyRunner.WorkerFlag)
{
    Description = "Measure one stage and write its facts as JSON (the survey's worker processes)",
    Hidden = true,
};
var root = new RootCommand("Makes the stage files of content/levels from the level designs in Stages/, plays and tunes each level and checks it as LevelCheck does. Exit code 0 when every level came out, 1 when any did not, 2 for a wrong option.")
{
    main, stages, trace, levels, survey, surveyWorker,
};
// Returns the process's exit code. The checks that need both a stage and a level sit here rather
// than in the parsers, because a parser sees only its own option.
root.SetAction(result =>
{
    var mainScene = result.GetValue(main)!;
    var chosen = result.GetValue(stages) ?? [];
    if (!File.Exists(mainScene))
    {
        Console.Error.WriteLine($"LevelForge: no main scene at {mainScene}; run from the repository's root or give --main");
        return CommandLines.UsageError;
    }
    // The value is null unless the flag was given. The facts go to standard output as JSON, so
    // nothing else may be printed there on this path.
    if (result.GetValue(surveyWorker) is { } worker)
    {
        SurveyRunner.Work(mainScene, worker, Console.Out);
        return 0;
    }
    if (result.GetValue(survey))
    {
        // A result other than 0 is folded into 1, so that a result of 2, say, cannot be mistaken
        // for the exit code of a wrong option.
        return SurveyRunner.Run(mainScene, chosen.Count > 0 ? chosen : Catalog.Stages.Keys.Order().ToList(), Console.Out) == 0 ? 0 : 1;
    }
    if (result.GetValue(trace) is { } traced)
    {
        // The count is tested first, so chosen[0] exists by the time it is read. The level is
        // still 1-based here: with 40 designs, 40 passes and 41 is refused.
        if (chosen.Count != 1 || traced > Catalog.Stages[chosen[0]]().Count)
        {
            Console.Error.WriteLine("LevelForge: --trace LEVEL needs one --stage N that has that level");
            return CommandLines.UsageError;
        }
        // Trace counts levels from 0, hence the minus one. It lays the stage out in memory and
        // writes to the log, leaving the stage file on disk as it was.
        new StageForge(mainScene, chosen[0], Catalog.Stages[chosen[0]](), Console.Out).Trace(traced - 1);
        return 0;
    }
    // From here on levels are 0-based, as RunOnly expects, and the set drops repeats. With 40
    // designs, --level 40 becomes 39 and passes the check below, while 41 becomes 40 and is
    // refused.
    var only = (result.GetValue(levels) ?? []).Select(level => level - 1).ToHashSet();
    if (only.Count > 0 && (chosen.Count != 1 || only.Max() >= Catalog.Stages[chosen[0]]().Count))
    {
        Console.Error.WriteLine("LevelForge: --level LEVEL needs one --stage N that has that level");
        return CommandLines.UsageError;
    }
    var problems = new List<string>();
    // The keys are sorted because a dictionary promises no order. A stage with failed levels does
    // not stop the loop: its file is still written and the next stage follows.
    foreach (var stage in chosen.Count > 0 ? chosen : Catalog.Stages.Keys.Order().ToList())
    {
        var forge = new StageForge(mainScene, stage, Catalog.Stages[stage](), Console.Out);
        // An empty set must go to Run, since RunOnly would read it as "make none" and skip each
        // level. RunOnly still rewrites the whole stage file, so levels tuned earlier but not
        // named now fall back to their first layout until the full stage is forged again.
        problems.AddRange(only.Count > 0 ? forge.RunOnly(only) : forge.Run());
        Console.WriteLine($"wrote {forge.FilePath}");
    }
    // Held back until the stages are done, so that the failures stand together at the end instead
    // of being scattered among the progress lines.
    foreach (var problem in problems)
    {
        Console.Error.WriteLine(problem);
    }
    return problems.Count == 0 ? 0 : 1;
});
return CommandLines.Run(root, args, "LevelForge");

static int Stage(ArgumentResult result, string text) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var stage) && Catalog.Stages.ContainsKey(stage)
        ? stage
        : Refuse<int>(result, $"\"{text}\" is not a stage the forge makes ({string.Join(", ", Catalog.Stages.Keys.Order())})");

static T Refuse<T>(ArgumentResult result, string problem)
{
    // The recorded error is what rejects the input. The default returned after it (0 for int, null
    // for int?) only gives the parser's expression a value of the right type.
    result.AddError(problem);
    return default!;
}
