namespace Vocaria.App.Tests;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vocaria-app-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Points the game's per-user folders (its own data, the local server's database) here, so a
    /// run never touches the real user's files.
    /// </summary>
    public Dictionary<string, string> UserFolders() => new()
    {
        ["XDG_DATA_HOME"] = File("data"),
        ["XDG_CONFIG_HOME"] = File("config"),
        ["XDG_CACHE_HOME"] = File("cache"),
    };

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process still closing a file; the temp folder is cleaned by the system later.
        }
    }
}
