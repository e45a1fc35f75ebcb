/*
 * Builds, as text, the C# source of a file-local static class whose Shape method returns a
 * ComponentShape for one component class. Write first rejects types that generated code cannot
 * name, then gathers setters, operations and copy statements from the Roslyn symbols, and finally
 * puts them together. The gathering steps share two buffers: extern accessor declarations for
 * members that plain C# cannot reach or assign, and problems to report. Both must be complete
 * before Write reads them, so gathering comes before output. Any recorded problem makes the result
 * carry null in place of code.
 */
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Bankshot.Engine.Generators;

/// <summary>
/// Writes the shape of one component class. Each class describes only what it declares itself; the engine joins a
/// class's shape with those of its bases, which their own assemblies describe (a referenced assembly shows the
/// compiler only its public members, so private fields of a base can only be reached from the base's assembly).
/// </summary>
internal sealed class ShapeWriter(Compilation compilation, INamedTypeSymbol type, Location location)
{
    private const string Engine = "global::Bankshot.Engine.";

    /// <summary>
    /// Overrides drops the first two letters of each name to get a ComponentCallbacks member, so an
    /// entry here needs the "On" prefix and a member of the remaining name, or the generated source
    /// will not compile.
    /// </summary>
    private static readonly string[] Callbacks = ["OnFirstFrame", "OnFrame", "OnAfterFrame", "OnPhysicsStep", "OnQuit", "OnPointerPressed", "OnPointerReleased", "OnPausedFrame"];

    /// <summary>
    /// This format writes the global:: prefix, so emitted names do not depend on usings or the
    /// surrounding namespace. It also omits the ? of nullable reference types, which typeof would
    /// not accept.
    /// </summary>
    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat;

    private readonly List<Problem> _problems = [];
    /// <summary>
    /// Filled by Accessor while the members are gathered and appended to the class near its end. It
    /// is not cleared, nor is the counter, so an instance is good for one call of Write.
    /// </summary>
    private readonly StringBuilder _accessors = new();
    private readonly string _type = type.ToDisplayString(TypeFormat);
    private int _accessorCount;

    public TypeShape Write()
    {
        var typeName = type.ToDisplayString();
        // Each character that is not a letter or digit becomes an underscore, so Game.Ball gives
        // Shape_Game_Ball. The mapping is not unique (A.B_C and A_B.C both give Shape_A_B_C); the
        // file modifier on the emitted class keeps the name local to its source file.
        var className = "Shape_" + new string(typeName.Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray());
        if (IsGeneric(type))
        {
            return Stop(typeName, className, Problem.Generic, typeName);
        }
        // The emitted code names the type in typeof and in casts, so a class that the rest of the
        // assembly cannot see, such as a private nested one, would produce source that does not
        // compile.
        if (!compilation.IsSymbolAccessibleWithin(type, compilation.Assembly))
        {
            return Stop(typeName, className, Problem.Hidden, typeName);
        }

        // These three calls fill _accessors, and the last two can add to _problems, so they must
        // run before the check below and before the accessors are appended. Their order decides
        // only the AccessN numbers and the order of problems.
        var members = Members();
        var operations = Operations();
        var remap = Remap();
        if (_problems.Count > 0)
        {
            return new TypeShape(typeName, className, null, _problems);
        }

        var code = new StringBuilder();
        code.AppendLine($"file static class {className}");
        code.AppendLine("{");
        code.AppendLine($"    public static {Engine}ComponentShape Shape() => new(");
        code.AppendLine($"        typeof({_type}),");
        code.AppendLine($"        {Factory()},");
        code.AppendLine($"        {Overrides()},");
        code.AppendLine($"        [{string.Join(", ", members)}],");
        code.AppendLine($"        [{string.Join(", ", operations)}],");
        code.AppendLine($"        {(remap is null ? "null" : "Remap")},");
        code.AppendLine($"        [{string.Join(", ", Collections())}]);");
        if (remap is not null)
        {
            code.AppendLine();
            // The statements built by Remap() refer to o, c and map by name, so these names must
            // change in both places together.
            code.AppendLine($"    private static void Remap({Engine}Component original, {Engine}Component copy, {Engine}CopyMap map)");
            code.AppendLine("    {");
            code.AppendLine($"        var o = ({_type})original;");
            code.AppendLine($"        var c = ({_type})copy;");
            code.Append(remap);
            code.AppendLine("    }");
        }
        code.Append(_accessors);
        code.AppendLine("}");
        return new TypeShape(typeName, className, code.ToString(), _problems);
    }

