using System.Collections.Concurrent;
using System.Diagnostics;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The GPU textures of the texture recipes, found by the engine texture's name. The pixels and their smaller
/// levels are painted on all cores while the window opens, then uploaded on the window's thread.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    // The halo round a glowing sphere belongs to the renderer, not to any game's recipes.
    private static readonly TextureRecipe HaloRecipe = new("halo", 64, 64, new GlowPainter());
    private readonly Dictionary<string, GpuTexture> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly DebugLog _log;

    private TextureStore(DebugLog log) => _log = log;

    /// <summary>How long painting the pixels took.</summary>
    public TimeSpan PaintTime { get; private set; }

    /// <summary>How long the upload to the GPU took.</summary>
    public TimeSpan UploadTime { get; private set; }

    /// <summary>The number of textures made from recipes.</summary>
    public int Count => _byName.Count;

    /// <summary>The soft white glow the renderer tints round a sphere with an emission colour.</summary>
    public GpuTexture Halo { get; private set; }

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
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, i => painted[i] = Paint(recipes[i]));
        return new PaintedTextures(recipes, painted, clock.Elapsed);
    });

    /// <summary>Puts painted textures on the GPU; needs the window to be open.</summary>
    public static TextureStore Upload(PaintedTextures painted, DebugLog log)
    {
        var store = new TextureStore(log) { PaintTime = painted.PaintTime };
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < painted.Recipes.Count; i++)
        {
            store._byName[painted.Recipes[i].Name] = Upload(painted.Recipes[i], painted.Pixels[i]);
        }
        // 64 × 64 pixels take a fraction of a millisecond, so the halo is painted here rather than in the background.
        store.Halo = Upload(HaloRecipe, Paint(HaloRecipe));
        store.UploadTime = clock.Elapsed;
        return store;
    }

    /// <summary>The GPU texture for <paramref name="texture"/>; null for no texture, or (logged once) for a name no recipe makes.</summary>
    public GpuTexture? Find(Texture? texture) => texture is null ? null : Find(texture.Name);

    /// <summary>The GPU texture of the recipe named <paramref name="name"/>; null (logged once) when no recipe has that name.</summary>
    public GpuTexture? Find(string name)
    {
        if (_byName.TryGetValue(name, out var gpu))
        {
            return gpu;
        }
        if (_reportedMissing.Add(name))
        {
            _log.Write($"render: no recipe makes the texture '{name}'; what shows it is drawn without it");
        }
        return null;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var texture in _byName.Values)
        {
            RL.UnloadTexture(texture.Texture);
        }
        _byName.Clear();
        RL.UnloadTexture(Halo.Texture);
    }

    /// <summary>The recipe's picture with all its smaller levels, and whether any pixel is see-through.</summary>
    private static (byte[] Chain, bool HasAlpha) Paint(TextureRecipe recipe)
    {
        var rgba = recipe.Paint().ToRgba();
        return (MipChain.Build(rgba, recipe.Width, recipe.Height), HasSeeThroughPixel(rgba));
    }

    private static GpuTexture Upload(TextureRecipe recipe, (byte[] Chain, bool HasAlpha) pixels) =>
        new(TextureUpload.Upload(pixels.Chain, recipe.Width, recipe.Height, MipChain.LevelCount(recipe.Width, recipe.Height)), pixels.HasAlpha);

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
