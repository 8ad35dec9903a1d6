/*
 * Drives the season challenge from the season top through its confirmation to the start of the
 * battle, and checks the season stage and the stored scores directly. Most tests open the dialog
 * with OpenChallenge, tap a button by name and step the host until the next screen can be read.
 * ChangeSeason edits the season text that the local server hands out, so it runs before the dialog
 * is opened. xUnit builds a new instance for each test case, so each one starts and disposes its
 * own box.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Events;

/// <summary>The season challenge from the season top: the season stage, the deck checks, the gate and the bonus cards.</summary>
public sealed class SeasonChallengeTests : IAsyncLifetime
{
    private readonly SeasonBattleBox s = new();

    public Task InitializeAsync() => s.StartAsync();

    public async Task DisposeAsync() => await s.Host.DisposeAsync();

    /// <summary>
    /// Parses the season text, sets the given keys and writes the whole object back, so fields that
    /// are not named keep their sample values. A key that is not there yet is added.
    /// </summary>
    private void ChangeSeason(params (string Key, JsonNode Value)[] changes)
    {
        var season = JsonNode.Parse(s.Server.Settings.SeasonData)!.AsObject();
        foreach (var (key, value) in changes) season[key] = value;
        s.Server.Settings.SeasonData = season.ToJsonString();
    }

    /// <summary>
    /// Collects the titles of the active confirmations. A dialog without a ConfirmCommon or a title
    /// text gives a null entry instead of being dropped, hence the nullable strings.
    /// </summary>
    private List<string?> ShownTitles() =>
        s.Host.Confirms.nowShownConfirm.Where(c => c && c.ActiveSelf).Select(c => c.GetComponent<ConfirmCommon>()?.titleText?.Text).ToList();

    /// <summary>
    /// The first row breaks both rules and expects the cost text, which proves that cost is checked
    /// first. In the second row a cost limit of 0 refuses nothing, so the attribute rule is
    /// reached; in the last, 999 is high enough for the deck and attribute 0 sets no rule.
    /// </summary>
    public static TheoryData<int, int, string?> Refusals => new()
    {
        // cost limit, attribute limit, the refusal (none: the battle starts)
        { 1, 1, "上限コストを超えています。" },
        { 0, 1, "縛り属性以外が含まれているよ！" },
        { 1, 0, "上限コストを超えています。" },
        { 999, 0, null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TheDeckIsCheckedAgainstTheCostAndThenTheAttributeRule(int cost, int attribute, string? refusal)
    {
        ChangeSeason(("costLimit", cost), ("attributeLimit", attribute));
        s.OpenChallenge();
        s.Host.TapIn(ConfirmOneEventChallenge.TemplateName, "PopUpCommonYesOff");
        s.Host.Step(10);

        // A null refusal is proved by the battle screen appearing; otherwise the refusal must be
        // on screen and no battle may have opened.
        if (refusal == null)
        {
            s.Host.StepUntilShown(OneEventBattleViewer.TemplateName);
            return;
        }
        Assert.Contains(refusal, ShownTitles());
        Assert.Null(s.Host.Shown(OneEventBattleViewer.TemplateName));
    }

    [Fact]
    public void TooFewActionPointsMeetTheGateWhoseFreeChallengeStartsTheBattle()
    {
        var profile = UserInfoDao.GetInst();
        profile.SetAp(0);
        var challenge = s.OpenChallenge();
        // Guards the premise: a stage costing 0 would be affordable with 0 points and the gate
        // would not appear.
        Assert.True(challenge.GetStage()!.ap > 0);
        s.Host.TapIn(ConfirmOneEventChallenge.TemplateName, "PopUpCommonYesOff");
        s.Host.StepUntilShown(ConfirmLackOfApController.TemplateName);
        Assert.Null(s.Host.Shown(OneEventBattleViewer.TemplateName));

        s.Host.TapIn(ConfirmLackOfApController.TemplateName, "ButtonAds");
        s.Host.StepUntilShown(OneEventBattleViewer.TemplateName);
        // The free challenge uses up one of the day's views, so the remaining count is one below
        // the limit.
        Assert.Equal(AdService.DailyLimit - 1, AdService.Current().GetAdChallengeDailyLimit(EnumWatchAdsActivityType.ChallengeStage));
    }

    [Fact]
    public void NoBringsTheSeasonTopBack()
    {
        s.OpenChallenge();
        // The season top may be hidden or gone while the dialog stands; both count as not shown.
        Assert.False(s.Host.Shown(CanvasScreenOneEventTopView.TemplateName)?.ActiveSelf ?? false);
        s.Host.TapIn(ConfirmOneEventChallenge.TemplateName, "PopUpCommonNoOff");
        s.Host.Step(5);
        Assert.Null(s.Host.Shown(ConfirmOneEventChallenge.TemplateName));
        Assert.NotNull(s.Host.Shown(CanvasScreenOneEventTopView.TemplateName));
        // Leaving the dialog must not keep the clicks locked, or the season top would be back but
        // dead to taps.
        Assert.False(s.Host.Effects.IsDisableClick());
    }

    [Fact]
    public void TheConfirmationShowsTheDeckStripTheLimitsAndTheSeasonsStamps()
    {
        // The sample season is season 1: its stamps are kept under stage 40001.
        StageStateDao.GetInst().ClearStamp2(new Stage(40001));
        ChangeSeason(("costLimit", 40), ("attributeLimit", 0));
        var challenge = s.OpenChallenge();
        // The cards and marks below are read from the deck icons, so these have to be complete
        // first.
        s.StepUntil(() => challenge.deckIconView!.IconsDone, "the deck icons");

        Assert.Equal("ゆる討伐 はじまりの陣", challenge.titleText!.Text);
        Assert.True(challenge.costBack!.ActiveSelf);
        Assert.Contains("40", challenge.costLimitText!.Text);
        Assert.Equal(2004, challenge.deckIconView!.decks[0]!.nowCardId);
        // Card 2009 in the fifth slot is one of the season's bonus cards.
        Assert.False(challenge.deckIconView.decks[0]!.cheatMark!.ActiveSelf);
        Assert.True(challenge.deckIconView.decks[4]!.cheatMark!.ActiveSelf);
        // Only stamp 2 was cleared above, so just the middle label is lit.
        Assert.Equal(new[] { false, true, false }, challenge.starLabels.Select(l => l!.ActiveSelf));
        Assert.False(challenge.rankingButton!.ActiveSelf);
        Assert.Equal(new[] { 2001, 2005, 2009, 2013 }, SeasonUtil.cheats);
    }

    /// <summary>
    /// The two rows sit on either side of the switch: eight is the last count that fits one row,
    /// nine the first that needs two.
    /// </summary>
    public static TheoryData<int, float, bool> CheatRows => new()
    {
        // bonus cards, icon scale, bonus label shown
        { 8, 0.6f, true },
        { 9, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(CheatRows))]
    public void BonusIconsStandInOneRowUpToEightAndInTwoFromNine(int count, float scale, bool label)
    {
        var cards = Enumerable.Range(2001, count).ToArray();
        // The bonus cards are stored as a string that holds a JSON array, such as "[2001,2002]",
        // not as an array node.
        ChangeSeason(("cheatCharacters", "[" + string.Join(",", cards) + "]"));
        var challenge = s.OpenChallenge();

        Assert.Equal(count, challenge.cheatIcons.Count);
        Assert.All(challenge.cheatIcons, icon => Assert.Equal(scale, icon.Transform.LocalScale.X));
        Assert.Equal(label, challenge.cheatLabel!.ActiveSelf);
        var last = challenge.cheatIcons[^1].Transform.LocalPosition;
        // With nine cards the last one starts the second row, back at x -247 and 10 lower. With
        // eight it ends the first row, seven steps of 80 to the right: -247 + 560 = 313.
        if (count == 9) Assert.Equal((-247f, -10f), (last.X, last.Y));
        else Assert.Equal((-247f + 80 * 7, 0f), (last.X, last.Y));
    }

    /// <summary>
    /// A fifth of the maximum, rounded down: 150 / 5 = 30, 140 / 5 = 28, and 4 / 5 leaves 0.
    /// </summary>
    public static TheoryData<int, int> StageCosts => new()
    {
        { 150, 30 },
        { 140, 28 },
        { 4, 0 },
    };

    [Theory]
    [MemberData(nameof(StageCosts))]
    public void TheSeasonStageCostsAFifthOfTheMaximumUpToThirty(int maxAp, int ap)
    {
        var season = ScreenOneEventResultViewModel.seasonData ?? new SeasonData(s.Server.Settings.SeasonData);
        var stage = OneEventChallengeViewModel.CreateSeasonStage(season, maxAp);
        Assert.Equal((SeasonUtil.DEVARUVO_BATTLE, ap, 777, 99, "[10,30,60]"), (stage.id, stage.ap, stage.gold, stage.exp, stage.difficulty));
        Assert.Equal((0, 0, 0, 0, 0), (stage.cost, stage.attribute, stage.diff, stage.rare, stage.area));
        Assert.Equal("ゆる討伐 はじまりの陣", stage.nameJp);
    }

    [Fact]
    public void TheLegacyBestMovesToTheSeasonOnItsFirstRead()
    {
        var score = ServiceLocater.Resolve<IOneEventScoreService>();
        HalvikPlayerPrefs.SetInt(MyConst.PK_ONE_EVENT_BEST, 35);
        Assert.Equal(35, score.GetBestDefeatCount(7));
        // The default of -1 tells a legacy key reset to 0 from one that was deleted: the move
        // leaves it in place with 0.
        Assert.Equal((35, 0), (HalvikPlayerPrefs.GetInt("PK_ONE_EVENT_BEST_7", 0), HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_BEST, -1)));
        // The legacy value is 0 by now, so this second 35 can only come from the season's own key.
        Assert.Equal(35, score.GetBestDefeatCount(7));

        // With nothing left to move, another season reads 0, and the read alone creates no key for
        // it.
        Assert.Equal(0, score.GetBestDefeatCount(8));
        Assert.False(HalvikPlayerPrefs.HasKey("PK_ONE_EVENT_BEST_8"));
        score.SetSelfDefeatCount(8, 12);
        score.SetAllDefeatCount(8, 900);
        Assert.Equal((12, 900), (score.GetDefeatCount(8, EnumOneEventRewardCategory.Self), score.GetDefeatCount(8, EnumOneEventRewardCategory.All)));
    }
}
