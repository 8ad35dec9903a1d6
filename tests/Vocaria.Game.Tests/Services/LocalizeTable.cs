using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Services;

/// <summary>
/// A game host (with the UI) whose built-in folder holds a small localisation table instead of the
/// shipped one, and whose facade starts unmade, so each test sees the facade's first use: the stored
/// language, else the given system language.
/// </summary>
public sealed class LocalizeTable : IDisposable
{
    public const string Header = "id\tkey\tJapanese\tEnglish";

    public LocalizeTable(string? table = null, SystemLanguage language = SystemLanguage.Japanese)
    {
        Host = new GameTestHost(new GameTestHostOptions { Ui = true });
        Application.SystemLanguage = language;
        Write(table ?? Rows(
            (EnumLocalizeName.ID_1, "いち", "one"),
            (EnumLocalizeName.TUTORIAL_1, "ようこそ", "Welcome"),
            (EnumLocalizeName.Text_Error, "エラー", "Error")));
        LocalizeFacade.Reset();
    }

    public GameTestHost Host { get; }

    public static string Rows(params (EnumLocalizeName Key, string Japanese, string English)[] rows) =>
        Header + "\n" + string.Concat(rows.Select(r => $"{(int)r.Key}\t{r.Key}\t{r.Japanese}\t{r.English}\n"));

    public void Write(string table) => File.WriteAllText(Path.Combine(Host.BuiltIn, LocalizeCSVParser.ResourceName + ".txt"), table);

    public void Dispose() => Host.Dispose();
}
