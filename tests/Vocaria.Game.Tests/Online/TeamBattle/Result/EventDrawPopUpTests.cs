/*
 * Opens the event draw pop-up on a test device and checks what it shows and where it leads. Setup
 * opens the event top first, because the pop-up lies over it. Open then parks the top, shows the
 * pop-up and hands it the theme and the period of the guaranteed draw; the last two tests enter
 * from the event top and the room list instead, to see how closing leads back. Counters and gauges
 * come from the preferences, so a test writes them before opening, and the rotation test first
 * fills the static database through EventCards.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Result;

/// <summary>The event draw pop-up: its counters, the card rotation, the draws it starts and the way back to its opener.</summary>
public sealed class EventDrawPopUpTests : IAsyncLifetime
{
    private const int Theme = 10002;
    private const int OtherTheme = 10003;

    private TGEventDevice device = null!;

    public async Task InitializeAsync()
    {
        device = await TGEventDevice.StartAsync();
        device.Reply(TGEventDevice.Definition());
        Assert.NotNull(device.OpenTop());
    }

    public async Task DisposeAsync() => await device.DisposeAsync();

    /// <summary>
    /// OR IGNORE skips a row that would break a uniqueness rule, so a province already there keeps
    /// its values.
    /// </summary>
    private void AddProvince(int id, string nameJp) =>
        device.Host.Facade.staticDB.ExecuteNonQuery("INSERT OR IGNORE INTO Province (ver, id, area, name, nameJp) VALUES (1, " + id + ", 12, 'Event', '" + nameJp + "')");

    /// <summary>
    /// Copies most columns from card 2 and sets those that matter here, above all the rarity and
    /// the stageId, which ties the card to a province. If there were no card 2, the SELECT would
    /// yield no row and nothing would be inserted, without an error.
    /// </summary>
    private void AddCard(int id, int rare, int stageId) =>
        device.Host.Facade.staticDB.ExecuteNonQuery("INSERT OR IGNORE INTO Card (ver, id, name, rank, rare, attribute, storyId, stageId, incidence, superCookie, nowForm, maxForm, evolutionId, cost, lvMax, hpBase, strBase, hpMax, strMax)"
            + " SELECT ver, " + id + ", 'カード" + id + "', 2, " + rare + ", attribute, 0, " + stageId + ", 100, superCookie, 1, 1, 0, cost, lvMax, hpBase, strBase, hpMax, strMax FROM Card WHERE id = 2");

    /// <summary>Two event provinces: the theme's super-rare card, and the other's highest and super-rare cards.</summary>
    private void EventCards()
    {
        AddProvince(Theme, "東京");
        AddProvince(OtherTheme, "大阪");
        AddCard(30001, 4, Theme);
        AddCard(30002, 5, OtherTheme);
        AddCard(30003, 4, OtherTheme);
        // Rarity 3 is too low for the pop-up, so this card must stay out of the rotation although
        // it belongs to the theme.
        AddCard(30004, 3, Theme);
        // Both instances are cleared after the inserts, so that later reads do not rest on data
        // loaded before them.
        CardDao.ClearInst();
        ProvinceDao.ClearInst();
        // The highest theme id has to reach the second province for its cards to be found; with 0,
        // as in the test without event cards, the list is empty.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_MAX_THEMEID, OtherTheme);
    }

    private PopUpTGEventGachaController Open(int themeId, int gachaFixed)
    {
        // Over the event top, which is parked as its draw button parks it.
        device.Host.PopUps.Save();
        var popUp = device.Host.PopUps.ShowPopUp(PopUpTGEventGachaController.TemplateName, 1, false, true)!.GetComponent<PopUpTGEventGachaController>()!;
        popUp.Set(themeId, gachaFixed);
        device.Host.Step(3);
        return popUp;
    }

    /// <summary>
    /// Each row gives the draws counted, the period, the gauge, the text and the bar's height. The
    /// count modulo the period is the position within it, and the period less one less that
    /// position is what remains: 27 gives 7 and leaves 2, while 0 leaves 9 and an empty bar. A full
    /// bar is 500 high. The text runs downwards, so it has a line break after each character.
    /// </summary>
    public static TheoryData<int, int, int, string, float> Counters => new()
    {
        // 27 counted with a period of 10: the guaranteed draw is the third from now, two before it; 7 of 9.
        { 27, 10, 0, "超\n絶\nレ\nア\n以\n上\n確\n定\nま\nで\nあ\nと\n\n\n\n2\n回", 7 * 500f / 9 },
        // 29 counted: the next one is the guaranteed one, and it raises the gauge by 20.
        { 29, 10, 0, PopUpTGEventGachaController.NextIsSure, 500 },
        { 0, 10, 0, "超\n絶\nレ\nア\n以\n上\n確\n定\nま\nで\nあ\nと\n\n\n\n9\n回", 0 },
        // A period of 1 makes every draw the guaranteed one: the bar is full, not a division by zero.
        { 5, 1, 0, PopUpTGEventGachaController.NextIsSure, 500 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void TheGuaranteeCounterCountsTheDrawsLeft(int tries, int gachaFixed, int gauge, string text, float bar)
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GACHATRY, tries);
        HalvikPlayerPrefs.SetInt(MyConst.PK_SURE_EVENTGACHA, gauge);
        var popUp = Open(1, gachaFixed);
        Assert.Equal(text, popUp.untilFixedGachaText!.Text);
        // Compared to three decimals, since 7 × 500 / 9 has no exact float.
        Assert.Equal(bar, popUp.maskUntilFix!.Size.Y, 3);
        // The ratio reads 20 when the next draw is the guaranteed one and 2 otherwise. The gauge
        // is 0 in each row, so it has no part in this.
        Assert.Equal(text == PopUpTGEventGachaController.NextIsSure ? "20\n%" : "2\n%", popUp.monzetRatio!.Text);
    }

    /// <summary>
    /// The bar grows by 5 for each point, so 50 gives 250, and it stops at 500 even for 130. Below
    /// 100 the text keeps the ordinary ratio of 2 and does not show the gauge's value.
    /// </summary>
    [Theory]
    [InlineData(50, "2\n%", 250)]
    [InlineData(100, "100\n%", 500)]
    [InlineData(130, "100\n%", 500)]
    public void TheHighestRarityGaugeFillsToOneHundred(int gauge, string ratio, float height)
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_SURE_EVENTGACHA, gauge);
        var popUp = Open(1, 10);
        Assert.Equal((ratio, height), (popUp.monzetRatio!.Text, popUp.maskGacha!.Size.Y));
    }

    [Fact]
    public void TheCardsTurnEveryFiveSecondsWithTheThemesFirstAndWrapAround()
    {
        EventCards();
        var popUp = Open(Theme, 10);
        // The theme's own card leads although 30002 has the higher rarity, and 30004 is left out.
        Assert.Equal(new[] { 30001, 30002, 30003 }, popUp.rareCardList.Select(c => c.id));
        Assert.Equal("ピックアップ中:東京", popUp.picUpText!.Text);
        var seen = new List<int> { popUp.ShownCard!.id };
        // Three cards need three turns to come round, so the last card seen equals the first.
        for (int i = 0; i < 3; i++)
        {
            device.Host.Engine.StepSeconds(5);
            // Checked at each turn, so that a vanished pop-up is reported as such, with the names
            // of those shown, and not as a wrong card.
            Assert.True(popUp.GameObject.ActiveInHierarchy, "the pop-up went away; shown: " + string.Join(",", device.Host.PopUps.nowShownPopUp.Select(p => p.Name)));
            seen.Add(popUp.ShownCard!.id);
        }
        Assert.Equal(new[] { 30001, 30002, 30003, 30001 }, seen);
        Assert.Equal(30001, popUp.anchorCard!.card?.id);
    }

    [Fact]
    public void AnEventWithoutEventCardsShowsNoCardAndDoesNotTurn()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_MAX_THEMEID, 0);
        var popUp = Open(1, 10);
        // Eleven seconds span two turns of five, enough for a rotation over an empty list to show
        // itself.
        device.Host.Engine.StepSeconds(11);
        Assert.Empty(popUp.rareCardList);
        Assert.Null(popUp.ShownCard);
        Assert.False(popUp.anchorCard!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTicketCountFollowsTheProfileAndTheDrawButtonsStartTheEventDraws()
    {
        var popUp = Open(1, 10);
        var tickets = UserInfoDao.GetInst().GetTicket();
        Assert.Equal(tickets.ToString(), popUp.ticketText!.Text);
        // The tickets are granted while the pop-up is open, so its label has to follow the profile
        // without a new opening.
        Assert.True(new GoodsChange().Grant(EnumGoods.Ticket, 3).Commit());
        device.Host.Step(1);
        Assert.Equal((tickets + 3).ToString(), UserInfoDao.GetInst().GetTicket().ToString());
        Assert.Equal((tickets + 3).ToString(), popUp.ticketText.Text);
        device.Host.TapIn(PopUpTGEventGachaController.TemplateName, "Button1");
        device.Host.StepUntilShown(ConfirmEventGachaController.TicketTemplate);
        Assert.Equal(GachaProsess.Ticket1Title, device.Host.Shown(ConfirmEventGachaController.TicketTemplate)!.GetComponent<ConfirmEventGachaController>()!.titleText!.Text);
        // The confirm is put away first, so that the next tap is meant for the pop-up itself.
        device.Host.Confirms.DismissAllConnfirm();
        device.Host.TapIn(PopUpTGEventGachaController.TemplateName, "ButtonRule");
        device.Host.StepUntilShown(PopUpTGEventGachaController.RuleConfirm);
    }

    [Fact]
    public void FromTheEventTopTheCloseRestoresTheTopWithItsCounterRefreshed()
    {
        device.Host.TapIn(PopUpTGEventTopController.TemplateName, "ButtonGacha");
        device.Host.StepUntilShown(PopUpTGEventGachaController.TemplateName);
        // A parked top does not count as shown, so this proves that the draw button put it away.
        Assert.Null(device.Top());
        // Changed while the top is parked, so the text read at the end can only come from a
        // refresh on return. With nine draws counted, the next is the guaranteed one.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GACHATRY, 9);
        device.Host.TapIn(PopUpTGEventGachaController.TemplateName, "ButtonClose");
        device.Host.Engine.StepUntil(() => device.Top() != null, 600, TimeSpan.FromSeconds(30), "the top back");
        Assert.Null(device.Host.Shown(PopUpTGEventGachaController.TemplateName));
        Assert.Equal("次のガチャが超絶以上確定！", device.Text("UntilFixedGachaText"));
    }

    [Fact]
    public void FromTheRoomListTheCloseRunsTheListsAction()
    {
        var info = TGEventUtil.BuildStage(TGEventDevice.Definition().ToJsonString())!;
        // Counts the calls, so that the check for 1 catches a repeated run as well as a missing
        // one.
        var closed = 0;
        CanvasTagPlayRoomListController.OpenGacha(info, () => closed++);
        device.Host.StepUntilShown(PopUpTGEventGachaController.TemplateName);
        var shown = device.Host.Shown(PopUpTGEventGachaController.TemplateName)!.GetComponent<PopUpTGEventGachaController>()!;
        Assert.True(shown.GameObject.ActiveInHierarchy);
        // The list's canvases are put away while the draw is open; its close button runs the list's action.
        shown.ButtonClose();
        device.Host.Step(30);
        Assert.Equal(1, closed);
        Assert.Null(device.Host.Shown(PopUpTGEventGachaController.TemplateName));
    }
}
