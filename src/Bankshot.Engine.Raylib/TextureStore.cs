using System.Collections.Concurrent;
using System.Diagnostics;
using Bankshot.Engine.Raylib.Generation;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The GPU textures of the built-in pictures, found by the engine texture's name. The pixels and their smaller
/// levels are painted on all cores while the window opens, then uploaded on the window's thread.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, GpuTexture> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly DebugLog _log;

    private TextureStore(DebugLog log) => _log = log;

    /// <summary>How long painting the pixels took.</summary>
    public TimeSpan PaintTime { get; private set; }

    /// <summary>How long the upload to the GPU took.</summary>
    public TimeSpan UploadTime { get; private set; }

    /// <summary>The number of textures.</summary>
    public int Count => _byName.Count;

    /// <summary>
    /// Paints every recipe on the thread pool, the largest first, with its smaller levels; needs no window, so it
    /// can run while the window opens. The task's result goes to <see cref="Upload"/>.
    /// </summary>
    public static Task<PaintedTextures> PaintAsync(IReadOnlyList<TextureRecipe> recipes) => Task.Run(() =>
    {
        var clock = Stopwatch.StartNew();
        var painted = new (byte[] Chain, bool HasAlpha)[recipes.Count];
        var order = Enumerable.Range(0, recipes.Count).OrderByDescending(i => recipes[i].Width * recipes[i].Height).ToArray();
        // One core stays free for the window, which opens at the same time.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, i =>
        {
            var rgba = TexturePainter.Paint(recipes[i]).ToRgba();
            painted[i] = (MipChain.Build(rgba, recipes[i].Width, recipes[i].Height), HasSeeThroughPixel(rgba));
        });
        return new PaintedTextures(recipes, painted, clock.Elapsed);
    });

    /// <summary>Puts painted textures on the GPU; needs the window to be open.</summary>
    public static TextureStore Upload(PaintedTextures painted, DebugLog log)
    {
        var store = new TextureStore(log) { PaintTime = painted.PaintTime };
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < painted.Recipes.Count; i++)
        {
            var recipe = painted.Recipes[i];
            var (chain, hasAlpha) = painted.Pixels[i];
            var texture = TextureUpload.Upload(chain, recipe.Width, recipe.Height, MipChain.LevelCount(recipe.Width, recipe.Height));
            store._byName[recipe.Name] = new GpuTexture(texture, hasAlpha);
        }
        store.UploadTime = clock.Elapsed;
        return store;
    }

    /// <summary>The GPU texture for <paramref name="texture"/>; null for no texture, or (logged once) for a name with no pixels.</summary>
    public GpuTexture? Find(Texture? texture)
    {
        if (texture is null)
        {
            return null;
        }
        if (_byName.TryGetValue(texture.Name, out var gpu))
        {
            return gpu;
        }
        if (_reportedMissing.Add(texture.Name))
        {
            _log.Write($"render: no pixels for texture '{texture.Name}'; drawn in its material colour");
        }
        return null;
    }

    /// <summary>The GPU texture of a built-in name, or null.</summary>
    public GpuTexture? Find(string name) => _byName.TryGetValue(name, out var gpu) ? gpu : null;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var texture in _byName.Values)
        {
            RL.UnloadTexture(texture.Texture);
        }
        _byName.Clear();
    }

    private static bool HasSeeThroughPixel(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] < 255)
            {
                return true;
            }
        }
        return false;
    }
}
