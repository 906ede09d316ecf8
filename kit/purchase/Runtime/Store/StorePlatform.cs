namespace Vantor.Scripting.Purchase.Store;

/// <summary>Where the kit finds the store. Set before purchasing initialises (the desktop program's first start-up hook).</summary>
public static class StorePlatform
{
    private static IStoreService? _current;

    /// <summary>The installed store; a store that is always unavailable when none was installed.</summary>
    public static IStoreService Current
    {
        get => _current ??= new UnavailableStoreService();
        set => _current = value;
    }

    /// <summary>Tests only: forgets the installed store.</summary>
    public static void Reset() => _current = null;
}
