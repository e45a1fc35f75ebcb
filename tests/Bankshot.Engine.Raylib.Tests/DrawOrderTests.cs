/*
 * Checks the sort order of draw items by sorting pairs whose right order is known. Each row lets
 * one key decide while later keys, where they differ, mostly pull the other way.
 */
namespace Bankshot.Engine.Raylib.Tests;

public sealed class DrawOrderTests
{
    /// <summary>
    /// One renderer serves both items, so it cannot decide the order.
    /// </summary>
    private static readonly Renderer Any = new SpriteRenderer();

    /// <summary>Each row: two items as (sorting layer, order, depth, sequence); the first must draw before the second.</summary>
    [Theory]
    [InlineData(0, 5, 1f, 9, 1, 0, 50f, 0)]
    [InlineData(0, 0, 1f, 9, 0, 1, 50f, 0)]
    [InlineData(0, 0, 10f, 9, 0, 0, 9.9f, 0)]
    [InlineData(0, 0, 10.1f, 1, 0, 0, 10f, 0)]
    [InlineData(0, 0, 3f, 1, 0, 0, 3f, 2)]
    [InlineData(-1, 100, 1f, 5, 0, -100, 100f, 0)]
    public void Sorted_items_draw_by_layer_then_order_then_far_to_near_then_hierarchy(
        int firstLayer, int firstOrder, float firstDepth, int firstSequence,
        int secondLayer, int secondOrder, float secondDepth, int secondSequence)
    {
        var first = new DrawItem(Any, DrawKind.Sprite, firstLayer, firstOrder, firstDepth, firstSequence);
        var second = new DrawItem(Any, DrawKind.Label, secondLayer, secondOrder, secondDepth, secondSequence);
        // The pair goes in the wrong way round, so a sort that does nothing fails.
        var items = new List<DrawItem> { second, first };

        items.Sort();

        Assert.Equal([first, second], items);
    }
}
