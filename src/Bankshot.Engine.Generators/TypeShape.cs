using Microsoft.CodeAnalysis;

namespace Bankshot.Engine.Generators;

/// <summary>One component class as the generator found it: its generated code, or the problems that stop it.</summary>
internal sealed class TypeShape(string typeName, string className, string? code, IReadOnlyList<Problem> problems)
{
    /// <summary>The class's full name, which tells the declarations of one partial class apart from others.</summary>
    public string TypeName { get; } = typeName;

    /// <summary>The generated class that holds the shape.</summary>
    public string ClassName { get; } = className;

    /// <summary>The generated class, or null when a problem stops it.</summary>
    public string? Code { get; } = code;

    public IReadOnlyList<Problem> Problems { get; } = problems;
}

/// <summary>A reason the shape of a component class cannot be written, reported as a compile error.</summary>
internal sealed class Problem(DiagnosticDescriptor descriptor, Location location, params object[] arguments)
{
    public static readonly DiagnosticDescriptor Hidden = new(
        "BSE001", "Component type out of reach",
        "Component type '{0}' must be reachable from the rest of its assembly (public or internal, and so must every class it is nested in): the engine's generated code makes, copies and sets it",
        "Bankshot.Engine", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor Generic = new(
        "BSE002", "Generic component type",
        "Component type '{0}' is generic or nested in a generic type; components are made from data by name and must not be",
        "Bankshot.Engine", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor HiddenMember = new(
        "BSE003", "Component member of a type out of reach",
        "Member '{1}' of component type '{0}' has the type '{2}', which the rest of the assembly cannot name; make that type internal so that copies and scheduled calls can reach the member",
        "Bankshot.Engine", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public Diagnostic ToDiagnostic() => Diagnostic.Create(descriptor, location, arguments);
}
