/*
 * Follows values from scene JSON to the objects and components built from it. The scenes written
 * here hold one object with a Probe; they are loaded, planned and run headless, and the Probe is
 * then read back, by reflection where the member is given by name. One test runs a single plan
 * twice to show that builds share no collections. Another checks object properties in the fixture
 * scene on disk.
 */
using System.Numerics;
using System.Reflection;
using Bankshot.Engine;

namespace Bankshot.Content.Tests;

public sealed class ValueKindTests
{
    /// <summary>
    /// The loader is given this same catalog, so an asset found by name can be compared with the
    /// catalog's own instance.
    /// </summary>
    private static readonly AssetCatalog Assets = TestContent.Catalog;

    /// <summary>
    /// Each row is a Probe member, its JSON text and the value expected after loading.
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold: passing through one would end in
    /// 992. Rotations are written as Euler angles, and a colour of three numbers gets alpha 1.
    /// </summary>
    public static TheoryData<string, string, object?> Values => new()
    {
        { "count", "42", 42 },
        { "count", "-7", -7 },
        { "big", "9007199254740993", 9007199254740993L },
        { "speed", "2.5", 2.5f },
        { "speed", "-1e3", -1000f },
        { "precise", "0.1", 0.1 },
        { "flag", "true", true },
        { "label", "\"Stage 1-\\n\"", "Stage 1-\n" },
        { "anchor", "\"LowerRight\"", TextAnchor.LowerRight },
        { "offset", "[1, -2]", new Vector2(1, -2) },
        { "where", "[1, 2.5, -3]", new Vector3(1, 2.5f, -3) },
        { "four", "[1, 2, 3, 4]", new Vector4(1, 2, 3, 4) },
        { "turn", "[0, 0, 90]", Rotation.Euler(0, 0, 90) },
        { "turn", "[10, 20, 30]", Rotation.Euler(10, 20, 30) },
        { "tint", "[0.23, 0.59, 0.13]", new Color(0.23f, 0.59f, 0.13f, 1) },
        { "tint", "[1, 0, 0, 0.5]", new Color(1, 0, 0, 0.5f) },
        { "picture", "\"wood\"", Assets.Texture("wood") },
        { "picture", "null", null },
        { "clip", "\"goal\"", Assets.Sound("goal") },
        { "mesh", "\"sphere\"", Mesh.Sphere },
        { "numbers", "[0, 1, 2, 3, 4, 5, 6, 7, 8]", new List<int> { 0, 1, 2, 3, 4, 5, 6, 7, 8 } },
        { "weights", "[0.5, 1]", new[] { 0.5f, 1f } },
        { "pictures", "[\"wood\", \"ice\"]", new[] { Assets.Texture("wood")!, Assets.Texture("ice")! } },
        { "clips", "[\"goal\", \"bounce\", \"bounce\"]", new[] { Assets.Sound("goal")!, Assets.Sound("bounce")!, Assets.Sound("bounce")! } },
        { "points", "[[0, 1, 2], [3, 4, 5]]", new List<Vector3> { new(0, 1, 2), new(3, 4, 5) } },
        { "ids", "[\"ca-app-pub-1\", \"ca-app-pub-2\"]", new[] { "ca-app-pub-1", "ca-app-pub-2" } },
        { "ids", "[]", Array.Empty<string>() },
        { "Setting", "5", 5 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_field_value_in_the_file_reaches_the_component(string field, string json, object? expected)
    {
        var probe = BuildProbe($"{{ \"{field}\": {json} }}");

        Assert.Equal(expected, Read(probe, field));
    }

    [Fact]
    public void Fields_the_file_leaves_out_keep_the_values_the_component_starts_with()
    {
        var probe = BuildProbe("{ \"count\": 1 }");

        Assert.Equal("", probe.label);
        Assert.Empty(probe.numbers);
        Assert.Equal(3, probe.ReadOnlySetting);
    }

    [Fact]
    public void Every_build_gets_its_own_lists_so_a_reload_starts_from_the_data()
    {
        // One plan is run twice. The first Probe's list becomes 1, 2, 99 and its array's 0.5
        // becomes 7, yet the second Probe must still hold 1, 2 and 0.5; that fails if both builds
        // are handed the same collections.
        var plan = TestContent.Load(Scene("{ \"numbers\": [1, 2], \"weights\": [0.5] }")).Plan(LevelSelection.All);
        var first = TestContent.Run(plan).Scene.At("/A").GetComponent<Probe>()!;
        first.numbers.Add(99);
        first.weights[0] = 7;

        var second = TestContent.Run(plan).Scene.At("/A").GetComponent<Probe>()!;

        Assert.Equal([1, 2], second.numbers);
        Assert.Equal([0.5f], second.weights);
    }

    [Fact]
    public void Object_properties_set_name_tag_layer_active_flag_and_transform()
    {
        var scene = TestContent.Run(TestContent.Fixture().Plan(LevelSelection.All)).Scene;

        var box = scene.At("/Field/Box_B");
        Assert.Equal(("box", 0), (box.Tag, box.Layer));
        Assert.Equal(new Vector3(2, 0, 0), box.Transform.LocalPosition);
        Assert.Equal(Rotation.Euler(0, 0, 45), box.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 1, 1), box.Transform.LocalScale);
        Assert.Equal("Untagged", scene.At("/Field").Tag);
        Assert.False(scene.At("/Field/Launcher/Ball_1").ActiveSelf);
        Assert.True(scene.At("/Field/Launcher/Ball_0").ActiveInHierarchy);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), scene.At("/Main Camera").GetComponent<Camera>()!.Background);
    }

    /// <summary>
    /// The fields text is inserted as it stands, so it must be a complete JSON object. Doubled
    /// braces come out as single ones.
    /// </summary>
    private static string Scene(string fields) =>
        $"{{ \"objects\": [{{ \"name\": \"A\", \"components\": [{{ \"type\": \"Probe\", \"fields\": {fields} }}] }}] }}";

    private static Probe BuildProbe(string fields) =>
        TestContent.Run(TestContent.Load(Scene(fields)).Plan(LevelSelection.All)).Scene.At("/A").GetComponent<Probe>()!;

    /// <summary>
    /// A public field is tried first, then a public instance property. A name that is neither ends
    /// in a NullReferenceException, so a misspelled row fails instead of passing as null.
    /// </summary>
    private static object? Read(Probe probe, string member) =>
        typeof(Probe).GetField(member) is { } field ? field.GetValue(probe) : typeof(Probe).GetProperty(member, BindingFlags.Public | BindingFlags.Instance)!.GetValue(probe);
}
