namespace DoughDuel.Tests.Platform.Storage;

/// <summary>Runs only where the sqlite3 command-line tool is installed: it is the second process.</summary>
public sealed class NeedsSqliteCliFactAttribute : FactAttribute
{
    public const string Cli = "/usr/bin/sqlite3";

    public NeedsSqliteCliFactAttribute()
    {
        if (!File.Exists(Cli)) Skip = "the sqlite3 command-line tool is not installed";
    }
}
