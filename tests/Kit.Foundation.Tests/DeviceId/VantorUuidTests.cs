/*
 * Tests how VantorUUID keeps a device id and how VantorUuidProviderImpl obtains one from the
 * engine. VantorUUID.Reset swaps the provider and drops the kept id, so each test on the static
 * class calls it first. A scripted provider covers the caching rules, while real hosts cover
 * persistence and difference between installations.
 */
using Engine.Hosting;
using Kit.Foundation.Tests.Support;
using Vantor.UUID;

namespace Kit.Foundation.Tests.DeviceId;

/// <summary>
/// Groups tests that replace the process-wide provider, as xUnit runs the tests of one collection
/// one after another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VantorUuidCollection
{
    public const string Name = "VantorUUID";
}

[Collection(VantorUuidCollection.Name)]
public sealed class VantorUuidTests : IDisposable
{
    /// <summary>
    /// Puts the real provider back, so a scripted one does not outlive its test.
    /// </summary>
    public void Dispose() => VantorUUID.Reset(new VantorUuidProviderImpl());

    private sealed class CountingProvider(params string[] answers) : IVantorUuidProvider
    {
        public int Calls;

        /// <summary>
        /// Gives the answers in order and then repeats the last: with two answers, calls 0, 1 and 2
        /// use indexes 0, 1 and 1. Calls counts them all.
        /// </summary>
        public string GetVantorUuid() => answers[Math.Min(Calls++, answers.Length - 1)];
    }

    [Fact]
    public void The_id_is_asked_once_and_kept()
    {
        var provider = new CountingProvider("device-1", "device-2");
        VantorUUID.Reset(provider);

        Assert.Equal("device-1", VantorUUID.GetUniqueId());
        Assert.Equal("device-1", VantorUUID.GetUniqueId());
        Assert.Equal(1, provider.Calls);
    }

    [Fact]
    public void An_empty_answer_is_asked_again_until_one_comes()
    {
        var provider = new CountingProvider("", "", "device-3");
        VantorUUID.Reset(provider);

        Assert.Equal("", VantorUUID.GetUniqueId());
        Assert.Equal("", VantorUUID.GetUniqueId());
        Assert.Equal("device-3", VantorUUID.GetUniqueId());
        Assert.Equal("device-3", VantorUUID.GetUniqueId());
        Assert.Equal(3, provider.Calls);
    }

    [Fact]
    public void The_engine_id_is_32_hex_digits_and_survives_a_restart_on_the_same_data_folder()
    {
        using var data = new TempFolder();
        var options = new GameHostOptions { DiscoverStartupHooks = false, DataDirectory = data.Path };
        VantorUUID.Reset(new VantorUuidProviderImpl());
        _ = new HeadlessHost(options);
        var first = VantorUUID.GetUniqueId();

        // Forgets the id held in memory, so the second read must get it from the shared data
        // folder through the new host.
        VantorUUID.Reset(new VantorUuidProviderImpl());
        _ = new HeadlessHost(options);
        var afterRestart = VantorUUID.GetUniqueId();

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, afterRestart);
    }

    [Fact]
    public void Another_installation_gets_another_id()
    {
        using var a = new FoundationHost();
        var first = new VantorUuidProviderImpl().GetVantorUuid();
        // The second host takes over while the first is still undisposed. Both reads call the
        // provider directly, so the id kept by VantorUUID cannot hide a difference.
        using var b = new FoundationHost();

        Assert.NotEqual(first, new VantorUuidProviderImpl().GetVantorUuid());
    }
}
