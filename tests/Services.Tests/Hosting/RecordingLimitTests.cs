/*
 * Measures what a LocalServiceHost remembers of its traffic. Both tests start a host of their own
 * over a temp folder, since they need options the shared fixture does not set, then post events
 * one after another through PostManyAsync and read the logs. Bodies and history are checked
 * separately: RecordLimit bounds the kept entries, RecordBodies decides whether their bodies stay.
 */
using LocalServices.Hosting;
using Services.Tests.Support;

namespace Services.Tests.Hosting;

/// <summary>A long-running host keeps no bodies unless asked, and each recording keeps only its newest requests.</summary>
public sealed class RecordingLimitTests
{
    private static async Task PostManyAsync(LocalServiceHost host, int count, int bodyBytes)
    {
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        var body = new string('x', bodyBytes);
        for (var i = 0; i < count; i++)
        {
            // The index closes the data text, so call 29 ends in "29" and can be told from its
            // neighbours.
            using var content = new StringContent("{\"data\":\"" + body + i + "\"}", System.Text.Encoding.UTF8, "application/json");
            using var answer = await http.PostAsync(host.EventFunction.UrlFor(), content);
            Assert.Equal(200, (int)answer.StatusCode);
        }
    }

    [Fact]
    public async Task By_default_bodies_are_not_kept_and_the_logs_keep_the_newest_requests_only()
    {
        using var folder = new TempFolder();
        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path, RecordLimit = 8 });

        await PostManyAsync(host, 30, 16 * 1024);

        foreach (var log in new[] { host.Requests, host.EventFunction.Requests })
        {
            // Count covers all 30 arrivals, while All holds just the 8 that RecordLimit leaves.
            Assert.Equal(30, log.Count);
            var kept = log.All;
            Assert.Equal(8, kept.Count);
            Assert.All(kept, r => Assert.Empty(r.Body));
        }

        Assert.Equal(8, host.EventFunction.Calls.Count);
        Assert.EndsWith("29", host.EventFunction.Calls[^1].Data);
        // Waiting for 30 must succeed with 8 calls kept, so the wait has to go by arrivals, not by
        // entries still held.
        Assert.Equal(8, (await host.EventFunction.WaitForCallsAsync(30, TimeSpan.FromSeconds(5))).Count);
    }

    [Fact]
    public async Task A_host_asked_to_record_bodies_keeps_them()
    {
        using var folder = new TempFolder();
        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path, RecordBodies = true });

        await PostManyAsync(host, 2, 10);

        Assert.All(host.EventFunction.Requests.All, r => Assert.StartsWith("{\"data\":\"xxxxxxxxxx", r.BodyText));
    }
}
