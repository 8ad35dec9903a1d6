using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Services;

/// <summary>
/// A built-in folder holding a small localisation table (in a headless engine of its own unless the
/// test brings one), with the facade and the observer set emptied before and after, so each test
/// starts from the first use of the facade.
/// </summary>
public sealed class LocalizeTable : IDisposable
{
    public const string Header = "id\tkey\tJapanese\tEnglish";

    public LocalizeTable(string? table = null, SystemLanguage language = SystemLanguage.Japanese, bool ownHost = true)
    {
        if (ownHost) Host = new TestHost();
        Folder = Path.Combine(Path.GetTempPath(), "vocaria-localize-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        BuiltInFiles.Folder = Folder;
        Application.SystemLanguage = language;
        Write(table ?? Rows(
            (EnumLocalizeName.ID_1, "いち", "one"),
            (EnumLocalizeName.TUTORIAL_1, "ようこそ", "Welcome"),
            (EnumLocalizeName.Text_Error, "エラー", "Error")));
        LocalizeFacade.Reset();
        LocalizeManager.ClearObservers();
    }

    public TestHost? Host { get; }

    public string Folder { get; }

    public static string Rows(params (EnumLocalizeName Key, string Japanese, string English)[] rows) =>
        Header + "\n" + string.Concat(rows.Select(r => $"{(int)r.Key}\t{r.Key}\t{r.Japanese}\t{r.English}\n"));

    public void Write(string table) => File.WriteAllText(Path.Combine(Folder, LocalizeCSVParser.ResourceName + ".txt"), table);

    public void Dispose()
    {
        LocalizeFacade.Reset();
        LocalizeManager.ClearObservers();
        Host?.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
