namespace Bankshot.Content.Model;

/// <summary>A value that is the same in every build: a number, string, vector, colour, enum, texture, clip, mesh or null.</summary>
internal sealed class ConstantValue(object? value) : IValueDef, IBuildValue
{
    public static ConstantValue Null { get; } = new(null);

    public static ConstantValue True { get; } = new(true);

    public static ConstantValue False { get; } = new(false);

    public object? Value { get; } = value;

    public IBuildValue Resolve(ILinkResolver resolver, int from) => this;

    public object? Make(BuildContext context) => Value;
}
