/*
 * Checks how LocalizeFacade settles on a language and turns a key into text, with its fallbacks
 * for a missing row, column or key. Every test but the last builds a LocalizeTable, which writes a
 * small table and resets the facade, so the first call in the test loads it afresh. A Reset in
 * mid-test plays the part of a new start: the facade's state goes and the stored preference stays.
 * The last test reads the shipped table straight through the parser.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Services;

public class LocalizeFacadeTests
{
    [Theory]
    [InlineData(SystemLanguage.Japanese, 1, "ようこそ")]
    [InlineData(SystemLanguage.English, 2, "Welcome")]
    [InlineData(SystemLanguage.Other, 2, "Welcome")]
    public void AFirstStartFollowsTheSystemLanguageWithoutStoringIt(SystemLanguage system, int setting, string text)
    {
        using var table = new LocalizeTable(language: system);
        Assert.Equal(setting, LocalizeFacade.GetSetting());
        Assert.Equal(text, LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_1));
        // Looked at after both reads, since either could have stored the resolved language. A
        // stored value would pin the player to it even if the system language changed later.
        Assert.False(DevicePrefs.HasKey(LanguageSetting.PREFS_KEY));
    }

    [Fact]
    public void AChosenLanguageIsStoredAndOutlivesTheManager()
    {
        using var table = new LocalizeTable();
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.EN);
        Assert.Equal("Welcome", LocalizeFacade.GetText((int)EnumLocalizeName.TUTORIAL_1));
        Assert.Equal(2, DevicePrefs.GetInt(LanguageSetting.PREFS_KEY));

        LocalizeFacade.Reset();
        Assert.Equal(2, LocalizeFacade.GetSetting());
        Assert.Equal("Welcome", LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_1));
    }

    [Fact]
    public void ALanguageWithoutAColumnShowsEveryTextAsItsIdAndZeroFollowsTheSystemAgain()
    {
        using var table = new LocalizeTable();
        // TUTORIAL_1 has id 4. Language 5 has no column, so the id column serves as the text and
        // the answer is "4".
        LocalizeFacade.ChangeSetting(5);
        Assert.Equal("4", LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_1));

        LocalizeFacade.ChangeSetting(0);
        // Setting 0 does not reload the texts by itself: the ids stay until Reset, after which the
        // table's default system language, Japanese, gives setting 1.
        Assert.Equal("4", LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_1));
        LocalizeFacade.Reset();
        Assert.Equal(1, LocalizeFacade.GetSetting());
        Assert.Equal("ようこそ", LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_1));
    }

    [Theory]
    [InlineData(EnumLaungageSetting.EN, "Kanto", "関東", "Kanto")]
    [InlineData(EnumLaungageSetting.EN, "", "関東", "関東")]
    [InlineData(EnumLaungageSetting.EN, null, null, "")]
    [InlineData(EnumLaungageSetting.JP, "Kanto", "関東", "関東")]
    public void ARecordShowsItsEnglishNameOnlyUnderTheEnglishSettingAndWhenItHasOne(EnumLaungageSetting setting, string? name, string? nameJp, string expected)
    {
        using var table = new LocalizeTable();
        LocalizeFacade.ChangeSetting((int)setting);
        Assert.Equal(expected, new Area { name = name, nameJp = nameJp }.GetName());
        Assert.Equal(expected, new Province { name = name, nameJp = nameJp }.GetName());
    }

    /// <summary>
    /// A plain number counts as an id, so "4" finds TUTORIAL_1. Enum.TryParse alone would accept
    /// both the comma list and "-4", so the lookup has to refuse those two itself.
    /// </summary>
    [Theory]
    [InlineData("TUTORIAL_1", "ようこそ")]
    [InlineData("tutorial_1", "ようこそ")]
    [InlineData("Tutorial_1", "ようこそ")]
    [InlineData("4", "ようこそ")]
    [InlineData("NoSuchKey", LocalizeFacade.NoIdText)]
    [InlineData("ID_1, TUTORIAL_1", LocalizeFacade.NoIdText)]
    [InlineData("-4", LocalizeFacade.NoIdText)]
    [InlineData("", LocalizeFacade.NoIdText)]
    [InlineData(null, LocalizeFacade.NoIdText)]
    public void KeyNamesMatchWithoutCaseAndAnythingElseIsNoId(string? name, string expected)
    {
        using var table = new LocalizeTable();
        Assert.Equal(expected, LocalizeFacade.GetText(name));
    }

    [Fact]
    public void AKeyWithoutARowAnswersItsNameAndIsLoggedOnce()
    {
        using var table = new LocalizeTable();
        var errors = new List<string>();
        using (DeviceLog.Listen((level, message) => { if (level == DeviceLog.Level.Error) errors.Add(message); }))
        {
            // Text_All is a real key but not among the three rows LocalizeTable writes by default,
            // so the answer is its name and not the no-id text. The lookup by string shares the
            // same single report.
            Assert.Equal("Text_All", LocalizeFacade.GetText(EnumLocalizeName.Text_All));
            Assert.Equal("Text_All", LocalizeFacade.GetText("text_all"));
            Assert.Equal("Text_All", LocalizeFacade.GetText(EnumLocalizeName.Text_All));
        }
        Assert.Contains("Text_All", Assert.Single(errors));
    }

    [Fact]
    public void AMalformedTableFailsTheFirstUseAndTheNextUseTriesAgain()
    {
        // Id 1 stands twice, which the parser refuses. The constructor only writes the file, so
        // the exception comes from GetText, and the failed load must not be kept or the corrected
        // table below would go unread.
        using var table = new LocalizeTable(LocalizeTable.Header + "\n1\tID_1\tいち\tone\n1\tID_1\tいち\tone\n");
        Assert.Throws<LocalizeTableException>(() => LocalizeFacade.GetText(EnumLocalizeName.ID_1));
        table.Write(LocalizeTable.Rows((EnumLocalizeName.ID_1, "いち", "one")));
        Assert.Equal("いち", LocalizeFacade.GetText(EnumLocalizeName.ID_1));
    }

    [Fact]
    public void TheShippedTableHasBothLanguagesForEveryKey()
    {
        using var game = new GameTestHost(new GameTestHostOptions { RealBuiltInFiles = true });
        var japanese = LocalizeCSVParser.Parse(BuiltInFiles.ReadText(LocalizeCSVParser.ResourceName)!, 0, 2);
        var english = LocalizeCSVParser.Parse(BuiltInFiles.ReadText(LocalizeCSVParser.ResourceName)!, 0, 3);
        var names = LocalizeCSVParser.Parse(BuiltInFiles.ReadText(LocalizeCSVParser.ResourceName)!, 0, 1);
        // Going by the enum makes a key without a row fail at the lookup. Column 1 holds the key
        // names, which catches an id whose row belongs to another key.
        foreach (var key in Enum.GetValues<EnumLocalizeName>())
        {
            Assert.Equal(key.ToString(), names[(int)key]);
            Assert.False(string.IsNullOrWhiteSpace(japanese[(int)key]), key.ToString());
            Assert.False(string.IsNullOrWhiteSpace(english[(int)key]), key.ToString());
        }
        Assert.Equal("Conversation", english[(int)EnumLocalizeName.Text_Conversation]);
    }
}
