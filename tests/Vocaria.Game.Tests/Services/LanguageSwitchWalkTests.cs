using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Lint;
using Vocaria.Game.Tests.Study.Screens;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Services;

/// <summary>
/// The language switched as a player switches it, on the radio buttons of the study settings pop-up
/// over the hub, then the main screens walked: the hub that stood through the switch and the screens
/// opened after it show no text of the other language where the table has one.
/// </summary>
public sealed class LanguageSwitchWalkTests : IDisposable
{
    private readonly StudyScreenBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>Screens and pop-ups a new player meets from the hub, each opened on its own.</summary>
    private static readonly (string Name, bool PopUp)[] Walk =
    [
        ("ScreenStudy", false), ("ScreenGacha", false), ("ScreenAchievement", false), ("ScreenFriend", false),
        ("PopUpMenu", true), ("PopUpTeam", true), ("PopUpCardShop", true), ("PopUpMenuSound", true), ("PopUpMenuStory", true), (PopUpMenuEnglishController.TemplateName, true),
    ];

    // Clicks are held while a screen's request or change is under way; it may take real time.
    private void Settle(string after) => box.StepUntil(() => !box.Host.Effects.IsDisableClick(), "clicks to be taken again after " + after, 20000);

    private void Switch(int language)
    {
        Settle("the screen under the settings");
        box.Host.PopUps.ShowPopUp(PopUpMenuEnglishController.TemplateName, 1, false, true);
        box.Host.StepUntilShown(PopUpMenuEnglishController.TemplateName);
        box.Host.Step(2);
        var radio = box.Host.Shown(PopUpMenuEnglishController.TemplateName)!.FindInChildren("Radio" + (language - 1))!;
        for (int tries = 0; tries < 100 && LocalizeFacade.GetSetting() != language; tries++)
        {
            box.Host.Tap(radio);
            box.Host.Step(2);
        }
        Assert.Equal(language, LocalizeFacade.GetSetting());
        box.Host.PopUps.Dismiss(box.Host.Shown(PopUpMenuEnglishController.TemplateName)!);
        box.Host.Step(2);
    }

    private IEnumerable<string> Leaks(string name, int language) =>
        LanguageLeaks.Find(box.Host.Shown(name) ?? throw new InvalidOperationException(name + " is not shown"), language).Select(l => (EnumLaungageSetting)language + ": " + l);

    [Fact]
    public void AfterTheSettingsSwitchTheHubAndTheScreensOpenedFromItShowOnlyTheChosenLanguage()
    {
        var leaks = new List<string>();
        foreach (var language in new[] { (int)EnumLaungageSetting.EN, (int)EnumLaungageSetting.JP })
        {
            // The first switch is made over the hub, which stands through it; the second over the last screen walked.
            Switch(language);
            if (box.Host.Shown(ScreenManager.MapScreen) != null) leaks.AddRange(Leaks(ScreenManager.MapScreen, language));
            foreach (var (name, popUp) in Walk)
            {
                if (popUp) box.Host.PopUps.ShowPopUp(name, 1, false, true);
                else box.Host.Screens.ShowScreen(name, null, false);
                box.Host.StepUntilShown(name);
                box.Host.Step(5);
                Settle(name);
                leaks.AddRange(Leaks(name, language));
                if (popUp) box.Host.PopUps.Dismiss(box.Host.Shown(name)!);
            }
        }
        Assert.True(leaks.Count == 0, "texts of the other language:\n" + string.Join("\n", leaks.Distinct()));
    }
}
