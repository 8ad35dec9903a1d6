/*
 * Checks a chest granted as a present and opened on the spot, and the limited draw that picks a
 * chest's card. Each test has its own ChestFixture and replaces the random source until the method
 * ends, so the drawn form is known beforehand. The first test can make the card insert fail on
 * purpose, and the second leaves the draw without a possible result.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Home;

namespace Vocaria.Game.Tests.Events;

public sealed class ChestPresentTests : IDisposable
{
    private const string ClaimKey = "TEST_CHEST_CLAIMED";
    private readonly ChestFixture device = new();

    public void Dispose() => device.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChestPresentGrantsItsCardWithTheClaimOrNeither(bool failing)
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_ONE_EVENT_SEASON_CHARACTERS, "[5]");
        // A gold chest's third form from the pick-up list.
        using var random = UniformRandom.Use(() => 0.5f, (min, max) => 0);
        // The trigger aborts the card insert inside SQLite, so the claim value handed to
        // ObtainPresent has to be undone with it.
        if (failing) Assert.True(device.Box.Facade.dynamicDB.ExecuteNonQuery("CREATE TRIGGER inject BEFORE INSERT ON CardOnHand BEGIN SELECT RAISE(ABORT, 'injected'); END"));

        var present = new PresentInfo(EnumPresentType.Chest, (int)EnumChestType.Gold);
        Assert.Equal(!failing, present.ObtainPresent(new GoodsChange().SetSetting(ClaimKey, 1)));

        Assert.Equal(failing ? (0, 0) : (1, 1), (device.Owned(5), device.Box.Facade.GetIntPref(ClaimKey, 0)));
        if (failing) return;
        Assert.Equal((5, EnumChestType.Gold, true), (present.chestData!.CardId, present.chestData.ChestType, present.chestData.IsNewCard));
        Assert.Equal(5, CardOnHandDao.GetInst().GetCardId(present.chestData.CardOnHandId));
        // The present's chest goes straight to its card and takes up none of the slots.
        Assert.All(device.Storage.GetAllChest().Values, Assert.Null);
    }

    // No season cards, and a pick-up card the content lacks: the drawn form (a rainbow chest's final form,
    // a silver one's second, a bronze one's first) exists for no candidate.
    [Theory]
    [InlineData(EnumChestType.Rainbow)]
    [InlineData(EnumChestType.Silver)]
    [InlineData(EnumChestType.Bronze)]
    public void ADrawWithNoCardOfItsFormAmongTheCandidatesEndsWithTheThirdFormInsteadOfDrawingForEver(EnumChestType chest)
    {
        device.Box.Master("DELETE FROM Card WHERE stageId = -10");
        int draws = 0;
        // Counts the integer draws and throws past 100,000, so an endless loop fails the test
        // instead of hanging the run.
        using var random = UniformRandom.Use(() => 0.5f, (min, max) => ++draws > 100_000 ? throw new InvalidOperationException("the chest draws for ever") : 0);
        var log = new List<string>();
        using var listening = DeviceLog.Listen((_, message) => log.Add(message));

        Assert.Equal(999, ChestData.DecideChestRewardCardId(chest, "[999]"));
        // Reaching MostDraws shows that the limit ended the loop; the upper bound allows four
        // integer draws for each counted try.
        Assert.InRange(draws, ChestData.MostDraws, 4 * ChestData.MostDraws);
        Assert.Contains(log, m => m.Contains("no card of the form", StringComparison.Ordinal));
    }
}
