
namespace Bankshot.Content.Tests;

/// <summary>
/// Scene files on disk whose place holds something other than a regular file of a sane size: a named pipe, which
/// would hold a reader for ever, a device that never ends, a folder, a file larger than any scene.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    private const string Main = """
        {
          "objects": [{ "name": "L" }],
          "stages": [{ "stage": 1, "file": "levels/stage-1.json", "mount": "/L", "count": 1 }],
        }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("bankshot-content-hostile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string, string> Cases => new()
    {
        // which file, what is in its place, and what the refusal must say
        { "main.json", "named pipe", "is empty or not a regular file (a named pipe, socket or device)" },
        { "main.json", "/dev/zero", "is empty or not a regular file" },
        { "levels/stage-1.json", "named pipe", "is empty or not a regular file" },
        { "levels/stage-1.json", "/dev/urandom", "is empty or not a regular file" },
        { "levels/stage-1.json", "folder", "is a folder, not a regular file" },
        { "levels/stage-1.json", "too large", $"bytes long, more than the {DirectoryContentFiles.MaxFileBytes} bytes such a file may hold" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_scene_file_that_is_no_regular_file_of_a_sane_size_is_refused_at_once_with_the_file_and_the_reason(string file, string kind, string reason)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "levels"));
        File.WriteAllText(Path.Combine(_folder, "main.json"), Main);
        File.WriteAllText(Path.Combine(_folder, "levels", "stage-1.json"), """{ "levels": [{ "name": "L1" }] }""");
        var path = Path.Combine(_folder, file.Replace('/', Path.DirectorySeparatorChar));
        Place(kind, path);

        // A reader that opened the pipe or read the device to its end would never come back: the test fails instead.
        var load = Task.Run(() => SceneContent.Load(Path.Combine(_folder, "main.json"), TestContent.Registry(), TestContent.Catalog));
        var error = await Assert.ThrowsAsync<SceneDataException>(() => load.WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Equal(path, error.File);
        Assert.Contains(reason, error.Problem);
    }

    private static void Place(string kind, string path)
    {
        if (kind != "too large")
        {
            FileStandIns.Place(kind, path);
            return;
        }
        // Sparse: the length is what counts, not the bytes on disk.
        File.Delete(path);
        using var stream = File.Create(path);
        stream.SetLength(DirectoryContentFiles.MaxFileBytes + 1);
    }
}
