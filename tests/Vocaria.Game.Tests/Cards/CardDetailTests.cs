using Vocaria.Game.Cards;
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
        var dao = CardOnHandDao.GetInst();
        owned = [dao.GetNewCard(1, 1, 0, 0), dao.GetNewCard(2, 3, 0, 0), dao.GetNewCard(3, 5, 0, 0)];
    }

    public void Dispose() => host.Dispose();

    private PopUpCharactorDetailController Open()
    {
        var go = PopUpManager.Instance!.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true)!;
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
        Tap("ButtonNext");
        Assert.Equal(owned, seen);
        Assert.Equal(owned[0], detail.cardOnHand!.id);
        Tap("ButtonBack");
        Assert.Equal(owned[2], detail.cardOnHand!.id);
        Assert.Equal(CardDao.GetInst().Get(3).name, detail.nameText!.Text);
    }

    [Fact]
    public void LockingStoresTheCardAndTellsTheOwnerOnClose()
    {
        var detail = Open();
        int told = 0;
        detail.SetCardOnHand(CardOnHandDao.GetInst().Get(owned[1])!, false);
        detail.onLockChanged = () => told++;
        Tap("ButtonLock");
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
        Assert.Equal(0, told);
    }

    [Fact]
    public void MasterCardOpenersShowTheCardAtItsCapWithoutTheLock()
    {
        var popUp = TeamCardUtil.ShowCardDetail(4, null)!;
        host.Step();
        var detail = popUp.GetComponent<PopUpCharactorDetailController>()!;
        var master = CardDao.GetInst().Get(4);
        Assert.Equal(master.name, detail.nameText!.Text);
        Assert.Equal("Lv." + master.lvMax + " / " + master.lvMax, detail.levelText!.Text);
        Assert.False(detail.lockButton!.ActiveSelf);
        Assert.False(detail.buttonNext!.ActiveSelf);
        Assert.Equal(4, detail.partIcon!.nowCardId);
    }
}
