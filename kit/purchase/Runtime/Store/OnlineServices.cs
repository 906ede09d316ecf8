namespace Vantor.Scripting.Purchase.Store;

/// <summary>Where the game finds the online-services layer. Set with the store (the desktop program's first start-up hook).</summary>
public static class OnlineServices
{
    private static IOnlineServices? _current;

    /// <summary>The installed layer; one whose start always fails when none was installed.</summary>
    public static IOnlineServices Current
    {
        get => _current ??= new MissingOnlineServices();
        set => _current = value;
    }

    /// <summary>Tests only: forgets the installed layer.</summary>
    public static void Reset() => _current = null;

    private sealed class MissingOnlineServices : IOnlineServices
    {
        public Task InitializeAsync(string environmentName) =>
            Task.FromException(new InvalidOperationException("No online-services layer is installed on this device."));
    }
}
