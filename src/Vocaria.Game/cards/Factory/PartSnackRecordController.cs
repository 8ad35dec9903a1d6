/*
 * Fills one catalogue row and handles a tap on it. Show stores the snack, its lock state and the
 * list's refresh callback, and Back later acts on those stored values, so a tap before Show does
 * nothing. The callback is handed on only for a locked kind, where it runs after a purchase.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>One row of the snack catalogue: a locked kind offers the next snack level, an unlocked one opens its detail.</summary>
public class PartSnackRecordController : Behaviour
{
    public SpriteRenderer? snackIcon;
    public TextMesh? snackName;
    public TextMesh? snackEffect;
    public Snack? snack;
    public bool isEnable;
    public Action? updateList;

    public void Show(Snack snack, bool isEnable, Action? updateList)
    {
        this.snack = snack;
        this.isEnable = isEnable;
        this.updateList = updateList;
        int shown = snack.snackId;
        // The check reads the row's current snack when it is called, so it turns false once Show
        // has given the row a different one.
        SnackPicture.Load(snackIcon, shown, () => this.snack?.snackId == shown);
        if (snackIcon != null) snackIcon.Color = isEnable ? Color.White : new Color(0, 0, 0, 1);
        if (snackName != null) snackName.Text = snack.snackName;
        if (snackEffect != null) snackEffect.Text = FactoryText.Number(snack.snackEffect);
    }

    public void Back()
    {
        if (snack == null) return;
        if (!isEnable)
        {
            PopUpFactoryExpandController.ShowSnackLevelPopUp(updateList);
            return;
        }
        PopUpManager.Instance?.Save();
        PopUpManager.Instance?.ShowPopUp(PopUpFactorySnackDetailController.TemplateName, 1, false, true)
            ?.GetComponent<PopUpFactorySnackDetailController>()?.Show(snack);
    }
}
