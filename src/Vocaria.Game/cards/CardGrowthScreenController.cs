using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// A screen that grows one owned card, its leader, out of material cards: evolution, strengthening and
/// the exceed limit. They are reached from the team menu bar or, for one card, from the card detail's
/// tools, and they leave the same way.
/// </summary>
public abstract class CardGrowthScreenController : Behaviour
{
    public HalvikPart? partIconSelection;
    public HalvikPart? partOkButton;
    public HalvikPart? partTeamLeaderController;
    public HalvikPart? partTeamMenuAnchor;
    public TextMesh? nowGoldNeededText;
    public PartIconSelectionController? partSelectController;
    public PartLeaderImageController? partLeaderController;
    public HashSet<int> deckArray = new();
    public CardOnHand? leaderCardInfo;
    public int goldHaving;
    public int goldCost;
    public Action? onBack;

    protected PartTeamMenuController? Bar => partTeamMenuAnchor?.part?.GetComponent<PartTeamMenuController>();

    public abstract void Refresh(Action? onFinish);

    public void ForTool(Action? onBack)
    {
        this.onBack = onBack;
        partTeamMenuAnchor?.GameObject.SetActive(false);
    }

    /// <summary>The leader slot takes drops over the whole upper screen while empty, and only on the card once chosen.</summary>
    protected void SetDropArea(Vector2 size)
    {
        var collider = partLeaderController?.GetComponent<BoxCollider>();
        if (collider != null) collider.Size = new Vector3(size.X, size.Y, collider.Size.Z);
    }

    /// <summary>The gold a growth costs, as the screen shows it.</summary>
    protected static string GoldText(int gold) => gold.ToString("#,0", CultureInfo.InvariantCulture) + "G";

    protected static void Tell(string title, string note)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(title);
        dialog?.SetNote(note);
    }

    public void HideTeam() => GameObject.SetActive(false);

    public void ShowTeam(int index) => GameObject.SetActive(true);

    public bool IsFull() => false;

    public void OnDevide() => Refresh(null);

    /// <summary>Back goes up the team menu bar while it shows; otherwise the screen closes and a tool visit returns to the detail.</summary>
    public void Back()
    {
        var bar = Bar;
        if (bar != null && partTeamMenuAnchor!.GameObject.ActiveSelf && bar.GameObject.ActiveInHierarchy)
        {
            bar.Back();
            return;
        }
        ScreenManager.Instance?.Dismiss(GameObject, true);
        ScreenManager.Instance?.Pop();
        PopUpManager.Instance?.Pop();
        var then = onBack;
        onBack = null;
        then?.Invoke();
    }
}
