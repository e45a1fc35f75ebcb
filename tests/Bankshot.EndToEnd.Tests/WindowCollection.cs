namespace Bankshot.EndToEnd.Tests;

/// <summary>The tests that open windows share one display and run one at a time, so no window covers another's pointer events.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "window";
}