    /// <summary>
    /// Ends the work early with one problem at the class's location and no code.
    /// </summary>
    private TypeShape Stop(string typeName, string className, DiagnosticDescriptor descriptor, params object[] arguments)
    {
        _problems.Add(new Problem(descriptor, location, arguments));
        return new TypeShape(typeName, className, null, _problems);
    }

    /// <summary>
    /// Looks at the containing types too: a plain class nested in Outer&lt;T&gt; still depends on
    /// T, and a static shape has no T to supply.
    /// </summary>
    private static bool IsGeneric(INamedTypeSymbol symbol)
    {
        for (var t = symbol; t is not null; t = t.ContainingType)
        {
            if (t.TypeParameters.Length > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// InstanceConstructors includes the implicit default constructor, so a concrete class that
    /// declares no constructor gets a factory. An abstract class, or one without a public
    /// parameterless constructor, gets the text null.
    /// </summary>
    private string Factory() =>
        !type.IsAbstract && type.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public)
            ? $"static () => new {_type}()"
            : "null";

    private string Overrides()
    {
        // GetMembers returns only what this class declares, so a callback overridden in a base is
        // not listed here. A class that overrides OnFrame and OnQuit gives
        // ComponentCallbacks.Frame | ComponentCallbacks.Quit, each with the engine's prefix.
        var overridden = Callbacks
            .Where(name => type.GetMembers(name).OfType<IMethodSymbol>().Any(m => m.IsOverride && m.Parameters.Length == 0))
            .Select(name => $"{Engine}ComponentCallbacks.{name.Substring(2)}")
            .ToList();
        return overridden.Count == 0 ? $"{Engine}ComponentCallbacks.None" : string.Join(" | ", overridden);
    }

    /// <summary>Public instance fields that are not read-only, and public properties with a public setter.</summary>
    private List<string> Members()
    {
        var members = new List<string>();
        foreach (var member in type.GetMembers())
        {
            // Collections repeats this filter and the member patterns below; keep them in step, or
            // a settable member may lack the maker for its collection type.
            if (member.IsStatic || member.IsImplicitlyDeclared || member.DeclaredAccessibility != Accessibility.Public)
            {
                continue;
            }
            if (member is IFieldSymbol { IsReadOnly: false, IsConst: false } field)
            {
                var valueType = Name(field.Type);
                // A public float field Speed on Game.Ball becomes: new("Speed", typeof(float),
                // static (c, v) => ((global::Game.Ball)c).Speed = (float)v).
                members.Add($"new(\"{field.Name}\", typeof({valueType}), static (c, v) => (({_type})c).{Identifier(field.Name)} = ({valueType})v)");
            }
            else if (member is IPropertySymbol { IsIndexer: false, SetMethod: { DeclaredAccessibility: Accessibility.Public } setter } property)
            {
                var valueType = Name(property.Type);
                // C# allows an init-only property to be assigned only during construction, so the
                // emitted setter calls the set_ method through an accessor instead.
                if (setter.IsInitOnly)
                {
                    var accessor = Accessor($"[UnsafeAccessor(UnsafeAccessorKind.Method, Name = \"{setter.Name}\")]", "void", $"{_type} c, {valueType} value");
                    members.Add($"new(\"{property.Name}\", typeof({valueType}), static (c, v) => {accessor}(({_type})c, ({valueType})v))");
                }
                else
                {
                    members.Add($"new(\"{property.Name}\", typeof({valueType}), static (c, v) => (({_type})c).{Identifier(property.Name)} = ({valueType})v)");
                }
            }
        }
        return members;
    }

    /// <summary>Parameterless instance methods of any access, which <c>Component.Schedule</c> can name.</summary>
    private List<string> Operations()
    {
        var operations = new List<string>();
        foreach (var method in type.GetMembers().OfType<IMethodSymbol>())
        {
            // MethodKind.Ordinary leaves out constructors, finalizers, operators, property and
            // event accessors and explicit interface implementations.
            if (method is not { MethodKind: MethodKind.Ordinary, IsStatic: false, IsGenericMethod: false, Parameters.Length: 0, ReturnsByRef: false, ReturnsByRefReadonly: false })
            {
                continue;
            }
            // Generated code is compiled into the same assembly, so these methods can be called
            // directly. Their return type is never written out, so it needs no reachability check.
            if (method.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal)
            {
                var call = method.ReturnsVoid ? $"(({_type})c).{Identifier(method.Name)}()" : $"_ = (({_type})c).{Identifier(method.Name)}()";
                operations.Add($"new(\"{method.Name}\", static c => {call})");
                continue;
            }
            // An accessor's signature must spell out the return type. If that type cannot be
            // named, the problem recorded here costs the whole class its code, not just this
            // operation.
            if (!method.ReturnsVoid && !Reachable(method.ReturnType))
            {
                _problems.Add(new Problem(Problem.HiddenMember, location, type.ToDisplayString(), method.Name, method.ReturnType.ToDisplayString()));
                continue;
            }
            var returns = method.ReturnsVoid ? "void" : Name(method.ReturnType);
            var accessor = Accessor($"[UnsafeAccessor(UnsafeAccessorKind.Method, Name = \"{method.Name}\")]", returns, $"{_type} c");
            var invoke = method.ReturnsVoid ? $"{accessor}(({_type})c)" : $"_ = {accessor}(({_type})c)";
            operations.Add($"new(\"{method.Name}\", static c => {invoke})");
        }
        return operations;
    }

    /// <summary>
    /// The statements that point a copy's fields into the copied tree: every field, of any access and read-only or
    /// not (auto-property backing fields too), whose value can be an object, transform or component of the tree,
    /// or an array or list, which the copy gets its own of.
    /// </summary>
    private string? Remap()
    {
        var code = new StringBuilder();
        foreach (var (name, fieldType) in StoredFields())
        {
            // Value-type fields are passed over whatever they contain. Reference types with no
            // tree value to hold, such as string, get null from RemapKind and are passed over too.
            if (fieldType.IsValueType || RemapKind(fieldType) is not { } kind)
            {
                continue;
            }
            if (!Reachable(fieldType))
            {
                _problems.Add(new Problem(Problem.HiddenMember, location, type.ToDisplayString(), name, fieldType.ToDisplayString()));
                continue;
            }
            // The accessor returns a ref to the field, so one declaration serves both to read the
            // original and to assign the copy, even where the field is read-only. For a list it
            // yields: Access0(c) = map.MapList(Access0(o));
            var accessor = Accessor($"[UnsafeAccessor(UnsafeAccessorKind.Field, Name = \"{name}\")]", "ref " + Name(fieldType), $"{_type} c");
            code.AppendLine($"        {accessor}(c) = map.{kind}({accessor}(o));");
        }
        return code.Length == 0 ? null : code.ToString();
    }

    /// <summary>
    /// The instance fields the class declares: its own, and the backing fields the compiler makes for its
    /// auto-properties (and properties that use <c>field</c>), which the compiler's symbols do not list.
    /// </summary>
    private IEnumerable<(string Name, ITypeSymbol Type)> StoredFields()
    {
        foreach (var member in type.GetMembers())
        {
            if (member is IFieldSymbol { IsStatic: false, IsConst: false, IsImplicitlyDeclared: false } field)
            {
                yield return (field.Name, field.Type);
            }
            else if (member is IPropertySymbol { IsStatic: false, IsAbstract: false, IsExtern: false, IsIndexer: false } property && HasBackingField(property))
            {
                // This is the name the C# compiler gives the backing field in metadata, and
                // UnsafeAccessor finds the field by that exact name.
                yield return ($"<{property.Name}>k__BackingField", property.Type);
            }
        }
    }

    private static bool HasBackingField(IPropertySymbol property)
    {
        var declarations = property.DeclaringSyntaxReferences.Select(r => r.GetSyntax()).OfType<PropertyDeclarationSyntax>().ToList();
        if (declarations.Count == 0 || declarations.Any(d => d.ExpressionBody is not null || d.AccessorList is null))
        {
            return false;
        }
        // Accessors of all declarations are pooled, so a partial property whose second part has
        // bodies does not count as automatic because of its bodiless first part.
        var accessors = declarations.SelectMany(d => d.AccessorList!.Accessors).ToList();
        var automatic = accessors.All(a => a.Body is null && a.ExpressionBody is null);
        // The field keyword is recent enough that its syntax is matched by name.
        return automatic || accessors.Any(a => a.DescendantNodes().Any(n => n.Kind().ToString() == "FieldExpression"));
    }

    /// <summary>How a field of <paramref name="fieldType"/> is copied, or null when no value it can hold needs it.</summary>
    private static string? RemapKind(ITypeSymbol fieldType)
    {
        // The element type does not matter: int[] also gets MapArray, since a copy needs its own
        // array. Arrays of higher rank fall through to the TypeKind.Array test below and get Map.
        if (fieldType is IArrayTypeSymbol { Rank: 1 })
        {
            return "MapArray";
        }
        if (IsList(fieldType, out _))
        {
            return "MapList";
        }
        // A declared type counts if a tree value could sit behind it. So IList<int> gets Map as an
        // interface, while List<int> was already given MapList above.
        var canHoldTreeValue = fieldType.SpecialType is SpecialType.System_Object or SpecialType.System_Array
            || fieldType.TypeKind is TypeKind.Interface or TypeKind.Array or TypeKind.Dynamic
            || Name(fieldType) is "global::Bankshot.Engine.SceneObject" or "global::Bankshot.Engine.Transform"
            || IsComponent(fieldType);
        return canHoldTreeValue ? "Map" : null;
    }

    private static bool IsComponent(ITypeSymbol symbol)
    {
        for (var t = symbol; t is not null; t = t.BaseType)
        {
            // ComponentName is compared with the output of Name, so it has to be in the same
            // global:: form. The walk starts at the type itself, so Component matches as well as
            // its subclasses.
            if (Name(t) == ComponentShapeGenerator.ComponentName)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsList(ITypeSymbol symbol, out ITypeSymbol element)
    {
        // Only List<T> itself matches, not a class derived from it. On false, element is merely
        // the symbol passed in and should be ignored.
        if (symbol is INamedTypeSymbol { IsGenericType: true } named
            && Name(named.ConstructedFrom) == "global::System.Collections.Generic.List<T>")
        {
            element = named.TypeArguments[0];
            return true;
        }
        element = symbol;
        return false;
    }

    /// <summary>The makers of every array and list type that a settable member's value is or holds.</summary>
    private List<string> Collections()
    {
        var makers = new List<string>();
        foreach (var member in type.GetMembers())
        {
            if (member.IsStatic || member.IsImplicitlyDeclared || member.DeclaredAccessibility != Accessibility.Public)
            {
                continue;
            }
            var valueType = member switch
            {
                IFieldSymbol { IsReadOnly: false, IsConst: false } field => field.Type,
                IPropertySymbol { IsIndexer: false, SetMethod.DeclaredAccessibility: Accessibility.Public } property => property.Type,
                _ => null,
            };
            // Peels one layer per turn so that nested collections get a maker at each level:
            // List<int>[] adds Array<List<int>> and then List<int>, and stops at int.
            for (var t = valueType; t is not null;)
            {
                if (t is IArrayTypeSymbol { Rank: 1 } array)
                {
                    makers.Add($"{Engine}CollectionMaker.Array<{Name(array.ElementType)}>()");
                    t = array.ElementType;
                }
                else if (IsList(t, out var element))
                {
                    makers.Add($"{Engine}CollectionMaker.List<{Name(element)}>()");
                    t = element;
                }
                else
                {
                    t = null;
                }
            }
        }
        // Members of the same type would otherwise repeat a maker.
        return makers.Distinct().ToList();
    }

    /// <summary>
    /// Tells whether generated code may write the type's name. Each part is checked:
    /// List&lt;Hidden&gt; with a private nested Hidden fails on its type argument although List
    /// itself is accessible.
    /// </summary>
    private bool Reachable(ITypeSymbol symbol) => symbol switch
    {
        IArrayTypeSymbol array => Reachable(array.ElementType),
        INamedTypeSymbol named => compilation.IsSymbolAccessibleWithin(named.OriginalDefinition, compilation.Assembly)
            && named.TypeArguments.All(Reachable)
            && (named.ContainingType is null || Reachable(named.ContainingType)),
        _ => true,
    };

    /// <summary>
    /// Declares an extern method in the buffer and returns its name for the caller to put in its
    /// own text. Each call adds a new declaration, so a caller that needs the accessor twice must
    /// keep the name.
    /// </summary>
    private string Accessor(string attribute, string returns, string parameters)
    {
        var name = "Access" + _accessorCount++;
        _accessors.AppendLine();
        _accessors.AppendLine($"    {attribute}");
        _accessors.AppendLine($"    private static extern {returns} {name}({parameters});");
        return name;
    }

    private static string Name(ITypeSymbol symbol) => symbol.ToDisplayString(TypeFormat);

    private static string Identifier(string name) => SyntaxFacts.GetKeywordKind(name) == SyntaxKind.None ? name : "@" + name;
}
