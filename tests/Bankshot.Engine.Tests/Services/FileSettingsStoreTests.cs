/*
 * Checks FileSettingsStore against real files: what it writes, when it writes, and how it opens a
 * damaged file or goes on when the disk fails. Each test has its own temporary folder, and most
 * open a second store on it to see what reached the disk rather than what the first store holds in
 * memory. Changes go through SetInt or Remove, then EndFrame, and Flush makes the test wait for
 * the write. MakeBadFile and Snapshot describe a file in the same words, so a copy moved aside can
 * be compared with what was put there.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.RegularExpressions;

namespace Bankshot.Engine.Tests.Services;

public sealed partial class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_a_restart_in_a_sorted_readable_file_and_unwritten_keys_read_zero()
    {
        var log = new DebugLog();
        using (var store = new FileSettingsStore(_folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("starItem", 300);
            store.SetInt("chance", 9);
            store.SetInt("lastTime", int.MaxValue);
            store.SetInt("lastDay", int.MinValue);
            // Zero is also what an unwritten key reads as, so this key shows that a stored zero is
            // still written and still counts as present.
            store.SetInt("ballType", 0);
            Assert.Equal(300, store.GetInt("starItem"));
            store.EndFrame();
            store.Flush();
        }
        Assert.Contains(log.Lines, l => l.Contains("first run") && l.Contains(_folder["settings.json"]));

        // The keys were set in another order, so this text also fixes the sorting. The empty line
        // before the closing quotes gives the file its final line break.
        const string expected = """
            {
              "values": {
                "ballType": 0,
                "chance": 9,
                "lastDay": -2147483648,
                "lastTime": 2147483647,
                "starItem": 300
              }
            }

            """;
        Assert.Equal(expected, File.ReadAllText(_folder["settings.json"]));

        using var reopened = new FileSettingsStore(_folder.Path, new DebugLog());
        Assert.Equal(300, reopened.GetInt("starItem"));
        Assert.Equal(int.MaxValue, reopened.GetInt("lastTime"));
        Assert.Equal(int.MinValue, reopened.GetInt("lastDay"));
        Assert.True(reopened.HasKey("ballType"));
        // GetInt alone cannot tell a missing key from a stored zero; HasKey can, as "ballType" and
        // "music" show.
        Assert.Equal(0, reopened.GetInt("music"));
        Assert.False(reopened.HasKey("music"));
    }

    [Fact]
    public void A_removed_key_is_gone_from_the_file_after_the_frame_and_reads_as_never_written()
    {
        using (var store = new FileSettingsStore(_folder.Path, new DebugLog()))
        {
            store.SetInt("starItem", 300);
            store.SetInt("first", 1);
            store.EndFrame();
            // The key has to be on the disk before it is removed, or the test would pass without
            // the file ever being rewritten.
            store.Flush();
            store.Remove("starItem");
            // Never set: removing an unknown key must do nothing and not throw.
            store.Remove("music");
            Assert.False(store.HasKey("starItem"));
            Assert.Equal(0, store.GetInt("starItem"));
            store.EndFrame();
            store.Flush();
        }

        using var reopened = new FileSettingsStore(_folder.Path, new DebugLog());
        Assert.False(reopened.HasKey("starItem"));
        Assert.Equal(1, reopened.GetInt("first"));
        // The raw text is searched because a key left behind in some other form could escape the
        // checks made through the store.
        Assert.DoesNotContain("starItem", File.ReadAllText(_folder["settings.json"]), StringComparison.Ordinal);
    }

    /// <summary>
    /// The same two values as compact text, with a byte order mark and the keys swapped, and with
    /// Windows line ends.
    /// </summary>
    [Theory]
    [InlineData("{\"values\":{\"starItem\":42,\"chance\":-3}}")]
    [InlineData("\uFEFF{ \"values\": { \"chance\": -3, \"starItem\": 42 } }")]
    [InlineData("{\r\n  \"values\": {\r\n    \"starItem\": 42,\r\n    \"chance\": -3\r\n  }\r\n}\r\n")]
    public void A_hand_edited_file_reads_as_written(string text)
    {
        // The encoding adds no byte order mark of its own, so only the case that has one in its
        // text puts one in the file.
        File.WriteAllText(_folder["settings.json"], text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        var log = new DebugLog();

        using var store = new FileSettingsStore(_folder.Path, log);

        Assert.Equal(42, store.GetInt("starItem"));
        Assert.Equal(-3, store.GetInt("chance"));
        // An empty log means that none of these forms counts as damage, and that a file already
        // there is not reported as a first run.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_change_is_read_back_at_once_and_reaches_the_disk_only_once_a_frame_ends()
    {
        using var store = new FileSettingsStore(_folder.Path, new DebugLog());
        store.SetInt("shakeNum", 4);
        Assert.Equal(4, store.GetInt("shakeNum"));
        // A second store reads the file, so zero here means that the change is still only in the
        // first store's memory.
        Assert.Equal(0, ReadBack("shakeNum"));

        store.EndFrame();
        // No Flush here: the test is that EndFrame alone gets the value written. The write happens
        // in the background, so the file is polled, and the assertion after the loop fails if 30
        // seconds were not enough.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (ReadBack("shakeNum") != 4 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }
        Assert.Equal(4, ReadBack("shakeNum"));
    }

    [Fact]
    public async Task Frames_go_on_while_the_disk_fails_and_the_newest_values_land_once_it_recovers()
    {
        // The trigger is part of the line the store logs when a write fails, so the thread that
        // writes is caught at its first failure.
        using var stuck = new StallingWriter("cannot write");
        var log = new DebugLog(stuck);
        using var store = new FileSettingsStore(_folder.Path, log);
        // A folder where the file goes makes every write fail, as a full disk would, even for root.
        var blocker = _folder["settings.json"];
        // Made only after the store is open, because a folder found here on opening would be moved
        // aside and would block nothing.
        Directory.CreateDirectory(blocker);

        store.SetInt("starItem", 1);
        store.EndFrame();
        Assert.True(stuck.Stalled.Wait(TimeSpan.FromSeconds(30)), "the first write should fail");

        // The writer thread is now held inside the log; frames must not wait for it.
        var frames = Task.Run(() =>
        {
            for (var i = 2; i <= 1000; i++)
            {
                store.SetInt("starItem", i);
                store.EndFrame();
            }
        });
        // A frame that waited for the stuck writer would never get here.
        await frames.WaitAsync(TimeSpan.FromSeconds(30));
        // Read from memory: the disk still has none of these values.
        Assert.Equal(1000, store.GetInt("starItem"));

        // The way must be clear before the writer is let go, so that its next attempt succeeds.
        // Flush then waits for the newest value, 1000.
        Directory.Delete(blocker);
        stuck.Release();
        store.Flush();

        Assert.Equal(1000, ReadBack("starItem"));
        // One failure line however many frames passed, and one line below for the recovery.
        Assert.Single(log.Lines, l => l.Contains("cannot write") && l.Contains(_folder["settings.json"]));
        Assert.Contains(log.Lines, l => l.Contains("written again"));
        // Neither the failed write nor the later good one may leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_by_the_next_write()
    {
        var folder = _folder["data"];
        var log = new DebugLog();
        using (var store = new FileSettingsStore(folder, log))
        {
            store.SetInt("starItem", 300);
            // Flush without EndFrame also writes pending changes, so the folder holds a saved file
            // when it is deleted.
            store.Flush();
            Directory.Delete(folder, recursive: true);

            store.SetInt("starItem", 301);
            store.EndFrame();
            store.Flush();

            // Making the folder again counts as a successful save: it is noted in the log, but
            // there is no problem or notice for the player.
            Assert.Null(store.SaveProblem);
            Assert.Null(store.TakeNotice());
        }

        Assert.Contains(log.Lines, l => l == $"settings: the data folder {folder} was removed; made it again");
        using var reopened = new FileSettingsStore(folder, new DebugLog());
        Assert.Equal(301, reopened.GetInt("starItem"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_file_is_left_as_it_is_told_of_and_written_once_it_may_be()
    {
        var path = _folder["settings.json"];
        File.WriteAllText(path, """{ "values": { "starItem": 300 } }""");
        const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(path, ReadOnly);
        using var store = new FileSettingsStore(_folder.Path, new DebugLog());

        store.SetInt("starItem", 301);
        store.EndFrame();
        store.Flush();

        // On Unix, renaming a new file over this one needs write permission on the folder only, so
        // the file's own mode would not stop a replacement. The store has to respect it by itself.
        Assert.Contains("read-only", store.SaveProblem);
        Assert.Equal(SettingsNoticeKind.CannotSave, store.TakeNotice()?.Kind);
        Assert.Equal("""{ "values": { "starItem": 300 } }""", File.ReadAllText(path));
        Assert.Equal(ReadOnly, File.GetUnixFileMode(path));

        File.SetUnixFileMode(path, ReadOnly | UnixFileMode.UserWrite);
        // A new value gives the store something to write now that the file's mode allows it.
        store.SetInt("starItem", 302);
        store.EndFrame();
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(302, ReadBack("starItem"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_new_file_keeps_the_permissions_of_the_one_it_replaces()
    {
        var path = _folder["settings.json"];
        File.WriteAllText(path, """{ "values": { "starItem": 300 } }""");
        // Narrower than the usual mode of a new file, so a replacement made without copying the
        // mode would open the player's file to others.
        const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.SetUnixFileMode(path, Private);
        using var store = new FileSettingsStore(_folder.Path, new DebugLog());

        store.SetInt("starItem", 301);
        store.Flush();

        Assert.Equal(301, ReadBack("starItem"));
        Assert.Equal(Private, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Opening_removes_temporary_files_left_by_a_killed_run_but_not_one_being_written()
    {
        // Apart from the digits in their names, the two files differ only in age: this one is
        // dated five minutes back, the other has just been written and may belong to a running
        // process.
        var stale = _folder["settings.json.4242-0badf00d.tmp"];
        var live = _folder["settings.json.4343-0c0ffee0.tmp"];
        File.WriteAllText(stale, "{");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddMinutes(-5));
        File.WriteAllText(live, "{");

        // Opening is enough to trigger the cleanup; no value is set or saved.
        new FileSettingsStore(_folder.Path, new DebugLog()).Dispose();

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(live));
    }

    /// <summary>
    /// Each kind is a name that MakeBadFile understands, paired with words the log line must
    /// contain.
    /// </summary>
    public static TheoryData<string, string> CorruptCases => new()
    {
        { "garbage", "is not valid JSON" },
        { "empty", "is empty" },
        { "truncated", "is not valid JSON" },
        { "invalid UTF-8", "is not UTF-8 text" },
        { "deeply nested", "is not valid JSON" },
        { "list at the top", "holds a list where an object was expected" },
        { "symbolic link", "is a symbolic link" },
        { "folder", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(CorruptCases))]
    public void A_file_that_is_no_object_is_moved_aside_whole_told_of_and_the_store_starts_empty(string kind, string reason)
    {
        var path = _folder["settings.json"];
        var original = MakeBadFile(kind, path);
        var warnings = new StringWriter();
        var log = new DebugLog(warnings: warnings);

        using (var store = new FileSettingsStore(_folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(0, store.GetInt("starItem"));
            Assert.False(store.HasKey("starItem"));
            Assert.False(store.HasKey("chance"));
            var notice = store.TakeNotice();
            // A notice is handed out once, so a caller that asks every frame does not show it
            // twice.
            Assert.Null(store.TakeNotice());
            store.SetInt("first", 1);
            store.Flush();

            var aside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "settings.json.corrupt-*"));
            Assert.Equal(new SettingsNotice(SettingsNoticeKind.Unreadable) { KeptCopy = aside }, notice);
            Assert.Matches(AsideName(), Path.GetFileName(aside));
            // Equal snapshots prove that the thing itself was moved: a link is still a link to the
            // same target, and a folder still has its content.
            Assert.Equal(original, Snapshot(aside));
            var line = Assert.Single(log.Lines, l => l.Contains("moved it aside"));
            Assert.Contains(path, line);
            Assert.Contains(aside, line);
            Assert.Contains(reason, line);
            Assert.Equal($"bankshot: {line}{Environment.NewLine}", warnings.ToString());
        }

        using var reopened = new FileSettingsStore(_folder.Path, new DebugLog());
        // The bad file is out of the way and a good one is in its place, so the second opening has
        // nothing to report.
        Assert.Equal(1, reopened.GetInt("first"));
        Assert.Null(reopened.TakeNotice());
    }

    /// <summary>
    /// Columns are the file's text, the values kept in key order, and the names reported as left
    /// out in file order. Only whole numbers in int range count: 9.0 and "9" are dropped, and so is
    /// 3000000000, which is above 2147483647. With a repeated key the last value wins, here
    /// chance=4, but the name is still reported because the 3 was lost. Of two objects in a row
    /// only the first is read.
    /// </summary>
    public static TheoryData<string, string, string[]> SalvageCases => new()
    {
        { """{ "values": { "first": 1, "starItem": 1234, "chance": 1e30 } }""", "first=1 starItem=1234", ["chance"] },
        { """{ "values": { "first": 1, "starItem": 1234, "chance": 9.0 } }""", "first=1 starItem=1234", ["chance"] },
        { """{ "values": { "first": 1, "starItem": 1234, "chance": "9" } }""", "first=1 starItem=1234", ["chance"] },
        { """{ "values": { "first": 1, "chance": 3000000000, "starItem": -1 } }""", "first=1 starItem=-1", ["chance"] },
        { """{ "values": { "first": 1, "chance": { "now": 3 }, "ballType": [2], "music": true, "lastDay": null } }""", "first=1", ["chance", "ballType", "music", "lastDay"] },
        { """{ "values": { "first": 1, "chance": 3, "chance": 4 } }""", "chance=4 first=1", ["chance"] },
        { """{ "values": { "first": 1, "chance": 3 }, "version": 2, "name": "next" }""", "chance=3 first=1", ["version", "name"] },
        { """{ "values": { "first": 1, "chance": 3 } } x""", "chance=3 first=1", ["the text after the end"] },
        { """{ "values": { "first": 1 } }{ "values": { "first": 2 } }""", "first=1", ["the text after the end"] },
        { """{ "values": [1, 2], "extra": { "first": 1 } }""", "", ["values", "extra"] },
    };

    [Theory]
    [MemberData(nameof(SalvageCases))]
    public void A_file_that_reads_as_an_object_keeps_every_good_value_and_names_each_entry_left_out(string text, string kept, string[] dropped)
    {
        var path = _folder["settings.json"];
        File.WriteAllText(path, text);
        var warnings = new StringWriter();
        var log = new DebugLog(warnings: warnings);

        using (var store = new FileSettingsStore(_folder.Path, log))
        {
            string[] keys = ["chance", "first", "starItem"];
            // The keys are listed alphabetically and missing ones skipped, so the fourth case
            // gives "first=1 starItem=-1" although the file has them apart.
            Assert.Equal(kept, string.Join(" ", keys.Where(store.HasKey).Select(k => $"{k}={store.GetInt(k)}")));
            var notice = store.TakeNotice();
            Assert.Null(store.TakeNotice());
            var copy = Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"));
            Assert.NotNull(notice);
            Assert.Equal((SettingsNoticeKind.Salvaged, copy), (notice.Kind, notice.KeptCopy));
            Assert.Equal(dropped, notice.Dropped);
            // The copy is the untouched text, including the parts that were left out.
            Assert.Equal(text, File.ReadAllText(copy));
            var line = Assert.Single(log.Lines);
            Assert.All(dropped, name => Assert.Contains($"\"{name}\"", line));
            Assert.Contains(copy, line);
            Assert.Equal($"bankshot: {line}{Environment.NewLine}", warnings.ToString());
            // No case uses this key, so finding it after reopening proves that the file was
            // written anew.
            store.SetInt("shakeNum", 1);
            store.Flush();
        }

        // The next write leaves a clean file: what was left out is only in the copy now.
        var reopenLog = new DebugLog();
        using var reopened = new FileSettingsStore(_folder.Path, reopenLog);
        Assert.Empty(reopenLog.Lines);
        Assert.Null(reopened.TakeNotice());
        Assert.Equal(1, reopened.GetInt("shakeNum"));
    }

    /// <summary>
    /// These forms are not strict JSON but lose no value, so they cause no notice, no log line and
    /// no copy.
    /// </summary>
    [Theory]
    [InlineData("{ \"values\": { \"first\": 1, \"chance\": 3, }, }")]
    [InlineData("// written by hand\n{ \"values\": { /* kept */ \"first\": 1, \"chance\": 3 } }\n")]
    public void Trailing_commas_and_comments_are_read_past_with_nothing_left_out(string text)
    {
        File.WriteAllText(_folder["settings.json"], text);
        var log = new DebugLog();

        using var store = new FileSettingsStore(_folder.Path, log);

        Assert.Equal((1, 3), (store.GetInt("first"), store.GetInt("chance")));
        Assert.Null(store.TakeNotice());
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_replace_the_first_one_moved_aside()
    {
        // The name of a file moved aside carries a time that is exact only to the second, so two
        // openings this close together would want the same name.
        File.WriteAllText(_folder["settings.json"], "first broken file");
        new FileSettingsStore(_folder.Path, new DebugLog()).Dispose();
        File.WriteAllText(_folder["settings.json"], "second broken file");
        new FileSettingsStore(_folder.Path, new DebugLog()).Dispose();

        // Sorted by content, because the order in which the folder lists its files is not fixed.
        var contents = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first broken file", "second broken file"], contents);
    }

    /// <summary>
    /// Reads one value from the disk through a fresh store, giving 0 for a key that is not there.
    /// Opening moves a bad file aside, so a test must not call this while its own obstacle is in
    /// the file's place. The assertion keeps such a case from passing as a plain 0.
    /// </summary>
    private int ReadBack(string key)
    {
        var log = new DebugLog();
        using var fresh = new FileSettingsStore(_folder.Path, log);
        Assert.DoesNotContain(log.Lines, l => l.Contains("aside") || l.Contains("memory only"));
        return fresh.GetInt(key);
    }

    /// <summary>Puts a bad settings file of <paramref name="kind"/> at <paramref name="path"/>; what a moved copy must still show.</summary>
    private string MakeBadFile(string kind, string path)
    {
        // Links and folders have no bytes of their own to write, so they are made here and return
        // early.
        switch (kind)
        {
            case "symbolic link":
                var target = _folder["elsewhere.json"];
                File.WriteAllText(target, """{ "values": { "starItem": 5 } }""");
                File.CreateSymbolicLink(path, target);
                return "link to " + target;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                return "folder holding inside=kept";
        }
        // The truncated text stops in the middle of a number. The nested one opens 5000 objects
        // and closes none, which must end in a refusal and not in an exhausted stack.
        var bytes = kind switch
        {
            "garbage" => [0x00, 0x01, 0x7b, 0x7d, 0x42, 0x61, 0x6e, 0x6b],
            "empty" => [],
            "truncated" => "{\n  \"values\": {\n    \"starItem\": 30"u8.ToArray(),
            "invalid UTF-8" => [.. "{ \"values\": { \"st"u8, 0xc3, 0x28, .. "\": 1 } }"u8],
            "deeply nested" => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"values\":", 5000))),
            "list at the top" => "[1, 2, 3]"u8.ToArray(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        File.WriteAllBytes(path, bytes);
        return Convert.ToHexString(bytes);
    }

    /// <summary>What <paramref name="path"/> holds, in the same terms as <see cref="MakeBadFile"/>.</summary>
    private static string Snapshot(string path)
    {
        // The link check comes first because the calls below follow links and would describe the
        // target instead.
        if (new FileInfo(path).LinkTarget is { } target)
        {
            return "link to " + target;
        }
        if (Directory.Exists(path))
        {
            return "folder holding inside=" + File.ReadAllText(Path.Combine(path, "inside"));
        }
        return Convert.ToHexString(File.ReadAllBytes(path));
    }

    /// <summary>
    /// Eight digits, T, six digits and Z, with nothing after them: the first copy made in a given
    /// second gets no further suffix.
    /// </summary>
    [GeneratedRegex(@"^settings\.json\.corrupt-\d{8}T\d{6}Z$")]
    private static partial Regex AsideName();

    /// <summary>A log file that holds the writing thread when it is handed a line containing a given text, until released.</summary>
    private sealed class StallingWriter(string trigger) : TextWriter
    {
        private readonly ManualResetEventSlim _release = new();

        public ManualResetEventSlim Stalled { get; } = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            // Only the first matching line is held; once Stalled is set, later ones pass straight
            // through. The text is not kept, since the test reads it from the log's Lines.
            if (value is not null && value.Contains(trigger) && !Stalled.IsSet)
            {
                // Set before the wait, or the test would never learn that the thread is held.
                Stalled.Set();
                _release.Wait();
            }
        }

        public void Release() => _release.Set();

        protected override void Dispose(bool disposing)
        {
            // Disposing also frees a thread that is still held, in case Release was never called.
            _release.Set();
            base.Dispose(disposing);
        }
    }
}
