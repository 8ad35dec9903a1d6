using System.Text.RegularExpressions;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Lint;
using Vocaria.Game.Tests.Study.Screens;
using Vocaria.Game.UI;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Services;

/// <summary>
/// Dialogs whose texts are set when they open, not written into a template, opened over the hub as a
/// player opens them: under English they read the table's English and show no Japanese of a table
/// row, under Japanese exactly the texts they always had.
/// </summary>
public sealed partial class RunTimeTextLanguageTests : IDisposable
{
    private readonly StudyScreenBox box = new();

    public void Dispose()
    {
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        box.Dispose();
    }

    [GeneratedRegex(@"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]")]
    private static partial Regex JapaneseLetter();

    /// <summary>The dialog, the key of the text it sets on opening, and that text as the Japanese device has always shown it.</summary>
    private static readonly Dictionary<string, (EnumLocalizeName Key, string Japanese)> Dialogs = new()
    {
        ["study settings reset"] = (EnumLocalizeName.PopUpMenuEnglishController_MasterQuestionNote, "問題に関する覚えたフラグ\nを全てOffにします。"),
        ["lottery without tickets"] = (EnumLocalizeName.ScreenLotteryController_LackTitle, "福引券が足りません。"),
        ["friend request to oneself"] = (EnumLocalizeName.ScreenFriendApply_OwnIdTitle, "自分のIdは入力できません。"),
    };

    public static TheoryData<string, int> DialogsInBothLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var dialog in Dialogs.Keys)
        {
            data.Add(dialog, (int)EnumLaungageSetting.EN);
            data.Add(dialog, (int)EnumLaungageSetting.JP);
        }
        return data;
    }

    // Clicks are held while a screen's request is under way; it may take real time.
    private void Settle(string after) => box.StepUntil(() => !box.Host.Effects.IsDisableClick(), "clicks to be taken again after " + after, 20000);

    /// <summary>Opens <paramref name="dialog"/> by its buttons; answers the shown dialog and the label that carries the text.</summary>
    private (GameObject Shown, TextMesh Text) Open(string dialog) => dialog switch
    {
        "study settings reset" => OpenResetConfirm(),
        "lottery without tickets" => OpenLotteryShortfall(),
        _ => OpenOwnIdRefusal(),
    };

    private (GameObject Shown, TextMesh Text) OpenResetConfirm()
    {
        var host = box.Host;
        host.PopUps.ShowPopUp(PopUpMenuEnglishController.TemplateName, 1, false, true);
        host.StepUntilShown(PopUpMenuEnglishController.TemplateName);
        host.Step(2);
        host.TapIn(PopUpMenuEnglishController.TemplateName, "ButtonNext");
        host.TapIn(PopUpMenuEnglishController.TemplateName, "ButtonMasterQuestion");
        host.StepUntilShown(PopUpMenuEnglishController.ResetConfirm);
        var shown = host.Shown(PopUpMenuEnglishController.ResetConfirm)!;
        return (shown, shown.GetComponent<ConfirmCommon>()!.noteText!);
    }

    private (GameObject Shown, TextMesh Text) OpenLotteryShortfall()
    {
        var host = box.Host;
        int tickets = UserInfoDao.GetInst().GetLotteryTicket();
        if (tickets > 0) Assert.True(new GoodsChange().Spend(EnumGoods.LotteryTicket, tickets, "test").Commit());
        host.Screens.ShowScreen(ScreenLotteryController.TemplateName, null, false);
        host.StepUntilShown(ScreenLotteryController.TemplateName);
        host.Step(2);
        Settle(ScreenLotteryController.TemplateName);
        var screen = host.Shown(ScreenLotteryController.TemplateName)!.GetComponent<ScreenLotteryController>()!;
        host.Tap(ScreenPlayer.FindActiveChild(screen.singleButton!.GameObject, "Button")!);
        host.StepUntilShown("ConfirmCommon");
        var shown = host.Shown("ConfirmCommon")!;
        return (shown, shown.GetComponent<ConfirmCommon>()!.titleText!);
    }

    private (GameObject Shown, TextMesh Text) OpenOwnIdRefusal()
    {
        var host = box.Host;
        // The request-by-ID tab as the friend screen's button opens it; its own-ID check is made before any request.
        host.Screens.ShowScreen(ScreenFriendController.ApplyTab, null, false);
        host.StepUntilShown(ScreenFriendController.ApplyTab);
        Settle(ScreenFriendController.ApplyTab);
        host.Step(3);
        host.Shown(ScreenFriendController.ApplyTab)!.GetComponent<ScreenFriendApply>()!.OnEndEditInputField(UserInfoDao.GetInst().userId);
        host.TapIn(ScreenFriendController.ApplyTab, "OkButton");
        host.StepUntilShown("ConfirmCommon");
        var shown = host.Shown("ConfirmCommon")!;
        return (shown, shown.GetComponent<ConfirmCommon>()!.titleText!);
    }

    [Theory]
    [MemberData(nameof(DialogsInBothLanguages))]
    public void ADialogFilledAsItOpensReadsThePlayersLanguage(string dialog, int language)
    {
        Settle("the hub");
        LocalizeFacade.ChangeSetting(language);
        var (shown, text) = Open(dialog);
        var (key, japanese) = Dialogs[dialog];

        if (language == (int)EnumLaungageSetting.JP)
        {
            Assert.Equal(japanese, text.Text);
            return;
        }
        Assert.Equal(LanguageLeaks.Text(key, language), LanguageLeaks.Normal(text.Text));
        Assert.DoesNotMatch(JapaneseLetter(), text.Text);
        var leaks = LanguageLeaks.Find(shown, language).ToArray();
        Assert.True(leaks.Length == 0, dialog + ":\n" + string.Join("\n", leaks));
    }
}
