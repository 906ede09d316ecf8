namespace Engine.Platform;

/// <summary>Keeps the addresses it was asked to open instead of opening them; the headless host's launcher.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> _opened = new();

    /// <summary>Every address opened so far, oldest first.</summary>
    public IReadOnlyList<Uri> Opened
    {
        get
        {
            lock (_opened) return _opened.ToArray();
        }
    }

    /// <summary>Records the address instead of opening it.</summary>
    public void Launch(Uri address)
    {
        lock (_opened) _opened.Add(address);
    }
}
