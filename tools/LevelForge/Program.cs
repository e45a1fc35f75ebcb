using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Bankshot.LevelForge;
using Bankshot.LevelForge.Stages;
using Bankshot.Tools;

var main = new Option<string>("--main")
{
    Description = "The main scene; the stage files are written into the levels folder beside it",
    HelpName = "FILE",
    DefaultValueFactory = _ => "content/main.json",
};
var stages = new Option<List<int>>("--stage")
{
    Description = $"Forge stage N only (may be given more than once; stages {string.Join(", ", Catalog.Stages.Keys.Order())})",
    HelpName = "N",
    CustomParser = result => result.Tokens.Select(t => Stage(result, t.Value)).ToList(),
};
var trace = new Option<int?>("--trace")
{
    Description = "With one --stage: lay out this level (1-based) with its first rest choice, play its route's drags and print where the ball turned",
    HelpName = "LEVEL",
    CustomParser = result => int.TryParse(result.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1
        ? level
        : Refuse<int?>(result, $"\"{result.Tokens[0].Value}\" is not a level number for --trace"),
};
var root = new RootCommand("Makes the stage files of content/levels from the level designs in Stages/, plays and tunes each level and checks it as LevelCheck does. Exit code 0 when every level came out, 1 when any did not, 2 for a wrong option.")
{
    main, stages, trace,
};
root.SetAction(result =>
{
    var mainScene = result.GetValue(main)!;
    var chosen = result.GetValue(stages) ?? [];
    if (!File.Exists(mainScene))
    {
        Console.Error.WriteLine($"LevelForge: no main scene at {mainScene}; run from the repository's root or give --main");
        return CommandLines.UsageError;
    }
    if (result.GetValue(trace) is { } traced)
    {
        if (chosen.Count != 1 || traced > Catalog.Stages[chosen[0]]().Count)
        {
            Console.Error.WriteLine("LevelForge: --trace LEVEL needs one --stage N that has that level");
            return CommandLines.UsageError;
        }
        new StageForge(mainScene, chosen[0], Catalog.Stages[chosen[0]](), Console.Out).Trace(traced - 1);
        return 0;
    }
    var problems = new List<string>();
    foreach (var stage in chosen.Count > 0 ? chosen : Catalog.Stages.Keys.Order().ToList())
    {
        var forge = new StageForge(mainScene, stage, Catalog.Stages[stage](), Console.Out);
        problems.AddRange(forge.Run());
        Console.WriteLine($"wrote {forge.FilePath}");
    }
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
    result.AddError(problem);
    return default!;
}
