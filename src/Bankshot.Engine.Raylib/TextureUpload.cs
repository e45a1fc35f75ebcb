using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>Puts a picture and its ready-made smaller levels on the GPU, filtered smoothly between levels and clamped at the edges.</summary>
internal static class TextureUpload
{
    public static unsafe Texture2D Upload(byte[] mipChain, int width, int height, int levels, PixelFormat format = PixelFormat.UncompressedR8G8B8A8)
    {
        Texture2D texture;
        fixed (byte* data = mipChain)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
