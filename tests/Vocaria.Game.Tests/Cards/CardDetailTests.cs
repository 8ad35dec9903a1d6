/*
 * Drives the card detail pop-up by its buttons and compares its texts, visible groups and stored
 * cards with what the DAOs return. The test framework builds a new instance per test, so each
 * starts with its own host and three freshly made cards. Most tests call Open, hand the pop-up a
 * card or a list of ids, and then Tap; two go through the CardDetailPopUp helpers instead.
 * Expected texts are worked out from the master data rather than written down, apart from a few
 * cards whose values are fixed in the test.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Study.Speech;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The card detail pop-up over owned cards made in a real user database.</summary>
public sealed class CardDetailTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly List<int> owned;

    public CardDetailTests()
    {
        // The host's field initialiser has already run, so the user database exists here. The
        // arguments start with the master card and its level: cards 1, 2 and 3 at levels 1, 3 and
        // 5. What comes back is the owned card's id, which must not be confused with the master
        // id.
        var dao = CardOnHandDao.GetInst();
        owned = [dao.GetNewCard(1, 1, 0, 0), dao.GetNewCard(2, 3, 0, 0), dao.GetNewCard(3, 5, 0, 0)];
    }

    public void Dispose() => host.Dispose();

    private PopUpCharactorDetailController Open()
    {
        var go = PopUpManager.Instance!.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true)!;
        // One frame passes before a card is handed over, so callers get a pop-up that has already
        // been stepped.
        host.Step();
        return go.GetComponent<PopUpCharactorDetailController>()!;
    }

    private void Tap(string button)
    {
        host.TapIn(PopUpCharactorDetailController.TemplateName, button);
        host.Step();
    }

    [Fact]
    public void TheListOpenerPagesFromTheFirstEntryToTheLastAndWrapsRound()
    {
        var detail = Open();
        detail.SetCardOnHandIdList(0, owned, false);
        var seen = new List<int> { detail.cardOnHand!.id };
        Tap("ButtonNext");
        seen.Add(detail.cardOnHand!.id);
        Tap("ButtonNext");
        seen.Add(detail.cardOnHand!.id);
        // The third tap leaves the last entry and must land on the first again; it is not added to
        // seen, which is compared with the three owned ids.
        Tap("ButtonNext");
        Assert.Equal(owned, seen);
        Assert.Equal(owned[0], detail.cardOnHand!.id);
        Tap("ButtonBack");
        Assert.Equal(owned[2], detail.cardOnHand!.id);
        // owned[2] was made from master card 3, so the name has to follow the paging as well.
        Assert.Equal(CardDao.GetInst().Get(3).name, detail.nameText!.Text);
    }

    [Fact]
    public void LockingStoresTheCardAndTellsTheOwnerOnClose()
    {
        var detail = Open();
        int told = 0;
        // The callback is set after the card here, and the next test sets it before; it has to
        // survive both orders up to the close.
        detail.SetCardOnHand(CardOnHandDao.GetInst().Get(owned[1])!, false);
        detail.onLockChanged = () => told++;
        Tap("ButtonLock");
        // Read back from the database while the pop-up is still open: the lock is stored by the
        // tap, and only the callback waits for the close.
        Assert.True(CardOnHandDao.GetInst().Get(owned[1])!.locked);
        Tap("ButtonClose");
        Assert.Equal(1, told);
    }

    [Fact]
    public void AReusedPopUpPagesAgainAfterASingleCardAndForgetsTheLastLockChange()
    {
        var detail = Open();
        int told = 0;
        detail.onLockChanged = () => told++;
        detail.SetCardOnHand(CardOnHandDao.GetInst().Get(owned[0])!, false);
        // A single card has nothing to page to, so the arrow is hidden; the list given later must
        // bring it back.
        Assert.False(detail.buttonNext!.ActiveSelf);
        Tap("ButtonLock");
        Assert.True(detail.lockChanged);

        // The same object opened again, as a pooled pop-up is.
        detail.SetCardOnHandIdList(1, owned, false);
        Assert.False(detail.lockChanged);
        Assert.True(detail.buttonNext.ActiveSelf);
        Assert.True(detail.buttonBack!.ActiveSelf);
        Tap("ButtonNext");
        Assert.Equal(owned[2], detail.cardOnHand!.id);
        Tap("ButtonClose");
        // The lock was changed during the first use, yet nothing is told, because the new list
        // cleared lockChanged before the close.
        Assert.Equal(0, told);
    }

    [Fact]
    public void MasterCardOpenersShowTheCardAtItsCapWithoutTheLock()
    {
        var popUp = CardDetailPopUp.ShowCardDetail(4, null)!;
        host.Step();
        var detail = popUp.GetComponent<PopUpCharactorDetailController>()!;
        var master = CardDao.GetInst().Get(4);
        Assert.Equal(master.name, detail.nameText!.Text);
        // A master card has no level of its own, so the cap stands on both sides of the slash.
        Assert.Equal(master.lvMax + "/" + master.lvMax, detail.levelText!.Text);
        Assert.False(detail.lockButton!.ActiveSelf);
        Assert.False(detail.buttonNext!.ActiveSelf);
        Assert.Equal(4, detail.partIcon!.nowCardId);
    }

    [Fact]
    public void AnOwnedCardShowsItsStatsAtItsLevelAndWhereItComesFrom()
    {
        var detail = Open();
        var card = CardOnHandDao.GetInst().Get(owned[1])!;
        detail.SetCardOnHand(card, true);
        var master = CardDao.GetInst().Get(2);
        Assert.Equal("3/" + master.lvMax, detail.levelText!.Text);
        // The card is at level 3, so what remains is the experience listed for level 4 less what
        // the card already has.
        Assert.Equal((CardLevelDao.GetInst().GetEx(4) - card.ex).ToString(), detail.textNext!.Text);
        Assert.Equal(master.GetHp(3).ToString(), detail.textHP!.Text);
        Assert.Equal(master.GetStr(3).ToString(), detail.textPower!.Text);
        Assert.Equal(master.cost.ToString(), detail.textCost!.Text);
        Assert.Equal(master.nowForm + "/" + master.maxForm, detail.textForm!.Text);
        Assert.Equal("1", detail.amountText!.Text);
        Assert.Equal("-", detail.exceedLimitText!.Text);
        // Master card 2 yields province number 1 along with its name; card 1 below, whose home
        // reads いろいろ, yields -1 and the region 関東.
        Assert.Equal(("東京 1", "東京", 1), (detail.homeText!.Text, detail.provinceText!.Text, detail.cardProvince));
        // Line breaks are taken out of the shown text, so wrapping does not matter; the master
        // comment is compared as it stands and must hold none.
        Assert.Equal(master.comment, detail.tweetText!.Text.Replace("\n", "").Replace("\n", ""));
        Assert.True(detail.lockButton!.ActiveSelf);
        Assert.True(detail.toolButton!.ActiveSelf);

        // Same pop-up, now with the flag false: the tool button seen active above has to be
        // switched off again, not merely left alone.
        detail.SetCardOnHand(CardOnHandDao.GetInst().Get(owned[0])!, false);
        Assert.Equal(("いろいろ", "関東", -1), (detail.homeText.Text, detail.provinceText.Text, detail.cardProvince));
        Assert.False(detail.toolGroup!.ActiveSelf);
        Assert.False(detail.toolButton.ActiveSelf);
        Assert.False(detail.anchorPartCard!.ActiveSelf);
    }

    /// <summary>
    /// Card 48 has rank 3, as the expected text shows. Four breaks exceed it and bring up the
    /// ranking button; three only equal it and keep the next-level group. The two are mutually
    /// exclusive.
    /// </summary>
    [Theory]
    [InlineData(4, "4/3", true)]
    [InlineData(3, "3/3", false)]
    public void TheExceedLimitGroupShowsTheBreaksAgainstTheRank(int exceedLimit, string text, bool ranking)
    {
        var dao = CardOnHandDao.GetInst();
        var card = dao.Get(dao.GetNewCard(48, 1, 0, 0))!;
        card.exceedLimit = exceedLimit;
        // Saved as well as changed in memory, so the stored card and the object handed to the
        // pop-up agree.
        dao.Update(card);
        var detail = Open();
        detail.SetCardOnHand(card, true);
        Assert.Equal(text, detail.exceedLimitText!.Text);
        Assert.Equal(ranking, detail.rankingButton!.ActiveSelf);
        Assert.Equal(!ranking, detail.nextLevelGroup!.ActiveSelf);
        // The rate is applied to 30 and the surplus cut to a whole number: a rate of 1.5 would
        // give 45 - 30, shown as +15.
        Assert.Equal("+" + (int)Math.Truncate(card.GetMaxExceedLimitRate() * 30 - 30), detail.exceedLimitLevelText!.Text);
        Assert.False(detail.exceedLimitHpText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AMasterCardThatCanBreakItsLimitShowsWhatFullBreaksAdd()
    {
        var master = CardDao.GetInst().Get(9);
        var detail = Open();
        detail.ShowCard(master, true);
        Assert.Equal(master.rank + "/" + master.rank, detail.exceedLimitText!.Text);
        // Each rank adds a fifth of the level cap. With rank 5 and cap 40, top would be 2 * 40 =
        // 80 and the level text +40; the HP text is the gain between those two levels.
        int top = (int)((0.2f * master.rank + 1) * master.lvMax);
        Assert.Equal("+" + (top - master.lvMax), detail.exceedLimitLevelText!.Text);
        Assert.Equal("+" + (master.GetHp(top) - master.GetHp(master.lvMax)), detail.exceedLimitHpText!.Text);
        Assert.True(detail.exceedLimitHpText.GameObject.ActiveSelf);
        Assert.True(detail.rankingButton!.ActiveSelf);
        Assert.True(detail.libaryGroup!.ActiveSelf);
    }

    [Fact]
    public void AFriendsCardShowsItsLevelOnlyAndNoneOfThePlayersOwn()
    {
        var detail = Open();
        // Level 0 is how an unknown level is given; it must come out as a question mark, not as a
        // number.
        detail.SetCardOnHandOfFriend(new CardOnHand { id = 0, cardId = 3, level = 0 });
        Assert.Equal("?/" + CardDao.GetInst().Get(3).lvMax, detail.levelText!.Text);
        Assert.Equal("?", detail.exceedLimitText!.Text);
        Assert.Equal("?", detail.amountText!.Text);
        Assert.False(detail.lockButton!.ActiveSelf);
        Assert.False(detail.rankingButton!.ActiveSelf);
    }

    [Fact]
    public void ACardAboveItsLevelCapIsCutBackAndSaved()
    {
        var dao = CardOnHandDao.GetInst();
        var card = dao.Get(owned[2])!;
        card.level = 99;
        dao.Update(card);
        Open().SetCardOnHand(card, true);
        // The level is read from the database again, so cutting the level back in memory alone
        // would not pass.
        Assert.Equal(card.GetMaxLevel(), dao.Get(owned[2])!.level);
    }

    [Fact]
    public void SwitchingTheCommentLanguageSpeaksTheEnglishCommentUnlessSpeechIsOff()
    {
        var speech = new FakeSpeechPlugin();
        // The fake replaces the speech plugin before the pop-up opens, so that its calls are
        // recorded from the start.
        EasyTTSUtil.Plugin = speech;
        var master = CardDao.GetInst().Get(3);
        var detail = Open();
        detail.SetCardOnHand(CardOnHandDao.GetInst().Get(owned[2])!, true);
        Assert.True(detail.jpBack!.ActiveSelf);
        Tap("ButtonChangeLanguage");
        host.Step(10);
        Assert.True(detail.isEnglish);
        Assert.True(detail.enBack!.ActiveSelf);
        Assert.Contains("speechAdd:" + master.commentEnglish, speech.Calls);

        HalvikPlayerPrefs.SetInt(MyConst.StorySpeakSetting, 2);
        // Cleared before the switch back, so the exact list at the end also shows that the switch
        // itself made no speech call.
        speech.Calls.Clear();
        Tap("ButtonChangeLanguage");
        host.Step(10);
        Assert.False(detail.isEnglish);
        Assert.DoesNotContain(speech.Calls, c => c.StartsWith("speechAdd", StringComparison.Ordinal));
        // An explicit tap still speaks with the setting at 2, and speaks the English comment
        // although the Japanese side is showing.
        Tap("ButtonSpeak");
        Assert.Equal(["stop", "speechAdd:" + master.commentEnglish], speech.Calls);
    }

    [Fact]
    public void TheCardScreensOpenerHidesTheScreenAndWiresTheCloseToIt()
    {
        var scene = new CardScreenScene(host);
        var card = CardOnHandDao.GetInst().Get(owned[0])!;
        var popUp = CardDetailPopUp.ShowDetail(card, scene.Screen, true)!;
        host.Step();
        var detail = popUp.GetComponent<PopUpCharactorDetailController>()!;
        Assert.Equal(card.id, detail.cardOnHand!.id);
        Tap("ButtonLock");
        Tap("ButtonClose");
        // The lock tap adds no call of its own; the screen hears of it at the close, after Show.
        Assert.Equal(["Hide", "Show", "Lock"], scene.Screen.calls.Select(c => c.call));

        CardDetailPopUp.ShowDetail(CardDao.GetInst().Get(5), scene.Screen);
        host.StepUntilShown(PopUpCharactorDetailController.TemplateName);
        Assert.Equal(5, host.Shown(PopUpCharactorDetailController.TemplateName)!.GetComponent<PopUpCharactorDetailController>()!.card!.id);
    }
}
