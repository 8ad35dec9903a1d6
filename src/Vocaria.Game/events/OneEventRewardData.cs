/*
 * Represents one reward goal with a free and a pass line, and carries out the claim. Types and
 * amounts come from the JSON object, claim flags from the state object and progress from the score
 * service, so no copy of them is kept here. A tap enters through OnClick, which checks the claim
 * flag, the hourglass limit and the goal in that order before ObtainReward grants the present.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// One goal as the server sent it; every value is read from the kept object when asked. The claim flag
/// and the present are one change of goods, so a reward is never had twice nor marked without being had.
/// </summary>
public class OneEventRewardData : IOneEventRewardData
{
    public const string NotYetTitle = "今は受け取れません。";
    public const string NotYetNote = "ゆるを討伐して、\n規定の討伐数を超えた時、\n受け取ることができるよ♪";

    protected readonly JsonObject dic;
    protected readonly IOneEventRewardState state;

    public OneEventRewardData(EnumOneEventRewardCategory category, JsonObject dic, IOneEventRewardState state)
    {
        Category = category;
        this.dic = dic;
        this.state = state;
    }

    public EnumOneEventRewardCategory Category { get; }

    /// <summary>
    /// Values are read on access, so a bad one shows up when its property is used and not when the
    /// goal is built; the key is passed along to name the culprit.
    /// </summary>
    protected int Value(string key) => ReplyFields.Int(dic[key], "a reward line's \"" + key + "\"");

    public virtual int SeasonId => Value("seasonId");

    public int NeedAmount => Value("needAmount");

    public int RewardAmount(EnumOneEventRewardLine line) => Value(line == EnumOneEventRewardLine.Free ? "rewardAmountForFree" : "rewardAmountForPass");

    public int RewardType(EnumOneEventRewardLine line) => Value(line == EnumOneEventRewardLine.Free ? "rewardTypeForFree" : "rewardTypeForPass");

    public bool IsGet(EnumOneEventRewardLine line) => state.IsGet(line);

    /// <summary>The count this ladder is measured by.</summary>
    protected virtual int Count() => ServiceLocater.Resolve<IOneEventScoreService>().GetDefeatCount(SeasonId, Category);

    /// <summary>
    /// Reaching the amount exactly is enough: with a need of 100, a count of 100 passes and 99 does
    /// not.
    /// </summary>
    public virtual bool IsObtainable() => Count() >= NeedAmount;

    /// <summary>
    /// Stays true until both lines are claimed, so a goal with only its free line taken still
    /// counts as receivable.
    /// </summary>
    public bool IsReceivableLine() => IsObtainable() && !(IsGet(EnumOneEventRewardLine.Free) && IsGet(EnumOneEventRewardLine.Pass));

    /// <summary>
    /// One claimed line is enough, so this and IsReceivableLine are both true while exactly one of
    /// the two is taken.
    /// </summary>
    public bool IsGetLine() => IsObtainable() && (IsGet(EnumOneEventRewardLine.Free) || IsGet(EnumOneEventRewardLine.Pass));

    public void UnGet()
    {
        state.ToUnGet(EnumOneEventRewardLine.Free);
        state.ToUnGet(EnumOneEventRewardLine.Pass);
    }

    /// <summary>
    /// Tests the claim flag itself but not the goal, so a caller other than OnClick must check
    /// IsObtainable first. True means the present was obtained together with its flag.
    /// </summary>
    public bool ObtainReward(EnumOneEventRewardLine line, PresentInfo present)
    {
        if (IsGet(line))
        {
            DeviceLog.Log("ObtainReward called for already GEtItem");
            return false;
        }
        // Type and amount are set from this line again, so they replace whatever the caller's
        // present held.
        present.SetPresent((EnumPresentType)RewardType(line), RewardAmount(line));
        var claim = new GoodsChange().SetSetting(state.FlagKey(line), 1);
        if (!present.ObtainPresent(claim))
        {
            CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.Text_Error), LocalizeFacade.GetText(EnumLocalizeName.GoodsChange_FailNote), null);
            return false;
        }
        // Done only after a successful claim, so that the hourglass service announces a count that
        // includes the new ones.
        if (present.presentType == EnumPresentType.Hourglass) ServiceLocater.cache.TryResolve<IHourglassService>()?.NotifyCount();
        SendObtainAnalytics(line);
        return true;
    }

    protected virtual void SendObtainAnalytics(EnumOneEventRewardLine line)
    {
        // Only Self and Free are matched by name: any other category is reported as "ForAll", and
        // any other line as the pass.
        var name = (Category, line) switch
        {
            (EnumOneEventRewardCategory.Self, EnumOneEventRewardLine.Free) => EnumVCAnalyticsEvent.GetFreeRaid1PRewardForSelf,
            (EnumOneEventRewardCategory.Self, _) => EnumVCAnalyticsEvent.GetPassRaid1PRewardForSelf,
            (_, EnumOneEventRewardLine.Free) => EnumVCAnalyticsEvent.GetFreeRaid1PRewardForAll,
            _ => EnumVCAnalyticsEvent.GetPassRaid1PRewardForAll,
        };
        AnalyticsFacade.FindInstance()?.SendEvent(name);
    }

    public virtual void OnClick(EnumOneEventRewardLine line, Action<PresentInfo>? onObtainReward)
    {
        if (IsGet(line))
        {
            DeviceLog.Log("already get");
            return;
        }
        var type = RewardType(line);
        var amount = RewardAmount(line);
        var hourglasses = ServiceLocater.cache.TryResolve<IHourglassService>();
        // Comes before the goal check, so an hourglass reward over the limit shows the limit
        // dialog even when the goal is not reached. Without a registered hourglass service the
        // limit is not checked.
        if (type == (int)EnumPresentType.Hourglass && hourglasses != null && !hourglasses.CanGet(amount))
        {
            hourglasses.ShowLimitConfirm();
            return;
        }
        var present = PresentInfo.BuildFromOEReward(type, amount);
        if (!IsObtainable())
        {
            CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.EventReward_NotYetTitle), LocalizeFacade.GetText(EnumLocalizeName.OneEventReward_NotYetNote), null);
            return;
        }
        // The callback runs only after a successful claim, so it may treat the present as
        // received.
        if (ObtainReward(line, present)) onObtainReward?.Invoke(present);
    }
}
