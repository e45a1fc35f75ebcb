using System.Globalization;
using System.Text;
using Bankshot.Content;
using Bankshot.Play;

namespace Bankshot.Tests;

/// <summary>
/// Small levels written as level-file text, played on the game's own main scene, which reaches
/// them through its menus and launches from (0, -3.6) straight up. The levels have no walls: a ball that misses
/// leaves the field. The reference level turns the ball right at (0, 1.2) into a goal at (1.9, 1.2) once its
/// handle is dragged to x -1.5; with two balls, the left one turns into the goal off a second reflector on its
/// line once that one's handle is dragged to x 1.2, and a guard keeps the right one from flying into the goal by
/// itself. The cases add or change one thing of it.
/// </summary>
public static class FixtureLevels
{
    /// <summary>Where the game's main scene, copied from content/, is in the test's output.</summary>
    public static string MainScene => Path.Combine(AppContext.BaseDirectory, "content", "main.json");

    /// <summary>
    /// The game's main scene with every stage's level file made optional, so that a test's one stage file of any
    /// length is all it needs: the game's own scene asks for eight files of 40 levels each.
    /// </summary>
    public static string OneStageMainScene() =>
        File.ReadAllText(MainScene).Replace("\"count\": 40", "\"optional\": true", StringComparison.Ordinal);

    /// <summary>The drag that wins the reference level: 22.5 degrees more on a reflector resting at 22.5.</summary>
    public const string WinningDrag = """{ "handle": "Handle_1", "x": -1.5 }""";

    /// <summary>The drag that wins the reference level with two balls: the second reflector, on the left side ball's line, from 79.1 down to 61.1 degrees.</summary>
    public const string SideDrag = """{ "handle": "Handle_2", "x": 1.2 }""";

    /// <summary>The reference level's solutions: one ball with <see cref="WinningDrag"/>, two with <see cref="SideDrag"/> (three balls win as one does).</summary>
    public const string WinningSolutions = $$"""[{ "drags": [{{WinningDrag}}] }, { "ballCount": 1, "drags": [{{SideDrag}}] }]""";

    /// <summary>The pieces of the reference level: both reflectors, the guard, <paramref name="more"/>, and the goal.</summary>
    public static string[] Reference(params string[] more) => [Reflector(), SideReflector(), Guard(), .. more, Goal()];

    /// <summary>
    /// The second reflector, where the left side ball meets it at (-1.338, 0.2), resting at <paramref name="rest"/>
    /// degrees; its handle stands at x 0 at its height, below the first one's.
    /// </summary>
    public static string SideReflector(float rest = 79.1f, float handleY = 0.302f) => Invariant($$"""
        { "name": "Reflector_2", "position": [-1.522, 0.302, 0], "rotation": [0, 0, {{rest}}], "children": [
          { "name": "Piece", "tag": "box", "scale": [1.2, 0.12, 0.5], "components": [{ "type": "MeshRenderer", "fields": { "SharedMaterial": "M_Box_Piece" } }, { "type": "BoxCollider" }] },
          { "name": "Pin", "position": [0, 0, -0.3], "scale": [0.14, 0.14, 0.14], "components": [{ "type": "MeshRenderer", "fields": { "Mesh": "sphere", "SharedMaterial": "M_Handle" } }] }] },
        { "name": "Handle_2", "position": [0, {{handleY}}, -1], "scale": [0.36, 0.36, 0.36], "components": [
          { "type": "MeshRenderer", "fields": { "Mesh": "sphere", "SharedMaterial": "M_Handle" } },
          { "type": "SphereCollider", "fields": { "IsTrigger": true } },
          { "type": "rotation", "fields": { "parentObj": "../Reflector_2/Piece", "sphereObj": "../Reflector_2/Pin" } }] }
        """);

    /// <summary>A block across the right side ball's line below the goal, which would otherwise fly into it with nothing turned.</summary>
    public static string Guard() => Box("Guard", 1.1f, -0.6f, 0.5f, 0.3f);

    /// <summary>
    /// A reflector resting at <paramref name="rest"/> degrees on its pivot, whose handle at x 0 above it turns the
    /// piece; with <paramref name="pieceTurn"/> the piece itself is turned too, which a press on the handle sets back.
    /// </summary>
    public static string Reflector(float rest = 22.5f, float pieceTurn = 0f) => Invariant($$"""
        { "name": "Reflector_1", "position": [-0.1485, 1.3485, 0], "rotation": [0, 0, {{rest}}], "children": [
          { "name": "Piece", "tag": "box", "rotation": [0, 0, {{pieceTurn}}], "scale": [1.2, 0.12, 0.5], "components": [{ "type": "MeshRenderer", "fields": { "SharedMaterial": "M_Box_Piece" } }, { "type": "BoxCollider" }] },
          { "name": "Pin", "position": [0, 0, -0.3], "scale": [0.14, 0.14, 0.14], "components": [{ "type": "MeshRenderer", "fields": { "Mesh": "sphere", "SharedMaterial": "M_Handle" } }] }] },
        { "name": "Handle_1", "position": [0, 1.3485, -1], "scale": [0.36, 0.36, 0.36], "components": [
          { "type": "MeshRenderer", "fields": { "Mesh": "sphere", "SharedMaterial": "M_Handle" } },
          { "type": "SphereCollider", "fields": { "IsTrigger": true } },
          { "type": "rotation", "fields": { "parentObj": "../Reflector_1/Piece", "sphereObj": "../Reflector_1/Pin" } }] }
        """);

