using System.Diagnostics;
using System.Globalization;

namespace Bankshot.DateService.Tests;

/// <summary>Runs the service's own program, as <c>dotnet run --project src/Bankshot.DateService</c> does.</summary>
public sealed class StandaloneProgramTests
{
    private const string Listening = "Date service listening on ";

    [Fact]
    public async Task The_program_prints_the_endpoint_it_listens_on_and_answers_the_local_date_there()
    {
        using var process = Start("--port", "0");
        try
        {
            var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.NotNull(line);
            Assert.StartsWith(Listening + "http://127.0.0.1:", line, StringComparison.Ordinal);
            var url = line[Listening.Length..];
            Assert.EndsWith("/app/ZEL/date.php", url, StringComparison.Ordinal);

            using var client = new HttpClient();
            var before = DateTime.Now.ToString("MMdd", CultureInfo.InvariantCulture);
            using var reply = await client.SendAsync(Requests.DatePost(url));
            var after = DateTime.Now.ToString("MMdd", CultureInfo.InvariantCulture);

            Assert.Contains(await reply.Content.ReadAsStringAsync(), new[] { before, after });
        }
        finally
        {
            process.Kill();
            await process.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task A_client_that_resets_in_the_middle_of_its_body_leaves_no_trace_in_the_output_and_the_next_post_is_answered()
    {
        using var process = Start("--port", "0");
        var errors = process.StandardError.ReadToEndAsync();
        var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.NotNull(line);
        var url = line[Listening.Length..];

        using var client = new HttpClient();
        // A first post warms the server up, so that it reads the broken body before the reset comes.
        using (var first = await client.SendAsync(Requests.DatePost(url)))
        {
            Assert.True(first.IsSuccessStatusCode);
        }
        for (var i = 0; i < 3; i++)
        {
            await Requests.ResetMidBody(url, length: 3000, sent: 1000);
        }
        await Task.Delay(500);
        using var reply = await client.SendAsync(Requests.DatePost(url));
        // SIGTERM, not a kill: the program stops as it does on Ctrl+C, so its log is written out to the end.
        using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await term.WaitForExitAsync();
        }
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        var output = await process.StandardOutput.ReadToEndAsync() + await errors;

        Assert.True(reply.IsSuccessStatusCode);
        Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
        Assert.DoesNotContain("fail:", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage:", "")]
    [InlineData(new[] { "--port", "x" }, 2, "", "--port: 'x' is not a port")]
    [InlineData(new[] { "--bind", "localhost" }, 2, "", "Usage:")]
    [InlineData(new[] { "--bind", "203.0.113.7", "--port", "0" }, 1, "", "cannot start: Failed to bind to address http://203.0.113.7:0")]
    [InlineData(new[] { "--urls", "http://localhost:0" }, 1, "", "cannot start: Dynamic port binding is not supported")]
    public async Task The_program_ends_with_its_exit_code_and_message_for_help_bad_options_and_an_address_it_cannot_bind(
        string[] args, int exitCode, string inOutput, string inErrors)
    {
        using var process = Start(args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(exitCode, process.ExitCode);
        Assert.Contains(inOutput, await output, StringComparison.Ordinal);
        Assert.Contains(inErrors, await errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_port_in_use_ends_the_program_with_exit_code_1_and_the_reason()
    {
        await using var occupant = await DateServiceHost.StartAsync();
        var port = new Uri(occupant.Url).Port.ToString(CultureInfo.InvariantCulture);

        using var process = Start("--port", port);
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(1, process.ExitCode);
        Assert.Contains($"cannot start: Failed to bind to address http://127.0.0.1:{port}", await errors, StringComparison.Ordinal);
    }

    private static Process Start(params string[] args)
    {
        // The program's assembly is copied beside the tests with its runtime configuration; run it with the same
        // dotnet host that runs the tests.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bankshot.DateService.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("The date service program did not start.");
    }
}
