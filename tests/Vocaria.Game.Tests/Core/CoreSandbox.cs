using Vocaria.Game.Core;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Core;

/// <summary>The device-folder host of the core tests, with helpers to write small database templates.</summary>
public sealed class CoreSandbox : IDisposable
{
    public GameTestHost Host { get; } = new();

    public string Root => Host.Root;
    public string DataFolder => Host.DataFolder;
    public string BuiltIn => Host.BuiltIn;

    /// <summary>Writes a template database built from the given statements into the built-in folder.</summary>
    public string WriteTemplate(string fileName, params string[] statements) => Host.WriteTemplate(fileName, statements);

    /// <summary>Opens the standard facade over empty templates (the settings tables come with it).</summary>
    public StorageManagerFacade OpenFacade(params string[] userStatements)
    {
        WriteTemplate(StorageManagerFacade.StaticFileName, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)");
        WriteTemplate(StorageManagerFacade.DynamicFileName, userStatements.Length == 0 ? new[] { "CREATE TABLE Placeholder (id INTEGER)" } : userStatements);
        return StorageManagerFacade.Open();
    }

    public void WriteStamp(string text) => File.WriteAllText(Path.Combine(BuiltIn, EasySQLiteManager.TimeStampResourceName + ".txt"), text);

    /// <summary>A component over a fresh file made from the statements.</summary>
    public EasySQLiteManager Database(string fileName, bool isDebug, params string[] statements)
    {
        WriteTemplate(fileName, statements);
        return new EasySQLiteManager(fileName, EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyNotExist, isDebug);
    }

    public void Dispose() => Host.Dispose();
}
