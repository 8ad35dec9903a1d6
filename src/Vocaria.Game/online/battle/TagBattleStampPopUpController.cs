using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "PopupTagComment", the battle's stamp pop-up: the chat-stamp panel opened over the battle with the
/// battle's own three pages. The pop-up goes away as soon as the panel slides shut, after a stamp or its
/// close button.
/// </summary>
public class TagBattleStampPopUpController : Behaviour
{
    public PopupTagCommentController? panel;

    // A pooled pop-up opens again with its panel up.
    public override void OnEnable()
    {
        if (panel == null) return;
        panel.SetComment([.. TagBattleText.Before], [.. TagBattleText.After], [.. TagBattleText.Center]);
        panel.SetHide();
        panel.Show(0);
    }

    public override void Update()
    {
        if (panel != null && panel.isHide && !panel.isMoving) ButtonClose();
    }

    public void ButtonClose() => PopUpManager.Instance?.Dismiss(GameObject);
}
