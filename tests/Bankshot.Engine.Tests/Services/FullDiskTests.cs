using System.Text;
using Bankshot.Tests;
using Xunit.Abstractions;

namespace Bankshot.Engine.Tests.Services;

/// <summary>
/// The debug log and the settings store when the disk fills up under them and frees again: a real tmpfs filled to
/// the last byte where the machine lets the tests mount one, else the same failures simulated (a log file that
/// refuses lines, a folder in the settings file's place); the test prints which.
/// </summary>
public sealed class FullDiskTests(ITestOutputHelper output)
{
    [Fact]
    public void Writes_that_fail_never_throw_the_echo_still_comes_and_the_player_is_told_once_of_the_failure_and_once_of_the_recovery()
    {
        using var disk = SmallDisk.TryMount(256, readOnly: false, out var why);
        using var simulated = disk is null ? new TempFolder() : null;
        output.WriteLine(disk is null ? $"simulated full disk ({why})" : $"real full disk: {why}");
        var folder = disk?.Path ?? simulated!.Path;
        var echo = new StringWriter();
        var warnings = new StringWriter();
        var refusing = new RefusingWriter();
        var log = disk is null
            ? new DebugLog(refusing, echo, warnings, Path.Combine(folder, "bankshot.log"))
            : DebugLog.OpenFile(Path.Combine(folder, "bankshot.log"), echo, warnings);
        var settingsFile = Path.Combine(folder, FileSettingsStore.FileName);
        var store = new FileSettingsStore(folder, log);
        store.SetInt("starItem", 300);
        store.EndFrame();
        store.Flush();
        Assert.Null(store.SaveProblem);

        Fail(disk, refusing, settingsFile);
        for (var i = 1; i <= 20; i++)
        {
            // Longer than the page the log file's last line left room in, so that the lines after the first few fail.
            log.Write($"line {i} while full " + new string('.', 300));
            store.SetInt("starItem", 300 + i);
            store.EndFrame();
        }
        store.Flush();

        Assert.NotNull(store.SaveProblem);
        Assert.Equal(SettingsNoticeKind.CannotSave, store.TakeNotice()?.Kind);
        Assert.Null(store.TakeNotice());
        Assert.Contains("line 20 while full", echo.ToString());
        Assert.Single(Lines(warnings), l => l.StartsWith("bankshot: cannot write the debug log", StringComparison.Ordinal));
        // --verbose: the store's warning comes with the echo, once for the twenty failed writes.
        Assert.Single(Lines(echo), l => l.StartsWith($"settings: cannot write {settingsFile}", StringComparison.Ordinal));

        Recover(disk, refusing, settingsFile);
        // Nothing changes now: the store tries again by itself.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        SettingsNotice? notice;
        while ((notice = store.TakeNotice()) is null && DateTime.UtcNow < deadline)
        {
            store.EndFrame();
            Thread.Sleep(20);
        }
        Assert.Equal(SettingsNoticeKind.SavingAgain, notice?.Kind);
        Assert.Null(store.SaveProblem);
        log.Write("line after the recovery");
        store.Dispose();
        log.Dispose();

        using (var reopened = new FileSettingsStore(folder, new DebugLog()))
        {
            Assert.Equal(320, reopened.GetInt("starItem"));
        }
        var written = disk is null ? refusing.Text : File.ReadAllText(Path.Combine(folder, "bankshot.log"));
        Assert.Contains("lines could not be written here", written);
        Assert.Contains("line after the recovery", written);
        Assert.DoesNotContain("line 20 while full", written);
        Assert.Single(Lines(warnings), l => l.StartsWith("bankshot: cannot write the debug log", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_on_a_full_disk_closes_without_throwing()
    {
        using var disk = SmallDisk.TryMount(64, readOnly: false, out var why);
        using var simulated = disk is null ? new TempFolder() : null;
        output.WriteLine(disk is null ? $"simulated full disk ({why})" : $"real full disk: {why}");
        var refusing = new RefusingWriter();
        var log = disk is null
            ? new DebugLog(refusing, warnings: TextWriter.Null)
            : DebugLog.OpenFile(Path.Combine(disk.Path, "bankshot.log"), null, TextWriter.Null);
        log.Write("the last line that fits");
        Fail(disk, refusing, null);

        log.Write(new string('x', 10_000));
        log.Dispose();

        Assert.Equal(new string('x', 10_000), log.Lines[^1]);
    }

    private static void Fail(SmallDisk? disk, RefusingWriter refusing, string? settingsFile)
    {
        if (disk is not null)
        {
            disk.Fill();
            return;
        }
        refusing.Refusing = true;
        if (settingsFile is not null)
        {
            // A folder where the file goes makes every write fail, as a full disk would, even for root.
            File.Delete(settingsFile);
            Directory.CreateDirectory(settingsFile);
        }
    }

    private static void Recover(SmallDisk? disk, RefusingWriter refusing, string settingsFile)
    {
        if (disk is not null)
        {
            disk.Free();
            return;
        }
        refusing.Refusing = false;
        Directory.Delete(settingsFile);
    }

    private static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A log file that takes lines, or refuses them as a full disk does and then throws again when it is closed.</summary>
    private sealed class RefusingWriter : TextWriter
    {
        private readonly StringBuilder _text = new();

        public bool Refusing { get; set; }

        public string Text => _text.ToString();

        public override Encoding Encoding => Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            if (Refusing)
            {
                throw new IOException("No space left on device");
            }
            _text.AppendLine(value);
        }

        protected override void Dispose(bool disposing)
        {
            if (Refusing)
            {
                throw new IOException("No space left on device");
            }
            base.Dispose(disposing);
        }
    }
}
