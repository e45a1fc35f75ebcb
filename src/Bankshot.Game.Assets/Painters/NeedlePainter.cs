/*
 * Draws the spikes side by side across the full width, then the base bar over their feet, then a
 * pale highlight along the bar.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>Four spikes of <paramref name="Steel"/>, points up, on a base bar of <paramref name="Base"/>, on a see-through ground.</summary>
internal sealed record NeedlePainter(Color Steel, Color Base) : ITexturePainter
{
    private const int Spikes = 4;

    public void Paint(Canvas canvas)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var steel = Rgba.Of(Steel);
        var spikeWidth = w / (float)Spikes;
        for (var i = 0; i < Spikes; i++)
        {
            // One pixel is left free on each side: at width 128 the first spike runs from 1 to 31,
            // with its point at 16.
            var left = i * spikeWidth + 1f;
            var right = (i + 1) * spikeWidth - 1f;
            var middle = (left + right) / 2f;
            var spike = Shapes.Polygon(new Vector2(left, h - 10f), new Vector2(middle, 3f), new Vector2(right, h - 10f));
            canvas.Fill(spike, (x, _) => x < middle ? Rgba.Lighten(steel, 0.15f) : Rgba.Scale(steel, 0.7f), left, 0, right, h);
        }
        // The bar's top is at h - 14, above the spikes' lower edge at h - 10, so no gap shows.
        canvas.Fill(Shapes.RoundedRect(w / 2f, h - 7f, w / 2f, 7f, 2f), Rgba.Of(Base));
        canvas.Fill(Shapes.Segment(2f, h - 12f, w - 2f, h - 12f, 1.2f), Rgba.White(0.3f));
    }
}
