namespace Bankshot.Engine.Raylib;

/// <summary>
/// One entry of a camera's sorted pass. Entries draw by sorting layer, then order in the layer, then from far to
/// near (depth in front of the camera), then in hierarchy order.
/// </summary>
internal readonly record struct DrawItem(Renderer Renderer, DrawKind Kind, int SortingLayer, int SortingOrder, float Depth, int Sequence) : IComparable<DrawItem>
{
    /// <inheritdoc />
    public int CompareTo(DrawItem other)
    {
        var c = SortingLayer.CompareTo(other.SortingLayer);
        if (c != 0)
        {
            return c;
        }
        c = SortingOrder.CompareTo(other.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        c = other.Depth.CompareTo(Depth);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}
