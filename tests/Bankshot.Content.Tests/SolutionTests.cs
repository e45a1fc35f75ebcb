/*
 * Checks how solutions recorded at a level's root are read, and how wrong ones are refused. Each
 * test joins a fixed main file to a stage file given as text and loads both from memory; the
 * helpers build a one-level stage around a fragment, so error locations start at $.levels[0]. Good
 * solutions are read back through Solution and Solutions by stage and level index, while bad ones
 * must throw during loading, before any plan is made. Handles, tap targets and stars are named by
 * paths relative to the level's root, such as Reflector/Piece.
 */
namespace Bankshot.Content.Tests;

public sealed class SolutionTests
{
    private const string Main = """
        {
          "objects": [{ "name": "Levels" }],
          "stages": [{ "stage": 1, "file": "stage-1.json", "mount": "/Levels" }],
        }
        """;

    /// <summary>
    /// The stage file is always stage 1, mounted at /Levels, so callers ask for stage 1 and a level
    /// index counted from 0.
    /// </summary>
    private static SceneContent Load(string levels) =>
        TestContent.Load(new MemoryFiles().Add("main.json", Main).Add("stage-1.json", levels));

    /// <summary>A level holding a handle, a gate, a star and a reflector with a piece, with the given solution text.</summary>
    private static string LevelWith(string solution) => LevelRootWith($"\"solution\": {solution},");

    /// <summary>The same level, with the given text among its root's properties.</summary>
    private static string LevelRootWith(string properties) => $$"""
        {
          "levels": [
            {
              "name": "Level_1",
              {{properties}}
              "children": [
                { "name": "Handle_1" },
                { "name": "Gate" },
                { "name": "starItem 1" },
                { "name": "Reflector", "children": [{ "name": "Piece" }] },
                { "name": "Twin" },
                { "name": "Twin" },
              ],
            },
          ],
        }
        """;

    [Fact]
    public void A_recorded_solution_is_read_beside_its_level_and_never_becomes_part_of_the_scene()
    {
        var content = Load("""
            {
              "levels": [
                {
                  "name": "Level_1",
                  "children": [{ "name": "Handle_1" }, { "name": "Gate" }, { "name": "Reflector", "children": [{ "name": "Piece" }] }, { "name": "starItem 2" }],
                  "solution": {
                    "ballCount": 1,
                    "drags": [{ "handle": "Handle_1", "x": -1.25 }, { "handle": "Reflector/Piece", "x": 0.5 }],
                    "taps": [{ "target": "Gate", "at": 0.5 }, { "target": "Gate", "at": 2 }],
                    "launchAt": 1.5,
                    "optionalStars": ["starItem 2"],
                  },
                },
                { "name": "Level_2", "solution": {} },
                { "name": "Level_3" },
              ],
            }
            """);

        var solution = content.Solution(1, 0)!;
        Assert.Equal(1, solution.BallCount);
        // Compared by value with freshly made drags, in file order; -1.25 and 0.5 are exact as
        // floats, so no tolerance is needed.
        Assert.Equal([new HandleDrag("Handle_1", -1.25f), new HandleDrag("Reflector/Piece", 0.5f)], solution.Drags);
        Assert.Equal([new TimedTap("Gate", 0.5f), new TimedTap("Gate", 2f)], solution.Taps);
        Assert.Equal(1.5f, solution.LaunchAt);
        Assert.Equal(["starItem 2"], solution.OptionalStars);

        // An empty solution object still counts as a solution: it has zero balls, no drags and a
        // launch at 0.
        var empty = content.Solution(1, 1)!;
        Assert.Equal(0, empty.BallCount);
        Assert.Empty(empty.Drags);
        Assert.Equal(0f, empty.LaunchAt);
        // A level that records nothing gives null, which callers must tell apart from the empty
        // solution above.
        Assert.Null(content.Solution(1, 2));
        Assert.Equal("Level_3", content.LevelName(1, 2));

        var scene = TestContent.Run(content.Plan(LevelSelection.All)).Scene;
        var level = scene.At("/Levels/Level_1");
        // The solution adds neither a child nor, as checked next, a component to the level.
        Assert.Equal(["Handle_1", "Gate", "Reflector", "starItem 2"], level.Transform.Children.Select(c => c.Object.Name));
        Assert.Empty(level.Components);
        // Three levels have indexes 0 to 2. An index beyond them throws, unlike a level that
        // merely has no solution.
        Assert.Throws<ArgumentOutOfRangeException>(() => content.Solution(1, 3));
    }

