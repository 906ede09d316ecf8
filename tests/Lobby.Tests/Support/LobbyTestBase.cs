/*
 * Gives each test a temporary folder of its own and a known starting state in the shared service
 * host. The constructor clears the host's switches and receipts, EnterLobby builds a rig over that
 * folder, and Dispose resets the process-wide state and deletes the folder. A derived class that
 * overrides Dispose must call the base version, or its state reaches the next test.
 */
using TestKit.Services;
using Tumblo;

namespace Lobby.Tests.Support;

/// <summary>Each test gets its own data folder and player; events are recorded.</summary>
[Collection(LobbyCollection.Name)]
public abstract class LobbyTestBase : IDisposable
{
    protected LobbyTestBase(StandInFixture services)
    {
        Services = services;
        services.Host.ResetSwitches();
        services.Host.Receipts.Reset();
    }

    protected StandInFixture Services { get; }

    protected string Root { get; } = Path.Combine(Path.GetTempPath(), "lobby-tests", Guid.NewGuid().ToString("N"));

    protected List<(string name, Dictionary<string, object> parameters)> Events { get; } = new();

    protected LobbyRig EnterLobby(Action<GameProcess>? beforeLobby = null, Action<Engine.Hosting.GameHostOptions>? configure = null)
    {
        // The recorder is set before beforeLobby runs, so events raised by that callback land in
        // Events too.
        var rig = new LobbyRig(Services.Host, Root, p =>
        {
            GameEvents.Recorder = (name, parameters) => Events.Add((name, parameters));
            beforeLobby?.Invoke(p);
        }, configure);
        return rig;
    }

    public virtual void Dispose()
    {
        GameProcess.ResetProcessState();
        AccountActions.Current = new AccountActions();
        Services.Host.ResetSwitches();
        Engine.Hosting.GameHost.Current = null;
        // A folder that was never created also ends up here, as DirectoryNotFoundException is an
        // IOException.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
