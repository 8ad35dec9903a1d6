/*
 * Shows one month's stage as open or closed and passes a tap on it to the monthly pop-up.
 * ShowStage stores the stage and decides the look, including whether the time is visible; ShowTime
 * changes only the text.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.World;

/// <summary>A month's row of the monthly pop-up: bright and with its time while open, dimmed while closed.</summary>
public class PartStageMonthlyRecordController : HalvikPartableBehaviour<PopUpStageMonthlyController>
{
    public static readonly Color OpenTint = new(1, 1, 1, 1);
    public static readonly Color ClosedTint = new(0.5f, 0.5f, 0.5f, 1);

    public Stage? stage;
    public TextMesh? stageTitleText;
    public GameObject? labelOpen;
    public TextMesh? timeText;
    public SpriteRenderer? backSprite;
    public GameObject? star1Label;
    public GameObject? star2Label;
    public GameObject? star3Label;

    public void ShowStage(Stage shown, bool isOpen)
    {
        stage = shown;
        GameObject.SetActive(true);
        PartStageRecordController.ShowStars(shown.id, star1Label, star2Label, star3Label);
        if (stageTitleText != null) stageTitleText.Text = shown.GetName();
        // Stage id 0 counts as closed even when isOpen is true, so such a row is dimmed and shows
        // neither the open label nor the time.
        bool open = isOpen && shown.id != 0;
        labelOpen?.SetActive(open);
        timeText?.GameObject.SetActive(open);
        if (backSprite != null) backSprite.Color = open ? OpenTint : ClosedTint;
    }

    public void ShowTime(string timeTextStr)
    {
        if (timeText != null) timeText.Text = timeTextStr;
    }

    public void BackSprite()
    {
        // A row not yet filled, or filled with id 0, ignores the tap. Whether the month is open is
        // not kept in the row, so a closed month with another id still reaches SelectStage.
        if (stage == null || stage.id == 0) return;
        HalvikUtil.SetBool(PartStageRecordController.NewFlagKey + stage.id, true);
        owner?.SelectStage(stage);
    }

    public void HideStage() => GameObject.SetActive(false);
}
