using System.Globalization;
using LocalServices.Hosting;

// Runs the local stand-in services until Ctrl+C:
//   LocalServices.Cli --data <folder> [--port <http port>] [--sntp-port <udp port>] [--bucket <name>]
var options = new LocalServiceHostOptions { Log = line => Console.Error.WriteLine(line) };
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--data" when value is not null:
            options.DataFolder = value;
            i++;
            break;
        case "--port" when value is not null:
            options.HttpPort = int.Parse(value, CultureInfo.InvariantCulture);
            i++;
            break;
        case "--sntp-port" when value is not null:
            options.SntpPort = int.Parse(value, CultureInfo.InvariantCulture);
            i++;
            break;
        case "--bucket" when value is not null:
            options.DefaultBucket = value;
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: LocalServices.Cli --data <folder> [--port <n>] [--sntp-port <n>] [--bucket <name>]");
            return 2;
    }
}

if (string.IsNullOrWhiteSpace(options.DataFolder))
{
    Console.Error.WriteLine("usage: LocalServices.Cli --data <folder> [--port <n>] [--sntp-port <n>] [--bucket <name>]");
    return 2;
}

await using var host = await LocalServiceHost.StartAsync(options);
Console.WriteLine($"http: {host.BaseAddress}");
Console.WriteLine($"sntp: 127.0.0.1:{host.SntpPort}");
Console.WriteLine($"cloud store: {host.CloudStore.BucketBaseUrl()}");
Console.WriteLine($"time function: {host.TimeFunction.Url}");
Console.WriteLine($"date server: {host.TrustedTime.Url}");
Console.WriteLine($"event function: {host.EventFunction.UrlFor()}");
Console.WriteLine($"auth: {host.Auth.BaseUrl}");
Console.WriteLine($"receipts: {host.Receipts.Url}");
Console.WriteLine($"data: {host.DataFolder}");

using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
}

return 0;
