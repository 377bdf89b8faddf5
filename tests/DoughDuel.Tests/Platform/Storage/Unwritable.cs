using System.Diagnostics;

namespace DoughDuel.Tests.Platform.Storage;

/// <summary>
/// Takes write permission away from files and folders, and gives it back on dispose. Where
/// permissions do not stop this process (it runs as the superuser), the path is marked immutable
/// too; the test fails when neither is possible.
/// </summary>
internal sealed class Unwritable : IDisposable
{
    readonly List<string> locked = new();

    public void Lock(string path)
    {
        locked.Add(path);
        bool dir = Directory.Exists(path);
        File.SetUnixFileMode(path, dir ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        if (!Writable(path, dir)) return;
        Run("chattr", "+i", path);
        Assert.False(Writable(path, dir), $"cannot make '{path}' unwritable here");
    }

    public void Dispose()
    {
        foreach (var path in locked) Unlock(path);
        locked.Clear();
    }

    static bool Writable(string path, bool dir)
    {
        try
        {
            if (dir)
            {
                var probe = Path.Combine(path, ".probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
            }
            else using (File.Open(path, FileMode.Open, FileAccess.ReadWrite)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static void Unlock(string path)
    {
        if (!Path.Exists(path)) return;
        Run("chattr", "-i", path);
        bool dir = Directory.Exists(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | (dir ? UnixFileMode.UserExecute : 0));
    }

    static void Run(string tool, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true });
            p?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception) { }
    }
}
