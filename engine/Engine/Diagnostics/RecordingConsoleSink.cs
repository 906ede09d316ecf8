namespace Engine.Diagnostics;

/// <summary>Keeps every line in memory so tests can assert what was logged. Safe to write from any thread.</summary>
public sealed class RecordingConsoleSink : IConsoleSink
{
    private readonly List<ConsoleLine> _lines = new();

    /// <summary>A snapshot of the lines written so far, oldest first.</summary>
    public IReadOnlyList<ConsoleLine> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    /// <summary>Keeps the line in <see cref="Lines"/>.</summary>
    public void Write(ConsoleLine line)
    {
        lock (_lines) _lines.Add(line);
    }

    /// <summary>Forgets the recorded lines.</summary>
    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
