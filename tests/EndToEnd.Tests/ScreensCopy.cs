namespace EndToEnd.Tests;

/// <summary>
/// Copies the session's screenshots into the folder named by TUMBLO_SCREENS_OUT (docs/screens when refreshing
/// the README's pictures); without it nothing is copied.
/// </summary>
public static class ScreensCopy
{
    public static void KeepIfAsked(SessionFolder session, IEnumerable<ScreenExpectation> screens)
    {
        var target = Environment.GetEnvironmentVariable("TUMBLO_SCREENS_OUT");
        if (string.IsNullOrEmpty(target)) return;
        Directory.CreateDirectory(target);
        foreach (var s in screens.Where(s => s.Docs)) File.Copy(session.Shot(s.File), Path.Combine(target, Path.GetFileName(s.File)), overwrite: true);
    }
}
