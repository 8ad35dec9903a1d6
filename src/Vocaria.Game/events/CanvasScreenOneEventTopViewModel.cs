using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>
/// The season top over one season reply: the totals, the limits, the bonus cards, the claimable badge and
/// the season stage its battle button challenges. Building it hands the reply's server time to the chest
/// storage, so the chest actions within the reuse window ask the server nothing.
/// </summary>
public class CanvasScreenOneEventTopViewModel
{
    private readonly ICanvasScreenOneEventTopView? view;
    private readonly SeasonData seasonData;
    private readonly float startAppTime;

    public Stage? stage;

    public CanvasScreenOneEventTopViewModel(ICanvasScreenOneEventTopView? view, SeasonData seasonData)
    {
        RewardObtainableAmount = Observable<int>.Replaying();
        RewardObtainableAmount.Publish(0);
        this.view = view;
        this.seasonData = seasonData;
        OneEventCardValue.SetCheatArray(seasonData.GetCheatCharacters());
        ScreenOneEventResultViewModel.SetSeasonData(seasonData);
        startAppTime = Vocaria.Engine.Time.RealtimeSinceStartup;
        ChestStorage.SetChestTimeStampCache(seasonData.GetNowDateTime(), Math.Max(startAppTime, float.Epsilon));
    }

    /// <summary>The rewards waiting to be claimed on both ladders; repeats its latest value to a new subscriber.</summary>
    public Observable<int> RewardObtainableAmount { get; }

    public void Show()
    {
        stage = OneEventChallengeViewModel.CreateSeasonStage(seasonData, UserInfoDao.GetInst().maxAp);
        view?.Show(this);
        UpdateRewardObtainAmount();
    }

    public void ShowClosedSeason()
    {
        stage = OneEventChallengeViewModel.CreateSeasonStage(seasonData, UserInfoDao.GetInst().maxAp);
        view?.Show(this);
        view?.CloseSeason();
        UpdateRewardObtainAmount();
    }

    public void UpdateRewardObtainAmount() =>
        RewardObtainableAmount.Publish(ServiceLocater.Resolve<IOneEventRewardService>().GetObtainableAmount(seasonData.SeasonId));

    public void BackFromReward() => UpdateRewardObtainAmount();

    public string GetSeasonPeriod() => seasonData.GetSeasonPeriod();

    public string GetLimitsText() => seasonData.GetLimitsText();

    public int GetTotalDefeatAmount() => ServiceLocater.Resolve<IOneEventScoreService>().GetSelfDefeatCount(seasonData.SeasonId);

    public int GetBestDefeatAmount() => ServiceLocater.Resolve<IOneEventScoreService>().GetBestDefeatCount(seasonData.SeasonId);

    public long GetWholeTotalDefeatAmount() => seasonData.WhileTotalDefeat;

    public int GetAttributeLimit() => seasonData.AttributeLimit;

    public int GetCostLimit() => seasonData.CostLimit;

    public int[] GetCheatCharacters() => seasonData.GetCheatCharacters();

    public int[] GetPicupCharacters() => seasonData.GetPicupCharacters();

    public SeasonData GetSeason() => seasonData;

    public DateTime GetNowDateTime() => seasonData.GetNowDateTime();

    public float GetAppTimeStamp() => startAppTime;

    /// <summary>The battle button: the season challenge over this top.</summary>
    public void OpenChallenge()
    {
        if (stage != null) OneEventChallengeViewModel.Open(stage, seasonData.GetCheatCharacters());
    }

    /// <summary>
    /// The all-player gauge: the cover's width over the 378-unit gauge and the next-goal text, from the
    /// All ladder's next and previous goals.
    /// </summary>
    public static (float Cover, string Text) Gauge(long total, long next, long before)
    {
        const float width = 378;
        if (next == 0) return (width, LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_AllGoalsCleared));
        var cover = next == before ? width : (float)(next - total) / (next - before) * width;
        return (Math.Clamp(cover, 0, width), string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_NextRewardFormat), next - total));
    }
}
