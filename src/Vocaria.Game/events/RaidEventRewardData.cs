using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// One goal of a raid star ladder with its Free and Pass rewards: reached when the stars of its ladder
/// (the player's own, or all players') reach its "needAmount"; each reward is claimed once, under the
/// raid's own claim keys.
/// </summary>
public class RaidEventRewardData : IOneEventRewardData
{
    /// <summary>The raid's claim flags: event id, ladder, needed stars, line (Free 0, Pass 1). Not the season's keys, so equal ids never share a claim.</summary>
    public const string ClaimKeyForm = "RE-R-Key-{0}-{1}-{2}-{3}";
    public const int FreeLine = 0;
    public const int PassLine = 1;
    public const int HourglassType = 10;
    public const string NotYetTitle = "今は受け取れません。";
    public const string NotYetNote = "ステージをクリアして、\n規定のスター数を超えた時、\n受け取ることができるよ♪";

    private readonly JsonObject line;

    public RaidEventRewardData(EnumOneEventRewardCategory category, JsonObject line)
    {
        RewardCategory = category;
        this.line = line;
    }

    public EnumOneEventRewardCategory RewardCategory { get; }

    private int Read(string key) => ReplyFields.TryInt(line[key], out var value) ? value : 0;

    public int seasonId => Read("eventId");

    public int NeedAmount => Read("needAmount");

    public int RewardType(int rewardLine) => Read(rewardLine == FreeLine ? "rewardTypeForFree" : "rewardTypeForPass");

    public int RewardAmount(int rewardLine) => Read(rewardLine == FreeLine ? "rewardAmountForFree" : "rewardAmountForPass");

    private string ClaimKey(int rewardLine) =>
        string.Format(CultureInfo.InvariantCulture, ClaimKeyForm, seasonId, (int)RewardCategory, NeedAmount, rewardLine);

    public bool IsGet(int rewardLine) => HalvikUtil.GetBool(ClaimKey(rewardLine));

    public bool IsObtainable()
    {
        int stars = RewardCategory == EnumOneEventRewardCategory.Self ? RaidEventInfo.GetSelfStar(seasonId) : RaidEventInfo.GetAllStar(seasonId);
        return stars >= NeedAmount;
    }

    /// <summary>Both lines of a reached raid goal can be claimed.</summary>
    public bool IsLocked(int rewardLine) => false;

    /// <summary>Claims one line: the claim flag and the present are stored in one change, so a reward is never had twice.</summary>
    public void OnClick(int rewardLine, Action<PresentInfo>? onObtainReward)
    {
        if (IsGet(rewardLine))
        {
            DeviceLog.Log("already get");
            return;
        }
        int type = RewardType(rewardLine);
        int amount = RewardAmount(rewardLine);
        if (type == HourglassType && ServiceLocater.cache.TryResolve<IHourglassService>() is { } hourglass && !hourglass.CanGet(amount))
        {
            hourglass.ShowLimitConfirm();
            return;
        }
        var present = new PresentInfo((EnumPresentType)type, amount);
        if (!IsObtainable())
        {
            CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.EventReward_NotYetTitle), LocalizeFacade.GetText(EnumLocalizeName.RaidEventReward_NotYetNote), null);
            return;
        }
        if (!ObtainReward(rewardLine, present)) return;
        onObtainReward?.Invoke(present);
    }

    public bool ObtainReward(int rewardLine, PresentInfo present)
    {
        if (IsGet(rewardLine))
        {
            DeviceLog.Log("ObtainReward called for already GEtItem");
            return false;
        }
        var claim = new Vocaria.Game.Data.GoodsChange().SetSetting(ClaimKey(rewardLine), 1);
        if (!present.ObtainPresent(claim)) return false;
        SendObtainAnalytics(rewardLine);
        return true;
    }

    public void SendObtainAnalytics(int rewardLine)
    {
        var analytics = ServiceLocater.cache.TryResolve<IAnalyticsService>();
        bool self = RewardCategory == EnumOneEventRewardCategory.Self;
        analytics?.SendEvent(rewardLine == FreeLine
            ? (self ? EnumVCAnalyticsEvent.GetFreeRewardForSelf : EnumVCAnalyticsEvent.GetFreeRewardForAll)
            : (self ? EnumVCAnalyticsEvent.GetPassRewardForSelf : EnumVCAnalyticsEvent.GetPassRewardForAll));
    }

    // The reward list shows raid lines as it shows the season's: line Free is 0, Pass is 1.
    public EnumOneEventRewardCategory Category => RewardCategory;

    int IOneEventRewardData.RewardAmount(EnumOneEventRewardLine line) => RewardAmount((int)line);

    int IOneEventRewardData.RewardType(EnumOneEventRewardLine line) => RewardType((int)line);

    bool IOneEventRewardData.IsGet(EnumOneEventRewardLine line) => IsGet((int)line);

    bool IOneEventRewardData.ObtainReward(EnumOneEventRewardLine line, PresentInfo present) => ObtainReward((int)line, present);

    void IOneEventRewardData.OnClick(EnumOneEventRewardLine line, Action<PresentInfo>? onObtainReward) => OnClick((int)line, onObtainReward);

    public void UnGet()
    {
        HalvikUtil.SetBool(ClaimKey(FreeLine), false);
        HalvikUtil.SetBool(ClaimKey(PassLine), false);
    }

    public bool IsReceivableLine() => IsObtainable() && !(IsGet(FreeLine) && IsGet(PassLine));

    public bool IsGetLine() => IsObtainable() && (IsGet(FreeLine) || IsGet(PassLine));
}
