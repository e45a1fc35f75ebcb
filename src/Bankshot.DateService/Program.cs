using Bankshot.DateService;

if (!DateServiceOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"Bankshot.DateService: {error}");
    Console.Error.WriteLine(DateServiceOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(DateServiceOptions.Usage);
    return 0;
}

DateServiceHost host;
try
{
    host = await DateServiceHost.StartAsync(options.ListenUrls, () => DateTime.Now, standalone: true);
}
catch (Exception ex) when (ex is IOException or InvalidOperationException)
{
    // A port in use, an address the machine does not have, or a listen URL the server refuses (localhost:0).
    Console.Error.WriteLine($"Bankshot.DateService: cannot start: {ex.Message}");
    return 1;
}

await using (host)
{
    foreach (var url in host.Urls)
    {
        Console.WriteLine($"Date service listening on {url}");
    }

    await host.WaitForShutdownAsync();
}

return 0;
