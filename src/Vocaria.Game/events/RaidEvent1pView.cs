/*
 * Binds the raid's published values to texts, images and bars, and passes the player's input back
 * to the view model. Awake registers the reward services, creates the model and subscribes; Show
 * then sets the difficulty switch and starts the load, whose results arrive through those
 * subscriptions. Some handlers use the published value only as a signal and read the rest from
 * RaidEventInfo or the model. The stage list is a view of its own that shares the same model.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The event top's Limited tab: the raid's banner and periods, its bonus cards, the player's and all
/// players' stars with the way to the next reward of each, the difficulty switch and the stage list.
/// </summary>
public class RaidEvent1pView : Behaviour
{
    /// <summary>
    /// Full width of a reward bar; SetBar uses it both to size the cover and to find the bar's
    /// edges at plus and minus half of it.
    /// </summary>
    public const float BarWidth = 244;
    /// <summary>
    /// Shown while the all-players total is 0, which is what RaidEventInfo returns when none is
    /// stored and what its Init sets for a new raid.
    /// </summary>
    public const string UnknownTotal = "???";

    public Text? difficultyText;
    public RaidPageNavi? difficultyNavi;
    public Image? raidEventImage;
    public PartCanvasIconController?[] cheatCharacterImages = [];
    public Text? selfStarText;
    public Text? selfRewardUntilText;
    public Text? totalStarText;
    public Text? totalRewardUntilText;
    public Button? rewardButton;
    public Text? rewardBatchText;
    public Text? stagePeriodText;
    public Text? gachaPeriodText;
    public RectTransform? selfStarRewardBarMask;
    public RectTransform? allStarRewardBarMask;
    public RaidEvent1pStageView? raidEvent1PStageView;
    public RaidEvent1pStageViewModel? viewModel;

    /// <summary>The last load's task, for whoever waits on it.</summary>
    public Task? showing;

    /// <summary>
    /// Has to run before Show: the model resolves RaidEventRewardService while drawing, and without
    /// the model Show would only activate the object. The reward service gets the same factory
    /// instance that is registered for IOneEventFactoryService.
    /// </summary>
    public override void Awake()
    {
        var factory = new RaidEventFactoryService();
        ServiceLocater.Register<IOneEventFactoryService>(factory);
        ServiceLocater.Register(new RaidEventRewardService(new RaidEventRewardDataBuilder(), factory));
        var model = new RaidEvent1pStageViewModel();
        viewModel = model;
        raidEvent1PStageView?.SetViewModel(model);
        model.EventInfoJson.Subscribe(_ => ShowPeriods());
        model.DifficultyText.Subscribe(text =>
        {
            if (difficultyText != null) difficultyText.Value = text;
        });
        model.EventIdSubject.Subscribe(ShowBanner);
        model.CheatCharacters.Subscribe(ShowCheats);
        model.SelfScore.Subscribe(n =>
        {
            if (selfStarText != null) selfStarText.Value = n.ToString(CultureInfo.InvariantCulture);
        });
        model.TotalScore.Subscribe(n =>
        {
            if (totalStarText != null) totalStarText.Value = n == 0 ? UnknownTotal : n.ToString(CultureInfo.InvariantCulture);
        });
        model.Raid1pStages.Subscribe(ShowStageList);
        model.SelfReward.Subscribe(text =>
        {
            if (selfRewardUntilText != null) selfRewardUntilText.Value = text;
        });
        model.TotalReward.Subscribe(text =>
        {
            if (totalRewardUntilText != null) totalRewardUntilText.Value = text;
        });
        model.RewardBatch.Subscribe(ShowBadge);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        if (difficultyNavi != null && viewModel != null)
        {
            var model = viewModel;
            difficultyNavi.hideArrowsAtEnds = true;
            // Starts from the same stored difficulty that the load reads, so the switch and the
            // stage list agree. A page of this navigator is a difficulty from 1 to 3.
            difficultyNavi.Init(RaidEventInfo.GetBeforeDifficulty(), 1, 3, page => model.ShowStages(page));
        }
        // OnShow runs on this call until its first await, so a fully cached raid is already drawn
        // when Show returns.
        if (viewModel != null) showing = viewModel.OnShow();
    }

    public void Hide() => GameObject.SetActive(false);

    public void ButtonReward() => viewModel?.ClickRewardButton();

    private void ShowPeriods()
    {
        if (stagePeriodText != null) stagePeriodText.Value = LocalizeFacade.GetText(EnumLocalizeName.RaidEvent1p_StageEnded) + JapanTime(RaidEventInfo.GetEndDate());
        if (gachaPeriodText != null) gachaPeriodText.Value = LocalizeFacade.GetText(EnumLocalizeName.RaidEvent1p_RewardEnded) + JapanTime(RaidEventInfo.GetGachaCloseDate());
    }

    /// <summary>
    /// AddHours carries the date along: 15:00 becomes 00:00 of the next day. The invariant culture
    /// keeps the slashes and the colon the same in every device language.
    /// </summary>
    private static string JapanTime(long ms) =>
        HalvikUtil.GetDateFromServerTicks(ms).AddHours(9).ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);

    private void ShowBanner(int eventId)
    {
        // RaidEventInfo.Init deletes the previous raid's banner under a name built the same way,
        // so the two must change together.
        var name = MyConst.IMAGE_RAIDEVENT_RECTANGLE + eventId.ToString(CultureInfo.InvariantCulture);
        HalvikUtil.LoadSpriteFromGoogleStorage(name, sprite =>
        {
            // The view may be gone by the time the picture arrives. Without a sprite the image
            // keeps its present state, and it is enabled only once there is something to show.
            if (sprite == null || raidEventImage == null || raidEventImage.IsDestroyed) return;
            raidEventImage.Sprite = sprite;
            raidEventImage.Enabled = true;
        }, 0, 0, "eventbanner", name);
    }

    /// <summary>
    /// Slots without a card are hidden: 3 ids in 5 slots fill the first three and hide the last
    /// two. Ids beyond the last slot are not shown.
    /// </summary>
    private void ShowCheats(int[] cheats)
    {
        for (int i = 0; i < cheatCharacterImages.Length; i++)
        {
            var icon = cheatCharacterImages[i];
            if (icon == null) continue;
            icon.GameObject.SetActive(i < cheats.Length);
            if (i < cheats.Length) icon.ShowCardById(cheats[i]);
        }
    }

    /// <summary>
    /// Only null hides the switch and the list. An empty array keeps both visible, with the records
    /// themselves hidden.
    /// </summary>
    private void ShowStageList(Raid1pStage[]? stages)
    {
        if (stages == null)
        {
            difficultyNavi?.GameObject.SetActive(false);
            raidEvent1PStageView?.GameObject.SetActive(false);
            return;
        }
        difficultyNavi?.GameObject.SetActive(true);
        raidEvent1PStageView?.GameObject.SetActive(true);
        raidEvent1PStageView?.ShowStages(stages);
    }

    private void ShowBadge(int count)
    {
        // The bars are set before the count is looked at, because they must follow the stars even
        // when there is nothing to claim and the method returns early.
        if (viewModel != null)
        {
            SetBar(selfStarRewardBarMask, viewModel.GetNextStar(EnumOneEventRewardCategory.Self), viewModel.GetNextInterval(EnumOneEventRewardCategory.Self), fromRight: true);
            SetBar(allStarRewardBarMask, viewModel.GetNextStar(EnumOneEventRewardCategory.All), viewModel.GetNextInterval(EnumOneEventRewardCategory.All), fromRight: false);
        }
        // The badge is the text's parent object, so hiding it removes its background along with
        // the number.
        var badge = rewardBatchText?.GameObject.Transform.Parent?.GameObject;
        if (count < 1)
        {
            badge?.SetActive(false);
            return;
        }
        if (rewardBatchText != null) rewardBatchText.Value = count.ToString(CultureInfo.InvariantCulture);
        badge?.SetActive(true);
    }

    // The cover hides the share of the current step still missing; with no goal left the bar is full.
    private static void SetBar(RectTransform? cover, int missing, int interval, bool fromRight)
    {
        if (cover == null) return;
        // With 6 stars missing of a step of 10 the cover is 6 * 244 / 10 = 146.4 wide. The check
        // for 0 avoids a division by zero when no goal is left, and the clamp keeps the cover
        // inside the bar if the missing stars are negative or exceed the step.
        float width = interval <= 0 ? 0 : Math.Clamp(missing * BarWidth / interval, 0, BarWidth);
        cover.SizeDelta = new System.Numerics.Vector2(width, cover.SizeDelta.Y);
        // Keeps one edge of the cover on the bar's end while its width changes, given a centred
        // anchor and pivot. A width of 146.4 puts its middle at 122 - 73.2 = 48.8 from the right,
        // or at -48.8 from the left.
        float x = fromRight ? BarWidth / 2 - width / 2 : -BarWidth / 2 + width / 2;
        cover.AnchoredPosition = new System.Numerics.Vector2(x, cover.AnchoredPosition.Y);
    }
}
