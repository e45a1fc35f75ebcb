/*
 * Runs FileSettingsStore against real entries on disk: a pipe under the settings file's name, an
 * oversized file, and keys shaped like paths. The constructor makes a data folder inside a fresh
 * temporary parent, so an entry that escapes by one level shows up beside that folder. A test
 * disposes its store before it lists the folder, and where values were written a second store
 * opens the same folder to read them back from disk. Dispose removes the parent with everything in
 * it.
 */
using System.Diagnostics;
using Bankshot.Tests;

namespace Bankshot.Engine.Tests.Services;

/// <summary>Settings files and key names made to hurt: a pipe where the file should be, an oversized file, keys shaped like paths.</summary>
public sealed class HostileSettingsFileTests : IDisposable
{
    private readonly TempFolder _parent = new();
    private readonly string _folder;

    public HostileSettingsFileTests()
    {
        _folder = _parent["data"];
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => _parent.Dispose();

    [Fact]
    public async Task A_named_pipe_in_place_of_the_file_is_moved_aside_at_once_instead_of_holding_the_start()
    {
        var path = Path.Combine(_folder, FileSettingsStore.FileName);
        FileStandIns.MakePipe(path);
        var log = new DebugLog();

        // Opening a pipe for reading waits for a writer: a store that opened it would never return.
        var opening = Task.Run(() => new FileSettingsStore(_folder, log));
        FileSettingsStore store;
        try
        {
            // The time limit ends only this wait. A constructor stuck on the pipe would keep its
            // thread blocked, which is why the catch frees it before it rethrows.
            store = await opening.WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            await using (new FileStream(path, FileMode.Open, FileAccess.Write))
            {
                // Opening the other end lets the stuck reader go, so the test run can end.
            }
            throw;
        }

        using (store)
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("first"));
            store.SetInt("first", 1);
            store.Flush();
        }
        // The pipe is found again under the new name and stat still calls it a fifo, so the entry
        // itself was renamed, while the old path now holds a regular file.
        var aside = Assert.Single(Directory.GetFileSystemEntries(_folder, "settings.json.corrupt-*"));
        Assert.Equal("fifo", FileType(aside));
        var line = Assert.Single(log.Lines, l => l.Contains("moved it aside"));
        Assert.Contains("not a regular file", line);
        Assert.Equal("regular file", FileType(path));
        using var reopened = new FileSettingsStore(_folder, new DebugLog());
        Assert.Equal(1, reopened.GetInt("first"));
    }

    [Fact]
    public void A_file_too_large_to_be_a_settings_file_is_moved_aside_unread()
    {
        var path = Path.Combine(_folder, FileSettingsStore.FileName);
        // Twice the limit, zero-filled after a readable beginning. The beginning names starItem,
        // so HasKey would give a store away that had used the contents.
        var huge = new byte[FileSettingsStore.MaxFileBytes * 2];
        "{ \"values\": { \"starItem\": 1 } }"u8.CopyTo(huge);
        File.WriteAllBytes(path, huge);
        var log = new DebugLog();

        using (var store = new FileSettingsStore(_folder, log))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("starItem"));
        }

        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.corrupt-*"));
        Assert.Equal(huge.Length, new FileInfo(aside).Length);
        Assert.Contains(log.Lines, l => l.Contains("moved it aside") && l.Contains($"is {huge.Length} bytes long"));
    }

    /// <summary>
    /// The keys climb out of the folder, name absolute paths, repeat names like the store's own
    /// files, or hold characters that need escaping. The one with quotes and braces would close its
    /// JSON string and open a second "values" object if written raw.
    /// </summary>
    public static TheoryData<string> HostileKeys => new()
    {
        "../escape",
        "../../../../../../tmp/bankshot-escape",
        "/etc/bankshot-escape",
        "..",
        ".",
        "",
        "sub/folder/key",
        "..\\..\\escape",
        "C:\\Windows\\escape",
        FileSettingsStore.FileName,
        FileSettingsStore.FileName + ".1-00000000.tmp",
        "%2e%2e%2fescape",
        "line\nbreak",
        "nul\0byte",
        "quote\" } }, \"values\": { \"x",
        "\ud83d\udca5",
        new string('k', 10_000),
    };

    [Theory]
    [MemberData(nameof(HostileKeys))]
    public void A_key_is_only_a_name_in_the_file_never_a_path(string key)
    {
        // Taken after the constructor made the data folder, so an equal listing later means that
        // nothing new appeared beside it.
        var parentBefore = Directory.GetFileSystemEntries(_parent.Path);
        var log = new DebugLog();
        using (var store = new FileSettingsStore(_folder, log))
        {
            store.SetInt(key, 7);
            store.SetInt("starItem", 300);
            store.EndFrame();
            store.Flush();
        }

        // Exactly one entry may remain: no temporary file left over from writing and no file or
        // folder named after the key.
        Assert.Equal([Path.Combine(_folder, FileSettingsStore.FileName)], Directory.GetFileSystemEntries(_folder));
        Assert.Equal(parentBefore, Directory.GetFileSystemEntries(_parent.Path));
        Assert.False(File.Exists("/tmp/bankshot-escape"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("cannot write"));
        var reopenLog = new DebugLog();
        using var reopened = new FileSettingsStore(_folder, reopenLog);
        // An empty log shows that the file was accepted as it stood. The values 7 and 300 differ,
        // so a key that overwrote its neighbour would show.
        Assert.Empty(reopenLog.Lines);
        Assert.Equal(7, reopened.GetInt(key));
        Assert.Equal(300, reopened.GetInt("starItem"));
    }

    /// <summary>What kind of entry <paramref name="path"/> is, in the words of coreutils' stat ("regular file", "fifo", ...).</summary>
    private static string FileType(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["--format=%F", path]) { RedirectStandardOutput = true })!;
        // Reading to the end comes before the wait, so the child cannot block on a full output
        // pipe.
        var type = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return type;
    }
}
