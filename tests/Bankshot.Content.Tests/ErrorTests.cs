/*
 * Pins down how scene loading reports mistakes in the data, so that a designer can find the place
 * from the message alone. Most cases are rows of a table: a main scene text is placed among a
 * fixed set of in-memory level files, loaded and planned, and the resulting SceneDataException is
 * compared by file, location and problem. The other tests cover a missing main scene, an optional
 * stage, a value refused only when the scene is built, and the types a component registry turns
 * away. Each test builds its own files and registry, so their order does not matter.
 */
using Bankshot.Engine;

namespace Bankshot.Content.Tests;

public sealed class ErrorTests
{
    /// <summary>
    /// Two levels, no more and no fewer: the case that declares 3 levels for this file expects
    /// "found 2" in its message, so adding a level here breaks it.
    /// </summary>
    private const string Good = """{ "levels": [{ "name": "L1" }, { "name": "L2" }] }""";

    /// <summary>Main scene text, the file the error is in, where in it, and a part of the problem that must be named.</summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // Text that is not JSON, or not UTF-8.
        { """{ "objects": [{ "name": "A" ] }""", "main.json", "line 1, column 29", "expected well-formed JSON" },
        { "{ \"objects\": [\n  { \"name\": \"A\" },\n  { \"name\": \"B\" ,, }\n] }", "main.json", "line 3, column 18", "expected well-formed JSON" },
        { """[]""", "main.json", "$", "expected an object with \"materials\", \"templates\", \"objects\" and \"stages\", found an array of 0" },
        { Stage("levels/not-utf8.json", 1), "levels/not-utf8.json", "line 1, column 25", "expected UTF-8 text" },
        { Stage("levels/broken.json", 1), "levels/broken.json", "line 2, column 1", "expected well-formed JSON" },
        // Unknown names: component types, fields, properties.
        { One("""{ "type": "Nope" }"""), "main.json", "$.objects[0].components[0].type", "unknown component type \"Nope\"; expected one of the registered types: BoxCollider, BoxCollider2D, Camera," },
        { One("""{ "type": "Probe", "fields": { "nope": 1 } }"""), "main.json", "$.objects[0].components[0].fields.nope", "Probe has no field \"nope\" that scene data can set; its fields: anchor, balls," },
        { One("""{ "type": "Probe", "fields": { "ignoredStatic": 1 } }"""), "main.json", "$.objects[0].components[0].fields.ignoredStatic", "Probe has no field \"ignoredStatic\"" },
        { One("""{ "type": "Probe", "fields": { "fixedValue": 1 } }"""), "main.json", "$.objects[0].components[0].fields.fixedValue", "Probe has no field \"fixedValue\"" },
        { One("""{ "type": "MeshRenderer", "fields": { "Material": "M_Box" } }"""), "main.json", "$.objects[0].components[0].fields.Material", "MeshRenderer has no field \"Material\"" },
        { """{ "objects": [{ "name": "A", "colour": [1, 0, 0] }] }""", "main.json", "$.objects[0].colour", "unknown property \"colour\"; expected one of \"name\", \"tag\"," },
        { """{ "objects": [], "stage": [] }""", "main.json", "$.stage", "unknown property \"stage\"; expected one of \"materials\", \"templates\", \"objects\", \"stages\"" },
        { """{ "objects": [{ "tag": "box" }] }""", "main.json", "$.objects[0]", "expected a \"name\" for this object" },
        { One("""{ "fields": {} }"""), "main.json", "$.objects[0].components[0]", "expected a \"type\" for this component" },
        // Values of the wrong kind.
        { Probe("""{ "count": 1.5 }"""), "main.json", "$.objects[0].components[0].fields.count", "expected a whole number from -2147483648 to 2147483647, found the number 1.5" },
        { Probe("""{ "count": null }"""), "main.json", "$.objects[0].components[0].fields.count", "expected a whole number, found null" },
        { Probe("""{ "speed": 1e40 }"""), "main.json", "$.objects[0].components[0].fields.speed", "expected a number within the range of a 32-bit float, found the number 1e40" },
        { Probe("""{ "flag": "yes" }"""), "main.json", "$.objects[0].components[0].fields.flag", "expected true or false, found the string \"yes\"" },
        { Probe("""{ "where": [1, 2] }"""), "main.json", "$.objects[0].components[0].fields.where", "expected an array of 3 numbers [x, y, z], found an array of 2" },
        { Probe("""{ "where": [1, "2", 3] }"""), "main.json", "$.objects[0].components[0].fields.where[1]", "expected a number within the range of a 32-bit float, found the string \"2\"" },
        { Probe("""{ "tint": [1, 1] }"""), "main.json", "$.objects[0].components[0].fields.tint", "expected a colour [r, g, b] or [r, g, b, a], found an array of 2" },
        { Probe("""{ "anchor": "Middle" }"""), "main.json", "$.objects[0].components[0].fields.anchor", "expected one of \"UpperLeft\", \"UpperCenter\"," },
        { Probe("""{ "anchor": "4" }"""), "main.json", "$.objects[0].components[0].fields.anchor", "expected one of \"UpperLeft\"" },
        { Probe("""{ "numbers": [1, 2.5] }"""), "main.json", "$.objects[0].components[0].fields.numbers[1]", "expected a whole number" },
        { Probe("""{ "numbers": 3 }"""), "main.json", "$.objects[0].components[0].fields.numbers", "expected an array of values that are each a whole number, found the number 3" },
        { Probe("""{ "numbers": { "levels": 1 } }"""), "main.json", "$.objects[0].components[0].fields.numbers", "expected an array of values that are each a whole number, found an object" },
        { Probe("""{ "when": "today" }"""), "main.json", "$.objects[0].components[0].fields.when", "a field of type DateTime cannot be set from scene data" },
        { Probe("""{ "target": 5 }"""), "main.json", "$.objects[0].components[0].fields.target", "expected a path to an object, or {\"path\": ...} or {\"template\": ...}, found the number 5" },
        { Probe("""{ "target": "/A//B" }"""), "main.json", "$.objects[0].components[0].fields.target", "expected a path such as \"/Play/Launcher\"" },
        { Probe("""{ "target": { "path": "/A", "template": "T" } }"""), "main.json", "$.objects[0].components[0].fields.target.template", "expected the name of a template in the main scene's \"templates\", found \"T\"" },
        { Probe("""{ "target": { "path": "/A", "component": "Probe" } }"""), "main.json", "$.objects[0].components[0].fields.target.component", "a \"component\" can only be named for a field that holds a component; this field holds a SceneObject" },
        { Probe("""{ "collider": { "path": "/A", "component": "Probe" } }"""), "main.json", "$.objects[0].components[0].fields.collider.component", "a Probe cannot be stored in a field of type Collider" },
        { """{ "objects": [{ "name": "A/B" }] }""", "main.json", "$.objects[0].name", "expected a name that is not empty, has no '/'" },
        { """{ "objects": [{ "name": "A", "layer": 32 }] }""", "main.json", "$.objects[0].layer", "expected a whole number from 0 to 31, found the number 32" },
        // Names of assets, materials, templates and stages that do not exist.
        { Probe("""{ "picture": "marble" }"""), "main.json", "$.objects[0].components[0].fields.picture", "expected the name of a texture in the asset catalog, found \"marble\"" },
        { Probe("""{ "clips": ["goal", "boing"] }"""), "main.json", "$.objects[0].components[0].fields.clips[1]", "expected the name of a sound clip in the asset catalog, found \"boing\"" },
        { Probe("""{ "mesh": "cone" }"""), "main.json", "$.objects[0].components[0].fields.mesh", "expected a mesh name: \"box\", \"sphere\", \"plane\", \"quad\", found \"cone\"" },
        { Probe("""{ "material": "M_Gold" }"""), "main.json", "$.objects[0].components[0].fields.material", "expected the name of a material in the main scene's \"materials\", found \"M_Gold\"" },
        { """{ "materials": [{ "name": "M", "texture": "gold" }] }""", "main.json", "$.materials[0].texture", "expected the name of a texture in the asset catalog, found \"gold\"" },
        { Probe("""{ "target": { "template": "Smoke" } }"""), "main.json", "$.objects[0].components[0].fields.target.template", "found \"Smoke\"" },
        { Probe("""{ "levels": { "levels": 9 } }"""), "main.json", "$.objects[0].components[0].fields.levels.levels", "expected a stage number from the main scene's \"stages\", found 9" },
        // Names given twice where they must be unique.
        { """{ "objects": [{ "name": "A", "name": "B" }] }""", "main.json", "$.objects[0].name", "\"name\" is given twice" },
        { Probe("""{ "count": 1, "count": 2 }"""), "main.json", "$.objects[0].components[0].fields.count", "\"count\" is given twice" },
        { """{ "materials": [{ "name": "M" }, { "name": "M" }] }""", "main.json", "$.materials[1].name", "a second material is named \"M\"" },
        { """{ "templates": [{ "name": "T" }, { "name": "T" }] }""", "main.json", "$.templates[1].name", "a second template is named \"T\"" },
        { """{ "objects": [{ "name": "L" }], "stages": [{ "stage": 1, "file": "levels/good.json", "mount": "/L" }, { "stage": 1, "file": "levels/good.json", "mount": "/L" }] }""", "main.json", "$.stages[1].stage", "stage 1 is listed twice" },
        // Links that lead nowhere, are ambiguous, or name an object without the component needed.
        { Probe("""{ "target": "/Nowhere" }"""), "main.json", "$.objects[0].components[0].fields.target", "the link \"/Nowhere\" leads nowhere: no object named \"Nowhere\" is under the scene's roots" },
        { Probe("""{ "balls": ["B", "B/C"] }"""), "main.json", "$.objects[0].components[0].fields.balls[1]", "the link \"B/C\" from \"/A\" leads nowhere: no object named \"C\" is under \"/A/B\"" },
        { Probe("""{ "target": "../.." }"""), "main.json", "$.objects[0].components[0].fields.target", "the link \"../..\" from \"/A\" climbs above the scene's roots" },
        { Probe("""{ "target": ".." }"""), "main.json", "$.objects[0].components[0].fields.target", "the link \"..\" names the scene itself, not an object" },
        { Probe("""{ "target": "Wall" }"""), "main.json", "$.objects[0].components[0].fields.target", "the link \"Wall\" is ambiguous: more than one object named \"Wall\" is under \"/A\"" },
        { Probe("""{ "text": "B" }"""), "main.json", "$.objects[0].components[0].fields.text", "expected \"/A/B\" to have a TextLabel component, but it has no components" },
        { Probe("""{ "view": "." }"""), "main.json", "$.objects[0].components[0].fields.view", "expected \"/A\" to have a Camera component, but it has Probe" },
        { """{ "templates": [{ "name": "T", "components": [{ "type": "Probe", "fields": { "target": "../X" } }] }] }""", "main.json", "$.templates[0].components[0].fields.target", "the link \"../X\" from the root of template \"T\" climbs above the root of template \"T\"" },
        // Stages and their level files.
        { Stage("levels/missing.json", 2), "main.json", "$.stages[0].file", "expected a level file at levels/missing.json, found no file" },
        { Stage("levels/good.json", 3), "levels/good.json", "$.levels", "expected 3 levels, as stage 1 of main.json says, found 2" },
        { Stage("levels/bad-link.json", 1), "levels/bad-link.json", "$.levels[0].components[0].fields.target", "the link \"/Gone\" leads nowhere" },
        { Stage("../secrets.json", 1), "main.json", "$.stages[0].file", "expected a path below the main scene's folder" },
        { """{ "objects": [{ "name": "L" }], "stages": [{ "stage": 1, "file": "levels/good.json", "mount": "/L/Stage_1" }] }""", "main.json", "$.stages[0].mount", "no object named \"Stage_1\" under \"/L\" for the mount \"/L/Stage_1\"" },
        { """{ "objects": [{ "name": "L" }], "stages": [{ "stage": 1, "file": "levels/good.json" }] }""", "main.json", "$.stages[0]", "expected the \"mount\" path" },
        { """{ "stages": [{ "stage": 1, "file": "levels/good.json", "mount": "/L" }] }""", "main.json", "$.stages[0].mount", "no object named \"L\" among the scene's roots" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_problem_in_the_data_names_the_file_the_place_and_what_was_expected(string main, string file, string location, string problem)
    {
        // Load and Plan both sit inside the lambda, so a row passes whichever of the two finds the
        // problem. Moving a check from one step to the other does not break the table, but
        // delaying it until the scene is built would.
        var error = Assert.Throws<SceneDataException>(() => TestContent.Load(Files(main)).Plan(LevelSelection.All));

        // The file is the one to edit, which is not always the one being read: a stage whose level
        // file is missing is reported in main.json at "$.stages[0].file", while a bad link inside
        // a level file is reported in that level file.
        Assert.Equal(file, error.File);
        Assert.Equal(location, error.Location);
        // Only a part of the problem has to match, because some messages go on to list the
        // registered types or a component's fields, and those lists grow. File and location must
        // match exactly.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        // The full message has to begin with the place, for example "main.json: $.stage: ", so
        // that it is enough on its own when only the message is shown.
        Assert.StartsWith($"{file}: {location}: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_main_scene_names_its_file()
    {
        // An empty file set makes Load itself throw, with no Plan needed. Load therefore reads the
        // main scene at once.
        var error = Assert.Throws<SceneDataException>(() => TestContent.Load(new MemoryFiles()));

        // With no text to point into, the location falls back to "$", the root of the document.
        Assert.Equal(("main.json", "$"), (error.File, error.Location));
        Assert.Contains("found no file", error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without "optional", a missing level file is an error, as the "levels/missing.json" row
    /// shows. With it, the stage still counts as listed but has no levels.
    /// </summary>
    [Fact]
    public void A_stage_marked_optional_loads_with_no_levels_when_its_file_is_missing()
    {
        // The hub's field asks for the levels of stage 7, so the test also covers what a link to
        // an empty stage gives. The comma after the "stages" array is accepted, since a single
        // trailing comma is allowed in scene files; the table's row with two commas in a row fails
        // at the second one.
        var content = TestContent.Load(new MemoryFiles().Add("main.json", """
            {
              "objects": [{ "name": "L" }, { "name": "Hub", "components": [{ "type": "Probe", "fields": { "levels": { "levels": 7 } } }] }],
              "stages": [{ "stage": 7, "file": "levels/stage-7.json", "mount": "/L", "optional": true }],
            }
            """));

        var scene = TestContent.Run(content.Plan(LevelSelection.All)).Scene;

        // Stage 7 is known and has 0 levels, so the hub's list comes out empty. A number that no
        // stage has, like the 9 in the table, is an error instead.
        Assert.Equal(0, content.LevelCount(7));
        Assert.Empty(scene.At("/Hub").GetComponent<Probe>()!.levels);
    }

    /// <summary>
    /// Some values have the right JSON type but are refused by the component's own code. Planning
    /// cannot see that, so this case needs a runtime and does not fit the table.
    /// </summary>
    [Fact]
    public void A_value_a_component_refuses_stops_the_load_before_the_scene_starts()
    {
        // The plan is made outside the Throws below on purpose: -1 is a valid whole number, so
        // planning must succeed. If it threw here, the test would fail.
        var plan = TestContent.Load(Files(Probe("""{ "Checked": -1 }"""))).Plan(LevelSelection.All);
        var runtime = new Runtime(HeadlessRunner.CreateServices(), new ContentSceneSource(plan), new ScriptedInput());

        // Loading scene 0 creates the components and sets their fields, which is when Checked gets
        // its -1. The component's refusal must arrive as a SceneDataException that still carries
        // the file and JSON path from the plan.
        var error = Assert.Throws<SceneDataException>(() => runtime.LoadNow(0));

        Assert.Equal(("main.json", "$.objects[0].components[0].fields.Checked"), (error.File, error.Location));
        Assert.Contains("Probe.Checked refused the value: must not be negative", error.Problem, StringComparison.Ordinal);
        // The runtime already holds the scene at this point, so Scene is not null, but it must not
        // have been started: no component may begin running in a scene that is only partly filled
        // in.
        Assert.False(runtime.Scene!.IsStarted);
    }

    /// <summary>
    /// One type for each reason to refuse: string is not a component, Renderer is not concrete, and
    /// NeedsArgument cannot be made without a constructor argument. The member has to stay public
    /// and static for MemberData to find it.
    /// </summary>
    public static TheoryData<Type> Unregistrable => new() { typeof(string), typeof(Engine.Renderer), typeof(NeedsArgument) };

    /// <summary>
    /// The types arrive as values at run time, so this goes through the Register overload that
    /// takes a Type. The refusal has to come at registration, before any scene data names the type.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unregistrable))]
    public void Only_concrete_component_types_made_without_arguments_can_be_registered(Type type) =>
        Assert.Throws<ArgumentException>(() => ComponentRegistry.WithEngineTypes().Register(type));

    /// <summary>
    /// Other.Camera and the engine's Camera are different types with the same short name. Scene
    /// data names a component by that short name, as in "type": "Camera", so a second one would
    /// make the data ambiguous.
    /// </summary>
    [Fact]
    public void Two_component_types_with_one_name_cannot_both_be_registered() =>
        Assert.Throws<ArgumentException>(() => ComponentRegistry.WithEngineTypes().Register<Other.Camera>());

    private static MemoryFiles Files(string main) => new MemoryFiles()
        .Add("main.json", main)
        .Add("levels/good.json", Good)
        .Add("levels/broken.json", "{ \"levels\": [\n")
        .Add("levels/bad-link.json", """{ "levels": [{ "name": "L1", "components": [{ "type": "Probe", "fields": { "target": "/Gone" } }] }] }""")
        .Add("levels/not-utf8.json", [.. "{ \"levels\": [{ \"name\": \""u8, 0xFF, .. "\" }] }"u8]);

    /// <summary>
    /// The argument is pasted in as raw JSON, so its errors sit under "$.objects[0].components[0]".
    /// With the $$ prefix, single braces are plain text and only double braces insert a value.
    /// M_Box is declared so that the MeshRenderer row can fail only on its field name "Material",
    /// not on an unknown material.
    /// </summary>
    private static string One(string components) =>
        $$"""{ "materials": [{ "name": "M_Box" }], "objects": [{ "name": "A", "components": [{{components}}] }] }""";

    /// <summary>A main scene with object A (children B and two named Wall) holding a Probe with <paramref name="fields"/>.</summary>
    private static string Probe(string fields) => $$"""
        {
          "objects": [{
            "name": "A",
            "components": [{ "type": "Probe", "fields": {{fields}} }],
            "children": [{ "name": "B" }, { "name": "Wall" }, { "name": "Wall" }],
          }],
          "stages": [{ "stage": 1, "file": "levels/good.json", "mount": "/A/B" }],
        }
        """;

    /// <summary>
    /// The count is checked against the number of levels in the file, so a row about another
    /// mistake has to give a count that fits. bad-link.json holds one level and is used with 1,
    /// which lets the loader get as far as the link; good.json with 3 is the row that tests the
    /// count itself.
    /// </summary>
    private static string Stage(string file, int count) => $$"""
        {
          "objects": [{ "name": "L" }],
          "stages": [{ "stage": 1, "file": "{{file}}", "mount": "/L", "count": {{count}} }],
        }
        """;

    /// <summary>
    /// A proper component in every respect but one: its primary constructor is the only one it has,
    /// so there is none without arguments. Adding a parameterless constructor would make it
    /// registrable and fail the test above.
    /// </summary>
    public sealed class NeedsArgument(int value) : Engine.Component
    {
        public int Value => value;
    }
}
