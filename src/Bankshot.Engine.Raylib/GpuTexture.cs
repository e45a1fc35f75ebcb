using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>A texture on the GPU, with whether any of its pixels is see-through (which sends its meshes to the sorted pass).</summary>
internal readonly record struct GpuTexture(Texture2D Texture, bool HasAlpha);
