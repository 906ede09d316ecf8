namespace LocalServices.Hosting;

/// <summary>Settings of a <see cref="LocalServiceHost"/>. Only <see cref="DataFolder"/> is required.</summary>
public sealed class LocalServiceHostOptions
{
    /// <summary>Where the modules keep their state (objects, accounts, keys, ledger); made when missing.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>The HTTP port on 127.0.0.1; 0 picks a free one (read it from <see cref="LocalServiceHost.BaseAddress"/>).</summary>
    public int HttpPort { get; set; }

    /// <summary>The UDP port of the SNTP responder on 127.0.0.1; 0 picks a free one.</summary>
    public int SntpPort { get; set; }

    /// <summary>The cloud store bucket that is seeded with the game's login object.</summary>
    public string DefaultBucket { get; set; } = "tumblo-local.appspot.com";

    /// <summary>Whether the default bucket gets "Login/Version.dat" when it lacks one.</summary>
    public bool SeedDefaultObjects { get; set; } = true;

    /// <summary>The clock behind every time the host writes or checks; a fake one makes tests exact.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>
    /// Whether the recordings keep request bodies (<see cref="Recording.RecordedRequest.Body"/>). Off by
    /// default, so a long-running host holds no transferred bytes; tests that read bodies turn it on.
    /// </summary>
    public bool RecordBodies { get; set; }

    /// <summary>How many requests each recording (and the event function's calls) keeps; the oldest go first.</summary>
    public int RecordLimit { get; set; } = 2000;

    /// <summary>Writes the host's own warnings and errors (never bodies, tokens or credentials); none when null.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>
    /// Extra modules, made after the built-in ones with the same context. Later services add
    /// themselves here without touching the host; find them again with <see cref="LocalServiceHost.Module{T}"/>.
    /// </summary>
    public IList<Func<ModuleContext, ServiceModule>> AdditionalModules { get; } = new List<Func<ModuleContext, ServiceModule>>();
}