    /// <summary>The goal, 0.8 across, at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static string Goal(float x = 1.9f, float y = 1.2f) => Invariant($$"""
        { "name": "Sphere_Goal", "tag": "goal", "position": [{{x}}, {{y}}, 0], "scale": [0.8, 0.8, 0.8], "components": [{ "type": "MeshRenderer", "fields": { "Mesh": "sphere", "SharedMaterial": "M_Goal" } }, { "type": "SphereCollider" }] }
        """);

    /// <summary>Star number <paramref name="number"/> at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static string Star(int number, float x, float y) => Invariant($$"""
        { "name": "starItem {{number}}", "position": [{{x}}, {{y}}, 0], "scale": [0.4, 0.4, 0.4], "components": [{ "type": "MeshRenderer", "fields": { "Mesh": "quad", "SharedMaterial": "M_Star" } }, { "type": "SphereCollider", "fields": { "IsTrigger": true } }] }
        """);

    /// <summary>A box named <paramref name="name"/>, <paramref name="width"/> by <paramref name="height"/>, centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static string Box(string name, float x, float y, float width, float height) => Invariant($$"""
        { "name": "{{name}}", "tag": "box", "position": [{{x}}, {{y}}, 0], "scale": [{{width}}, {{height}}, 0.5], "components": [{ "type": "MeshRenderer", "fields": { "SharedMaterial": "M_Box" } }, { "type": "BoxCollider" }] }
        """);

    /// <summary>
    /// The switch the ball runs through on its way up, at (0, -1.2) (or at (<paramref name="x"/>, <paramref name="y"/>)),
    /// sliding <paramref name="box"/> up along y (or along x) with a tag_pos of 1.5: 15 steps of 0.02222 more each,
    /// about 2.33 units.
    /// </summary>
    public static string Switch(string box, bool alongX = false, float x = 0f, float y = -1.2f) => Invariant($$"""
        { "name": "switchItem", "position": [{{x}}, {{y}}, 0], "scale": [0.45, 0.45, 0.5], "components": [
          { "type": "MeshRenderer", "fields": { "Mesh": "quad", "SharedMaterial": "M_Switch" } },
          { "type": "BoxCollider", "fields": { "IsTrigger": true } },
          { "type": "switch_Move", "fields": { "OnOff_tex": ["switch_off", "switch_on"], "MoveBox": "../{{box}}", "XposOrYpos": {{(alongX ? "true" : "false")}}, "tag_pos": 1.5 } }] }
        """);

    /// <summary>
    /// A gate of ice named <paramref name="name"/>, <paramref name="width"/> by <paramref name="height"/>, centred at
    /// (<paramref name="x"/>, <paramref name="y"/>): the piece stands at (0, 14.5, -1.1) when shown, so its collider
    /// and block sit off it by the rest, and a tap moves it aside.
    /// </summary>
    public static string Gate(string name, float x, float y, float width, float height) => Invariant($$"""
        { "name": "{{name}}", "tag": "box", "position": [0, 14.5, -1.1], "components": [
          { "type": "destoryClick" },
          { "type": "BoxCollider", "fields": { "Center": [{{x}}, {{y - 14.5f}}, 1.1], "Size": [{{width}}, {{height}}, 0.5] } }], "children": [
          { "name": "Block", "position": [{{x}}, {{y - 14.5f}}, 1.1], "scale": [{{width}}, {{height}}, 0.5], "components": [{ "type": "MeshRenderer", "fields": { "SharedMaterial": "M_Box_Piece" } }] }] }
        """);

    /// <summary>
    /// A block of ice named <paramref name="name"/>, <paramref name="width"/> by <paramref name="height"/>, centred at
    /// (<paramref name="x"/>, <paramref name="y"/>), that sets off a second after it shows along
    /// (<paramref name="dx"/>, <paramref name="dy"/>) at 4 units per second times that direction's length.
    /// </summary>
    public static string Mover(string name, float x, float y, float width, float height, float dx, float dy) => Invariant($$"""
        { "name": "{{name}}", "tag": "box", "position": [{{x}}, {{y}}, 0], "scale": [{{width}}, {{height}}, 0.5], "components": [
          { "type": "MeshRenderer", "fields": { "SharedMaterial": "M_Box_Piece" } },
          { "type": "BoxCollider" },
          { "type": "Reflect_Test", "fields": { "direct": [{{dx}}, {{dy}}, 0] } }] }
        """);

    /// <summary>
    /// A level root with the solution <paramref name="solution"/> (a JSON object; an array of them, one per ball count;
    /// or null for none) and the pieces <paramref name="children"/>.
    /// </summary>
    public static string Level(int number, string? solution, params string[] children)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"Level_{number}\", \"active\": false, ");
        if (solution is not null)
        {
            text.Append(solution.TrimStart().StartsWith('[') ? "\"solutions\": " : "\"solution\": ").Append(solution).Append(", ");
        }
        text.Append("\"children\": [\n").AppendJoin(",\n", children).Append("\n] }");
        return text.ToString();
    }

    /// <summary>A stage file holding <paramref name="levels"/> in order.</summary>
    public static string StageFile(params string[] levels) => "{ \"levels\": [\n" + string.Join(",\n", levels) + "\n] }\n";

    /// <summary>The main scene with <paramref name="stageFile"/> as its only stage file, for <paramref name="stage"/>, read the way the checker reads content.</summary>
    public static SceneContent Load(string stageFile, int stage = 1) =>
        GameContent.Load(new MemoryFiles().Add("main.json", OneStageMainScene()).Add($"levels/stage-{stage}.json", stageFile), "main.json");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