    /// <summary>Solution text, where the error is, and a part of the problem that must be named.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { """{ "drag": [] }""", "$.levels[0].solution.drag", "unknown property \"drag\"; expected one of \"ballCount\", \"drags\"" },
        { """[]""", "$.levels[0].solution", "expected a solution such as" },
        { """{ "ballCount": 3 }""", "$.levels[0].solution.ballCount", "expected a whole number from 0 to 2, found the number 3" },
        { """{ "drags": [{ "handle": "Handle_1" }] }""", "$.levels[0].solution.drags[0]", "expected \"x\", the handle's world x after the drag" },
        { """{ "drags": [{ "x": 1 }] }""", "$.levels[0].solution.drags[0]", "expected the \"handle\" to drag" },
        { """{ "drags": [{ "handle": "Handle_2", "x": 1 }] }""", "$.levels[0].solution.drags[0].handle", "the path \"Handle_2\" leads nowhere: no object named \"Handle_2\" is under \"Level_1\"" },
        { """{ "drags": [{ "handle": "Reflector/Knob", "x": 1 }] }""", "$.levels[0].solution.drags[0].handle", "no object named \"Knob\" is under \"Reflector\"" },
        { """{ "drags": [{ "handle": "Twin", "x": 1 }] }""", "$.levels[0].solution.drags[0].handle", "the path \"Twin\" is ambiguous" },
        { """{ "drags": [{ "handle": "Handle_1", "x": "far" }] }""", "$.levels[0].solution.drags[0].x", "expected a number within the range of a 32-bit float, found the string \"far\"" },
        { """{ "taps": [{ "target": "Gate", "at": -1 }] }""", "$.levels[0].solution.taps[0].at", "expected a time in seconds, 0 or more, found -1" },
        { """{ "taps": [{ "target": "Gate", "at": 2 }, { "target": "Gate", "at": 1 }] }""", "$.levels[0].solution.taps[1].at", "expected the taps in the order of their times" },
        { """{ "launchAt": -0.5 }""", "$.levels[0].solution.launchAt", "expected a time in seconds, 0 or more" },
        { """{ "tutorial": true }""", "$.levels[0].solution.tutorial", "unknown property \"tutorial\"" },
        { """{ "optionalStars": ["starItem 9"] }""", "$.levels[0].solution.optionalStars[0]", "the path \"starItem 9\" leads nowhere" },
        { """{ "optionalStars": "starItem 1" }""", "$.levels[0].solution.optionalStars", "expected an array of star paths, found the string \"starItem 1\"" },
    };

    /// <summary>
    /// Each case puts its text in as the value of "solution" on a level with known children. Two of
    /// these are named Twin, so that path cannot pick one and is refused as ambiguous. Tap times
    /// may not go back: 2 followed by 1 is refused at the second tap, whereas 0.5 followed by 2
    /// loads in the test above.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wrong_solution_is_refused_with_its_place_and_what_was_expected(string solution, string location, string problem)
    {
        var error = Assert.Throws<SceneDataException>(() => Load(LevelWith(solution)));

        // The error names the stage file that holds the solution, not the main file that refers to
        // it.
        Assert.Equal("stage-1.json", error.File);
        Assert.Equal(location, error.Location);
        // Only a part of the message is compared, so its wording may grow around the quoted text
        // without breaking the case.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_a_level_s_root_may_hold_a_solution()
    {
        // The solution is empty and would be valid on the level itself, so its place on a child is
        // the only thing to refuse.
        var error = Assert.Throws<SceneDataException>(() => Load("""
            { "levels": [{ "name": "Level_1", "children": [{ "name": "Piece", "solution": {} }] }] }
            """));

        Assert.Equal("$.levels[0].children[0].solution", error.Location);
        // On a child the name is treated like any unknown property, with no message of its own.
        Assert.StartsWith("unknown property \"solution\"", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_may_record_a_solution_for_each_ball_count_and_the_first_is_its_solution()
    {
        var content = Load(LevelRootWith("""
            "solutions": [
              { "drags": [{ "handle": "Handle_1", "x": -1.25 }] },
              { "ballCount": 1, "drags": [{ "handle": "Reflector/Piece", "x": 0.5 }] },
            ],
            """));

        var solutions = content.Solutions(1, 0);
        // The order of the file is kept, and the first entry, which gives no ball count, counts as
        // 0.
        Assert.Equal([0, 1], solutions.Select(s => s.BallCount));
        Assert.Equal([new HandleDrag("Reflector/Piece", 0.5f)], solutions[1].Drags);
        // Solution returns the very first entry of the list, not an equal copy, so the order in
        // the file decides which one a caller of Solution gets.
        Assert.Same(solutions[0], content.Solution(1, 0));
    }

    /// <summary>Level-root text around the solutions, where the error is, and a part of the problem that must be named.</summary>
    public static TheoryData<string, string, string> ListCases => new()
    {
        { "\"solution\": {}, \"solutions\": [{}],", "$.levels[0].solutions", "expected either \"solution\" or \"solutions\", not both" },
        { "\"solutions\": [],", "$.levels[0].solutions", "expected at least one solution" },
        { "\"solutions\": {},", "$.levels[0].solutions", "expected an array of solutions, one for each ball count" },
        { "\"solutions\": [{ \"ballCount\": 1 }, {}, { \"ballCount\": 1 }],", "$.levels[0].solutions[2].ballCount", "ball count 1 has one already" },
    };

    /// <summary>
    /// The text goes in beside the level's name, as a whole property with its closing comma, so a
    /// case can give "solution" and "solutions" together. In the last case the entries count as 1,
    /// 0 and 1 balls, and the error points at index 2, where the repeat stands, not at the first
    /// use.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListCases))]
    public void A_wrong_list_of_solutions_is_refused_with_its_place(string text, string location, string problem)
    {
        var error = Assert.Throws<SceneDataException>(() => Load(LevelRootWith(text)));

        Assert.Equal(location, error.Location);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }
}
