/*
 * Runs the component generator inside the test process on small C# sources and checks what it
 * reports and what it writes. Run compiles a source in memory, lets the generator add its trees,
 * and hands back the generator's diagnostics, the compile errors of the result and the generated
 * text. The refusal rows look at the diagnostics alone, while the large fixture must give no
 * diagnostics, no compile errors and a known set of member names.
 */
using System.Collections.Immutable;
using Bankshot.Engine;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Bankshot.Engine.Generators.Tests;

/// <summary>
/// The generator run by the compiler on small component classes: the classes it must refuse get their error, and
/// the members it must reach whatever their access or form give generated code that compiles.
/// </summary>
public class GeneratorTests
{
    /// <summary>
    /// The runtime's own list of platform assembly paths lets the fixtures resolve the base class
    /// library, and the assembly that holds Component lets them derive from it. The set is built
    /// once and shared by every run.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p)),
        MetadataReference.CreateFromFile(typeof(Component).Assembly.Location),
    ];

    private static (ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compiled, string Code) Run(string source)
    {
        // The two usings stand before the source, so a fixture may open with a file-scoped
        // namespace and still name Component and List without usings of its own.
        var compilation = CSharpCompilation.Create(
            "Fixture",
            [CSharpSyntaxTree.ParseText($"using Bankshot.Engine;\nusing System.Collections.Generic;\n{source}", new CSharpParseOptions(LanguageVersion.Latest))],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A generator driver is immutable, so the results must be read from the driver this call
        // returns, not from the one Create made.
        var driver = CSharpGeneratorDriver.Create(new ComponentShapeGenerator()).RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        var code = string.Concat(driver.GetRunResult().GeneratedTrees.Select(t => t.ToString()));
        // The errors come from the updated compilation, so they cover the generated trees together
        // with the fixture. Warnings are dropped, because a fixture may well leave a field unused.
        return (diagnostics, output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray(), code);
    }

    /// <summary>
    /// Two rows for each error: BSE001 for a component nested as private or protected, BSE002 for
    /// one that is generic or sits inside a generic class, BSE003 for a member whose type or return
    /// type is a private nested class.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "public class Outer { private sealed class Hidden : Component { } }", "BSE001" },
        { "public class Outer { protected class Hidden : Component { } }", "BSE001" },
        { "public class Holder<T> : Component { }", "BSE002" },
        { "public class Outer<T> { public class Inner : Component { } }", "BSE002" },
        { "public class Keeper : Component { private List<Secret> _secrets = new(); private sealed class Secret { } }", "BSE003" },
        { "public class Keeper : Component { private Secret Find() => new(); private sealed class Secret { } }", "BSE003" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_component_class_that_generated_code_cannot_reach_is_a_compile_error(string source, string id)
    {
        var (generator, _, _) = Run(source);
        // Distinct allows the same error to be reported more than once for a source, but a second
        // kind of error fails the row.
        Assert.Equal([id], generator.Select(d => d.Id).Distinct());
        Assert.All(generator, d => Assert.Equal(DiagnosticSeverity.Error, d.Severity));
    }

    [Fact]
    public void Members_of_every_access_and_form_give_code_that_compiles()
    {
        var (generator, compiled, code) = Run(
            """
            namespace Fixture;
            public abstract class Base : Component
            {
                protected SceneObject? Shared;
                protected abstract int Count();
                protected override void OnFrame() { }
            }
            public sealed class Odd : Base
            {
                public int @class;
                public int? Maybe;
                public float[][] Grid = [];
                public List<List<string>> Words = new();
                public Transform? Where { get; init; }
                public SceneObject? Auto { get; private set; }
                public readonly List<int> Fixed = new();
                internal Odd? Twin;
                private readonly object _lock = new();
                private event System.Action? Changed;
                protected override int Count() => 1;
                private IEnumerator<Wait> Steps() { yield break; }
                internal static void NotAnOperation() { }
                public void Take(int value) { }
                public void Ping() => Changed?.Invoke();
            }
            """);
        Assert.Empty(generator);
        Assert.Empty(compiled);
        foreach (var name in new[] { "\"class\"", "\"Maybe\"", "\"Grid\"", "\"Words\"", "\"Where\"", "\"Count\"", "\"Steps\"", "\"Ping\"", "<Auto>k__BackingField", "\"_lock\"", "\"Shared\"" })
        {
            Assert.Contains(name, code);
        }
        foreach (var name in new[] { "\"NotAnOperation\"", "\"Take\"", "\"Fixed\", typeof", "\"Auto\", typeof", "\"Changed\"" })
        {
            // Fixed and Auto are refused only where typeof follows the name, so their names may
            // still appear in the generated code in another form.
            Assert.DoesNotContain(name, code);
        }
    }
}
