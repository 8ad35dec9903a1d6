/*
 * Drives the co-op event draw and the battle-event ticket and cookie draws through a hosted game,
 * tapping buttons by name and then checking balances, cards owned and saved counters. Each test
 * gets a new DrawBox, which supplies the host and the ids of the event card and theme. The tests
 * share one rhythm: grant goods, open a pop-up or dialog, wait until the next template is shown,
 * tap, then close the reveal. The waits step the engine, so a tap placed before its wait may have
 * no target. State lives in singletons and preferences, so later totals in a test build on earlier
 * ones.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The co-op event draws from their pop-up and the battle-event ticket and cookie draws, with named taps.</summary>
public sealed class EventDrawTests : IDisposable
{
    private readonly DrawBox box = new();

    /// <summary>
    /// A fixed seed makes the random picks the same on each run. GameRandom is static, so Dispose
    /// has to reset it or the seeded sequence would carry on into the next test.
    /// </summary>
    public EventDrawTests() => GameRandom.Seed(4812);

    public void Dispose()
    {
        GameRandom.Reset();
        box.Dispose();
    }

    private Hosting.GameTestHost Game => box.Host;

    /// <summary>
    /// Commit reports whether the grant went through, and the assert stops a test at its setup
    /// rather than at a later total that would be hard to read.
    /// </summary>
    private static void Give(EnumGoods goods, int amount) => Assert.True(new GoodsChange().Grant(goods, amount).Commit());

    /// <summary>
    /// Counts cards on hand and not kinds of card, so drawing the event card twice gives 2.
    /// </summary>
    private static int Owned => CardOnHandDao.GetInst().GetAmount();

    private static int Mission(int type) => AchievementStateDao.GetInst().Get(type).onceCount;

    /// <summary>
    /// Opens the co-op pop-up directly, without a map or shop button. The event card is set before
    /// the two steps, so the frames that run before a test reads the texts already have it.
    /// </summary>
    private PopUpTagEventGachaController OpenTagPopUp()
    {
        var popUp = PopUpManager.Instance!.ShowPopUp(PopUpTagEventGachaController.TemplateName, 1, false, true)!.GetComponent<PopUpTagEventGachaController>()!;
        popUp.SetEventCard(DrawBox.TagCard);
        Game.Step(2);
        return popUp;
    }

    /// <summary>
    /// Waits for the single reveal, skips its show and closes it. The three frames between the taps
    /// let the skip take effect before Close is tapped.
    /// </summary>
    private void SkipAndCloseSingle()
    {
        Game.StepUntilShown(GachaChoco05.TemplateName);
        Game.TapIn(GachaChoco05.TemplateName, "StorySkip");
        Game.Step(3);
        Game.TapIn(GachaChoco05.TemplateName, "Close");
    }

    /// <summary>
    /// The ten has its own skip button, and a full second of game time passes before Close, against
    /// three frames for the single.
    /// </summary>
    private void SkipAndCloseTen()
    {
        Game.StepUntilShown(GachaChoco10.TemplateName);
        Game.TapIn(GachaChoco10.TemplateName, "SkipButton");
        Game.Engine.StepSeconds(1);
        Game.TapIn(GachaChoco10.TemplateName, "Close");
    }

    /// <summary>
    /// The counter starts at 9, so the next draw is the tenth and must give the event card. One
    /// co-op draw costs 5 chocolate: 12 falls to 7, then to 2 after the second draw.
    /// </summary>
    [Fact]
    public void EveryTenthCoopDrawGivesTheEventCardWhoseStoryPlaysOnceBeforeThePopUpComesBack()
    {
        Give(EnumGoods.Chocolate, 12);
        HalvikPlayerPrefs.SetInt(GachaProsess.TagGachaCountKey, 9);
        var popUp = OpenTagPopUp();
        Assert.Equal("<size=24>100</size>\n%", popUp.chanceText!.Text);

        Game.TapIn(PopUpTagEventGachaController.TemplateName, "ButtonGacha1");
        Game.StepUntilShown(GachaProsess.TagGachaTemplate);
        Game.TapIn(GachaProsess.TagGachaTemplate, "PopUpCommonYesOff");
        Game.StepUntilShown(GachaChoco05.TemplateName);
        var reveal = Game.Shown(GachaChoco05.TemplateName)!.GetComponent<GachaChoco05>()!;
        Assert.Equal((DrawBox.TagCard, 7, 1, "TagChocolate"), (reveal.card!.id, UserInfoDao.GetInst().GetChocolate(), Owned, reveal.AgainCurrency));
        Assert.True(reveal.eventLabel!.ActiveSelf);
        SkipAndCloseSingle();

        Game.StepUntilShown(StoryController.TemplateName);
        // The pop-up must be gone while the story plays, which shows that the story comes between
        // the reveal and the pop-up's return.
        Assert.Null(Game.Shown(PopUpTagEventGachaController.TemplateName));
        box.Stories.ReadToTheEnd();
        Game.StepUntilShown(PopUpTagEventGachaController.TemplateName);
        // The story's fade holds the touches a moment.
        Game.Engine.StepUntil(() => !Game.Effects.IsDisableClick(), 600, "the touches back");
        // popUp is still the reference taken at opening, when it read 100, so these texts hold
        // only if the pop-up comes back as the same object and refreshes itself for counter 10.
        Assert.Equal(("10\n%", "<size=50>10</size>\n回"), (popUp.chanceText.Text, popUp.countText!.Text));

        // The next every-tenth draw: the story is seen, the pop-up comes back at once.
        HalvikPlayerPrefs.SetInt(GachaProsess.TagGachaCountKey, 19);
        Game.TapIn(PopUpTagEventGachaController.TemplateName, "ButtonGacha1");
        Game.StepUntilShown(GachaProsess.TagGachaTemplate);
        Game.TapIn(GachaProsess.TagGachaTemplate, "PopUpCommonYesOff");
        SkipAndCloseSingle();
        Game.StepUntilShown(PopUpTagEventGachaController.TemplateName);
        Assert.Null(Game.Shown(StoryController.TemplateName));
        Assert.Equal((2, 2, 20), (UserInfoDao.GetInst().GetChocolate(), Owned, HalvikPlayerPrefs.GetInt(GachaProsess.TagGachaCountKey, 0)));
    }

    /// <summary>
    /// A co-op ten costs 50, so 49 is the largest balance that fails. The check is made at Yes and
    /// not on opening: the dialog comes up showing 49, and only the tap leads to the prompt.
    /// </summary>
    [Fact]
    public void TheCoopTenChoosesBeforeItPaysAndOneChocolateShortOpensThePromptWithItsSource()
    {
        Give(EnumGoods.Chocolate, 49);
        OpenTagPopUp();
        Game.TapIn(PopUpTagEventGachaController.TemplateName, "ButtonGacha10");
        Game.StepUntilShown(ConfirmEventGachaController.TagTenTemplate);
        var dialog = Game.Shown(ConfirmEventGachaController.TagTenTemplate)!.GetComponent<ConfirmEventGachaController>()!;
        // GetComponent was asked for the base type, which a dialog of another draw would satisfy
        // too, so the exact subclass is checked here.
        Assert.IsType<ConfirmTagEventGachaController>(dialog);
        Assert.Equal((GachaProsess.Tag10Title, GachaProsess.Tag10Note, "49"), (dialog.titleText!.Text, dialog.noteText!.Text, dialog.chocolateText!.Text));
        Game.TapIn(ConfirmEventGachaController.TagTenTemplate, "PopUpCommonYesOff");
        Game.StepUntilShown(ConfirmLackOfChocolateController.TemplateName);
        // fromInfo records which draw ran short, so each kind of draw hands the prompt its own
        // string.
        Assert.Equal("LackBuyTag10", Game.Shown(ConfirmLackOfChocolateController.TemplateName)!.GetComponent<ConfirmLackOfChocolateController>()!.fromInfo);
        Game.TapIn(ConfirmLackOfChocolateController.TemplateName, "PopUpCommonNoOff");
        // A refused ten leaves all three untouched: the chocolate, the cards and the draw counter.
        Assert.Equal((49, 0, 0), (UserInfoDao.GetInst().GetChocolate(), Owned, HalvikPlayerPrefs.GetInt(GachaProsess.TagGachaCountKey, 0)));

        Give(EnumGoods.Chocolate, 1);
        // The confirmation stayed open under the prompt, so Yes can be tapped again without
        // opening it anew. 49 + 1 now pays the 50 exactly.
        Game.TapIn(ConfirmEventGachaController.TagTenTemplate, "PopUpCommonYesOff");
        SkipAndCloseTen();
        // The event card's story, unseen, plays when the ten closes.
        Game.StepUntilShown(StoryController.TemplateName);
        box.Stories.ReadToTheEnd();
        Game.StepUntilShown(PopUpTagEventGachaController.TemplateName);
        // The counter rises by one for each card, from 0 to 10, so a ten contains exactly one
        // every-tenth draw.
        Assert.Equal((0, 10, 10), (UserInfoDao.GetInst().GetChocolate(), Owned, HalvikPlayerPrefs.GetInt(GachaProsess.TagGachaCountKey, 0)));
        // The tenth choice of the device was the event card.
        Assert.Equal(DrawBox.TagCard, GachaProsess.cardList[9].id);
    }

    /// <summary>
    /// Runs as one chain in which each total rests on the last: tickets go 4, 39, 34, 40, 0 and
    /// cards 1, 11, 12. A single costs 5 tickets and a ten 40, so a change to one price or grant
    /// shifts the numbers of the steps below it.
    /// </summary>
    [Fact]
    public void BattleEventDrawsCheckTheirTicketsCountTheirMissionsAndTheCookieDrawNone()
    {
        Give(EnumGoods.Ticket, 4);
        GachaProsess.ShowConfirmTicket1(DrawBox.Theme, DrawBox.Theme, 0, null);
        Game.StepUntilShown(ConfirmEventGachaController.TicketTemplate);
        var dialog = Game.Shown(ConfirmEventGachaController.TicketTemplate)!.GetComponent<ConfirmEventGachaController>()!;
        Assert.IsType<ConfirmTGEventGachaController>(dialog);
        // With 0 as the third argument the weekly button is hidden; the later call with 7 shows
        // it. The note of this dialog carries the ticket balance.
        Assert.Equal((GachaProsess.Ticket1Title, "4", false), (dialog.titleText!.Text, dialog.noteText!.Text, dialog.weeklyButton!.ActiveSelf));
        Game.TapIn(ConfirmEventGachaController.TicketTemplate, "PopUpCommonYesOff");
        Game.StepUntilShown(ConfirmLackOfTicketController.TemplateName);
        Assert.Equal("LackFor1Gacha", Game.Shown(ConfirmLackOfTicketController.TemplateName)!.GetComponent<ConfirmLackOfTicketController>()!.fromInfo);
        // Clears the prompt and the confirmation beneath it, so the next wait for the ticket
        // template can't be met by the old dialog.
        ConfirmManager.Instance!.DismissAllConnfirm();

        Give(EnumGoods.Ticket, 35);
        GachaProsess.ShowConfirmTicket1(DrawBox.Theme, DrawBox.Theme, 0, null);
        Game.StepUntilShown(ConfirmEventGachaController.TicketTemplate);
        Game.TapIn(ConfirmEventGachaController.TicketTemplate, "PopUpCommonYesOff");
        SkipAndCloseSingle();
        Assert.Equal((34, 1, 1), (UserInfoDao.GetInst().GetTicket(), Owned, Mission(GachaProsess.MissionTicket1)));

        // 34 tickets: one ten short.
        GachaProsess.ShowConfirmTicket10(DrawBox.Theme, DrawBox.Theme, 7, null);
        Game.StepUntilShown(ConfirmEventGachaController.TicketTemplate);
        Assert.True(Game.Shown(ConfirmEventGachaController.TicketTemplate)!.GetComponent<ConfirmEventGachaController>()!.weeklyButton!.ActiveSelf);
        Game.TapIn(ConfirmEventGachaController.TicketTemplate, "PopUpCommonYesOff");
        Game.StepUntilShown(ConfirmLackOfTicketController.TemplateName);
        Assert.Equal("LackFor10Gacha", Game.Shown(ConfirmLackOfTicketController.TemplateName)!.GetComponent<ConfirmLackOfTicketController>()!.fromInfo);
        ConfirmManager.Instance!.DismissAllConnfirm();
        // The refused ten must not count its mission: the third value is still 0 here, and the
        // paid ten below brings it to 1.
        Assert.Equal((34, 1, 0), (UserInfoDao.GetInst().GetTicket(), Owned, Mission(GachaProsess.MissionTicket10)));

        Give(EnumGoods.Ticket, 6);
        GachaProsess.ShowConfirmTicket10(DrawBox.Theme, DrawBox.Theme, 7, null);
        Game.StepUntilShown(ConfirmEventGachaController.TicketTemplate);
        Game.TapIn(ConfirmEventGachaController.TicketTemplate, "PopUpCommonYesOff");
        SkipAndCloseTen();
        // Ten cards but one mission step: the mission counts the draw and not the cards.
        Assert.Equal((0, 11, 1), (UserInfoDao.GetInst().GetTicket(), Owned, Mission(GachaProsess.MissionTicket10)));

        // The cookie draw: its own prompt, then 5000 cookies; no mission, no battle-event counter.
        int sure = HalvikPlayerPrefs.GetInt(GachaProsess.EventSureKey, 0), tries = HalvikPlayerPrefs.GetInt(GachaProsess.EventGachaTryKey, 0);
        int single = Mission(GachaProsess.MissionSingleReveal);
        // Grants the difference to the present balance, so the player holds exactly 4999, one
        // short of the price, whatever cookies were there before.
        Give(EnumGoods.Cookie, 4999 - UserInfoDao.GetInst().cookie);
        GachaProsess.ShowConfirmTGCookie(DrawBox.Theme, DrawBox.Theme, 7, null);
        Game.StepUntilShown(ConfirmLackOfCookieController.TemplateName);
        // Cookies are checked before the dialog opens, unlike tickets, whose dialog opens first
        // and checks at Yes.
        Assert.Null(Game.Shown(GachaProsess.CookieGachaTemplate));
        ConfirmManager.Instance!.DismissAllConnfirm();
        Give(EnumGoods.Cookie, 1);
        GachaProsess.ShowConfirmTGCookie(DrawBox.Theme, DrawBox.Theme, 7, null);
        Game.StepUntilShown(GachaProsess.CookieGachaTemplate);
        Game.TapIn(GachaProsess.CookieGachaTemplate, "PopUpCommonYesOff");
        Game.StepUntilShown(GachaChoco05.TemplateName);
        // The reveal remembers what paid for its draw: Cookie here, TagChocolate after a co-op
        // single.
        Assert.Equal("Cookie", Game.Shown(GachaChoco05.TemplateName)!.GetComponent<GachaChoco05>()!.AgainCurrency);
        Game.Step(5);
        Assert.Equal((0, 12), (UserInfoDao.GetInst().cookie, Owned));
        Assert.Equal((sure, tries, single), (HalvikPlayerPrefs.GetInt(GachaProsess.EventSureKey, 0), HalvikPlayerPrefs.GetInt(GachaProsess.EventGachaTryKey, 0), Mission(GachaProsess.MissionSingleReveal)));
    }

    /// <summary>
    /// Each row follows from r = count % 10. The number shown is 10 - r and the mask height is 500
    /// * (9 - r) / 9, so 8 gives 2 and about 55.56, while 0 and 10 both give 10 and 500. At r = 9
    /// the number is blank, the mask is 0 and the side label changes. The rows for 10 and 29 show
    /// that the cycle starts over after each tenth draw.
    /// </summary>
    public static TheoryData<int, string, string, string, float> Counts => new()
    {
        // T_GACHACOUNT, chance, number, side label, mask height
        { 0, "10\n%", "<size=50>10</size>\n回", PopUpTagEventGachaController.CountSideLabel, 500 },
        { 8, "10\n%", "<size=50>2</size>\n回", PopUpTagEventGachaController.CountSideLabel, 500f / 9 },
        { 9, "<size=24>100</size>\n%", "", PopUpTagEventGachaController.SureSideLabel, 0 },
        { 10, "10\n%", "<size=50>10</size>\n回", PopUpTagEventGachaController.CountSideLabel, 500 },
        { 29, "<size=24>100</size>\n%", "", PopUpTagEventGachaController.SureSideLabel, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void ThePopUpCountsDownToTheSureEventCard(int count, string chance, string number, string side, float mask)
    {
        // Saved before the pop-up opens, so that its first texts are made from this count.
        HalvikPlayerPrefs.SetInt(GachaProsess.TagGachaCountKey, count);
        var popUp = OpenTagPopUp();
        Assert.Equal((chance, number, side), (popUp.chanceText!.Text, popUp.countText!.Text, popUp.sideLabel!.Text));
        // Compared to two decimals, since 500 / 9 has no exact float value.
        Assert.Equal(mask, popUp.countMask!.Size.Y, 2);
        Assert.Equal(count % 10 == 9, popUp.shiningBar!.IsFlashed());
        // The weekly label does not depend on the count, so it is expected in each row.
        Assert.True(popUp.weeklyLabel!.ActiveSelf);
    }
}
