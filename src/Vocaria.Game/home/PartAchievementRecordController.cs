/*
 * Fills one mission row and handles its two buttons. The owning screen calls ShowClear for a
 * mission whose reward can be claimed or ShowUnClear for one that gets the detail button; both set
 * the look and pass to Show, which stores the mission, its type and the screen before writing the
 * texts. ButtonGet and ButtonDetail work from those stored values, so they do nothing until a
 * mission has been shown. RewardText, Progress and Format are static and depend on their arguments
 * and the mission data, not on the row.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>One mission on the mission screen: its title, reward and progress, and its claim or detail button.</summary>
public class PartAchievementRecordController : Behaviour
{
    /// <summary>The one mission whose title names a particular co-op clear instead of its type's text.</summary>
    public const int KyotoMissionId = 1013;
    public const string KyotoMissionTitle = "京都の最後のステージを、舞妓さんのカードと協力プレイでクリアしよう";
    public static readonly Color ClearTint = new(1, 0.8117647f, 1, 1);

    public GameObject? detailView;
    public GameObject? getView;
    public TextMesh? titleText;
    public TextMesh? rewardText;
    public TextMesh? stateText;
    public SpriteRenderer? backGround;
    public AchievementList? achievementList;
    public AchievementType? achievementType;
    /// <summary>
    /// Multiplies the reward both in the text and in the claim. Set it before ShowClear or
    /// ShowUnClear, since the reward text is written there and does not follow later changes.
    /// </summary>
    public int campaignAmount = 1;

    private ScreenAchievementController? owner;

    public void ShowClear(AchievementList mission, ScreenAchievementController screen)
    {
        detailView?.SetActive(false);
        getView?.SetActive(true);
        if (backGround != null) backGround.Color = ClearTint;
        Show(mission, screen);
    }

    public void ShowUnClear(AchievementList mission, ScreenAchievementController screen)
    {
        detailView?.SetActive(true);
        getView?.SetActive(false);
        if (backGround != null) backGround.Color = Color.White;
        Show(mission, screen);
    }

    /// <summary>
    /// Both public entries end here, so a reused row gets its mission, type and owner replaced
    /// together and the buttons cannot act on the previous mission.
    /// </summary>
    private void Show(AchievementList mission, ScreenAchievementController screen)
    {
        GameObject.SetActive(true);
        owner = screen;
        achievementList = mission;
        achievementType = AchievementUtil.GetType(mission.typeId);
        if (titleText != null)
            titleText.Text = mission.id == KyotoMissionId ? LocalizeFacade.GetText(EnumLocalizeName.PartAchievementRecordController_KyotoMissionTitle) : Format(achievementType?.title, ScreenAchievementController.TitleArgument(mission));
        if (rewardText != null) rewardText.Text = RewardText(mission, campaignAmount);
        if (stateText != null)
            stateText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PartAchievementRecordController_StateText), Progress(mission).ToString(CultureInfo.InvariantCulture) + "%");
    }

    public static string RewardText(AchievementList mission, int campaignAmount)
    {
        // A present type without a case gives a null key and so an empty reward text. Otherwise
        // the amount is the product: a multiplier of 2 and a present of 50 put 100 into the text.
        EnumLocalizeName? key = (EnumPresentType)mission.presentType switch
        {
            EnumPresentType.Chocolate => EnumLocalizeName.PartAchievementRecordController_RewardChocolate,
            EnumPresentType.Cookie => EnumLocalizeName.PartAchievementRecordController_RewardCookie,
            EnumPresentType.Gold => EnumLocalizeName.PartAchievementRecordController_RewardGold,
            EnumPresentType.LotteryTicket => EnumLocalizeName.PartAchievementRecordController_RewardLotteryTicket,
            _ => null,
        };
        return key is { } k ? string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(k), campaignAmount * mission.presentAmount) : string.Empty;
    }

    /// <summary>Percent of the target reached, in whole numbers and not capped; a team mission always shows 0.</summary>
    public static int Progress(AchievementList mission)
    {
        // The zero check also guards the division below.
        if (mission.typeId == AchievementStateDao.COMPLETE_CLEAR || mission.amount == 0) return 0;
        // A negative count means the type is not counted by correct answers, so the mission's own
        // current count is used instead.
        int correct = AchievementUtil.CorrectCountOf(mission.typeId);
        int count = correct >= 0 ? correct : AchievementUtil.GetNowCount(mission);
        // The long factor keeps the multiplication from overflowing, and the division drops the
        // fraction: 1 of 3 gives 33, while 5 of 4 gives 125.
        return (int)(count * 100L / mission.amount);
    }

    /// <summary>
    /// A missing type title becomes an empty format, which yields an empty string rather than an
    /// exception.
    /// </summary>
    public static string Format(string? text, string argument) => string.Format(CultureInfo.InvariantCulture, text ?? string.Empty, argument);

    public void ButtonGet()
    {
        if (achievementList == null) return;
        SoundManagerFacede.FindInstance()?.PlayEffect("SfxGetReward");
        // Passes the same multiplier the reward text used, so the amount shown and the one claimed
        // stay in step. The claim comes before UpdateView so that the screen updates from the
        // state after it.
        AchievementUtil.GetReward(achievementList, campaignAmount);
        owner?.UpdateView(achievementList.kindId);
    }

    public void ButtonDetail()
    {
        if (achievementList != null) owner?.ShowDetail(achievementList, achievementType);
    }
}
