namespace LocalServices.Hosting;

/// <summary>Thrown by <see cref="LocalServiceHost.StartAsync"/> when a fixed port is taken by another program.</summary>
public sealed class PortInUseException : IOException
{
    /// <summary>Makes the error for one port.</summary>
    public PortInUseException(string listener, int port, Exception inner)
        : base($"The {listener} port {port} on 127.0.0.1 is already in use by another program.", inner)
    {
        Listener = listener;
        Port = port;
    }

    /// <summary>"HTTP" or "SNTP".</summary>
    public string Listener { get; }

    /// <summary>The port that was asked for.</summary>
    public int Port { get; }
}
