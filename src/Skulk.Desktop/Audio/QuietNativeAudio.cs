using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skulk.Desktop.Audio;

/// <summary>
/// Keeps the native sound stack from writing to the player's terminal. On Linux, ALSA's error
/// printer is replaced by one that says nothing (for as long as the process runs), and the
/// device's start runs with standard error pointed at /dev/null, which also covers the other
/// backends the audio library tries on a machine without sound.
/// </summary>
internal static unsafe partial class QuietNativeAudio
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action start)
    {
        if (!OperatingSystem.IsLinux())
        {
            start();
            return;
        }
        SilenceAlsa();
        Console.Error.Flush();
        int saved = -1;
        try
        {
            int devNull = Open("/dev/null", WriteOnly);
            if (devNull >= 0)
            {
                saved = Dup(StandardError);
                if (saved >= 0) Dup2(devNull, StandardError);
                Close(devNull);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
        try
        {
            start();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StandardError);
                Close(saved);
            }
        }
    }

    private static void SilenceAlsa()
    {
        try
        {
            SetAlsaErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA here: nothing of it can print either.
        }
    }

    // ALSA's printer takes printf arguments after the format; they are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetAlsaErrorHandler(nint handler);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
