using System.Diagnostics;

namespace Skulk.Content.Tests.Saves;

/// <summary>
/// A real small disk for the faults a player's disk has: a 1 MB memory file system mounted on a
/// fresh folder, which can be filled up, freed, or made read-only (a read-only mount refuses
/// even the superuser, unlike file modes). Needs the right to mount; tests skip without it.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>A mounted disk, or null with the reason when this machine does not allow it.</summary>
    public static SmallDisk? TryMount(out string why)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skulk-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (!OperatingSystem.IsLinux()) { why = "small disks are mounted only on Linux"; return null; }
        if (Run("mount", out why, "-t", "tmpfs", "-o", "size=1m", "tmpfs", path)) return new SmallDisk(path);
        Directory.Delete(path);
        return null;
    }

    /// <summary>Writes a filler file until the disk has no byte left.</summary>
    public void Fill()
    {
        using var file = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
        try
        {
            while (true) file.Write(block, 0, 1);
        }
        catch (IOException)
        {
            // Full to the last byte.
        }
    }

    public void Free() => File.Delete(Filler);

    public void MakeReadOnly() => Assert.True(Run("mount", out var why, "-o", "remount,ro", Path), why);

    public void Dispose()
    {
        Run("umount", out _, "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover empty folder in the temp folder is harmless.
        }
    }

    private static bool Run(string tool, out string why, params string[] args)
    {
        why = "";
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            why = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            why = e.Message;
            return false;
        }
    }
}
