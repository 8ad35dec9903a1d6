/*
 * Shows one chosen card and turns a press on it into either taking the card out or opening its
 * detail. OnPress records where and when the finger went down, OnDrag watches for the drop zone
 * and for a still hold, and OnClick handles what is left. The card is taken out by telling the
 * owner to put null at teamPosition, so that number must be set before the slot is used. Once
 * OnDrag has acted, EndPress closes the gesture so the same press does nothing more.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// A chosen-card slot of the strengthen, exceed-limit, sell and storage screens: a drag onto
/// "ColliderDown" (or, on a sell slot, a quick tap) takes the card out; otherwise it opens the detail.
/// </summary>
public class PartDeleteIconController : HalvikPartableBehaviour<ICardSelectable>, IGetIconPositionable
{
    public PartIconOnHandNewController? partDeleteIcon;
    public bool clickableCard;
    public CardOnHand? cardOnHand;
    public Vector3 OriginalPosition;
    public Vector3 offset;
    public int teamPosition;
    public bool isSell;
    public float tapStart;
    public bool onPress;
    public bool needAutoOpen;
    public Vector3 pressPoint;
    public UIButtonScale? buttonScale;

    // A press that already opened the detail must not open it again with its click.
    private bool pressUsed;

    /// <summary>
    /// A null card empties the slot: the icon is hidden and clickableCard turns false, which blocks
    /// removal, hold and click alike.
    /// </summary>
    public void DisplayDeleteIcon(CardOnHand? card)
    {
        cardOnHand = card;
        clickableCard = card != null;
        partDeleteIcon?.GameObject.SetActive(card != null);
        if (card != null) partDeleteIcon?.DisplayIcon(card, (int)RoroActionType.STRENGTHEN);
    }

    public void PutCorrectPosition(int pos) => teamPosition = pos;

    public void SetSell() => isSell = true;

    public void PutSwapTeamCard(CardOnHand card) => owner?.PutSwapTeamCard(card, teamPosition);

    public void DragDownTeamCard(CardOnHand? card) => owner?.DragDownTeamCard(card, teamPosition);

    public void ShowDetail()
    {
        if (cardOnHand != null && owner != null) CardDetailPopUp.ShowDetail(cardOnHand, owner, true);
    }

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            onPress = needAutoOpen = true;
            pressUsed = false;
            tapStart = Time.RealtimeSinceStartup;
            OriginalPosition = GameObject.Transform.Position;
            buttonScale?.OnHoverEffect();
            var pointer = UiEngine.PointerWorld();
            offset = GameObject.Transform.Position - pointer;
            // This equals the slot's own position, so OnDrag can measure the finger's travel: slot
            // at 5 and pointer at 2 give offset 3, and a pointer moved to 2.5 gives 5.5, a travel
            // of 0.5.
            pressPoint = pointer + offset;
            return;
        }
        onPress = false;
        GameObject.Transform.Position = OriginalPosition;
        buttonScale?.OffHoverEffect();
    }

    public void OnDrag(Vector2 devicePoint)
    {
        if (!onPress) return;
        var hit = UiEngine.RaycastPointer(MyTouchEventController.RayLength);
        if (hit != null && hit.Name == PartLeaderImageController.DropZoneName && clickableCard)
        {
            // Cleared before the owner is told, so further drag or click calls cannot take the
            // card out twice; DisplayDeleteIcon sets it again with the next card.
            clickableCard = false;
            EndPress();
            owner?.DragDownTeamCard(null, teamPosition);
            return;
        }
        // Travel is not judged before the hold time has passed, so a finger that wandered and came
        // back by then still counts as still.
        if (!clickableCard || !needAutoOpen || Time.RealtimeSinceStartup - tapStart < TeamCardUtil.LONG_TAP_TIM) return;
        var p = UiEngine.PointerWorld() + offset;
        bool still = MathF.Abs(p.X - pressPoint.X) < TeamCardUtil.AUTO_OPEN_RANGE && MathF.Abs(p.Y - pressPoint.Y) < TeamCardUtil.AUTO_OPEN_RANGE;
        if (!still)
        {
            // Too much travel rules out the detail for the rest of this press, but a drag onto the
            // drop zone still works.
            needAutoOpen = false;
            return;
        }
        if (Time.RealtimeSinceStartup - tapStart > TeamCardUtil.LONG_TAP_TIM)
        {
            buttonScale?.OffHoverEffect();
            EndPress();
            ShowDetail();
        }
    }

    public void OnClick()
    {
        if (!clickableCard || pressUsed) return;
        // On a sell slot the time since the press decides: shorter than the long-tap time takes
        // the card out, longer opens the detail. Other slots open the detail whatever the time.
        if (isSell && Time.RealtimeSinceStartup - tapStart < TeamCardUtil.LONG_TAP_TIM) owner?.DragDownTeamCard(null, teamPosition);
        else ShowDetail();
    }

    private void EndPress()
    {
        onPress = false;
        pressUsed = true;
        GameObject.Transform.Position = OriginalPosition;
    }
}
