/*
 * Follows chests from a tap through the views and services to the stored record, and back to what
 * the slot shows. A test stores chests, opens the season top, taps controls by template and object
 * name, and steps the engine until the expected view or state appears. Views are looked up again
 * at each read, so a closed one reads as null. Chest times rest on a cached server time: the
 * season top's reply fills it and an application pause drops it, after which the next use asks
 * ConfirmDate.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The chests as a player handles them on the season top, with the local server on loopback: taps on the
/// slots and on the unlock, open and opening dialogs, time moved with the server's clock.
/// </summary>
public sealed class ChestViewTests : IAsyncLifetime
{
    private readonly SeasonBattleBox s = new();

    public Task InitializeAsync() => s.StartAsync();

    public async Task DisposeAsync() => await s.Host.DisposeAsync();

    /// <summary>
    /// Null while the season top is not shown, which is what OpenTop and CloseTop wait on. Each
    /// read finds the present view, so after a reopening no test goes on with the old one.
    /// </summary>
    private CanvasScreenOneEventTopView? Top => s.Host.Shown(CanvasScreenOneEventTopView.TemplateName)?.GetComponent<CanvasScreenOneEventTopView>();

    private IChestStorage Storage => ServiceLocater.Resolve<IChestStorage>();

    private IHourglassService Hourglasses => ServiceLocater.Resolve<IHourglassService>();

    /// <summary>
    /// Starts from the hub, since it taps the map's event button. The five extra steps let the
    /// slots run their first updates before a test reads their texts.
    /// </summary>
    private CanvasScreenOneEventTopView OpenTop()
    {
        s.Host.Tap(s.Box.Map.oneEventButton!);
        s.StepUntil(() => Top != null, "the season top");
        s.Host.Step(5);
        return Top!;
    }

    private void CloseTop()
    {
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ButtonBack");
        s.StepUntil(() => Top == null, "the hub");
        s.Host.Step(2);
    }

    /// <summary>
    /// Takes the slot number as the player counts it, from 1, while the array starts at 0; the
    /// season top has to be open.
    /// </summary>
    private ChestView Slot(int no) => Top!.chestViews[no - 1];

    /// <summary>
    /// Null once the pop-up is closed, so the tests also use it to show that a tap opened nothing
    /// or that a reservation closed it.
    /// </summary>
    private CanvasPopupOneEventChestUnlockView? Unlock => s.Host.Shown(CanvasPopupOneEventChestUnlockView.TemplateName)?.GetComponent<CanvasPopupOneEventChestUnlockView>();

    private string? Title(string dialog) => s.Host.Shown(dialog)?.GetComponent<CanvasConfirmController>()?.titleText?.Value;

    /// <summary>
    /// Waits for the question before it taps, because the question may come only after a server
    /// reply, then gives the answer three steps to take effect.
    /// </summary>
    private void Yes()
    {
        s.Host.StepUntilShown("CanvasConfirmYesNo");
        s.Host.TapIn("CanvasConfirmYesNo", "ButtonOk");
        s.Host.Step(3);
    }

    /// <summary>
    /// Counts the recorded requests for the server's time. The recorder has to be switched on
    /// before the actions to be counted, which the tests that call this do before they open the
    /// season top.
    /// </summary>
    private int ServerTimeAsks() => s.Server.Recorder.Requests.Count(r => r.Path.EndsWith("/ConfirmDate", StringComparison.Ordinal));

    /// <summary>
    /// Writes straight to the storage. A season top that is already open shows the chest only after
    /// RefreshChestRow. No start time is set, so this suits closed chests; tests that need a chest
    /// in mid-unlock build their own.
    /// </summary>
    private void Store(EnumChestSlot slot, EnumChestType type, EnumChestState state = EnumChestState.Close) =>
        Storage.SaveNewChest(new ChestData { ChestType = type, State = state, CardId = 2003, PicUpCharacters = "[2003,2007]" }, slot);

    /// <summary>The player leaves the game for a while: the server's clock moves, the pause drops the cached time.</summary>
    private void Away(TimeSpan time)
    {
        // The clock moves before the pause, so the first question after the return already gets
        // the later time.
        s.Server.Clock.Offset += time;
        s.Host.Engine.Engine.SetApplicationPause(true);
        s.Host.Engine.Engine.SetApplicationPause(false);
    }

    [Fact]
    public void UnderAnEnglishDeviceTheSlotAndTheUnlockPopUpReadTheTablesEnglish()
    {
        // Set before the season top opens, so that both views fill their texts in English.
        LocalizeFacade.Use(new LocalizeManager(new LanguageSettingStub((int)EnumLaungageSetting.EN)));
        Store(EnumChestSlot.Slot2, EnumChestType.Silver);
        OpenTop();
        Assert.Equal("Tap to unlock", Slot(2).tapToOpenTextContainer!.Transform.Find("TapToOpenText")!.GameObject.GetComponent<Text>()!.Value);

        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot2");
        s.Host.StepUntilShown(CanvasPopupOneEventChestUnlockView.TemplateName);
        // A silver chest takes 8 hours, which makes 16 half hours and so 16 hourglasses.
        Assert.Equal(("Silver chest", "Unlock time 8h", "Unlock!", "Hourglass 16: open now"),
            (Unlock!.chestTypeText!.Value, Unlock.openWaitTimeTxt!.Value, Unlock.mainBtnTxt!.Value, Unlock.openByHourglassBtnTxt!.Value));
        // The season top stays shown beneath the pop-up, so both can be searched in one go. The
        // texts found are joined into the failure message.
        var leaks = new[] { CanvasScreenOneEventTopView.TemplateName, CanvasPopupOneEventChestUnlockView.TemplateName }
            .SelectMany(name => Lint.LanguageLeaks.Find(s.Host.Shown(name)!, (int)EnumLaungageSetting.EN)).ToArray();
        Assert.True(leaks.Length == 0, string.Join("\n", leaks));
    }

    /// <summary>
    /// Takes one chest through its whole life: closed, unlocking, open, card granted, slot empty.
    /// The price to open at once is two hourglasses an hour, so 3 hours give 6 and 24 give 48.
    /// </summary>
    [Theory]
    [InlineData(EnumChestType.Bronze, 3, 6)]
    [InlineData(EnumChestType.Silver, 8, 16)]
    [InlineData(EnumChestType.Gold, 24, 48)]
    [InlineData(EnumChestType.Rainbow, 24, 48)]
    public void AChestUnlocksOverItsHoursThenItsSlotAsksTheServerAndTheTapOpensIt(EnumChestType type, int hours, int openNowPrice)
    {
        Store(EnumChestSlot.Slot2, type);
        s.Server.Recorder.Enabled = true;
        OpenTop();
        Assert.Equal(hours + "h", Slot(2).leftTimeText!.Value);
        Assert.True(Slot(2).tapToOpenTextContainer!.ActiveSelf);

        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot2");
        s.Host.StepUntilShown(CanvasPopupOneEventChestUnlockView.TemplateName);
        Assert.Equal(EnumChestTypeExtend.GetNameForUnlockView(type), Unlock!.chestTypeText!.Value);
        Assert.Equal("開錠にかかる時間 " + hours + "h", Unlock.openWaitTimeTxt!.Value);
        Assert.Equal(("開錠する！", "砂時計" + openNowPrice + "個で即開錠"), (Unlock.mainBtnTxt!.Value, Unlock.openByHourglassBtnTxt!.Value));
        s.Host.TapIn(CanvasPopupOneEventChestUnlockView.TemplateName, "MainButton");
        Yes();

        // The season top's reply seeded the time: the unlock asked the server nothing.
        Assert.Equal(0, ServerTimeAsks());
        Assert.Equal(EnumChestState.Unlocking, Storage.GetChest(EnumChestSlot.Slot2)!.State);
        Assert.Equal("開錠中・・・", Unlock!.mainLabel!.Value);
        Assert.False(Unlock.mainBtn!.GameObject.ActiveSelf);
        // The reminder of slot 2 has the id 121, next to 120 for slot 1.
        Assert.True(EasyNotificationMock.Scheduled.ContainsKey(121));
        s.Host.TapIn(CanvasPopupOneEventChestUnlockView.TemplateName, "BackButton");
        s.Host.Step(3);
        Assert.StartsWith("あと", Slot(2).leftTimeText!.Value);
        Assert.False(Slot(2).tapToOpenTextContainer!.ActiveSelf);

        CloseTop();
        // One minute more than the chest needs, so its time is surely over when the slot asks the
        // server again.
        Away(TimeSpan.FromHours(hours).Add(TimeSpan.FromMinutes(1)));
        OpenTop();
        // The slot passes through its confirming state while the request is under way, so the
        // result has to be waited for.
        s.StepUntil(() => Slot(2).chest?.State == EnumChestState.Open, "the slot's server check");
        Assert.True(Slot(2).openImage!.GameObject.ActiveSelf);
        Assert.Equal(EnumChestState.Open, Storage.GetChest(EnumChestSlot.Slot2)!.State);

        // Counted before the tap, so that the test does not rely on the player owning none of
        // these cards.
        var owned = s.Host.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE cardId = 2003");
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot2");
        s.Host.StepUntilShown(CanvasPopUpChestOpenAnimView.TemplateName);
        // The slot is emptied and the card granted as soon as the opening view shows, before the
        // chest in it is tapped. Leaving during the animation therefore loses nothing.
        Assert.Null(Storage.GetChest(EnumChestSlot.Slot2));
        Assert.Equal(owned + 1, s.Host.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE cardId = 2003"));
        Assert.True(Slot(2).brankImage!.GameObject.ActiveSelf);

        var anim = s.Host.Shown(CanvasPopUpChestOpenAnimView.TemplateName)!.GetComponent<CanvasPopUpChestOpenAnimView>()!;
        s.Host.TapIn(CanvasPopUpChestOpenAnimView.TemplateName, "ChestImageButton");
        s.StepUntil(() => anim.revealed, "the card out of the chest");
        s.Host.TapIn(CanvasPopUpChestOpenAnimView.TemplateName, "ExitButton");
        s.Host.Step(3);
        Assert.Null(s.Host.Shown(CanvasPopUpChestOpenAnimView.TemplateName));
    }

    [Fact]
    public void ASlotWhoseServerCheckFailsShowsErrorAndTapsWhileCheckingAreIgnored()
    {
        // The 9 turns UTC into the time chests are counted in, and the 4 sets the start four hours
        // back. A bronze chest needs three, so its time is over and the slot asks the server.
        Storage.SaveNewChest(new ChestData { ChestType = EnumChestType.Bronze, State = EnumChestState.Unlocking, CardId = 2003, UnlockTimeStamp = s.Server.Clock.UtcNow.AddHours(9 - 4).Ticks }, EnumChestSlot.Slot1);
        // The check is held at the server until the taps while it is asked were made, then refused.
        var check = new TaskCompletionSource();
        // The prefix limits the faults to the time check, so the season top itself still loads.
        // Hold keeps the reply back until the task is completed, and the failure applies from the
        // first such request on.
        s.Server.Faults.PathPrefix = "/ConfirmDate";
        s.Server.Faults.Hold = check.Task;
        s.Server.Faults.FailFromRequestNumber = 1;
        OpenTop();
        s.StepUntil(() => Slot(1).chest?.State == EnumChestState.Confirming, "the slot's check");
        Assert.Equal(ChestView.ConfirmingText, Slot(1).leftTimeText!.Value);

        // A tap while the server is asked does nothing, and so do the storage's actions.
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot1");
        // With the chest confirming, both actions return without opening a question, as the two
        // null checks below show.
        Storage.TryUnlock(Slot(1).chest!, null);
        Storage.TryReserve(Slot(1).chest!, null);
        s.Host.Step(3);
        Assert.Null(Unlock);
        Assert.Null(s.Host.Shown("CanvasConfirmYesNo"));

        // Lets the held request go on, which then fails as set above.
        check.SetResult();
        s.StepUntil(() => Slot(1).leftTimeText!.Value == ChestView.ErrorText, "the failed check");
        // A failed check puts the chest back to unlocking. Although its time is over by the clock,
        // it does not open without the server's answer.
        Assert.Equal(EnumChestState.Unlocking, Slot(1).chest!.State);
        Assert.Equal(EnumChestState.Unlocking, Storage.GetChest(EnumChestSlot.Slot1)!.State);
    }

    [Fact]
    public void ReservingIsFreeFirstThenCostsThreeAndOpeningAtOnceSpendsItsPriceAndCancelsTheReminder()
    {
        // The 60 hourglasses cover the whole test: the first reservation is free, the second takes
        // 3 and leaves 57, and opening the gold chest takes 48 and leaves 9.
        Hourglasses.ObtainItemFree(60);
        OpenTop();
        Store(EnumChestSlot.Slot1, EnumChestType.Gold);
        Store(EnumChestSlot.Slot2, EnumChestType.Bronze);
        Store(EnumChestSlot.Slot3, EnumChestType.Silver);
        // The chests were stored after the season top opened, so its row has to be drawn again
        // before the slots can be tapped.
        Storage.RefreshChestRow();

        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot1");
        s.Host.StepUntilShown(CanvasPopupOneEventChestUnlockView.TemplateName);
        s.Host.TapIn(CanvasPopupOneEventChestUnlockView.TemplateName, "MainButton");
        Yes();
        s.Host.TapIn(CanvasPopupOneEventChestUnlockView.TemplateName, "BackButton");
        s.Host.Step(3);

        // The order matters: slot 2 takes the free reservation, and only then does slot 3 show the
        // price of three.
        foreach (var (slot, text, left) in new[] { ("ChestSlot2", "開錠予約する！", 60), ("ChestSlot3", "砂時計3個で開錠予約", 57) })
        {
            s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, slot);
            s.Host.StepUntilShown(CanvasPopupOneEventChestUnlockView.TemplateName);
            Assert.Equal(text, Unlock!.mainBtnTxt!.Value);
            s.Host.TapIn(CanvasPopupOneEventChestUnlockView.TemplateName, "MainButton");
            Yes();
            // A reservation closes the pop-up.
            Assert.Null(Unlock);
            Assert.Equal(left, Hourglasses.GetItemCount());
        }
        Assert.Equal(EnumChestState.Reserved, Storage.GetChest(EnumChestSlot.Slot3)!.State);
        Assert.True(Slot(3).reserveStatusImage!.GameObject.ActiveSelf);

        // The unlocking gold chest opened at once: 24 hours left cost 48.
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot1");
        s.Host.StepUntilShown(CanvasPopupOneEventChestUnlockView.TemplateName);
        // The few steps since the unlocking began do not complete a half hour, so the started one
        // still counts and the price stays at 48.
        Assert.Equal("砂時計48個で即開錠", Unlock!.openByHourglassBtnTxt!.Value);
        s.Host.TapIn(CanvasPopupOneEventChestUnlockView.TemplateName, "OpenByHourglassButton");
        Yes();
        s.Host.StepUntilShown(CanvasPopUpChestOpenAnimView.TemplateName);
        Assert.Equal(9, Hourglasses.GetItemCount());
        Assert.Null(Storage.GetChest(EnumChestSlot.Slot1));
        // Slot 1's reminder has to go with its chest, or the player would be told of a chest
        // already opened.
        Assert.False(EasyNotificationMock.Scheduled.ContainsKey(120));
        // The first reserved chest took over the unlocking.
        Assert.Equal(EnumChestState.Unlocking, Storage.GetChest(EnumChestSlot.Slot2)!.State);
        Assert.Equal(EnumChestState.Reserved, Storage.GetChest(EnumChestSlot.Slot3)!.State);
    }

    /// <summary>
    /// A silver chest's rewinds cost 3, 6 and then 9. From 12 hourglasses the first two leave 9 and
    /// 3, so the third cannot be paid.
    /// </summary>
    [Fact]
    public void RewindsCostMoreEachTimeAndAShortfallOffersTheShop()
    {
        Hourglasses.ObtainItemFree(12);
        // UpdateChest takes the slot from the record itself. The start lies nine hours back, one
        // more than silver needs, to match the open state.
        Storage.UpdateChest(new ChestData { ChestType = EnumChestType.Silver, State = EnumChestState.Open, CardId = 2003, ChestSlot = EnumChestSlot.Slot1, UnlockTimeStamp = s.Server.Clock.UtcNow.AddHours(9 - 9).Ticks });
        OpenTop();
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot1");
        s.Host.StepUntilShown(CanvasPopUpChestOpenAnimView.TemplateName);
        var anim = s.Host.Shown(CanvasPopUpChestOpenAnimView.TemplateName)!.GetComponent<CanvasPopUpChestOpenAnimView>()!;

        // Kept from before the first opening, so that each rewind can be compared with the very
        // same closed sprite.
        var closed = anim.chestImage!.Sprite!;
        var chestRect = anim.chestImageButton!.GameObject.GetComponent<Vocaria.Engine.UI.RectTransform>()!;
        var cardRect = anim.cardImage!.GameObject.GetComponent<Vocaria.Engine.UI.RectTransform>()!;
        foreach (var (price, left) in new[] { (3, 9), (6, 3) })
        {
            Assert.Same(closed, anim.chestImage!.Sprite);
            Assert.Equal(anim.cardImageOriginPosition!.AnchoredPosition, cardRect.AnchoredPosition);
            s.Host.TapIn(CanvasPopUpChestOpenAnimView.TemplateName, "ChestImageButton");
            // The chest jumps above where it stands before it opens.
            float highest = float.MinValue;
            // The peak is measured at each step while waiting, because the chest may have come
            // down again by the time the card is revealed.
            s.StepUntil(() =>
            {
                highest = Math.Max(highest, chestRect.AnchoredPosition.Y);
                return anim.revealed;
            }, "the card");
            Assert.True(highest > CanvasPopUpChestOpenAnimView.JumpY + 100, "no jump: " + highest);
            Assert.Equal(anim.cardImageTargetPosition!.AnchoredPosition, cardRect.AnchoredPosition);
            // The shine turns backwards behind the card; the opened chest lands from its second jump.
            s.Host.Engine.StepSeconds(1f);
            // The opened chest comes to rest at JumpY, with one decimal place of tolerance for the
            // animation.
            Assert.Equal(CanvasPopUpChestOpenAnimView.JumpY, chestRect.AnchoredPosition.Y, 1);
            Assert.Equal(1f, anim.cardImage.Transform.LocalScale.X, 2);
            float turned = anim.shineImage!.Transform.LocalEulerAngles.Z;
            // An angle may be given as negative or wrapped into 0 to 360, so a backward turn of 40
            // degrees reads as -40 or 320. Both are accepted once the turn is more than 30
            // degrees.
            Assert.True(turned is < -30 or (> 180 and < 330), "the shine stood still at " + turned);
            Assert.Equal("x" + price, anim.rewindHourglassCostText!.Value);
            s.Host.TapIn(CanvasPopUpChestOpenAnimView.TemplateName, "RewindButton");
            s.Host.StepUntilShown("CanvasConfirmYesNo");
            Assert.Equal("砂時計" + price + "個で巻き戻す？", Title("CanvasConfirmYesNo"));
            Yes();
            Assert.Equal(left, Hourglasses.GetItemCount());
            // The chest button takes taps again when the rewind animation is done, which makes it
            // the signal to compare positions.
            s.StepUntil(() => anim.chestImageButton!.Interactable, "the rewind");
            // The card went back into the closed chest.
            Assert.Same(closed, anim.chestImage.Sprite);
            Assert.Equal(anim.cardImageOriginPosition.AnchoredPosition, cardRect.AnchoredPosition);
            s.Host.Engine.StepSeconds(1f);
            Assert.Equal(0, anim.rewindOvelayImage!.Color.A, 2);
        }
        // After two rewinds the chest still points to an owned card that exists exactly once.
        Assert.Equal(1, s.Host.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE id = " + anim.chestData!.CardOnHandId));
        s.Host.TapIn(CanvasPopUpChestOpenAnimView.TemplateName, "ChestImageButton");
        s.StepUntil(() => anim.revealed, "the card");
        Assert.Equal("x9", anim.rewindHourglassCostText!.Value);
        s.Host.TapIn(CanvasPopUpChestOpenAnimView.TemplateName, "RewindButton");
        // Accepts the price of 9 with only 3 left. The next question uses the same dialog
        // template, so its title tells the two apart, and the count below shows that nothing was
        // taken.
        Yes();
        Assert.Equal("砂時計が足りません。", Title("CanvasConfirmYesNo"));
        Assert.Equal(3, Hourglasses.GetItemCount());
    }

    [Fact]
    public void AnEmptySlotSellsAChestForFiveChocolatesOrOffersTheShop()
    {
        OpenTop();
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot4");
        Yes();
        s.Host.StepUntilShown("CanvasConfirmLackOfChocolate");
        Assert.Null(Storage.GetChest(EnumChestSlot.Slot4));
        // Clears the remaining questions and the shortage dialog, so the second try starts from
        // the bare season top.
        s.Host.Confirms.DismissAllConnfirm();
        CanvasManager.Instance!.Dismiss(s.Host.Shown("CanvasConfirmLackOfChocolate"));
        s.Host.Step(2);

        // Seven are enough for the price of five and leave two, which tells a purchase from an
        // emptied purse.
        UserInfoDao.GetInst().ObtainFreeChocolate(7);
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot4");
        Yes();
        Assert.Equal(2, UserInfoDao.GetInst().GetChocolate());
        Assert.NotNull(Storage.GetChest(EnumChestSlot.Slot4));
        Assert.False(Slot(4).brankImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheConfirmedTimeIsReusedInItsWindowAndAskedAgainAfterAPause()
    {
        Store(EnumChestSlot.Slot1, EnumChestType.Bronze);
        Store(EnumChestSlot.Slot2, EnumChestType.Bronze);
        s.Server.Recorder.Enabled = true;
        OpenTop();
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot1");
        s.Host.StepUntilShown(CanvasPopupOneEventChestUnlockView.TemplateName);
        s.Host.TapIn(CanvasPopupOneEventChestUnlockView.TemplateName, "MainButton");
        Yes();
        s.Host.TapIn(CanvasPopupOneEventChestUnlockView.TemplateName, "BackButton");
        // The unlock used the time that came with the season top's reply, so no request of its own
        // was made.
        Assert.Equal(0, ServerTimeAsks());

        // The pause alone already drops the cached time; the app need not be resumed for that.
        s.Host.Engine.Engine.SetApplicationPause(true);
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot2");
        s.Host.StepUntilShown(CanvasPopupOneEventChestUnlockView.TemplateName);
        s.Host.TapIn(CanvasPopupOneEventChestUnlockView.TemplateName, "MainButton");
        // The request has to be answered before the question can show, so both are awaited. The
        // count has to be exactly one, so a repeated request would not pass either.
        s.StepUntil(() => ServerTimeAsks() == 1 && s.Host.Shown("CanvasConfirmYesNo") != null, "the server's time");
        Yes();
        // Slot 1 is still unlocking, so the same button reserves slot 2 instead of unlocking it.
        Assert.Equal(EnumChestState.Reserved, Storage.GetChest(EnumChestSlot.Slot2)!.State);
    }
}
