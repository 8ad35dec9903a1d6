/*
 * Checks campaign settings by writing an id and an amount straight into the stored preferences and
 * asking CampaignUtil and the review screen what they make of them. The last test instead lets a
 * settings fetch from a test server overwrite the stored campaign.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Study.Screens.Review;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Home;

/// <summary>The campaign pair: whether a kind is on, and its factor, which clamps without asking whether it is on.</summary>
public sealed class CampaignTests : IAsyncLifetime
{
    private readonly GameTestHost host = MapFixtures.SampleHost();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await host.DisposeAsync();

    private static void Store(int id, int amount)
    {
        HalvikPlayerPrefs.SetInt(CampaignUtil.IdKey, id);
        HalvikPlayerPrefs.SetInt(CampaignUtil.AmountKey, amount);
    }

    /// <summary>
    /// Kinds 2, 4 and 9 clamp the stored amount to 2 through 5, so -3 gives 2 and 9 gives 5, even
    /// for kind 2 while campaign 4 is stored. Kinds 3 and 10 return the amount as stored.
    /// </summary>
    [Theory]
    // stored id, stored amount, kind asked, on, factor
    [InlineData(4, 0, 4, true, 2)]
    [InlineData(4, 1, 4, true, 2)]
    [InlineData(4, -3, 4, true, 2)]
    [InlineData(4, 3, 4, true, 3)]
    [InlineData(4, 9, 4, true, 5)]
    [InlineData(4, 9, 2, false, 5)]
    [InlineData(9, 5, 9, true, 5)]
    [InlineData(4, 9, 3, false, 9)]
    [InlineData(4, -1, 10, false, -1)]
    [InlineData(0, 0, 3, false, 0)]
    public void TheFactorIsClampedForTheKnownKindsWhetherOrNotTheirCampaignIsOn(int id, int amount, int kind, bool on, int factor)
    {
        Store(id, amount);
        Assert.Equal((on, factor), (CampaignUtil.IsCampaign(kind), CampaignUtil.GetCampaignAmount(kind)));
    }

    /// <summary>
    /// The bonus is 2 by itself. With id 2 stored, an amount of 4 makes it 2 × 4 = 8; with id 4 the
    /// same amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 8)]
    [InlineData(4, 4, 2)]
    [InlineData(0, 0, 2)]
    public void TheReviewBonusMultipliesOnlyWhileTheReviewCampaignIsOn(int id, int amount, int bonus)
    {
        Store(id, amount);
        Assert.Equal(bonus, ScreenStudyReviewController.GetBonus());
    }

    [Fact]
    public async Task ASettingsReplyWithoutACampaignTurnsEveryKindOff()
    {
        var server = await host.StartServerAsync(o => o.TimeProvider = host.Clock);
        server.Settings.LoadSections("{}");
        Store(MyConst.CAMPAIGN_ID_STAGE, 3);

        // Stays null until the callback runs, which tells a pending fetch from a failed one.
        bool? fetched = null;
        FetchServerSettingManager.UpdateServerSetting((ok, _) => fetched = ok, false);
        host.Engine.StepUntil(() => fetched != null, 100_000, TimeSpan.FromSeconds(10), "the settings fetch");

        Assert.True(fetched);
        Assert.DoesNotContain(Enumerable.Range(1, 9), kind => CampaignUtil.IsCampaign(kind));
        // Only the id is reset. The amount of 3 survives, so whoever uses the factor has to ask
        // IsCampaign first.
        Assert.Equal(3, HalvikPlayerPrefs.GetInt(CampaignUtil.AmountKey, 0));
    }
}
