/*
 * Binds the shared event confirmation to stage 172 and the EnglishOnly event, and opens the level
 * settings over it.
 */
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Challenge;

public class ConfirmEventChallengeEnglishOnlyController : ConfirmEventChallengeController
{
    public const string TemplateName = "ConfirmEventChallengeEnglishOnly";

    protected override int StageId => 172;

    protected override EnumEvent Event => EnumEvent.EnglishOnly;

    public void WordDetailBack()
    {
        ConfirmManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        // When the popup does not open, both saves are undone.
        if (CanvasManager.Instance?.ShowPopUp(LevelSettingCanvas) != null) return;
        ConfirmManager.Instance?.Pop();
        PopUpManager.Instance?.Pop();
    }
}
