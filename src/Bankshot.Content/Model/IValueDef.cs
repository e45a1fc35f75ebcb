namespace Bankshot.Content.Model;

/// <summary>A field value as read from a file, type-checked against its field; links are still names.</summary>
internal interface IValueDef
{
    /// <summary>The value with its links resolved within one plan; <paramref name="from"/> is the node holding the field.</summary>
    IBuildValue Resolve(ILinkResolver resolver, int from);
}
