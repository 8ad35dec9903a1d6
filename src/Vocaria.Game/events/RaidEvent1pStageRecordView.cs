/*
 * Fills one row of the raid's stage list from a stage and its saved progress, and passes a press
 * on it to the callback given to Show. Show can be called again with another stage, so it resets
 * what the previous one left behind. The reward appears only while the stage is not cleared. A
 * card reward's picture arrives later through a callback, which checks the stage field before
 * drawing, so that field must hold the stage now on display.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>One stage record of the raid's list: name, action points, stars and clear mark, the first-clear reward, the deck limits, and its opening time before it opens.</summary>
public class RaidEvent1pStageRecordView : Behaviour
{
    public const string TemplateName = "PartCanvasEventStageRecord";
    /// <summary>
    /// The reward type for which presentAmount is a card id and not a quantity.
    /// </summary>
    public const int CardPresent = 4;

    public Raid1pStage? stage;
    public Action<Raid1pStage>? onSelectStage;
    public Button? background;
    public Text? stageTitleText;
    public Text? needApText;
    public Text? startDateText;
    public GameObject? labelClearSprite;
    public GameObject? newLabel;
    public GameObject? star1Label;
    public GameObject? star2Label;
    public GameObject? star3Label;
    public GameObject? rewardGroup;
    public Image? firstClearRewardImage;
    public Text? firstClearRewardAmount;
    public Text? limitLeft;
    public Text? limitRight;
    public Image? limitLeftSpriteRenderer;
    public Image? limitRightSpriteRenderer;
    /// <summary>
    /// One colour for each difficulty, with difficulty 1 at index 0; with fewer than three entries
    /// the limit plates keep their colours.
    /// </summary>
    public Color[] limitSprite = [];

    public void Show(Raid1pStage shown, Action<Raid1pStage>? onSelect)
    {
        // Keeps the colour index in range: a difficulty of 0 uses the first colour and 5 the
        // third. Nothing else depends on the clamped value.
        int d = Math.Clamp(shown.diff, 1, 3);
        if (limitSprite.Length >= 3)
        {
            if (limitLeftSpriteRenderer != null) limitLeftSpriteRenderer.Color = limitSprite[d - 1];
            if (limitRightSpriteRenderer != null) limitRightSpriteRenderer.Color = limitSprite[d - 1];
        }
        GameObject.SetActive(true);
        onSelectStage = onSelect;
        var state = shown.GetState();
        star1Label?.SetActive(state.stamp1);
        star2Label?.SetActive(state.stamp2);
        star3Label?.SetActive(state.stamp3);
        // Must be set before ShowReward, whose picture callback compares its card with this field
        // and would drop the picture if the former stage were still here.
        stage = shown;
        bool cleared = StageStateDao.GetInst().IsClear(shown.id);
        labelClearSprite?.SetActive(cleared);
        newLabel?.SetActive(!cleared);
        // Hidden first and turned on again by ShowReward, so a reused row does not keep the reward
        // of an uncleared stage when it shows a cleared one.
        rewardGroup?.SetActive(false);
        // The stage opens at the exact start time. A start date that could not be read was
        // replaced by Raid1pStage with one long past, so such a stage counts as open.
        bool open = HalvikUtil.GetNowDateTime() >= shown.GetStartDate();
        if (background != null) background.Interactable = open;
        if (startDateText != null) startDateText.Value = open ? "" : shown.GetStartDate().ToString(LocalizeFacade.GetText(EnumLocalizeName.RaidEvent1pStageRecord_OpenFormat), CultureInfo.InvariantCulture);
        if (!cleared) ShowReward(shown);
        if (stageTitleText != null) stageTitleText.Value = shown.GetName();
        if (needApText != null) needApText.Value = shown.ap.ToString(CultureInfo.InvariantCulture);
        // The right side carries the cost limit and the left side the other limits; each text is
        // fetched only when its limit applies.
        limitRight?.GameObject.SetActive(shown.NeedCostLimit());
        limitRightSpriteRenderer?.GameObject.SetActive(shown.NeedCostLimit());
        if (limitRight != null && shown.NeedCostLimit()) limitRight.Value = shown.GetCostLimitText();
        limitLeft?.GameObject.SetActive(shown.NeedOtherLimit());
        limitLeftSpriteRenderer?.GameObject.SetActive(shown.NeedOtherLimit());
        if (limitLeft != null && shown.NeedOtherLimit()) limitLeft.Value = shown.GetOtherLimitText();
    }

    private void ShowReward(Raid1pStage shown)
    {
        rewardGroup?.SetActive(true);
        if (shown.presentType == CardPresent)
        {
            int cardId = shown.presentAmount;
            // Card 1234 is looked up as "Icon1234", and the amount stays blank because the number
            // is an id.
            var name = "Icon" + cardId.ToString(CultureInfo.InvariantCulture);
            if (firstClearRewardAmount != null) firstClearRewardAmount.Value = "";
            // Clears the former picture, which would otherwise stay visible during the load, or
            // for good if the load brings nothing.
            if (firstClearRewardImage != null) firstClearRewardImage.Sprite = null;
            ResourceManager.LoadSprite((int)EnumSpriteType.Icon, name, s =>
            {
                // The record may show another stage by now.
                if (s == null || !string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return;
                // Compares the reward and not the stage itself, so a picture is still accepted
                // when the row has moved on to a stage that gives the same card.
                if (stage == null || stage.presentType != CardPresent || stage.presentAmount != cardId) return;
                if (firstClearRewardImage != null && !firstClearRewardImage.IsDestroyed) firstClearRewardImage.Sprite = s;
            });
            return;
        }
        // Other rewards are drawn at once: type 2 with amount 50 looks up the sprite named "2" and
        // shows "50" beside it.
        var kind = PresentInfo.GetSpriteTypeStatic(shown.presentType, shown.presentAmount);
        if (firstClearRewardImage != null)
            firstClearRewardImage.Sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(kind, shown.presentType.ToString(CultureInfo.InvariantCulture));
        if (firstClearRewardAmount != null) firstClearRewardAmount.Value = shown.presentAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A row that has not been shown has no stage, and a press on it does nothing.
    /// </summary>
    public void OnClickStage()
    {
        if (stage != null) onSelectStage?.Invoke(stage);
    }

    /// <summary>
    /// Logs an error on each call, yet still hides the row.
    /// </summary>
    public void HideStage()
    {
        DeviceLog.LogError("dont use it");
        GameObject.SetActive(false);
    }
}
