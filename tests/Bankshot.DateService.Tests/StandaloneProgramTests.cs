/*
 * Starts the date service as a separate process and judges it from outside, by its output, exit
 * code and HTTP replies. Program builds the command with exit-code validation off. A test of a
 * serving program starts it on port 0, so that the system picks a free port, takes the first
 * printed line as the sign that it is ready, cuts the Listening prefix off to get the URL and,
 * after its posts, cancels and awaits the process. Tests of a program that ends by itself go
 * through Run, which returns the exit code with both outputs.
 */
using System.Globalization;
using System.Text;
using CliWrap;
using CliWrap.Buffered;

namespace Bankshot.DateService.Tests;

/// <summary>Runs the service's own program, as <c>dotnet run --project src/Bankshot.DateService</c> does.</summary>
public sealed class StandaloneProgramTests
{
    private const string Listening = "Date service listening on ";

    [Fact]
    public async Task The_program_prints_the_endpoint_it_listens_on_and_answers_the_local_date_there()
    {
        using var stop = new CancellationTokenSource();
        // TrySetResult keeps the first line and ignores later ones. The asynchronous continuations
        // keep the rest of the test from running inside the callback that reads the program's
        // output.
        var firstLine = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var program = Program("--port", "0")
            .WithStandardOutputPipe(PipeTarget.ToDelegate(line => firstLine.TrySetResult(line)))
            .ExecuteAsync(stop.Token);
        try
        {
            var line = await firstLine.Task.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.StartsWith(Listening + "http://127.0.0.1:", line, StringComparison.Ordinal);
            var url = line[Listening.Length..];
            Assert.EndsWith("/app/ZEL/date.php", url, StringComparison.Ordinal);

            using var client = new HttpClient();
            // The date is taken on both sides of the request because midnight may fall in between:
            // with 1231 before and 0101 after, either reply is right.
            var before = DateTime.Now.ToString("MMdd", CultureInfo.InvariantCulture);
            using var reply = await client.SendAsync(Requests.DatePost(url));
            var after = DateTime.Now.ToString("MMdd", CultureInfo.InvariantCulture);

            Assert.Contains(await reply.Content.ReadAsStringAsync(), new[] { before, after });
        }
        finally
        {
            await stop.CancelAsync();
            // Awaiting the cancelled command lets the process go before the test ends. A program
            // that had already ended by itself would throw nothing here and so fail the test.
            await Assert.ThrowsAnyAsync<OperationCanceledException>(async () => await program);
        }
    }

    [Fact]
    public async Task A_client_that_resets_in_the_middle_of_its_body_leaves_no_trace_in_the_output_and_the_next_post_is_answered()
    {
        var output = new StringBuilder();
        var firstLine = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Take(string line)
        {
            // Standard output and standard error are read independently and both call Take, so the
            // shared StringBuilder needs the lock.
            lock (output)
            {
                output.AppendLine(line);
            }
            firstLine.TrySetResult(line);
        }
        // The two tokens differ: kill ends the process by force after 60 s if the test hangs,
        // while stop asks it to end by itself.
        using var kill = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        using var stop = new CancellationTokenSource();
        // The graceful stop is Ctrl+C, on which the program ends as it should, its log written out to the end.
        var program = Program("--port", "0")
            .WithStandardOutputPipe(PipeTarget.ToDelegate(Take))
            .WithStandardErrorPipe(PipeTarget.ToDelegate(Take))
            .ExecuteAsync(kill.Token, stop.Token);
        var url = (await firstLine.Task.WaitAsync(TimeSpan.FromSeconds(30)))[Listening.Length..];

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
        // Gives the server time to notice the resets and log whatever it would log, before the
        // next post and the stop.
        await Task.Delay(500);
        using var reply = await client.SendAsync(Requests.DatePost(url));
        await stop.CancelAsync();
        // The command completes only after its output has been read to the end, so the text
        // checked below is whole and can be read without the lock.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () => await program);

        Assert.True(reply.IsSuccessStatusCode);
        var printed = output.ToString();
        Assert.DoesNotContain("Exception", printed, StringComparison.Ordinal);
        // The console logger starts an error entry with "fail:", so this also catches a logged
        // error that carries no exception text.
        Assert.DoesNotContain("fail:", printed, StringComparison.Ordinal);
    }

    /// <summary>
    /// Exit code 2 stands for options the program refuses, 1 for a valid command line whose address
    /// cannot be bound. The numeric bind address is from a range reserved for documentation, which
    /// a machine does not normally own.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage:", "")]
    [InlineData(new[] { "--port", "x" }, 2, "", "--port: 'x' is not a port")]
    [InlineData(new[] { "--bind", "localhost" }, 2, "", "Usage:")]
    [InlineData(new[] { "--bind", "203.0.113.7", "--port", "0" }, 1, "", "cannot start: Failed to bind to address http://203.0.113.7:0")]
    [InlineData(new[] { "--urls", "http://localhost:0" }, 1, "", "cannot start: Dynamic port binding is not supported")]
    public async Task The_program_ends_with_its_exit_code_and_message_for_help_bad_options_and_an_address_it_cannot_bind(
        string[] args, int exitCode, string inOutput, string inErrors)
    {
        var result = await Run(args);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(inOutput, result.StandardOutput, StringComparison.Ordinal);
        Assert.Contains(inErrors, result.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_port_in_use_ends_the_program_with_exit_code_1_and_the_reason()
    {
        // The occupant runs inside the test process and is disposed only when the method ends, so
        // it holds its port for the whole run of the second program.
        await using var occupant = await DateServiceHost.StartAsync();
        var port = new Uri(occupant.Url).Port.ToString(CultureInfo.InvariantCulture);

        var result = await Run("--port", port);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"cannot start: Failed to bind to address http://127.0.0.1:{port}", result.StandardError, StringComparison.Ordinal);
    }

    /// <summary>The program run to its end, with its output; a program still running after 30 s fails the test.</summary>
    private static async Task<BufferedCommandResult> Run(params string[] args)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        return await Program(args).ExecuteBufferedAsync(patience.Token);
    }

    /// <summary>
    /// The program's assembly, copied beside the tests with its runtime configuration, run with the same dotnet host
    /// that runs the tests; its exit code is the test's to judge.
    /// </summary>
    private static Command Program(params string[] args) =>
        Cli.Wrap(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            .WithArguments(["exec", Path.Combine(AppContext.BaseDirectory, "Bankshot.DateService.dll"), .. args])
            .WithValidation(CommandResultValidation.None);
}
