using Bankshot.Engine.Raylib;
using Bankshot.Game.Assets;

// Paints the game's icon for the release packages: the face of the start button, square, with the game's own
// texture painters, so that no picture is committed and the icon always matches the button the player presses.
const string Usage = "usage: IconPainter FILE.png [SIZE]   (SIZE in pixels, 16 to 1024, default 256)";
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var size = 256;
if (args.Length == 2 && (!int.TryParse(args[1], out size) || size is < 16 or > 1024))
{
    Console.Error.WriteLine($"IconPainter: the size must be a whole number from 16 to 1024, not '{args[1]}'");
    Console.Error.WriteLine(Usage);
    return 2;
}
var face = BuiltInAssets.Recipes.Textures.Single(r => r.Name == "btn_start") with { Width = size, Height = size };
if (!PngExport.Write(face.Paint(), args[0]))
{
    Console.Error.WriteLine($"IconPainter: could not write {args[0]}");
    return 1;
}
Console.WriteLine($"IconPainter: wrote {args[0]} ({size}x{size})");
return 0;
