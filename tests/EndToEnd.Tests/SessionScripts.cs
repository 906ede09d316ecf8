namespace EndToEnd.Tests;

/// <summary>The scripts of the session and the screens they must show.</summary>
public static class SessionScripts
{
    /// <summary>A new player's first run.</summary>
    public const string FirstRun = """
        timeout 60
        await text "Tumblo"
        wait 5 frames
        screenshot 01-title.png
        quit
        """;

    public static readonly ScreenExpectation[] FirstRunScreens =
    [
        new("01-title.png", ["Tumblo"]),
    ];

    /// <summary>The same player starting the program again.</summary>
    public const string SecondRun = """
        timeout 60
        await text "Tumblo"
        screenshot restart-title.png
        quit
        """;

    public static readonly ScreenExpectation[] SecondRunScreens =
    [
        new("restart-title.png", ["Tumblo"]),
    ];

    /// <summary>Checks each screen's JSON record for its texts and objects.</summary>
    public static void CheckScreens(SessionFolder session, IEnumerable<ScreenExpectation> screens)
    {
        foreach (var screen in screens)
        {
            var record = ScreenRecord.Load(session.Shot(screen.File));
            foreach (var text in screen.Texts)
                Assert.True(record.HasText(text), $"{screen.File} shows no \"{text}\"; it shows: {record.Summary}");
            foreach (var name in screen.Objects ?? [])
                Assert.True(record.HasObject(name), $"{screen.File} shows no object {name}; it shows: {record.Summary}");
        }
    }
}
