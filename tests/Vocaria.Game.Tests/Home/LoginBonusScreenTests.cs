/*
 * Plays the login-bonus canvases frame by frame in a hosted game and checks what is shown, granted
 * and recorded. A test stores its calendar, ladder and claims first, because box.Enter opens the
 * canvas for whatever is waiting. PlayLoginBonus then steps the frames, closes the item dialogs
 * and finally the canvas, noting what it meets in the events list; the replaced card reveal writes
 * to the same list, so its order shows the order of the play. The game's day is HubPopUpBox.Today,
 * 2 March 2026.
 */
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Home;

/// <summary>The login-bonus canvases as the hub's entry opens them: stamps, pages, reveals, completion and the replay.</summary>
public sealed class LoginBonusScreenTests : IAsyncLifetime
{
    /// <summary>
    /// Both constants are used with 900000 taken off, so the cards' ids in the database are 90001
    /// and 90002.
    /// </summary>
    private const int ZrCard = 990001;
    private const int MzrCard = 990002;
    private readonly HubPopUpBox box = new();
    /// <summary>
    /// Entries are added in the order things happen: a dialog with its text, a reveal with its
    /// present type, and "buttons" when the canvas offers its close button.
    /// </summary>
    private readonly List<string> events = new();

    public async Task InitializeAsync()
    {
        await box.StartAsync();
        var master = StorageManagerFacade.GetInst().staticDB;
        // Master ids past the draws' range would never be picked: these stay below it.
        master.ExecuteNonQuery("DELETE FROM Card WHERE rare = 5 OR (rank = 7 AND rare = 4)");
        // With the other cards of these two classes deleted above, these are the sole candidates
        // left for the two tickets, so a test can look for exact ids.
        master.ExecuteNonQuery("INSERT INTO Card (id, name, rank, rare, incidence, nowForm, maxForm, attribute, cost, lvMax) VALUES (" + (ZrCard - 900000) + ", 'ZR', 7, 4, 1, 1, 1, 1, 1, 50), (" + (MzrCard - 900000) + ", 'MZR', 5, 5, 1, 1, 1, 1, 1, 50)");
        // Replaces the reveal for card presents by a note in the list. It has to call end, since
        // that callback hands control back to the canvas; without it the play would not go on.
        PresentCardReveal.Reveal = (present, end) =>
        {
            events.Add("reveal " + present.presentType);
            end();
        };
    }

    public async Task DisposeAsync() => await box.Map.Host.DisposeAsync();

    private Hosting.GameTestHost H => box.Map.Host;

