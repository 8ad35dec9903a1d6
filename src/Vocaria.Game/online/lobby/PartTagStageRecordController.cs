/*
 * Fills and updates one row of the co-op stage list. ShowStage comes first: it writes the stage's
 * limits, stars and marks and remembers the stage. UpdateState then puts the room counts on the
 * row and can run again whenever the room list changes. A tap goes through BackSprite, which
 * records the stage as seen and passes it to the owner's SelectStage.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>One co-op stage row: the stage with its bindings, level limit, stars and NEW mark, and the live numbers of its rooms.</summary>
public class PartTagStageRecordController : HalvikPartableBehaviour<IStageSelectable>
{
    /// <summary>
    /// The stage of the last ShowStage call; null before the first one, and BackSprite then does
    /// nothing.
    /// </summary>
    public Stage? stage;
    public GameObject? labelClearSprite;
    public GameObject? star1Label;
    public GameObject? star2Label;
    public GameObject? star3Label;
    /// <summary>
    /// May start as null: ShowStage makes the label the first time one is needed and keeps it here
    /// for later stages of the same row.
    /// </summary>
    public GameObject? newLabel;
    public GameObject? LimitBrown1;
    public GameObject? LimitBrown2;
    public TextMesh? shibari2;
    public TextMesh? costLimitText;
    public TextMesh? stageTitleText;
    public TextMesh? needApText;
    public TextMesh? levelLimit;
    public TextMesh? openText;
    public TextMesh? roomText;
    public TextMesh? stageStageText;

    public override void Awake()
    {
        // No match count is known yet, so the text stays hidden until UpdateState reports a
        // running match.
        if (stageStageText != null) stageStageText.GameObject.SetActive(false);
    }

    /// <summary>
    /// The row is reused from page to page, so each limit and mark is set or hidden anew; otherwise
    /// the previous stage's would remain.
    /// </summary>
    public void ShowStage(Stage shown)
    {
        // A turn of 0 means no cost limit: the plate is hidden and its text is left alone.
        if (LimitBrown2 != null) LimitBrown2.SetActive(shown.turn != 0);
        if (shown.turn != 0 && costLimitText != null) costLimitText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.Room_CostLimitFormat), shown.turn);
        var other = TagPlayUtil.GetOtherLimitText(shown);
        if (LimitBrown1 != null) LimitBrown1.SetActive(!string.IsNullOrEmpty(other));
        if (!string.IsNullOrEmpty(other) && shibari2 != null) shibari2.Text = other;
        // The level limit is read from tweetId. "12" gives the formatted limit for 12; "0", an
        // empty string or a word gives an empty text.
        if (levelLimit != null)
            levelLimit.Text = int.TryParse(shown.tweetId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level >= 1
                ? string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PartTagStageRecord_LevelLimitFormat), level.ToString(CultureInfo.InvariantCulture))
                : "";
        PartStageRecordController.ShowStars(shown.id, star1Label, star2Label, star3Label);
        var states = StageStateDao.GetInst();
        var cleared = states.IsClear(shown.id);
        // A cleared stage never shows the NEW mark. In provinces 0, 10 and 13 the flag written by
        // BackSprite hides it too; elsewhere that flag is not consulted.
        var seen = cleared || (shown.province is 0 or 10 or 13 && HalvikUtil.GetBool(PartStageRecordController.NewFlagKey + shown.id));
        if (seen) MapLabels.Hide(newLabel);
        else if (newLabel == null) newLabel = MapLabels.Show(null, GameObject, 65, 60);
        else newLabel.SetActive(true);
        GameObject.SetActive(true);
        stage = shown;
        labelClearSprite?.SetActive(cleared);
        if (states.IsOpen(shown))
        {
            if (stageTitleText != null) stageTitleText.Text = shown.GetName();
            if (needApText != null) needApText.Text = shown.ap.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            TemplateFactoryFacade.Instance?.Release(GameObject);
        }
    }

    /// <summary>
    /// Writes the first two numbers even when they are 0, while the match text is hidden at 0. With
    /// battleRoom 3 the text appears and is formatted with 3.
    /// </summary>
    public void UpdateState(int openNum, int roomNum, int waitRoom, int battleRoom)
    {
        if (openText != null)
        {
            openText.GameObject.SetActive(true);
            openText.Text = openNum.ToString(CultureInfo.InvariantCulture);
        }
        if (roomText != null)
        {
            roomText.GameObject.SetActive(true);
            roomText.Text = roomNum.ToString(CultureInfo.InvariantCulture);
        }
        if (stageStageText == null) return;
        stageStageText.GameObject.SetActive(battleRoom != 0);
        if (battleRoom != 0)
            stageStageText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PartTagStageRecord_StageStateText), battleRoom);
    }

    /// <summary>
    /// Hides the two player numbers; the next UpdateState switches them on again.
    /// </summary>
    public void HideState()
    {
        openText?.GameObject.SetActive(false);
        roomText?.GameObject.SetActive(false);
    }

    public void BackSprite()
    {
        if (stage == null) return;
        // Stored under the stage's id before the owner is called, so the next ShowStage of this
        // stage finds it.
        HalvikUtil.SetBool(PartStageRecordController.NewFlagKey + stage.id, true);
        owner?.SelectStage(stage);
    }

    /// <summary>
    /// Hides the row but logs an error on each call; the stage list switches off the row's object
    /// directly instead.
    /// </summary>
    public void HideStage()
    {
        DeviceLog.LogError("dont use it");
        GameObject.SetActive(false);
    }
}
