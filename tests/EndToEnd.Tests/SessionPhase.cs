namespace EndToEnd.Tests;

/// <summary>One part of a session's script and the screens it takes; a kill test may stop the program inside it.</summary>
public sealed record SessionPhase(string Name, string Script, params ScreenExpectation[] Screens);
