namespace EndToEnd.Tests;

/// <summary>
/// A screenshot a script takes and what must be on it: texts drawn and objects by name. <see cref="Docs"/> says
/// whether it belongs to the set kept in docs/screens.
/// </summary>
public sealed record ScreenExpectation(string File, string[] Texts, string[]? Objects = null, bool Docs = true);
