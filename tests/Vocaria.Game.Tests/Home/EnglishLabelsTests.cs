/*
 * Checks that button captions come out in the chosen language. Each row of Labels names a
 * template, a button and its two captions; the test switches the language, builds the template and
 * compares the text under the button's "Label" child. The language is a static setting that every
 * row changes, so Dispose puts it back to Japanese.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Home;

/// <summary>The title's and the hub's buttons read from the localisation table, so an English player reads English.</summary>
public sealed class EnglishLabelsTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public void Dispose()
    {
        // Reset while the host is still alive, since the rows finish on whichever language the
        // loop set last.
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        game.Dispose();
    }

    public static TheoryData<string, string, string, string> Labels => new()
    {
        // template, button, English, Japanese
        { "ScreenTop", "ButtonTransfer", "Transfer Data", "データ引き継ぎ" },
        { "ScreenTop", "ButtonCredit", "Credits", "クレジット" },
        { PartMainMenuController.TemplateName, "ButtonExplore", "Map", "マップ" },
        { PartMainMenuController.TemplateName, "ButtonLog", "Study", "学習" },
        { PartMainMenuController.TemplateName, "ButtonGacha", "Draw", "ガチャ" },
        { PartMainMenuController.TemplateName, "ButtonMenu", "Menu", "メニュー" },
        { ScreenQuestTemplates.ScreenName, "ButtonAchievement", "Missions", "ミッション" },
        { ScreenQuestTemplates.ScreenName, "ButtonFukubiki", "Lottery", "福引" },
        { ScreenQuestTemplates.ScreenName, "ButtonFortune", "Fortune", "おみくじ" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void EachButtonReadsTheTablesTextInThePlayersLanguage(string template, string button, string english, string japanese)
    {
        foreach (var (language, expected) in new[] { (EnumLaungageSetting.EN, english), (EnumLaungageSetting.JP, japanese) })
        {
            // The language is set before the template is built, and each language gets a new
            // instance, so the second caption cannot be left over from the first.
            LocalizeFacade.ChangeSetting((int)language);
            var shown = Templates.Instantiate(template, new GameObject("Holder"))!;
            var label = Descendant(shown, button)!.FindChild("Label")!.GetComponent<TextMesh>()!;
            Assert.Equal(expected, label.Text);
        }
    }

    private static GameObject? Descendant(GameObject root, string name)
    {
        // Depth first, the root included: the first match in child order wins, and null means no
        // object has that name.
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (Descendant(child, name) is { } found) return found;
        return null;
    }
}
