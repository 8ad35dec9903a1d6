/*
 * Runs one large card slot whose owner decides what a tap or drop means. DisplayDeckCard fills or
 * empties the slot, and clickableCard then tells the input handlers whether there is a card to act
 * on. A touch runs through OnPress, which records the start time and place, then OnDrag, which may
 * end the press early with a drop or a long hold, and OnClick, which settles what is left. OnDrag
 * and OnClick both measure from tapStart, so OnPress(true) has to come first.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The large single-card slot of the strengthen, evolution, exceed-limit and picker screens: a quick tap
/// or a drag onto "ColliderDown" takes the card out, holding still opens its detail.
/// </summary>
public class PartLeaderImageController : HalvikPartableBehaviour<ICardSelectable>, IGetIconPositionable
{
    public const string DropZoneName = "ColliderDown";

    public PartTeamImageInfoController? partDeckCard;
    public bool clickableCard = true;
    public CardOnHand? cardOnHand;
    public Vector3 originalPosition;
    /// <summary>
    /// Sent to the owner with swaps and drops so it can tell which slot called; stays -1 until set
    /// from outside.
    /// </summary>
    public int leaderImagePosition = -1;
    public float tapStart;
    public bool onPress;
    public Vector3 pressPoint;
    public Vector3 offset;
    public bool enableDevide = true;
    public UIButtonScale? buttonScale;

    // A press that already opened the detail must not open it again with its click.
    private bool pressUsed;

    /// <summary>
    /// Starts hidden until DisplayDeckCard gets a card, and points the button's scaling at the card
    /// picture instead of the whole slot.
    /// </summary>
    public override void Awake()
    {
        partDeckCard?.GameObject.SetActive(false);
        buttonScale ??= GetComponent<UIButtonScale>();
        if (buttonScale != null && partDeckCard?.partCardController != null) buttonScale.tweenTarget = partDeckCard.partCardController.GameObject;
    }

    /// <summary>
    /// Returns the cost reported by the card image, or 0 when the card is null or no image is
    /// attached. A null card also turns clickableCard off, so taps and holds on an empty slot do
    /// nothing.
    /// </summary>
    public int DisplayDeckCard(CardOnHand? card)
    {
        if (card == null)
        {
            partDeckCard?.GameObject.SetActive(false);
            cardOnHand = null;
            clickableCard = false;
            return 0;
        }
        partDeckCard?.GameObject.SetActive(true);
        int cost = partDeckCard?.Show(card) ?? 0;
        cardOnHand = card;
        clickableCard = true;
        return cost;
    }

    public void DisableTool() => enableDevide = false;

    public void PutSwapTeamCard(CardOnHand card) => owner?.PutSwapTeamCard(card, leaderImagePosition);

    public void DragDownTeamCard(CardOnHand? card) => owner?.DragDownTeamCard(card, leaderImagePosition);

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            onPress = true;
            pressUsed = false;
            tapStart = Time.RealtimeSinceStartup;
            var pointer = UiEngine.PointerWorld();
            offset = GameObject.Transform.Position - pointer;
            // Equals the slot's own position at press time, since offset is position minus
            // pointer. In OnDrag, pointer + offset minus pressPoint is therefore just how far the
            // pointer has moved.
            pressPoint = pointer + offset;
            originalPosition = GameObject.Transform.Position;
            buttonScale?.OnHoverEffect();
            return;
        }
        // tapStart and pressUsed are left alone on release, because OnClick still reads them if it
        // arrives afterwards.
        onPress = false;
        GameObject.Transform.Position = originalPosition;
        buttonScale?.OffHoverEffect();
    }

    public void OnDrag(Vector2 devicePoint)
    {
        // EndPress clears onPress, so once a drop or hold has acted, further drag events of the
        // same touch are ignored.
        if (!onPress) return;
        var hit = UiEngine.RaycastPointer(MyTouchEventController.RayLength);
        if (hit != null && hit.Name == DropZoneName && clickableCard)
        {
            // Cleared before the owner is told, so that a DisplayDeckCard made during that call
            // can switch it back on.
            clickableCard = false;
            owner?.DragDownTeamCard(null, leaderImagePosition);
            EndPress();
            return;
        }
        var p = UiEngine.PointerWorld() + offset;
        // A hold counts only while the pointer stays within AUTO_OPEN_RANGE on both axes; a longer
        // drag is left free to reach the drop zone.
        if (clickableCard && Time.RealtimeSinceStartup - tapStart > TeamCardUtil.LONG_TAP_TIM
            && MathF.Abs(p.X - pressPoint.X) < TeamCardUtil.AUTO_OPEN_RANGE && MathF.Abs(p.Y - pressPoint.Y) < TeamCardUtil.AUTO_OPEN_RANGE)
        {
            OpenDetail();
            EndPress();
        }
    }

    public void OnClick()
    {
        if (!clickableCard || pressUsed) return;
        // A quick tap passes -1 rather than the slot's position, which lets the owner tell it from
        // a drop. A slow click that OnDrag did not already handle opens the detail here.
        if (Time.RealtimeSinceStartup - tapStart < TeamCardUtil.LONG_TAP_TIM) owner?.DragDownTeamCard(null, -1);
        else OpenDetail();
    }

    private void OpenDetail()
    {
        buttonScale?.OffHoverEffect();
        if (cardOnHand != null && owner != null) CardDetailPopUp.ShowDetail(cardOnHand, owner, enableDevide);
    }

    private void EndPress()
    {
        onPress = false;
        pressUsed = true;
        GameObject.Transform.Position = originalPosition;
    }
}
