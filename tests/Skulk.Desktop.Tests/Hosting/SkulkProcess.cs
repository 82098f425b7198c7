using System.Diagnostics;

namespace Skulk.Desktop.Tests.Hosting;

/// <summary>Runs the built skulk executable as a player would start it.</summary>
internal static class SkulkProcess
{
    private static string Dll()
    {
        // The test assembly lives in tests/Skulk.Desktop.Tests/bin/CONFIG/net10.0; skulk beside its project.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var config = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Skulk.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var dll = Path.Combine(root!.FullName, "src", "Skulk.Desktop", "bin", config, "net10.0", "skulk.dll");
        Assert.True(File.Exists(dll), $"{dll} is built");
        return dll;
    }

    /// <summary>Runs skulk with the arguments, with or without the display, and waits for it to end.</summary>
    public static (int Code, string Out, string Err) Run(bool display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Dll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!display)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "skulk finished");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A fresh path under a folder of its own in the temporary folder.</summary>
    public static string Temp(string name) => Path.Combine(Path.GetTempPath(), "skulk-proc-" + Guid.NewGuid().ToString("N"), name);

    /// <summary>Writes a script into a fresh folder and returns its path.</summary>
    public static string Script(string text)
    {
        var path = Temp("script.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }
}
