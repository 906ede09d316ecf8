namespace EndToEnd.Tests;

/// <summary>A screenshot a script takes and what must be on it: texts drawn and objects by name.</summary>
public sealed record ScreenExpectation(string File, string[] Texts, string[]? Objects = null);
