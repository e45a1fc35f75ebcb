namespace Bankshot.Engine;

/// <summary>A public field, or a public property with a public setter, of a component class: what scene data can set.</summary>
/// <param name="Name">The member's name, as scene data writes it.</param>
/// <param name="ValueType">The type of value the member holds.</param>
/// <param name="Set">Stores a value of exactly <paramref name="ValueType"/> (or null) in a component of the class.</param>
public sealed record ComponentMember(string Name, Type ValueType, Action<Component, object?> Set);
