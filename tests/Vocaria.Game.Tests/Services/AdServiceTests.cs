/*
 * Tests the daily allowance of rewarded ads, the grant that follows an ad, and the button that
 * offers one. Allowances live in the player preferences under one key per activity kind, so tests
 * plant values there before creating an `AdService` and read them back through it. Granting and
 * counting are separate steps: `TryByWatchAds` runs the callback, while the allowance falls only
 * when `DecreaseAdChallengeDailyLimit` is called.
 */
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Services;

public class AdServiceTests
{
    /// <summary>
    /// The position in this array ties the stored and expected numbers of the test rows to a kind,
    /// so reordering the enumeration's values shifts the meaning of the rows.
    /// </summary>
    private static readonly EnumWatchAdsActivityType[] Kinds = Enum.GetValues<EnumWatchAdsActivityType>();

    private static int[] Left(AdService ads) => Kinds.Select(ads.GetAdChallengeDailyLimit).ToArray();

    /// <summary>
    /// Writes values by position in `Kinds`; a null leaves that key unset, as do positions past the
    /// end of the array.
    /// </summary>
    private static void Store(params int?[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] is { } v) HalvikPlayerPrefs.SetInt(Kinds[i].GetPrefsKeyString(), v);
        }
    }

    /// <summary>
    /// A stored value above its limit refills all kinds when that kind is read or used. With 3, 4,
    /// 1, 2 stored, the draw's 2 exceeds its limit of 1: a read gives 5, 5, 5, 1, and a use refills
    /// first and then takes one, giving 5, 5, 5, 0. Values below zero are not reset, so using a
    /// kind at 0 leaves -1.
    /// </summary>
    [Theory]
    // Kinds in order: stage challenge, continue, panel shuffle, single draw.
    [InlineData(new int[0], "", new[] { 5, 5, 5, 1 })]
    [InlineData(new int[0], "Continue,Continue,Gacha", new[] { 5, 3, 5, 0 })]
    [InlineData(new[] { 2, 0, 4, 0 }, "refill", new[] { 5, 5, 5, 1 })]
    [InlineData(new[] { 2, 1, 7, 0 }, "read:PanelShuffle", new[] { 5, 5, 5, 1 })]
    [InlineData(new[] { 3, 4, 1, 2 }, "read:Gacha", new[] { 5, 5, 5, 1 })]
    [InlineData(new[] { 3, 4, 1, 2 }, "Gacha", new[] { 5, 5, 5, 0 })]
    [InlineData(new[] { 0, 0, 0, 0 }, "ChallengeStage,Gacha", new[] { -1, 0, 0, -1 })]
    public void AllowancesStartFullFallWithUseRefillAndResetAnInvalidValue(int[] stored, string actions, int[] expected)
    {
        using var host = new GameTestHost(new GameTestHostOptions { Databases = GameDatabases.Generated });
        Store(stored.Select(v => (int?)v).ToArray());
        var ads = new AdService();
        foreach (var action in actions.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // The explicit read matters in the 2, 1, 7, 0 row: `Left` reads in order and would
            // meet the first two kinds before the 7 that triggers the refill.
            if (action == "refill") ads.RefreshAdChallengeDailyLimit();
            else if (action.StartsWith("read:", StringComparison.Ordinal)) ads.GetAdChallengeDailyLimit(Enum.Parse<EnumWatchAdsActivityType>(action[5..]));
            else ads.DecreaseAdChallengeDailyLimit(Enum.Parse<EnumWatchAdsActivityType>(action));
        }
        Assert.Equal(expected, Left(ads));
        // Both 0 and -1 must refuse an ad.
        Assert.Equal(expected.Select(v => v > 0), Kinds.Select(ads.CanWatchAds));
        // Pins the stored key, prefix plus enumeration name; changing either would orphan
        // allowances already saved on a device.
        Assert.Equal("PREF_KEY_ADS_CHALLENGE_LIMITPanelShuffle", EnumWatchAdsActivityType.PanelShuffle.GetPrefsKeyString());
    }

    [Fact]
    public void TheGrantRunsAtOnceAndLeavesTheAllowanceToItsCaller()
    {
        using var host = new GameTestHost(new GameTestHostOptions { Databases = GameDatabases.Generated });
        var ads = new AdService();
        int granted = 0;
        // The callback has to run before the call returns, as `granted` is checked without
        // stepping any frames. A null callback is accepted too.
        ads.TryByWatchAds(VCAdUnitType.Continue, EnumWatchAdsType.Interstitial, () => granted++);
        ads.TryByWatchAds(VCAdUnitType.Gacha, EnumWatchAdsType.Both, null);
        Assert.Equal(1, granted);
        Assert.Equal(5, ads.GetAdChallengeDailyLimit(EnumWatchAdsActivityType.Continue));
    }

    [Fact]
    public void TheButtonPartGrantsOnceWhenTappedAndShowsTheStageChallengeCount()
    {
        var (host, facade) = AnalyticsTests.Start();
        using (host)
        {
            // Registers the services before the button is shown and tapped; the last assertion
            // confirms that `IAdService` resolves to `AdService`.
            ServiceLocater.RegisterAtStart();
            HalvikPlayerPrefs.SetInt(EnumWatchAdsActivityType.ChallengeStage.GetPrefsKeyString(), 3);
            var part = host.Factory.Show(AdsButtonTemplates.Name, host.Screens.screen)!;
            var view = part.GetComponent<AdsButtonView>()!;
            int granted = 0;
            view.Show(VCAdUnitType.Continue, EnumWatchAdsType.Interstitial, () => granted++);
            host.Step();
            Assert.Equal(AdsButtonView.Caption, Assert.Single(view.titleTexts).Text);
            // The note shows the stage challenge's stored 3 out of 5, although the button was
            // shown for the continue ad.
            Assert.Equal(string.Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeStageByAds_Hint), 3, 5), view.noteText!.Text);

            host.Tap(part.Transform.Find(nameof(AdsButtonView.WatchAdsButton))!.GameObject);
            Assert.Equal(1, granted);
            // A new service reads the preferences again, proving the tap did not use up the
            // allowance.
            Assert.Equal(3, new AdService().GetAdChallengeDailyLimit(EnumWatchAdsActivityType.ChallengeStage));
            Assert.Equal("WatchAdsForChallenge", Assert.Single(AnalyticsTests.Read(AnalyticsSink.Mobile)).Name);
            Assert.IsType<AdService>(ServiceLocater.Resolve<IAdService>());
        }
    }
}
