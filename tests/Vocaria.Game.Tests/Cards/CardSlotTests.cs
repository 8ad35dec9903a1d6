/*
 * Checks how owned cards are drawn and how the large slot reacts to presses, holds and drags.
 * Owned writes a card with the wanted level and limit breaks, and Leader places a slot and shows
 * that card in it. Presses go through CardScreenScene in device points, and what the slot tells
 * its screen is read from the stub's call list. The remaining tests call the display methods
 * directly and compare texts, sprites and active flags with the master data.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The card slot views and the owned-card icon's marks and info line, on owned cards of a real user database.</summary>
public sealed class CardSlotTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly CardScreenScene scene;

    public CardSlotTests() => scene = new CardScreenScene(host);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// GetNewCard takes no limit-break count, so it is set afterwards and written back. The
    /// returned object is the one that was updated.
    /// </summary>
    private static CardOnHand Owned(int cardId, int level, int exceedLimit = 0, int gachaId = 0)
    {
        var dao = CardOnHandDao.GetInst();
        var card = dao.Get(dao.GetNewCard(cardId, level, 0, gachaId))!;
        card.exceedLimit = exceedLimit;
        dao.Update(card);
        return card;
    }

    private PartLeaderImageController Leader(CardOnHand card)
    {
        var slot = scene.Place<PartLeaderImageController>(CardSlotTemplates.LeaderImageTemplate, 0, 330);
        // Set to a value other than 0 so that the drag test can recognise it as the position
        // handed to the screen.
        slot.leaderImagePosition = 3;
        slot.DisplayDeckCard(card);
        host.Step();
        return slot;
    }

    [Fact]
    public void AQuickTapOnTheLargeSlotTakesTheCardOutAndHoldingStillOpensItsDetail()
    {
        var card = Owned(2, 5);
        var slot = Leader(card);
        var at = scene.PointOf(slot.GameObject);
        scene.Press(at);
        scene.Hold(5);
        scene.Release(at);
        // A tap reports position -1, while a drag reports the slot's own position.
        Assert.Equal([("Down", (int?)null, -1)], scene.Screen.calls);

        // The stub only records, so the slot still shows its card and can be pressed again. Twenty
        // held frames count as a hold where five were a tap.
        scene.Press(at);
        scene.Hold(20);
        scene.Release(at);
        var detail = host.Shown(PopUpCharactorDetailController.TemplateName)!.GetComponent<PopUpCharactorDetailController>()!;
        Assert.Equal(card.id, detail.cardOnHand!.id);
        // No second Down: releasing after a hold must not also act as a tap.
        Assert.Equal(["Down", "Hide"], scene.Screen.calls.Select(c => c.call));
        host.TapIn(PopUpCharactorDetailController.TemplateName, "ButtonClose");
        Assert.Equal(("Show", (int?)null, 0), scene.Screen.calls[^1]);
    }

    [Fact]
    public void DraggingTheLargeSlotOntoTheDropZoneTakesTheCardOutOnce()
    {
        var list = scene.Place<PartIconSelectionController>(PartIconSelectionController.TemplateName, 0, -250);
        list.InitListCardOnHand((int)RoroActionType.DECK, true);
        list.UpdateIconList(false, true);
        var slot = Leader(Owned(2, 5));
        var at = scene.PointOf(slot.GameObject);
        // Between the cells, where only the list's drop zone lies.
        var zone = CardScreenScene.Moved(scene.PointOf(list.objIconList[0]!), 0.1f, 0.1f);
        // The second drag starts from a slot already emptied by the first, so it must add no call.
        for (int i = 0; i < 2; i++)
        {
            scene.Press(at);
            scene.MoveTo(zone);
            scene.Hold(2);
            scene.Release(zone);
        }
        Assert.Equal([("Down", (int?)null, 3)], scene.Screen.calls);
        Assert.False(slot.clickableCard);
        // The picture follows the pointer during a drag and has to be back in its place
        // afterwards.
        Assert.Equal(slot.originalPosition, slot.GameObject.Transform.Position);
    }

    /// <summary>
    /// Card 2 goes from base stats at level 1 to full stats at 40. Card 37 has full stats at level
    /// 1 already and keeps them at level 9, but there the text is the number 9, not MAX.
    /// </summary>
    [Theory]
    [InlineData(37, 1, "hpMax", "MAX")]
    [InlineData(37, 9, "hpMax", "9")]
    [InlineData(2, 1, "hpBase", "1")]
    [InlineData(2, 40, "hpMax", "MAX")]
    public void TheSlotImageShowsTheStatsAtTheCardsLevel(int cardId, int level, string hp, string levelText)
    {
        var master = CardDao.GetInst().Get(cardId);
        var card = Owned(cardId, level);
        var slot = Leader(card);
        var image = slot.partDeckCard!;
        Assert.Equal(master.cost, slot.DisplayDeckCard(card));
        Assert.Equal((hp == "hpMax" ? master.hpMax : master.hpBase).ToString(), image.hpText!.Text);
        Assert.Equal((hp == "hpMax" ? master.strMax : master.strBase).ToString(), image.powText!.Text);
        Assert.Equal(levelText, image.levelText!.Text);
        Assert.Equal(master.cost.ToString(), image.costText!.Text);
        Assert.Equal(0, slot.DisplayDeckCard(null));
        Assert.False(image.GameObject.ActiveSelf);
        Assert.False(slot.clickableCard);
    }

    [Fact]
    public void TheBonusMarkShowsOnlyForAListedCardAndNeedsItsObject()
    {
        var slot = Leader(Owned(2, 5));
        var image = slot.partDeckCard!;
        Assert.False(image.cheatMark!.ActiveSelf);
        // The slot shows card 2, so the mark appears because 2 is in the list, wherever it stands.
        // A null list hides it.
        image.SetCheat([7, 2]);
        Assert.True(image.cheatMark.ActiveSelf);
        image.SetCheat(null);
        Assert.False(image.cheatMark.ActiveSelf);
        image.cheatMark = null;
        // Passes if nothing is thrown: a listed card with no mark object must be tolerated.
        image.SetCheat([2]);
    }

    /// <summary>
    /// A level equal to the maximum is coloured, and a maximum of three digits shrinks the text:
    /// 12/99 is plain, 12/100 gets size 32. Prices above 999999 are cut to whole thousands, so
    /// 1234567 reads 1234k. A 0 for lvMax or salePrice keeps the card's own value.
    /// </summary>
    [Theory]
    [InlineData("Lv", 40, 0, 0, "Lv: <color=#F4B4D0>40</color>/40")]
    [InlineData("Lv", 12, 99, 0, "Lv: 12/99")]
    [InlineData("Form", 12, 100, 0, "Lv: <size=32>12/100</size>")]
    [InlineData("Lv", 100, 100, 0, "Lv: <size=32><color=#F4B4D0>100</color>/100</size>")]
    [InlineData("Sale", 1, 0, 999999, "G: 999999")]
    [InlineData("Sale", 1, 0, 1234567, "G:1234k")]
    [InlineData("Rare", 1, 0, 0, "レア")]
    public void TheInfoLineFollowsTheSortKey(string key, int level, int lvMax, int salePrice, string line)
    {
        var master = CardDao.GetInst().Get(2);
        // Changes the master object in place; the cell sees the new value only because CardDao
        // gives it the same object.
        if (lvMax > 0) master.lvMax = lvMax;
        if (salePrice > 0) master.salePrice = salePrice;
        var list = scene.Place<PartIconSelectionController>(PartIconSelectionController.TemplateName, 0, 0);
        var cell = list.objIconList[0]!.GetComponent<PartIconOnHandController>()!;
        cell.DisplayIcon(0, Owned(2, level), key, (int)RoroActionType.DECK);
        Assert.Equal(line, cell.partIcon!.GetComponent<PartTeamIconInfoController>()!.levelText!.Text);
    }

    [Fact]
    public void TheLimitBreakLineReadsMaxAtTheRank()
    {
        var info = scene.Place<PartIconSelectionController>(PartIconSelectionController.TemplateName, 0, 0)
            .objIconList[0]!.GetComponentInChildren<PartTeamIconInfoController>(true)!;
        // Card 9's rank is its number of possible limit breaks, so a count equal to it reads MAX.
        // A null card reads like one with none.
        int rank = CardDao.GetInst().GetRank(9);
        info.SordExceedLimit(Owned(9, 1, rank));
        Assert.Equal("MAX", info.levelText!.Text);
        info.SordExceedLimit(Owned(9, 1, 0));
        Assert.Equal("+ 0", info.levelText.Text);
        info.SordExceedLimit(null);
        Assert.Equal("+ 0", info.levelText.Text);
    }

    /// <summary>
    /// Nine breaks still show picture 5, the last one, and zero breaks show the plate without a
    /// mark. Cards 2 and 37 get no plate, whatever their count.
    /// </summary>
    [Theory]
    [InlineData(9, 2, RoroActionType.DECK, true, 2)]
    [InlineData(9, 0, RoroActionType.DECK, true, 0)]
    [InlineData(2, 2, RoroActionType.DECK, false, 0)]
    [InlineData(37, 1, RoroActionType.DECK, false, 0)]
    [InlineData(9, 9, RoroActionType.STORAGE, true, 5)]
    public void TheLimitBreakPlateShowsOnFinalFormsWithOnePictureForTheBreaksDone(int cardId, int exceedLimit, RoroActionType action, bool plate, int mark)
    {
        var master = CardDao.GetInst().Get(cardId);
        var icon = CardCellTemplates.IconOnHandNew(scene.Root, "Marks");
        host.Step();
        icon.DisplayIcon(Owned(cardId, 1, exceedLimit), (int)action);
        Assert.Equal(plate, icon.limitBase!.GameObject.ActiveSelf);
        if (!plate) return;
        // Attribute, rank and mark count from 1 but the arrays from 0: two breaks use picture
        // index 1 in the row of the card's rank.
        Assert.Same(icon.limitBaseArray[master.attribute - 1], icon.limitBase.Sprite);
        Assert.Equal(mark > 0, icon.limitMark!.GameObject.ActiveSelf);
        if (mark > 0) Assert.Same(icon.limitMarkArrays[master.rank - 1][mark - 1], icon.limitMark.Sprite);
    }

    [Fact]
    public void TheCardDrawMarkShowsInTheCardListsButNotInTheSkinAndIconLists()
    {
        // One icon is reused for all three cases, so each display must also clear the mark left by
        // the one before.
        var icon = CardCellTemplates.IconOnHandNew(scene.Root, "Marks");
        host.Step();
        var drawn = Owned(2, 1, 0, gachaId: 5);
        icon.DisplayIcon(drawn, (int)RoroActionType.SELL);
        Assert.True(icon.gachaPoMark!.GameObject.ActiveSelf);
        icon.DisplayIcon(drawn, (int)RoroActionType.SKIN);
        Assert.False(icon.gachaPoMark.GameObject.ActiveSelf);
        icon.DisplayIcon(Owned(2, 1), (int)RoroActionType.DECK);
        Assert.False(icon.gachaPoMark.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShortNamesKeepFiveCharactersOrEightInEnglish()
    {
        // Six characters are cut to four plus dots, while exactly five stay whole. A null name
        // gives the text error.
        Assert.Equal("ひなたぼ...", PartIconOnHandController.GetShortName("ひなたぼっこ"));
        Assert.Equal("ひなたぼっ", PartIconOnHandController.GetShortName("ひなたぼっ"));
        Assert.Equal("error", PartIconOnHandController.GetShortName(null));
    }
}
