namespace Bankshot.Engine;

/// <summary>A parameterless instance method of a component class, of any access, that a scheduled call can name.</summary>
/// <param name="Name">The method's name.</param>
/// <param name="Invoke">Calls the method on a component of the class, dropping what it returns.</param>
public sealed record ComponentOperation(string Name, Action<Component> Invoke);
