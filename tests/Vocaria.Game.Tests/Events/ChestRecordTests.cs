/*
 * Exercises the chest record and the slot rules without a screen: hourglass prices, the JSON form,
 * the countdown and the moves from closed through reserved and unlocking to open. The price, JSON
 * and countdown tests work on a bare ChestData, while the others store chests through ChestFixture
 * and read them back. Time is passed in, counted from a fixed noon, so no result depends on the
 * real clock. For an unlocking chest, UnlockTimeStamp holds the moment the unlocking began, and
 * its end follows by adding the hours of its type.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;

namespace Vocaria.Game.Tests.Events;

public sealed class ChestRecordTests : IDisposable
{
    private readonly ChestFixture device = new();

    public void Dispose() => device.Dispose();

    private static readonly DateTime Noon = ChestFixture.Noon;

    /// <summary>
    /// The price is one hourglass for each started half hour, counted in whole minutes, with a
    /// minimum of one. So 30 min 59 s counts as 30 minutes and costs 1, 31 minutes cost 2, and 90
    /// min 30 s still cost 3. A closed or reserved chest pays for its full hours, although its
    /// timestamp here would leave none: 3 hours are 6 half hours, 24 are 48.
    /// </summary>
    [Theory]
    [InlineData(EnumChestType.Bronze, EnumChestState.Close, 0, 6)]
    [InlineData(EnumChestType.Silver, EnumChestState.Close, 0, 16)]
    [InlineData(EnumChestType.Gold, EnumChestState.Reserved, 0, 48)]
    [InlineData(EnumChestType.Rainbow, EnumChestState.Close, 0, 48)]
    // An unlocking gold chest started so that the given seconds are left at noon.
    [InlineData(EnumChestType.Gold, EnumChestState.Unlocking, 30 * 60 + 59, 1)]
    [InlineData(EnumChestType.Gold, EnumChestState.Unlocking, 31 * 60, 2)]
    [InlineData(EnumChestType.Gold, EnumChestState.Unlocking, 61 * 60, 3)]
    [InlineData(EnumChestType.Gold, EnumChestState.Unlocking, 90 * 60 + 30, 3)]
    [InlineData(EnumChestType.Gold, EnumChestState.Unlocking, 91 * 60, 4)]
    [InlineData(EnumChestType.Gold, EnumChestState.Unlocking, 0, 1)]
    [InlineData(EnumChestType.Bronze, EnumChestState.Unlocking, -600, 1)]
    public void OpeningAtOnceCostsAnHourglassForEachHalfHourLeft(EnumChestType type, EnumChestState state, int secondsLeft, int price)
    {
        var hours = ChestData.GetNeedHour(type);
        // Works back from the wanted rest to the start: a gold chest with 31 minutes left at noon
        // began at 12:31 the day before.
        var chest = new ChestData { ChestType = type, State = state, UnlockTimeStamp = Noon.AddSeconds(secondsLeft).AddHours(-hours).Ticks };
        Assert.Equal(price, chest.GetNeedHourglassToOpen(Noon, 0));
    }

    [Theory]
    [InlineData(EnumChestType.Bronze, new[] { 1, 2, 3 })]
    [InlineData(EnumChestType.Silver, new[] { 3, 6, 9 })]
    [InlineData(EnumChestType.Gold, new[] { 9, 18, 27 })]
    [InlineData(EnumChestType.Rainbow, new[] { 9, 18, 27 })]
    public void EachRewindOfOneOpeningCostsMore(EnumChestType type, int[] prices)
    {
        var chest = new ChestData { ChestType = type };
        var seen = new List<int>();
        // Raises the counter by hand in place of real rewinds. The price is the type's base times
        // the counter plus one, so silver gives 3, 6, 9.
        for (var i = 0; i < prices.Length; i++, chest.rewindCounter++) seen.Add(chest.GetNeedHourglassToRewind());
        Assert.Equal(prices, seen);
        // The rise belongs to one record, so a fresh chest starts at the base price again.
        Assert.Equal(prices[0], new ChestData { ChestType = type }.GetNeedHourglassToRewind());
    }

    /// <summary>
    /// The second record has quoted numbers and lacks two fields, which read as 0 and as empty
    /// text. Written back, both records have all six fields in a fixed order with plain numbers.
    /// The slot is not part of the JSON; it comes from the constructor's argument.
    /// </summary>
    [Theory]
    [InlineData("{\"state\":1,\"unlockTimeStamp\":5,\"cardId\":7,\"chestType\":2,\"reserveTimeStamp\":3,\"picUpCharacters\":\"[101,102]\"}", 1, 5L, 7, 2, 3L, "[101,102]")]
    [InlineData("{\"state\":\"3\",\"unlockTimeStamp\":\"0\",\"cardId\":\"7\",\"chestType\":\"1\"}", 3, 0L, 7, 1, 0L, "")]
    public void ARecordReadsNumbersOrTheirTextAndMissingFieldsAsNothing(string json, int state, long unlock, int card, int type, long reserve, string picUp)
    {
        var chest = new ChestData(json, EnumChestSlot.Slot3);
        Assert.Equal(((EnumChestState)state, unlock, card, (EnumChestType)type, reserve, picUp, EnumChestSlot.Slot3),
            (chest.State, chest.UnlockTimeStamp, chest.CardId, chest.ChestType, chest.ReserveTimeStamp, chest.PicUpCharacters, chest.ChestSlot));
        Assert.Equal(
            "{\"state\":" + state + ",\"unlockTimeStamp\":" + unlock + ",\"cardId\":" + card + ",\"chestType\":" + type + ",\"reserveTimeStamp\":" + reserve + ",\"picUpCharacters\":\"" + picUp + "\"}",
            chest.ToJson());
    }

    [Theory]
    [InlineData(0, "Open")]
    [InlineData(1, "Open")]
    [InlineData(2, "あと00:00:02")]
    [InlineData(3 * 3600 - 1, "あと02:59:59")]
    public void TheCountdownReadsOpenInItsLastSecond(int secondsLeft, string text)
    {
        var chest = new ChestData { ChestType = EnumChestType.Bronze, State = EnumChestState.Unlocking, UnlockTimeStamp = Noon.AddHours(-3).Ticks };
        // The second argument is the seconds passed since the given time, so the ten taken off
        // here are put back: for 2 seconds left the call gets 11:59:48 and 10, which is two
        // seconds before the end at noon.
        Assert.Equal(text, chest.GetLeftText(Noon.AddSeconds(-secondsLeft - 10), 10));
    }

    [Fact]
    public void ReservationsAreFreeFirstThenCostThree()
    {
        // A chest that is already unlocking has to exist first; because of it the second one can
        // be reserved but not unlocked.
        device.Store(EnumChestSlot.Slot1, EnumChestType.Gold, EnumChestState.Unlocking, Noon);
        var second = device.Store(EnumChestSlot.Slot2, EnumChestType.Bronze);
        var third = device.Store(EnumChestSlot.Slot3, EnumChestType.Bronze);
        Assert.True(second.CanReserve());
        Assert.False(second.CanUnlock());
        Assert.Equal(0, second.GetNeedHourglassToReserve());
        second.Reserve(Noon);
        // The second chest has used up the free reservation, so the third is now quoted the
        // hourglass price.
        Assert.Equal(ChestData.HourGlassReservePrice, third.GetNeedHourglassToReserve());
        Assert.Equal(EnumChestState.Reserved, device.Storage.GetChest(EnumChestSlot.Slot2)!.State);
    }

    [Fact]
    public void ReservedChestsUnlockInReservationOrderAcrossARestart()
    {
        // Slot 1 unlocks a bronze chest; slot 4 is reserved before slot 2, so it goes next.
        device.Store(EnumChestSlot.Slot1, EnumChestType.Bronze, EnumChestState.Unlocking, Noon);
        device.Store(EnumChestSlot.Slot2, EnumChestType.Silver).Reserve(Noon.AddMinutes(2));
        device.Store(EnumChestSlot.Slot4, EnumChestType.Bronze).Reserve(Noon.AddMinutes(1));
        // Registers new services over the same database, so the queue and its order have to come
        // from the stored records.
        device.Restart();

        // The app stays closed far past both; the first settings fetch afterwards runs the queue.
        device.Slots.UpdateChestState(Noon.AddDays(2));
        var all = device.Storage.GetAllChest();
        Assert.Equal(EnumChestState.Open, all[EnumChestSlot.Slot1]!.State);
        Assert.Equal(EnumChestState.Open, all[EnumChestSlot.Slot4]!.State);
        // The queue is chained from end to start, not from the time of the check: slot 4 begins
        // when slot 1's 3 hours are over, and slot 2 begins at hour 6, when slot 4 is done. Silver
        // needs 8 hours, so slot 2 is open from hour 14, well within the two days.
        Assert.Equal(Noon.AddHours(3), all[EnumChestSlot.Slot4]!.GetUnlockDate());
        Assert.Equal(EnumChestState.Open, all[EnumChestSlot.Slot2]!.State);
        Assert.Equal(Noon.AddHours(6), all[EnumChestSlot.Slot2]!.GetUnlockDate());
        Assert.Null(all[EnumChestSlot.Slot3]);
    }

    [Fact]
    public void AQueueStopsAtAChestWhoseTimeIsNotOver()
    {
        device.Store(EnumChestSlot.Slot1, EnumChestType.Bronze, EnumChestState.Unlocking, Noon);
        device.Store(EnumChestSlot.Slot2, EnumChestType.Silver).Reserve(Noon);
        // Slot 1 ended at hour 3, so slot 2 has run for only one of its 8 hours.
        device.Slots.UpdateChestState(Noon.AddHours(4));
        Assert.Equal(EnumChestState.Unlocking, device.Storage.GetChest(EnumChestSlot.Slot2)!.State);
        Assert.Equal(Noon.AddHours(3), device.Storage.GetChest(EnumChestSlot.Slot2)!.GetUnlockDate());
        Assert.False(device.Slots.HasUnlockableSlot());
    }

    [Fact]
    public void AConfirmingChestMovesAsAnUnlockingOneAndIsNeverStoredSo()
    {
        var chest = device.Store(EnumChestSlot.Slot1, EnumChestType.Bronze, EnumChestState.Unlocking, Noon);
        // Changes only the object in memory; the record stored above still says unlocking.
        chest.State = EnumChestState.Confirming;
        Assert.Equal("Chest state is wait. you can't Unlock the chest.", Assert.Throws<InvalidOperationException>(() => chest.Unlock(Noon)).Message);
        Assert.Equal("Chest state is wait. you can't reserve the chest.", Assert.Throws<InvalidOperationException>(() => chest.Reserve(Noon)).Message);
        // The callbacks throw, so the test fails if either action goes on past the confirming
        // state.
        device.Storage.TryUnlock(chest, () => throw new InvalidOperationException("a tap while confirming went on"));
        device.Storage.TryReserve(chest, () => throw new InvalidOperationException("a tap while confirming went on"));
        // Saving in the middle of a check writes unlocking, so a later start does not load a chest
        // that waits for a reply nobody asked for.
        device.Storage.UpdateChest(chest);
        Assert.Equal(EnumChestState.Unlocking, device.Storage.GetChest(EnumChestSlot.Slot1)!.State);
        // Exactly three hours are enough: the end itself already counts as over.
        Assert.True(chest.CanOpen(Noon.AddHours(3)));
    }

    [Fact]
    public void AllSlotsTakenLeaveNoVacantSlot()
    {
        foreach (var slot in Enum.GetValues<EnumChestSlot>())
        {
            // The vacant slot is the first free one in enum order, and saving without naming a
            // slot fills that same one, so each round moves on by one.
            Assert.Equal(slot, device.Slots.GetVacantSlot());
            device.Storage.SaveNewChest(new ChestData { ChestType = EnumChestType.Bronze, CardId = 5 });
        }
        Assert.False(device.Slots.HasVacantSlot());
        Assert.Equal("No Vacant Slot Exist", Assert.Throws<InvalidOperationException>(() => device.Slots.GetVacantSlot()).Message);
    }
}
