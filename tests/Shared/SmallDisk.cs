using System.Diagnostics;

namespace Bankshot.Tests;

/// <summary>
/// A real file system of a few KiB for one test: a tmpfs mounted on a fresh folder, which the test can fill to the
/// last byte and free again, or mount read-only. Only a machine that lets the tests mount (root on Linux) has one;
/// elsewhere <see cref="TryMount"/> says why not, and the test simulates the failure instead and says so.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const int Chunk = 4096;
    private readonly string _filler;

    private SmallDisk(string path)
    {
        Path = path;
        _filler = System.IO.Path.Combine(path, "filler");
    }

    /// <summary>The folder the file system is mounted on.</summary>
    public string Path { get; }

    /// <summary>A tmpfs of <paramref name="kib"/> KiB on a fresh folder, or null with <paramref name="why"/> it cannot be had here.</summary>
    public static SmallDisk? TryMount(int kib, bool readOnly, out string why)
    {
        if (!OperatingSystem.IsLinux())
        {
            why = "tmpfs needs Linux";
            return null;
        }
        if (!Environment.IsPrivilegedProcess)
        {
            why = $"mounting needs root, and the tests run as {Environment.UserName}";
            return null;
        }
        var path = Directory.CreateTempSubdirectory("bankshot-small-disk-").FullName;
        var options = $"size={kib}k" + (readOnly ? ",ro" : "");
        if (Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", path) is { } failure)
        {
            Directory.Delete(path);
            why = $"mount -t tmpfs failed: {failure}";
            return null;
        }
        why = $"a tmpfs of {kib} KiB{(readOnly ? ", read-only," : "")} mounted on {path}";
        return new SmallDisk(path);
    }

    /// <summary>Takes every free byte with a file of its own, so that the next write to the disk fails.</summary>
    public void Fill()
    {
        using var filler = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[Chunk];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full: tmpfs refuses the block that no longer fits.
        }
        // A last few bytes may still fit where a whole block did not.
        try
        {
            while (true)
            {
                filler.Write(block.AsSpan(0, 1));
            }
        }
        catch (IOException)
        {
            // Full to the byte.
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(_filler);

    public void Dispose()
    {
        // A lazy unmount still detaches a file system that a killed child process held open.
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    /// <summary>Runs a command; its error output when it fails, or null.</summary>
    private static string? Run(string command, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true, UseShellExecute = false })!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"exit code {process.ExitCode}: {errors.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return ex.Message;
        }
    }
}
