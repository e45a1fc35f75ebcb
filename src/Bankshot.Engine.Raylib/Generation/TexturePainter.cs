/*
 * Turns a recipe into a finished picture: it makes a new canvas of the recipe's size, hands both
 * to the painter that knows the pattern, and returns the canvas once that painter has drawn on it.
 * The painters return nothing; the shared canvas carries their result.
 */
using System.Numerics;

namespace Bankshot.Engine.Raylib.Generation;

/// <summary>Paints the pixels of a built-in texture from its recipe. Pure managed code: safe on any thread, same recipe, same pixels.</summary>
public static class TexturePainter
{
    /// <summary>The picture of <paramref name="recipe"/>.</summary>
    public static Canvas Paint(TextureRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var canvas = new Canvas(recipe.Width, recipe.Height);
        switch (recipe.Pattern)
        {
            case TexturePattern.Box:
                SurfacePainter.PaintBox(canvas, recipe);
                break;
            case TexturePattern.Piece:
                SurfacePainter.PaintPiece(canvas, recipe);
                break;
            case TexturePattern.MenuBackground:
            case TexturePattern.PlayBackground:
                BackgroundPainter.Paint(canvas, recipe);
                break;
            case TexturePattern.Button:
                ButtonPainter.PaintButton(canvas, recipe);
                break;
            case TexturePattern.LockCover:
                ButtonPainter.PaintLockCover(canvas, recipe);
                break;
            case TexturePattern.Panel:
                ButtonPainter.PaintPanel(canvas, recipe);
                break;
            // Field pictures have no cases here. An unknown pattern takes this path too and ends
            // in the field painter's ArgumentException.
            default:
                FieldPainter.Paint(canvas, recipe);
                break;
        }
        return canvas;
    }
}
