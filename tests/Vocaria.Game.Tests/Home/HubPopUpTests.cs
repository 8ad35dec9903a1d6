/*
 * Puts a device into a state described by a short setup string, enters the hub and checks which
 * pop-up is showing, how many openers still wait in the queue and which preferences were written.
 * Apply turns the setup words into stored values, and box.Enter runs the entry until it has
 * settled. An entry shows at most one screen; the rest wait in nextQueue until something pumps it,
 * either a closing screen or a direct call to ShowQueuedPopUp. The box starts with nothing owed,
 * so what appears comes from the setup.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home;

/// <summary>What the hub shows on an entry, in which order and how often, and the keys it writes.</summary>
public sealed class HubPopUpTests : IAsyncLifetime
{
    private readonly HubPopUpBox box = new();

    public Task InitializeAsync() => box.StartAsync();

    public async Task DisposeAsync() => await box.Map.Host.DisposeAsync();

    /// <summary>
    /// Reads comma-separated words, each either a name or name=value split at the first equals
    /// sign, and applies them from left to right. Order counts where two words touch the same key.
    /// An unknown word throws, so a mistyped row fails instead of passing with nothing set.
    /// </summary>
    private static void Apply(string setup)
    {
        foreach (var item in setup.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = item.Contains('=') ? (item[..item.IndexOf('=')], item[(item.IndexOf('=') + 1)..]) : (item, "");
            switch (name)
            {
                case "background": HubPopUpBox.FetchedToday(); break;
                case "tutorial": HalvikUtil.SetBool(MyConst.needTutorial, true); break;
                case "notices": HubPopUpBox.Notices(1, 2); break;
                case "seen": HubPopUpBox.SeeNotice(1); HubPopUpBox.SeeNotice(2); break;
                case "force": HalvikPlayerPrefs.SetString("PK_NOTICE_FORCE", "1"); break;
                // Moves the last handled day back to 20260227, before yesterday, so yesterday
                // counts as unhandled, and stores yesterday's answer count. The value is required:
                // report without a number fails to parse.
                case "report":
                    HalvikPlayerPrefs.SetInt(MyConst.PRE_KEY_LAST_DAY, 20260227);
                    StorageManagerFacade.GetInst().dynamicDB.Put(new ReportModel { date = HubPopUpBox.Yesterday, questionNo = int.Parse(value, CultureInfo.InvariantCulture) });
                    break;
                // The box stores today's row at the start; deleting it makes the monthly bonus
                // claimable again.
                case "monthly": StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("DELETE FROM MonthlyLoginState"); break;
                case "event":
                    StorageManagerFacade.GetInst().dynamicDB.Put(new EventLoginRecord { id = HubPopUpBox.Today, eventloginId = 1, presentType = 1, presentAmount = 2 });
                    break;
                case "province1": MapBox.ClearProvince(1); break;
                // Clears province 1 as well, so whatever depends on the first province also holds
                // here.
                case "province2": MapBox.ClearProvince(1); MapBox.ClearProvince(2); break;
                case "popup": HubPopUpBox.ServerPopUp(value.Length > 0 ? value : "7"); break;
                // Action 8 with an empty action gives a pop-up that is queued on entry but
                // filtered out when it is about to be shown.
                case "popupHidden": HubPopUpBox.ServerPopUp("7", "8", ""); break;
                case "shown": HalvikPlayerPrefs.SetString(MyConst.P_K_SERVER_POPUP_SHOWNID, value); break;
                case "prOff": HalvikUtil.SetBool(MyConst.PREF_KEY_PR, false); break;
                case "counter": HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_OPEN_QUEST, int.Parse(value, CultureInfo.InvariantCulture)); break;
                // 23 hours ago is still inside the 24-hour slot, so no suggestion may be made.
                case "slotUsed": HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_TOEIC_RC_DATE, GameClock.Now.AddHours(-23).Ticks.ToString(CultureInfo.InvariantCulture)); break;
                case "words":
                    foreach (var key in new[] { MyConst.CATEGORY_SETTING_ANTO, MyConst.CATEGORY_SETTING_ENDE, MyConst.CATEGORY_SETTING_SYNO }) HalvikUtil.SetBool(key, false);
                    break;
                // Has to follow words in a setup, which would otherwise switch this category off
                // again.
                case "moreWords": HalvikUtil.SetBool(MyConst.CATEGORY_SETTING_SYNO, true); break;
                case "area1": AreaStateDao.GetInst().ClearArea(AreaDao.GetInst().Get(1)!); break;
                case "gpgs": HalvikUtil.SetBool(MyConst.PREF_KEY_NEED_GPGS, true); break;
                case "reviewed": HalvikPlayerPrefs.SetInt(HubDailySettings.SatisfyState20, 1); break;
                default: throw new ArgumentException("unknown setup " + name);
            }
        }
    }

    // setup; what is shown after the entry; openers still queued; the suggestion counter; whether the
    // 24-hour slot was taken; the server pop-up id stored as shown; whether yesterday was stored as handled.
    public static TheoryData<string, string, int, int, bool, string, bool> Entries => new()
    {
        { "background,notices", "", 0, 0, false, "", false },
        { "background,notices,force", "CanvasNotice", 0, 0, false, "", false },
        { "notices", "CanvasNotice", 0, 0, false, "", false },
        { "notices,seen", "", 0, 0, false, "", false },
        { "notices,report=5,monthly", "CanvasNotice", 2, 0, false, "", true },
        { "report=5", "CanvasReport", 0, 0, false, "", true },
        { "report=0", "", 0, 0, false, "", true },
        { "monthly,event", "CanvasLoginBonus", 0, 0, false, "", false },
        { "event", "CanvasEventLoginBonus", 0, 0, false, "", false },
        { "province1,popup", "", 1, 0, false, "", false },
        { "province1,popup,shown=7", "", 0, 0, false, "7", false },
        { "province1,popup=PR3,prOff", "", 0, 0, false, "", false },
        { "province1,popup=PR3", "", 1, 0, false, "", false },
        { "province2,counter=0,words", "ConfirmCommonYesNo:問題の種類を増やしてみる？", 0, 1, true, "", false },
        { "province2,counter=0,words,moreWords", "", 0, 1, true, "", false },
        { "province2,counter=1,area1", "ConfirmCommonYesNo:バックアップ機能を使いますか？", 0, 2, true, "", false },
        { "province2,counter=1,area1,gpgs", "", 0, 2, true, "", false },
        { "province2,counter=2", "ConfirmReview", 0, 3, true, "", false },
        { "province2,counter=2,reviewed", "", 0, 3, true, "", false },
        { "province2,counter=3,words,slotUsed", "", 0, 4, false, "", false },
        { "province2,counter=3,report=5", "CanvasReport", 0, 3, false, "", true },
        { "background,province2,counter=3,words", "ConfirmCommonYesNo:問題の種類を増やしてみる？", 0, 4, true, "", false },
    };

    /// <summary>
    /// Several rows depend on when a key is written. Yesterday is stored as handled even while the
    /// report card is still queued, or when 0 answers mean no card, but the server pop-up's id
    /// stays empty while it only waits. The suggestions rotate with the counter: 0 offers more
    /// question types, 1 the backup, 2 the review, and 3 is back at the first. The counter rises
    /// even if that suggestion does not apply or the slot is used, but not when a report card is
    /// owed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void AnEntryShowsWhatIsOwedInOrderAndWritesItsKeys(string setup, string shown, int queued, int counter, bool slot, string shownId, bool yesterdayHandled)
    {
        Apply(setup);
        var slotBefore = HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_TOEIC_RC_DATE, "0");

        box.Enter();

        // The text before the colon is the template name; the part after it is the dialog's title,
        // needed because two suggestions share ConfirmCommonYesNo.
        var expected = shown.Length == 0 ? [] : new List<string> { shown.Split(':')[0] };
        Assert.Equal(expected, box.Shown());
        if (shown.Contains(':')) Assert.Equal(shown.Split(':')[1], box.ShownTitle("ConfirmCommonYesNo"));
        Assert.Equal(queued, box.Map.Host.PopUps.nextQueue.Count);
        Assert.Equal(counter, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_OPEN_QUEST, 0));
        // Compared with the value before the entry, because slotUsed rows already have a time
        // stored. A slot that was taken must hold the current game time in ticks.
        Assert.Equal(slot, HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_TOEIC_RC_DATE, "0") != slotBefore);
        if (slot) Assert.Equal(GameClock.Now.Ticks.ToString(CultureInfo.InvariantCulture), HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_TOEIC_RC_DATE, ""));
        Assert.Equal(shownId, HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_POPUP_SHOWNID, ""));
        // Checked only for rows with a report. In the others the box has already stored yesterday
        // as handled, so the value would say nothing about the entry.
        if (yesterdayHandled) Assert.Equal(HubPopUpBox.Yesterday, HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_LAST_DAY, 0));
    }

    /// <summary>
    /// The hub is entered first with nothing owed, so the direct ExecutePopUp call is what gets
    /// tested. The last handled day must stay at 20260227 and the counter at 0, so what is owed is
    /// kept for after the tutorial.
    /// </summary>
    [Fact]
    public void DuringTheTutorialNothingIsQueuedCountedOrShown()
    {
        box.Enter();
        Apply("notices,report=5,monthly,province2,words");
        HalvikUtil.SetBool(MyConst.needTutorial, true);

        HubDailySettings.ExecutePopUp(true, GameClock.Now);
        box.Map.Host.Step(5);

        Assert.Empty(box.Shown());
        Assert.Empty(box.Map.Host.PopUps.nextQueue);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_OPEN_QUEST, 0));
        Assert.Equal(20260227, HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_LAST_DAY, 0));
    }

    /// <summary>
    /// Follows one device through three entries. The first owes the notice, the report and the
    /// monthly bonus, and the event bonus joins the queue only once the calendar closes. The server
    /// pop-up is left out of that entry altogether, is queued by the second, and after being shown
    /// is not queued by the third.
    /// </summary>
    [Fact]
    public void ClosingEachOpenerShowsTheNextAndTheServerPopUpWaitsForTheNextPump()
    {
        Apply("notices,report=5,monthly,event,province1");
        // Action 6 with the value 2 is what the OK button later turns into opening shop shelf 2,
        // seen in the log.
        HubPopUpBox.ServerPopUp("7", "6", "2");
        var profile = UserInfoDao.GetInst();
        var (tickets, chocolate) = (HalvikPlayerPrefs.GetInt(UserInfoDao.PrefsKeyLotteryTicketFree, 0), profile.GetChocolate());
        var log = new List<string>();
        using var listening = DeviceLog.Listen((_, message) => log.Add(message));

        box.Enter();
        Assert.Equal(["CanvasNotice"], box.Shown());
        Assert.Equal(2, box.Map.Host.PopUps.nextQueue.Count);

        // The board pumps the queue when it closes; the report card does not.
        box.Map.Host.TapIn(HubDailySettings.NoticeCanvas, "ButtonClose");
        box.Map.Host.Step(5);
        Assert.Equal(["CanvasReport"], box.Shown());
        box.Map.Host.Canvases.Dismiss(box.Map.Host.Shown(ReportCardController.TemplateName));
        box.Map.Host.Step();
        Assert.Empty(box.Shown());

        Assert.True(box.Map.Host.PopUps.ShowQueuedPopUp());
        box.Map.Host.Step(2);
        Assert.Equal(["CanvasLoginBonus"], box.Shown());
        // The ticket is granted when the calendar is shown, not when it is closed, so the bonus
        // can no longer be claimed at this point.
        Assert.Equal(tickets + 1, HalvikPlayerPrefs.GetInt(UserInfoDao.PrefsKeyLotteryTicketFree, 0));
        Assert.False(LoginBonusUtil.CanGetMonthlyLoginBonus());

        // Closing the calendar queues the event bonus, which the next pump shows.
        box.CloseLoginBonus();
        box.Map.Host.Step(2);
        Assert.Empty(box.Shown());
        Assert.Single(box.Map.Host.PopUps.nextQueue);
        Assert.True(box.Map.Host.PopUps.ShowQueuedPopUp());
        box.Map.Host.Step(2);
        Assert.Equal(["CanvasEventLoginBonus"], box.Shown());
        // The event's present of 2 chocolates is likewise credited before its canvas is closed.
        Assert.Equal(chocolate + 2, profile.GetChocolate());
        box.CloseEventLoginBonus();
        box.Map.Host.Step(2);
        Assert.Empty(box.Shown());
        Assert.Empty(box.Map.Host.PopUps.nextQueue);
        Assert.Equal("", HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_POPUP_SHOWNID, ""));

        // The next entry owes nothing else: the server pop-up is queued, and shown at the pump after.
        box.Enter();
        Assert.Empty(box.Shown());
        Assert.True(box.Map.Host.PopUps.ShowQueuedPopUp());
        box.Map.Host.Step(2);
        Assert.Equal(["ConfirmCommonServerNotification"], box.Shown());
        Assert.Equal("お知らせ7", box.ShownTitle(HubDailySettings.ServerNotificationDialog));
        // The id is stored once the dialog is really on screen; this is what keeps the third entry
        // from queuing it again.
        Assert.Equal("7", HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_POPUP_SHOWNID, ""));
        // An announcement asks nothing: one OK, no Yes or No.
        var dialog = box.Map.Host.Shown(HubDailySettings.ServerNotificationDialog)!;
        Assert.Null(dialog.Transform.Find("PopUpCommonNoOff"));
        Assert.Null(dialog.Transform.Find("PopUpCommonYesOff"));
        box.Map.Host.TapIn(HubDailySettings.ServerNotificationDialog, "OkButton");
        Assert.Contains("OpenShop shelf 2 from InAd_PopUP_7 item ", log);

        // Seen once, never again.
        box.Enter();
        Assert.Empty(box.Map.Host.PopUps.nextQueue);
    }

    /// <summary>
    /// The filter runs again at the pump: the entry queues the pop-up, yet nothing is shown and its
    /// id is not stored as seen. Text that does not parse makes ShowServerPopUp return false and is
    /// replaced by an empty string.
    /// </summary>
    [Fact]
    public void AServerPopUpThatNoLongerPassesTheFilterOrDoesNotParseIsSkipped()
    {
        Apply("province1,popupHidden");
        box.Enter();
        Assert.Single(box.Map.Host.PopUps.nextQueue);
        box.Map.Host.PopUps.ShowQueuedPopUp();
        box.Map.Host.Step(2);
        Assert.Empty(box.Shown());
        Assert.Equal("", HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_POPUP_SHOWNID, ""));

        HalvikPlayerPrefs.SetString(MyConst.P_K_SERVER_POPUP_INFO, "{not json");
        Assert.False(HubDailySettings.ShowServerPopUp());
        // The default "x" tells an emptied value from a missing key, which would come back as "x".
        Assert.Equal("", HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_POPUP_INFO, "x"));
    }

    /// <summary>
    /// Counter 0 brings the question-type suggestion and counter 1 the backup one. Both use the
    /// same dialog and Yes button, so the screen that opens shows which suggestion was behind it.
    /// </summary>
    [Theory]
    [InlineData("province2,counter=0,words", "CanvasLevelSetting")]
    [InlineData("province2,counter=1,area1", "PopUpMenuBackUp")]
    public void ASuggestionsYesOpensWhatItSuggests(string setup, string opened)
    {
        Apply(setup);
        box.Enter();

        box.Map.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");

        box.Map.Host.StepUntilShown(opened);
    }
}
