/*
 * Runs the local services as a console process: parses the arguments, starts the host, prints its
 * addresses and waits for a stop signal. The exit code is 0 after help or a stop, 64 for bad
 * arguments and 69 for a port in use.
 */
using LocalServices.Cli;
using LocalServices.Hosting;

CliOptions cli;
try
{
    cli = CliOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(CliOptions.Usage);
    return 64;
}

if (cli.ShowHelp)
{
    Console.WriteLine(CliOptions.Usage);
    return 0;
}

using var stop = new CancellationTokenSource();
// Set up before the host starts, so a stop during startup already cancels the token and the wait
// below ends at once.
using var signals = new StopSignals(_ => stop.Cancel());
LocalServiceHost host;
try
{
    host = await LocalServiceHost.StartAsync(cli.Options);
}
catch (PortInUseException ex)
{
    Console.Error.WriteLine(ex.Message + " Choose another with " + (ex.Listener == "SNTP" ? "--sntp-port" : "--port") + ", or 0 for a free one.");
    return 69;
}

await using (host)
{
    Console.WriteLine($"http: {host.BaseAddress}");
    Console.WriteLine($"sntp: 127.0.0.1:{host.SntpPort}");
    Console.WriteLine($"cloud store: {host.CloudStore.BucketBaseUrl()}");
    Console.WriteLine($"time function: {host.TimeFunction.Url}");
    Console.WriteLine($"date server: {host.TrustedTime.Url}");
    Console.WriteLine($"event function: {host.EventFunction.UrlFor()}");
    Console.WriteLine($"auth: {host.Auth.BaseUrl}");
    Console.WriteLine($"receipts: {host.Receipts.Url}");
    Console.WriteLine($"data: {host.DataFolder}");
    try
    {
        // Ends only by cancellation, so the catch is the normal way out; the host is disposed
        // after it.
        await Task.Delay(Timeout.Infinite, stop.Token);
    }
    catch (OperationCanceledException)
    {
        Console.WriteLine("stopping on " + signals.Received);
    }
}

return 0;
