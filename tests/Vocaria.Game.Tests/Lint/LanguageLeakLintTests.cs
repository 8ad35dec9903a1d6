using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Every template, built headless in each language, shows no label in the other language where the
/// localisation table has the text: a text written into a template by hand instead of read from the
/// table stays Japanese under English (and the other way round).
/// </summary>
public class LanguageLeakLintTests
{
    [Theory]
    [MemberData(nameof(LayoutLintTests.NamesInBothLanguages), MemberType = typeof(LayoutLintTests))]
    public void NoLabelShowsTheOtherLanguagesTextOfATableRow(string name, int language)
    {
        LintedTemplate.Inspect(name, inst =>
        {
            var leaks = LanguageLeaks.Find(inst, language).ToArray();
            Assert.True(leaks.Length == 0, name + " in " + (EnumLaungageSetting)language + ":\n" + string.Join("\n", leaks));
        }, language);
    }

    [Theory]
    [InlineData("戻る", (int)EnumLaungageSetting.EN, true)]
    [InlineData("戻る", (int)EnumLaungageSetting.JP, false)]
    [InlineData("Back", (int)EnumLaungageSetting.JP, true)]
    [InlineData("OK", (int)EnumLaungageSetting.JP, false)]
    [InlineData("OK", (int)EnumLaungageSetting.EN, false)]
    [InlineData("  戻る\n", (int)EnumLaungageSetting.EN, true)]
    [InlineData("a text of no row", (int)EnumLaungageSetting.JP, false)]
    public void AnOtherLanguageTextIsOneThatReadsDifferentlyInTheLabelsOwnLanguage(string text, int language, bool leak) =>
        Assert.Equal(leak, LanguageLeaks.OtherLanguageKey(text, language) != null);
}
