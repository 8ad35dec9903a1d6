using SQLitePCL;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Core;

/// <summary>
/// A temp folder standing in for the device: data, cache and built-in files folders (with the shipped
/// localisation table, read in Japanese), with helpers to write small database templates. Disposing it puts the global folders back and deletes it.
/// </summary>
public sealed class CoreSandbox : IDisposable
{
    public string Root { get; }
    public string DataFolder => Path.Combine(Root, "data");
    public string BuiltIn => Path.Combine(Root, "builtin");

    public CoreSandbox()
    {
        Root = Path.Combine(Path.GetTempPath(), "vocaria-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(BuiltIn);
        EasyAndroidDataPath.SetRoot(DataFolder, Path.Combine(Root, "cache"));
        BuiltInFiles.Folder = BuiltIn;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", LocalizeCSVParser.ResourceName + ".txt"), Path.Combine(BuiltIn, LocalizeCSVParser.ResourceName + ".txt"));
        LocalizeFacade.Use(new LocalizeManager(new LanguageSettingStub((int)EnumLaungageSetting.JP)));
        StorageManagerFacade.Forget();
        HalvikPlayerPrefs.Clear();
    }

    /// <summary>Writes a template database built from the given statements into the built-in folder.</summary>
    public string WriteTemplate(string fileName, params string[] statements)
    {
        var path = Path.Combine(BuiltIn, fileName);
        File.Delete(path);
        EasySQLiteManager.EnsureProvider();
        Check(raw.sqlite3_open(path, out var db));
        foreach (var sql in statements) Check(raw.sqlite3_exec(db, sql));
        raw.sqlite3_close_v2(db);
        db.Dispose();
        return path;
    }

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

    public void Dispose()
    {
        LocalizeFacade.Reset();
        StorageManagerFacade.Forget();
        HalvikPlayerPrefs.Clear();
        EasyAndroidDataPath.ResetRoot();
        BuiltInFiles.ResetFolder();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    private static void Check(int rc)
    {
        if (rc != 0) throw new InvalidOperationException("sqlite error " + rc);
    }
}
