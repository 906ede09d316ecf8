namespace Vantor.Analytics.EventLogging.Firebase;

/// <summary>
/// Where the platform's default Firebase app is registered. The program sets it once at start-up, before the
/// Firebase sinks are built; sinks built with no app take it from here.
/// </summary>
public static class FirebasePlatform
{
    private static IFirebaseApp? _defaultApp;

    /// <summary>The default app; none until the program registers one.</summary>
    public static IFirebaseApp? DefaultApp
    {
        get => Volatile.Read(ref _defaultApp);
        set => Volatile.Write(ref _defaultApp, value);
    }

    /// <summary>The default app, or an error naming the missing registration (readiness loops retry on it).</summary>
    public static IFirebaseApp RequireDefaultApp() =>
        DefaultApp ?? throw new InvalidOperationException("No Firebase app is registered.");
}
