/*
 * Makes one chosen write fail while a chest is opened or rewound, then removes the trigger,
 * restarts the device and counts what is owned. Taking a card writes the card with a pending row,
 * clears the slot and deletes the row, so the point of failure decides what the next start has to
 * finish. A failure before the grant is stored must leave the chest openable, while a later one
 * must not grant again. The rewind test works on chest data directly and checks that old and new
 * card are swapped together.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;

namespace Vocaria.Game.Tests.Events;

/// <summary>Failures injected with SQLite triggers between the steps of taking a chest's card; a restart must leave the card owned once and the slot clear.</summary>
public sealed class ChestCrashTests : IDisposable
{
    private readonly ChestFixture device = new();

    public void Dispose() => device.Dispose();

    private static readonly DateTime Noon = ChestFixture.Noon;

    /// <summary>
    /// The first string selects the database that receives the trigger: "pref" the preference
    /// database, otherwise the dynamic one. Both triggers are called inject because the test drops
    /// them by that name.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        // The slot's clearing fails after the card and the pending row were written.
        { "pref", "CREATE TRIGGER inject BEFORE INSERT ON StringPref WHEN NEW.key = 'PK_CHEST_DATA_FOR_Slot2' AND NEW.value = '' BEGIN SELECT RAISE(ABORT, 'injected'); END" },
        // The pending row's removal fails after the slot was cleared.
        { "user", "CREATE TRIGGER inject BEFORE DELETE ON ChestPendingGrant BEGIN SELECT RAISE(ABORT, 'injected'); END" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AnOpeningCutOffAfterTheGrantIsFinishedAtTheNextStart(string database, string trigger)
    {
        device.Store(EnumChestSlot.Slot2, EnumChestType.Bronze, EnumChestState.Unlocking, Noon.AddHours(-4), cardId: 5);
        var storage = (ChestStorage)device.Storage;
        // SQLite rejects a trigger on a missing table, so the pass over pending grants runs before
        // the trigger is created.
        storage.FinishPendingGrants();
        var db = database == "pref" ? device.Box.Facade.prefDB : device.Box.Facade.dynamicDB;
        Assert.True(db.ExecuteNonQuery(trigger.Replace("INSERT ON StringPref", "INSERT ON StringPref", StringComparison.Ordinal)));
        // Clearing the slot may insert or update its row, and an insert trigger does not cover a
        // plain update. The copy needs its own name within the database; the space after "inject"
        // in the replacement keeps the 'injected' message unchanged.
        if (database == "pref") Assert.True(db.ExecuteNonQuery(trigger.Replace("BEFORE INSERT", "BEFORE UPDATE", StringComparison.Ordinal).Replace("inject ", "inject2 ", StringComparison.Ordinal)));

        // The opening reports success despite the failed step, because the card is already stored.
        Assert.True(storage.OpenChest(device.Storage.GetChest(EnumChestSlot.Slot2)!, Noon));
        Assert.Equal(1, device.Owned(5));
        // Within the same run a second opening of what is left is refused.
        Assert.False(storage.OpenChest(new ChestData { ChestType = EnumChestType.Bronze, State = EnumChestState.Open, CardId = 5, ChestSlot = EnumChestSlot.Slot2 }, Noon));

        // The triggers go before the restart, or finishing the leftover work would fail on them
        // again.
        Assert.True(db.ExecuteNonQuery("DROP TRIGGER inject"));
        if (database == "pref") Assert.True(db.ExecuteNonQuery("DROP TRIGGER inject2"));
        device.Restart();

        Assert.Null(device.Storage.GetChest(EnumChestSlot.Slot2));
        Assert.Equal(string.Empty, device.StoredRecord(EnumChestSlot.Slot2));
        Assert.Equal(0, device.Box.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM " + ChestStorage.PendingTable));
        // Still one: finishing the pending row clears up without granting a second card.
        Assert.Equal(1, device.Owned(5));
    }

    [Fact]
    public void AGrantThatIsNotStoredLeavesTheChestToOpenAgain()
    {
        device.Store(EnumChestSlot.Slot1, EnumChestType.Bronze, EnumChestState.Unlocking, Noon.AddHours(-4), cardId: 5);
        var storage = (ChestStorage)device.Storage;
        storage.FinishPendingGrants();
        // Here the grant itself fails, so the opening returns false and nothing is owned.
        Assert.True(device.Box.Facade.dynamicDB.ExecuteNonQuery("CREATE TRIGGER inject BEFORE INSERT ON CardOnHand BEGIN SELECT RAISE(ABORT, 'injected'); END"));
        Assert.False(storage.OpenChest(device.Storage.GetChest(EnumChestSlot.Slot1)!, Noon));
        Assert.True(device.Box.Facade.dynamicDB.ExecuteNonQuery("DROP TRIGGER inject"));
        device.Restart();

        // Read anew from the device, as the earlier storage variable dates from before the
        // restart.
        var chest = device.Storage.GetChest(EnumChestSlot.Slot1)!;
        Assert.Equal((EnumChestState.Open, 0), (chest.State, device.Owned(5)));
        Assert.True(((ChestStorage)device.Storage).OpenChest(chest, Noon));
        Assert.Equal((1, string.Empty), (device.Owned(5), device.StoredRecord(EnumChestSlot.Slot1)));
    }

    [Fact]
    public void ARewindKeepsExactlyOneOfTheTwoCardsWhenItFails()
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_ONE_EVENT_SEASON_CHARACTERS, "[5,6,7]");
        // A gold chest draws its third form; the pick-up way, then the list's entries in turn.
        var next = 0;
        // For a maximum of 3 the draws run 1, 2, 0, 1 and so on, so a repeated rewind does not get
        // the same index at once.
        using var random = UniformRandom.Use(() => 0.5f, (min, max) => max == 2 ? 0 : (1 + next++) % max);
        var chest = new ChestData { ChestType = EnumChestType.Gold, CardId = 5 };
        Assert.True(chest.SaveCard());
        Assert.True(chest.IsNewCard);

        // Storing card 5 stays possible; the insert of any other card fails, which hits the
        // replacement alone.
        Assert.True(device.Box.Facade.dynamicDB.ExecuteNonQuery("CREATE TRIGGER inject BEFORE INSERT ON CardOnHand WHEN NEW.cardId <> 5 BEGIN SELECT RAISE(ABORT, 'injected'); END"));
        Assert.False(chest.Rewind());
        // A failed rewind leaves the chest's card, the owned cards and the rewind counter as they
        // were.
        Assert.Equal((5, 1, 0, 0, 0), (chest.CardId, device.Owned(5), device.Owned(6), device.Owned(7), chest.rewindCounter));
        Assert.True(device.Box.Facade.dynamicDB.ExecuteNonQuery("DROP TRIGGER inject"));

        Assert.True(chest.Rewind());
        var shown = chest.CardId;
        Assert.NotEqual(5, shown);
        Assert.Equal((0, 1, 1, 18), (device.Owned(5), device.Owned(shown), chest.rewindCounter, chest.GetNeedHourglassToRewind()));
        // Card 5 was new with this chest, so its record of having been obtained goes too.
        Assert.False(GetCardRecordDao.GetInst().HasCard(5));
        Assert.True(GetCardRecordDao.GetInst().HasCard(shown));
        device.Restart();
        Assert.Equal((0, 1, 1), (device.Owned(5), device.Owned(shown), device.Owned(6) + device.Owned(7)));
    }
}
