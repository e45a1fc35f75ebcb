using System.Globalization;
using Bankshot.LevelForge;
using Bankshot.LevelForge.Stages;
using Bankshot.LevelForge.Survey;

var main = "content/main.json";
var stages = new List<int>();
int? trace = null;
var only = new HashSet<int>();
var survey = false;
int? surveyWorker = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--main" when i + 1 < args.Length:
            main = args[++i];
            break;
        case "--stage" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var stage) && Catalog.Stages.ContainsKey(stage):
            stages.Add(stage);
            i++;
            break;
        case "--trace" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1:
            trace = level;
            i++;
            break;
        case "--level" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var picked) && picked >= 1:
            only.Add(picked - 1);
            i++;
            break;
        case "--survey":
            survey = true;
            break;
        case SurveyRunner.WorkerFlag when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var measured):
            surveyWorker = measured;
            i++;
            break;
        default:
            Console.Error.WriteLine($"unexpected argument \"{args[i]}\"");
            Console.Error.WriteLine("usage: LevelForge [--main content/main.json] [--stage N]... [--stage N --level LEVEL...] [--stage N --trace LEVEL] [--survey]");
            return 2;
    }
}
if (!File.Exists(main))
{
    Console.Error.WriteLine($"no main scene at {main}; run from the repository's root or give --main");
    return 2;
}
if (surveyWorker is { } worker)
{
    SurveyRunner.Work(main, worker, Console.Out);
    return 0;
}
if (survey)
{
    return SurveyRunner.Run(main, stages.Count > 0 ? stages : Catalog.Stages.Keys.Order().ToList(), Console.Out) == 0 ? 0 : 1;
}
if (trace is { } traced)
{
    if (stages.Count != 1 || traced > Catalog.Stages[stages[0]]().Count)
    {
        Console.Error.WriteLine("--trace LEVEL needs one --stage N that has that level");
        return 2;
    }
    new StageForge(main, stages[0], Catalog.Stages[stages[0]](), Console.Out).Trace(traced - 1);
    return 0;
}
if (only.Count > 0 && (stages.Count != 1 || only.Max() >= Catalog.Stages[stages[0]]().Count))
{
    Console.Error.WriteLine("--level LEVEL needs one --stage N that has that level");
    return 2;
}
var problems = new List<string>();
foreach (var stage in stages.Count > 0 ? stages : Catalog.Stages.Keys.Order().ToList())
{
    var forge = new StageForge(main, stage, Catalog.Stages[stage](), Console.Out);
    problems.AddRange(only.Count > 0 ? forge.RunOnly(only) : forge.Run());
    Console.WriteLine($"wrote {forge.FilePath}");
}
foreach (var problem in problems)
{
    Console.Error.WriteLine(problem);
}
return problems.Count == 0 ? 0 : 1;
