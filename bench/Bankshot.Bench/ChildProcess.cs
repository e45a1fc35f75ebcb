using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bankshot.Bench;

/// <summary>A program run as a child process with its output read line by line as it comes.</summary>
public sealed class ChildProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private ChildProcess(Process process, Action<string>? onLine)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Take(_output, e.Data, onLine);
        _process.ErrorDataReceived += (_, e) => Take(_errors, e.Data, onLine);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>
    /// Starts <c>dotnet <paramref name="dll"/> <paramref name="args"/></c>, or the native executable
    /// <paramref name="dll"/> itself when it is not a .dll; <paramref name="onLine"/> sees each line of either stream.
    /// </summary>
    public static ChildProcess Start(string dll, IEnumerable<string> args, Action<string>? onLine = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var managed = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(managed ? DotnetHost() : dll)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (managed)
        {
            start.ArgumentList.Add(dll);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        return new ChildProcess(Process.Start(start) ?? throw new InvalidOperationException($"dotnet did not start {dll}"), onLine);
    }

    public int Id => _process.Id;

    /// <summary>The program run: the .dll, or the native executable.</summary>
    private string Program => _process.StartInfo.FileName == DotnetHost() ? _process.StartInfo.ArgumentList[0] : _process.StartInfo.FileName;

    /// <summary>Completes when the child has ended.</summary>
    public Task Ended => _process.WaitForExitAsync();

    public string Output => Read(_output);

    public string Errors => Read(_errors);

    /// <summary>Waits for the end and returns the exit code; kills the child when it takes longer than ten minutes.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Program} did not end within {Patience.TotalMinutes} minutes");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    /// <summary>The dotnet host running this process, so that children run on the same runtime.</summary>
    private static string DotnetHost() => Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";

    private static void Take(StringBuilder text, string? line, Action<string>? onLine)
    {
        if (line is null)
        {
            return;
        }
        lock (text)
        {
            text.AppendLine(line);
        }
        onLine?.Invoke(line);
    }

    private static string Read(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }

    /// <summary>The resident set of process <paramref name="pid"/> from /proc, or null when it has ended.</summary>
    public static long? ResidentOf(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? null : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
