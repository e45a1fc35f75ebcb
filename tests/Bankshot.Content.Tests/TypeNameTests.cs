/*
 * Checks that scene JSON can name a component type only if the registry holds it. Two tests feed
 * one list of unregistered names to a component's own type and to the component a link asks for,
 * and compare the count of Tripwire constructions before and after the refusal. The last test
 * registers Tripwire and loads it, which shows that the name and the scene are otherwise valid.
 */
using Bankshot.Engine;

namespace Bankshot.Content.Tests;

/// <summary>Scene data names component types only from the registry: no name reaches the runtime's type lookup.</summary>
public sealed class TypeNameTests
{
    /// <summary>
    /// Tripwire appears under its simple, full and assembly-qualified names, so a runtime lookup by
    /// any of them would find a real component to construct, and the count would give it away.
    /// </summary>
    public static TheoryData<string> Unregistered => new()
    {
        "System.IO.File",
        "System.IO.File, System.Private.CoreLib",
        "System.Diagnostics.Process, System.Diagnostics.Process",
        "System.AppDomain",
        "Bankshot.Engine.Camera",
        "Bankshot.Engine.Camera, Bankshot.Engine",
        "camera",
        "Renderer",
        "Component",
        nameof(Tripwire),
        typeof(Tripwire).FullName!,
        typeof(Tripwire).AssemblyQualifiedName!,
    };

    [Theory]
    [MemberData(nameof(Unregistered))]
    public void A_component_type_that_is_not_registered_is_refused_and_nothing_of_that_name_is_made(string name)
    {
        // The count is never reset and the registering test raises it, so only the difference
        // matters. xUnit runs the tests of one class one after another, which keeps the two
        // readings comparable.
        var made = Tripwire.Made;
        var main = $$"""{ "objects": [{ "name": "A", "components": [{ "type": {{Json(name)}} }] }] }""";

        var error = Assert.Throws<SceneDataException>(() => TestContent.Load(main));

        Assert.Equal("$.objects[0].components[0].type", error.Location);
        Assert.StartsWith($"unknown component type \"{name}\"; expected one of the registered types: ", error.Problem, StringComparison.Ordinal);
        Assert.Equal(made, Tripwire.Made);
    }

    [Theory]
    [MemberData(nameof(Unregistered))]
    public void A_link_may_only_ask_for_a_registered_component_type(string name)
    {
        var made = Tripwire.Made;
        var main = $$"""
            {
              "objects": [{
                "name": "A",
                "components": [{ "type": "Probe", "fields": { "collider": { "path": "/A", "component": {{Json(name)}} } } }, { "type": "BoxCollider" }],
              }],
            }
            """;

        // Load and Plan both sit in the lambda, so the refusal may come from either step.
        var error = Assert.Throws<SceneDataException>(() => TestContent.Load(main).Plan(LevelSelection.All));

        Assert.Equal("$.objects[0].components[0].fields.collider.component", error.Location);
        Assert.Equal($"expected a registered component type, found \"{name}\"", error.Problem);
        Assert.Equal(made, Tripwire.Made);
    }

    [Fact]
    public void The_same_scene_loads_once_the_type_is_registered_so_the_refusal_is_the_registry_s()
    {
        var main = $$"""{ "objects": [{ "name": "A", "components": [{ "type": {{Json(nameof(Tripwire))}} }] }] }""";
        var made = Tripwire.Made;

        var content = SceneContent.Load(new MemoryFiles().Add("main.json", main), "main.json", TestContent.Registry().Register<Tripwire>(), TestContent.Catalog);
        TestContent.Run(content.Plan(LevelSelection.All));

        Assert.True(Tripwire.Made > made);
    }

    /// <summary>
    /// Gives the name as a quoted JSON string. The plus sign in a nested type's full name is
    /// written as an escape and reads back as a plus, so the error can be compared with the raw
    /// name.
    /// </summary>
    private static string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    /// <summary>A component the test registry leaves out; it counts every copy made of it.</summary>
    public sealed class Tripwire : Component
    {
        private static int _made;

        public Tripwire() => Interlocked.Increment(ref _made);

        public static int Made => Volatile.Read(ref _made);
    }
}
