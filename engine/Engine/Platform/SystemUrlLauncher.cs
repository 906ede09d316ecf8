using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's opener program (xdg-open, open, or the Windows URL handler),
/// passing the address as a single argument and never through a command shell.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    /// <summary>Hands the address to the system's default handler (browser or mail program).</summary>
    public void Launch(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
