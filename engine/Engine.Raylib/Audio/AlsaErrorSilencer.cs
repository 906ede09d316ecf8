using System.Runtime.InteropServices;

namespace Engine.Raylib.Audio;

/// <summary>
/// Keeps the ALSA library from printing its configuration errors while the audio device is opened: on a
/// machine without a sound card it writes some forty lines to the console before the device reports that
/// it failed, and the host already says in one line that sound is off. The default handler comes back
/// once the device is open, so later playback errors still show.
/// </summary>
internal static class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    // Kept alive for as long as ALSA may call it.
    private static readonly ErrorHandler Silent = static (_, _, _, _, _) => { };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    /// <summary>Runs <paramref name="open"/> with ALSA's error lines switched off (on Linux, when ALSA is there).</summary>
    public static void While(Action open)
    {
        var silenced = OperatingSystem.IsLinux() && SetHandler(Marshal.GetFunctionPointerForDelegate(Silent));
        try
        {
            open();
        }
        finally
        {
            if (silenced) SetHandler(IntPtr.Zero);
        }
    }

    private static bool SetHandler(IntPtr handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int snd_lib_error_set_handler(IntPtr handler);
}