    /// <summary>
    /// Fills every day of the month. Days not given pay type 3, gold, with 100 plus the zero-based
    /// day, so 2 March gives 101, a number that identifies the day in a dialog's text.
    /// </summary>
    private static void Calendar(int year, int month, params int[][] days)
    {
        int length = DateTime.DaysInMonth(year, month);
        var list = new JsonArray();
        for (int d = 0; d < length; d++)
        {
            var p = d < days.Length ? days[d] : [3, 100 + d];
            list.Add(new JsonArray(p[0], p[1]));
        }
        HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_MONTHLYLOGIN_DATA + year.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + "/" + month.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), list.ToJsonString());
        LoginBonusUtil.ClearMonthlyCache();
    }

    /// <summary>
    /// Builds rungs 1 to the given number. A rung pays its own number in cookies unless the present
    /// function returns another pair of type and amount.
    /// </summary>
    private static void Ladder(int rungs, Func<int, int[]>? present = null)
    {
        var list = new JsonArray();
        for (int k = 1; k <= rungs; k++)
        {
            var p = present?.Invoke(k) ?? [2, k];
            list.Add(new JsonArray(k, p[0], p[1]));
        }
        HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_TOTALLOGIN_DATA, list.ToJsonString());
        LoginBonusUtil.ClearTotalCache();
    }

    /// <summary>
    /// The box starts with today already claimed, so a test that wants the canvas to open on entry
    /// deletes that row first.
    /// </summary>
    private static void Unclaim(string day) => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("DELETE FROM MonthlyLoginState WHERE id = '" + day + "'");

    /// <summary>
    /// Both ends are included. The rows are written directly, so no present is granted and no
    /// counter moves.
    /// </summary>
    private static void ClaimDays(int year, int month, int from, int to)
    {
        for (int d = from; d <= to; d++)
            StorageManagerFacade.GetInst().dynamicDB.Put(new MonthlyLoginState { id = LoginBonusUtil.GetKey(year, month, d), year = year, month = month, day = d });
    }

    private static void ClaimRungs(IEnumerable<int> rungs)
    {
        foreach (var k in rungs) StorageManagerFacade.GetInst().dynamicDB.Put(new TotalLoginState { id = k });
    }

    /// <summary>
    /// Looked up among the shown screens at each use. It fails once the canvas is closed, so tests
    /// that check something after the play keep the controller in a local beforehand.
    /// </summary>
    private CanvasLoginBonusController Canvas => H.Shown(CanvasLoginBonusController.TemplateName)!.GetComponent<CanvasLoginBonusController>()!;

    // Steps the canvas to its end, closing each received-items dialog; notes the dialogs' lines.
    private void PlayLoginBonus(Action? everyFrame = null, string closeIn = CanvasLoginBonusController.TemplateName, string close = "ButtonClose")
    {
        // The limit turns a canvas that hangs into a failure listing the events so far. The
        // callback runs before anything is tapped in that frame, so it sees the state as the last
        // step left it.
        for (int frame = 0; frame < 6000; frame++)
        {
            everyFrame?.Invoke();
            // A dialog is noted and closed before the canvas is looked at, so the canvas can go on
            // to its next stage in the following step.
            if (H.Shown(LoginBonusUtil.ItemDialogTemplate) is { } dialog)
            {
                events.Add("dialog " + dialog.GetComponent<CanvasConfirmGetItemController>()!.GetPresentText());
                H.TapIn(LoginBonusUtil.ItemDialogTemplate, "ButtonClose");
            }
            var canvas = H.Shown(closeIn);
            // A canvas that has gone by itself ends the play without a "buttons" entry, which the
            // lists expected by the tests would reveal.
            if (canvas == null) return;
            var button = ScreenPlayer.FindActiveChild(canvas, close);
            // The close button counts only when the canvas has finished. The event canvas has no
            // CanvasLoginBonusController, so this is false for it, and its completion animation is
            // checked in the next condition instead.
            bool blocked = canvas.GetComponent<CanvasLoginBonusController>()?.IsBlocking ?? false;
            if (button != null && !blocked && !(canvas.GetComponent<CanvasEventLoginBonusController>() is { } e && e.completeAnim!.IsPlaying))
            {
                events.Add("buttons");
                H.Tap(button);
                H.Step();
                return;
            }
            H.Step();
        }
        throw new Xunit.Sdk.XunitException(closeIn + " never offered " + close + "; events: " + string.Join(" | ", events));
    }

    [Fact]
    public void TheMonthlyStampLandsOnTodayAndATapOnItSkipsTheWaitBeforeTheDialog()
    {
        Calendar(2026, 3, [3, 10], [1, 7]);
        Unclaim(HubPopUpBox.Today);
        box.Enter();
        var canvas = Canvas;
        var today = canvas.monthlyLoginBonusController!.CellOf(new DateTime(2026, 3, 2))!;
        Assert.Equal("3月のログイン", canvas.monthlyLoginBonusController.titleText!.Value);
        // The chocolate is already granted when the canvas opens, while today's cell is still
        // unstamped. The animation shows a claim that has been made, so skipping it cannot lose
        // the present.
        Assert.Equal(7, HalvikPlayerPrefs.GetInt(UserInfoDao.PrefsKeyChocolateFree, 0));
        Assert.False(today.stamped);

        // After 80 frames the stamp is on screen but has not landed, which is the moment the tap
        // is meant for.
        H.Step(80);
        var stamp = ScreenPlayer.FindActiveChild(canvas.stampLayer!, PartLoginStampAnimController.TemplateName + UiEngine.CloneSuffix)!;
        H.Tap(stamp);
        H.Step(3);

        // The stamp went back to the pool with its start delay halved, for the next stamp it becomes.
        Assert.Equal(0.5f, stamp.GetComponent<PartLoginStampAnimController>()!.m_animationDelay);
        Assert.True(today.stamped);
        Assert.NotNull(H.Shown(LoginBonusUtil.ItemDialogTemplate));
        Assert.Equal("2日", H.Shown(LoginBonusUtil.ItemDialogTemplate)!.GetComponent<CanvasConfirmGetItemController>()!.dayText!.Value);
        PlayLoginBonus();
        Assert.Equal(["dialog チョコ × 7", "buttons"], events);
        Assert.False(LoginBonusUtil.CanGetMonthlyLoginBonus());
    }

    /// <summary>
    /// Gives the texture's name in lower case so that prefixes compare without regard to case, or
    /// null if there is no image or sprite yet.
    /// </summary>
    private static string? PictureOf(Image? image) => image?.Sprite?.Texture.Name.ToLowerInvariant();

    [Fact]
    public void TheCellsAndStampsTakeTheirPicturesFromTheContentServerByName()
    {
        Calendar(2026, 3, [3, 10], [1, 7]);
        // Day 1 is claimed beforehand so that one cell shows its stamp from the start, next to
        // today's, which is still to come.
        ClaimDays(2026, 3, 1, 1);
        Unclaim(HubPopUpBox.Today);
        box.Enter();
        var monthly = Canvas.monthlyLoginBonusController!;
        var today = monthly.CellOf(new DateTime(2026, 3, 2))!;
        var other = monthly.CellOf(new DateTime(2026, 3, 3))!;
        // The pictures are fetched while the canvas is already showing, and UiArt.Ring stands in
        // for the stamp until then. Checking earlier would find the drawn shapes.
        H.Engine.StepUntil(() => today.todaySprite != null && other.defSprite != null && today.stampSprite != UiArt.Ring, 100_000, TimeSpan.FromSeconds(20), "the cells' pictures");

        Assert.StartsWith("logindaywindowtoday", PictureOf(today.windowImage));
        Assert.StartsWith("logindaywindow", PictureOf(other.windowImage));
        // The plain window's name is a prefix of today's window name, so the check before this one
        // would accept either; this one tells them apart.
        Assert.DoesNotContain("today", PictureOf(other.windowImage));
        Assert.Equal(Color.White, other.windowImage!.Color);
        var claimed = monthly.CellOf(new DateTime(2026, 3, 1))!;
        Assert.True(claimed.stamped);
        Assert.StartsWith("loginstamp", PictureOf(claimed.m_bonus));

        // The flying stamp shows the seal's picture instead of the drawn ring and its mark.
        PartLoginStampAnimController? flying = null;
        // The search assigns flying on every step, and the pattern makes sure that a sprite exists
        // before its name is read. When the wait ends, flying holds the stamp that met the
        // condition.
        H.Engine.StepUntil(() => (flying = ScreenPlayer.FindActiveChild(Canvas.stampLayer!, PartLoginStampAnimController.TemplateName + UiEngine.CloneSuffix)
            ?.GetComponent<PartLoginStampAnimController>()) is { m_image.Sprite: not null } f && PictureOf(f.m_image)!.StartsWith("loginstamp", StringComparison.Ordinal),
            100_000, TimeSpan.FromSeconds(20), "the flying stamp's picture");
        Assert.False(flying!.m_mark!.ActiveSelf);
        PlayLoginBonus();
        Assert.StartsWith("loginstamp", PictureOf(today.m_bonus));
    }

    [Fact]
    public void InEnglishTheCalendarsOwnTextsAreTheEnglishRows()
    {
        Calendar(2026, 3);
        Unclaim(HubPopUpBox.Today);
        // The language changes before the hub is entered, so the canvas opens with the English
        // rows.
        Vocaria.Game.Services.LocalizeFacade.ChangeSetting((int)Vocaria.Game.Services.EnumLaungageSetting.EN);
        box.Enter();
        var canvas = Canvas;

        Assert.Equal(("Month 3 logins", "Tomorrow"), (canvas.monthlyLoginBonusController!.titleText!.Value, Label(canvas.monthlyLoginBonusController.GameObject, "Caption")));
        Assert.Equal(["Sun", "Mon", "Tue", "Wed", "Thu", "Fri", "Sat"],
            Enumerable.Range(0, 7).Select(d => Label(canvas.monthlyLoginBonusController.GameObject, "Weekday" + d)));
        canvas.OpenTotal();
        H.Step();
        Assert.Equal(("Total Login Bonus", "Days"),
            (Label(canvas.totalLoginBonusController!.GameObject, "TitleText"), Label(canvas.totalLoginBonusController.GameObject, "LoginCountLabel")));
    }

    /// <summary>
    /// Finds a text by its object's name below the owner. First throws if no text has that name, so
    /// a renamed object fails the test.
    /// </summary>
    private static string Label(Vocaria.Engine.GameObject owner, string name) =>
        owner.GetComponentsInChildren<Vocaria.Engine.UI.Text>(true).First(t => t.GameObject.Name == name).Value;

    [Fact]
    public void WithoutATapTheDialogWaitsForTheStampAndTwoSecondsMore()
    {
        Calendar(2026, 3);
        Unclaim(HubPopUpBox.Today);
        box.Enter();
        var today = Canvas.monthlyLoginBonusController!.CellOf(new DateTime(2026, 3, 2))!;

        // Counts the frames until today's cell is stamped. If the stamp never lands the loop stops
        // with frames at 601, outside the range checked at the end.
        int frames = 0;
        while (!today.stamped && frames++ < 600) H.Step();
        // Two seconds are 120 frames at sixty a second, so the dialog must still be missing after
        // 100 and be there after 130.
        H.Step(100);
        Assert.Null(H.Shown(LoginBonusUtil.ItemDialogTemplate));
        H.Step(30);
        Assert.NotNull(H.Shown(LoginBonusUtil.ItemDialogTemplate));
        // The stamp's first flight takes its full second's delay; the pooled stamp's next one half of it.
        Assert.InRange(frames, 150, 230);
    }

    /// <summary>
    /// The monthly claim raises the count from 29 to 30, which opens rungs 1 to 30; all but 2 and
    /// 30 are claimed. Rung 2 is on page 0 and rung 30 on page 1, so the ladder has to show both
    /// pages in turn. Rungs above 30 stay out of reach.
    /// </summary>
    [Fact]
    public void TwoRungsOnTwoPagesSwitchThePageAfterAPause()
    {
        Ladder(40);
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO, 29);
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO_ADJUST, 1);
        ClaimRungs(Enumerable.Range(1, 40).Where(k => k is not (2 or 30)));
        Calendar(2026, 3);
        Unclaim(HubPopUpBox.Today);
        box.Enter();
        var ladder = Canvas.totalLoginBonusController!;
        // Ladder pages count from zero, so (1, 1) is the second of two pages. The canvas opens on
        // the page of the current count and returns to page 0 for rung 2 during the play.
        Assert.Equal((1, 1), (ladder.currentPage, ladder.m_maxPage));

        int firstStamped = -1, switched = -1, frame = 0;
        PlayLoginBonus(() =>
        {
            frame++;
            // Cell 1 is rung 2 on page 0. The stamp and the later switch are caught at the first
            // frame they are seen, and the switch counts only after the stamp.
            if (firstStamped < 0 && ladder.currentPage == 0 && ladder.cells[1].stamped) firstStamped = frame;
            if (firstStamped > 0 && switched < 0 && ladder.currentPage == 1) switched = frame;
        });

        Assert.True(firstStamped > 0 && switched > 0, "stamped at " + firstStamped + ", switched at " + switched);
        Assert.InRange(switched - firstStamped, 150, 260);
        // Both rungs were paid by one claim and share one dialog, a line for each, after the
        // monthly dialog.
        Assert.Equal(["dialog ゴールド × 101", "dialog クッキー × 2\nクッキー × 30", "buttons"], events);
        // On page 1 this cell is rung 30: a page holds 28 rungs, so the second page begins at 29.
        Assert.True(ladder.cells[1 + 0].stamped);
        Assert.Equal("30", ladder.loginCountText!.Value);
    }

    /// <summary>
    /// Type 7 is the ZR ticket on the calendar's second day, type 8 the MZR ticket on rung 2. The
    /// monthly claim raises the count from 1 to 2, which brings rung 2 within reach. Each reveal
    /// must follow its own dialog and finish before the next dialog opens.
    /// </summary>
    [Fact]
    public void AMonthlyZrAndALadderMzrRevealInTheOrderOfTheirClaims()
    {
        Calendar(2026, 3, [3, 1], [7, 1]);
        Ladder(3, k => k == 2 ? [8, 1] : [2, 1]);
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO, 1);
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO_ADJUST, 1);
        Unclaim(HubPopUpBox.Today);
        box.Enter();

        PlayLoginBonus();

        Assert.Equal(["dialog ZR確定ガチャ", "reveal ZRTicket", "dialog MZR確定ガチャ", "reveal MZRTicket", "buttons"], events);
        // The reveal is replaced in this class, yet both cards are in the player's hand: showing a
        // card and granting it are separate.
        Assert.Equal(2, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE cardId IN (" + (ZrCard - 900000) + "," + (MzrCard - 900000) + ")"));
        Assert.Equal(2, HalvikPlayerPrefs.GetInt(LoginBonusUtil.PK_CONNO, 0));
    }

    [Fact]
    public void TheLastDayOfAMonthPlaysTheCompletionStampBeforeTheLadderAndTheMonthsCanBeBrowsed()
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, "20260302");
        Calendar(2026, 2);
        Calendar(2026, 3);
        ClaimDays(2026, 2, 1, 28);
        // The whole of March is claimed and then the 2nd is freed again, so the claim made on
        // entry is the one that completes the month although later dates exist.
        ClaimDays(2026, 3, 1, 31);
        Unclaim("20260302");
        Ladder(3);
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO, 1);
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO_ADJUST, 1);
        box.Enter();
        var monthly = Canvas.monthlyLoginBonusController!;
        // Queries the table again at each call, so the callback below can tell whether the ladder
        // has been paid by that frame.
        var ladderClaims = () => StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM TotalLoginState");
        int before = ladderClaims();

        bool stampSeenBeforeLadder = false;
        PlayLoginBonus(() =>
        {
            // Holds in a frame where the completion stamp plays while the ladder's count of claims
            // is unchanged, which proves the order.
            if (monthly.m_completeStamp!.IsPlaying && ladderClaims() == before) stampSeenBeforeLadder = true;
        });
        Assert.True(stampSeenBeforeLadder);
        Assert.Equal(before + 1, ladderClaims());
        Assert.StartsWith("logincompletestamp", PictureOf(monthly.m_completeStamp!.m_image));
        Assert.False(monthly.m_completeStamp.m_mark!.ActiveSelf);

        // Browsing back: February was complete too.
        box.Map.Host.Canvases.ShowScreen(CanvasLoginBonusController.TemplateName)!.GetComponent<CanvasLoginBonusController>()!.Show(null);
        H.Step(2);
        monthly = Canvas.monthlyLoginBonusController!;
        H.TapIn(CanvasLoginBonusController.TemplateName, "ButtonLastMonth");
        H.Step();
        Assert.Equal("2月のログイン", monthly.titleText!.Value);
        Assert.True(monthly.m_completeIcon!.ActiveSelf);
        Assert.All(Enumerable.Range(1, 28), d => Assert.True(monthly.CellOf(new DateTime(2026, 2, d))!.stamped));
        // No calendar is stored for January, so February offers no way further back.
        Assert.False(monthly.m_lastMonthButton!.ActiveSelf);
    }

    /// <summary>
    /// A notice with reward type 14 carries a day key in its amount, here 20260301. Today stays
    /// claimed, so the canvas that appears after the tap is the replay. It pays 1 March's present,
    /// 30 gacha points, and the stored login day must still be today's afterwards.
    /// </summary>
    [Fact]
    public void APersonalLoginDayNoticeReplaysThatDaysMonthlyClaimAndKeepsTheServersDay()
    {
        Calendar(2026, 3, [9, 30]);
        var me = UserInfoDao.GetInst().userId;
        box.Server.Settings.LoadSections("{ \"noticeList\": [ { \"noticeId\": 5, \"noticeType\": 1, \"noticeText\": \"おわび\", \"rewardType\": 14, \"rewardAmount\": 20260301, \"userId\": " + me + " } ] }");
        box.Enter();
        var board = H.Canvases.ShowScreen(CanvasNoticeController.TemplateName)!.GetComponent<CanvasNoticeController>()!;
        board.Show(true, null);
        H.Engine.StepUntil(() => board.AllDone, 100_000, TimeSpan.FromSeconds(10), "the notices");
        // Read after entering and just before the tap, so that the difference checked below comes
        // from the replay alone.
        var gachaPoints = UserInfoDao.GetInst().gachaPo;

        H.TapIn("NoticeRecord5", "ButtonGet");
        H.Engine.StepUntil(() => H.Shown(CanvasLoginBonusController.TemplateName) != null, 100_000, TimeSpan.FromSeconds(10), "the replay");
        PlayLoginBonus();

        Assert.True(MonthlyLoginState.HasKey("20260301"));
        Assert.Equal(gachaPoints + 30, UserInfoDao.GetInst().gachaPo);
        Assert.Equal(HubPopUpBox.Today, HalvikPlayerPrefs.GetString(MyConst.PK_LOGINDATE, ""));
        Assert.Equal(1, NoticeRecordController.ReadState(5)!.getState);
    }

    /// <summary>
    /// Stores consecutive event days whose amount is the day's place in the event, so the eighth
    /// day pays 8 and the dialog shows which day was claimed.
    /// </summary>
    private static void EventDays(string firstDay, int days)
    {
        var start = DateTime.ParseExact(firstDay, "yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        LoginBonusUtil.SaveEventLoginBonusData(new JsonObject
        {
            ["bannerPath"] = "EventWordMarathon",
            ["eventName"] = "単語マラソン",
            ["eventPeriod"] = "2/23〜3/6",
            ["eventLoginVer"] = "9",
            ["Data"] = new JsonArray(Enumerable.Range(0, days).Select(i => (JsonNode)new JsonArray(start.AddDays(i).ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture), 9, 1, i + 1)).ToArray()),
        });
    }

    /// <summary>
    /// Twelve days from 23 February put six days on each page, with 1 to 6 March on the second;
    /// today is the eighth day and that page's second cell. The cases are an ordinary claim, the
    /// claim that completes the event because the other eleven are taken, and a look at the canvas
    /// with today already claimed.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheEventsEighthDayOfTwelveIsClaimedOnPageTwo(bool othersClaimed, bool todayClaimed)
    {
        EventDays("20260223", 12);
        foreach (var record in EventLoginRecord.GetAll())
        {
            bool today = record.id == HubPopUpBox.Today;
            if ((othersClaimed && !today) || (todayClaimed && today)) EventLoginState.PutGetState(record.id);
        }
        var chocolate = UserInfoDao.GetInst().GetChocolate();

        // With today's claim taken there is nothing to open the canvas on entry, so it is shown
        // directly.
        if (todayClaimed)
        {
            H.Canvases.ShowScreen(CanvasEventLoginBonusController.TemplateName)!.GetComponent<CanvasEventLoginBonusController>()!.Show();
            H.Step();
        }
        else
        {
            box.Enter();
        }
        var canvas = H.Shown(CanvasEventLoginBonusController.TemplateName)!.GetComponent<CanvasEventLoginBonusController>()!;
        // Event pages count from one, unlike the ladder's, so (2, 2) is the second of two.
        Assert.Equal((2, 2), (canvas.currentPage, canvas.maxPage));
        Assert.Equal(["3月1", "3月2", "3月3", "3月4", "3月5", "3月6"], canvas.cells.Select(c => c.Label));
        Assert.Equal("単語マラソン", canvas.eventNameText!.Value);

        bool completed = false;
        // The completion animation plays for a limited time, so its state is gathered over all
        // frames instead of being read at the end.
        PlayLoginBonus(() => completed |= canvas.completeAnim!.IsPlaying, CanvasEventLoginBonusController.TemplateName, "ButtonOk");

        Assert.Equal(todayClaimed ? ["buttons"] : ["dialog チョコ × 8", "buttons"], events);
        Assert.Equal(chocolate + (todayClaimed ? 0 : 8), UserInfoDao.GetInst().GetChocolate());
        Assert.True(canvas.cells[1].stamped);
        Assert.Equal(othersClaimed, completed);
        Assert.Equal(othersClaimed, canvas.completeIcon!.ActiveSelf);
        Assert.False(LoginBonusUtil.CanGetEventBonus());
    }

    /// <summary>
    /// The first opening finds today claimed and must show the "none" text. After the row is
    /// deleted the same button lists the seven chocolates.
    /// </summary>
    [Fact]
    public void ThePresentButtonListsWhatWaitsAndLeadsToTheScreenThatClaimsIt()
    {
        Calendar(2026, 3, [3, 10], [1, 7]);
        box.Enter();
        box.Map.Map.ButtonPresent();
        H.Step(2);
        var popUp = H.Shown(PopupPresentsController.TemplateName)!.GetComponent<PopupPresentsController>()!;
        Assert.Empty(popUp.waiting);
        Assert.True(popUp.noneText!.GameObject.ActiveSelf);
        popUp.ButtonClose();

        Unclaim(HubPopUpBox.Today);
        box.Map.Map.ButtonPresent();
        H.Step(2);
        popUp = H.Shown(PopupPresentsController.TemplateName)!.GetComponent<PopupPresentsController>()!;
        Assert.Equal(["チョコ × 7"], popUp.waiting.Select(p => p.GetTextForConfirmItem()));
        Assert.False(popUp.noneText!.GameObject.ActiveSelf);

        H.TapIn(PopupPresentsController.TemplateName, "ButtonGet");
        H.Step(2);
        Assert.NotNull(H.Shown(CanvasLoginBonusController.TemplateName));
        PlayLoginBonus();
        // Exactly 7 means that listing the present granted nothing and that the claim on the
        // canvas paid once.
        Assert.Equal(7, HalvikPlayerPrefs.GetInt(UserInfoDao.PrefsKeyChocolateFree, 0));
    }
}
