/*
 * Checks that DataFolderCheck.Prepare returns null for a folder that can be used and otherwise a
 * text that starts with the reason. Each test works in its own temporary folder, since xUnit makes
 * a new instance for each case. The case of an unwritable folder depends on the rights the test
 * process has, so the test picks a means that works there and prints which.
 */
using Bankshot.Tests;
using Xunit.Abstractions;

namespace Bankshot.Engine.Tests.Services;

public sealed class DataFolderCheckTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> Refused => new()
    {
        // the data folder asked for, and why it cannot be one
        { "", "names no folder" },
        { "/dev/null", "is a file, not a folder" },
        { "{temp}/plain-file", "is a file, not a folder" },
        { "{temp}/plain-file/below", "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_is_refused_with_the_reason(string asked, string reason)
    {
        // This file is both the obstacle in two of the cases and the proof that a refusal leaves
        // existing content alone.
        File.WriteAllText(_folder["plain-file"], "kept");

        // The cases are static and cannot know this instance's folder, so {temp} is filled in
        // here.
        var problem = DataFolderCheck.Prepare(asked.Replace("{temp}", _folder.Path));

        Assert.NotNull(problem);
        Assert.StartsWith(reason, problem);
        Assert.Equal("kept", File.ReadAllText(_folder["plain-file"]));
    }

    [Fact]
    public void A_missing_data_folder_is_made_with_the_folders_above_it_and_the_check_leaves_nothing_in_it()
    {
        var folder = Path.Combine(_folder.Path, "a", "b", "bankshot");

        Assert.Null(DataFolderCheck.Prepare(folder));

        // Listing a folder that does not exist throws, so this also proves that the folder was
        // made.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused()
    {
        // Root writes through a folder's permissions, so a read-only mount is the honest case there.
        using var disk = SmallDisk.TryMount(64, readOnly: true, out var why);
        string folder;
        if (disk is not null)
        {
            output.WriteLine($"real read-only file system: {why}");
            folder = disk.Path;
        }
        else if (!Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows())
        {
            output.WriteLine($"a folder without write permission ({why})");
            folder = Directory.CreateDirectory(_folder["locked"]).FullName;
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else if (OperatingSystem.IsLinux())
        {
            // Root without the right to mount: /proc takes no new files from anyone.
            output.WriteLine($"/proc, where no file can be made ({why})");
            folder = "/proc";
        }
        else
        {
            Assert.Fail($"no folder that cannot be written can be made here: {why}");
            return;
        }

        var problem = DataFolderCheck.Prepare(folder);

        if (folder == _folder["locked"] && !OperatingSystem.IsWindows())
        {
            // Write permission comes back before the assertions, so a failed one cannot leave the
            // folder locked.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.NotNull(problem);
        Assert.StartsWith("cannot be written (", problem);
    }
}
