/*
 * Turns the pointer events of one deck slot into calls on the owning card screen. OnPress records
 * the start of a press, OnDrag watches for the drop zone or a long hold, the release half of
 * OnPress looks for another slot to swap with, and OnClick treats what is left as a tap. A swap, a
 * drop or an opened detail sets pressUsed so that OnClick passes the press over. clickableCard is
 * cleared when a card is swapped or dropped out, and DisplayDeckCard with a card sets it again.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// One of the five slots of the deck edit screen: a quick tap or a drag onto "ColliderDown" empties it,
/// a release over another slot swaps the two, holding still opens the card's detail.
/// </summary>
public class PartAlliesCardController : HalvikPartableBehaviour<ICardSelectable>, IGetIconPositionable
{
    public PartTeamImageInfoController? partDeckCard;
    public bool clickableCard = true;
    public CardOnHand? cardOnHand;
    public Vector3 OriginalPosition;
    public int teamPosition;
    public float tapStart;
    public bool onPress;
    public Vector3 pressPoint;
    public Vector3 offset;
    public UIButtonScale? buttonScale;

    private bool pressUsed;

    public override void Awake()
    {
        buttonScale ??= GetComponent<UIButtonScale>();
        if (buttonScale != null && partDeckCard?.partCardController != null) buttonScale.tweenTarget = partDeckCard.partCardController.GameObject;
    }

    /// <summary>
    /// Returns the number partDeckCard.Show gives for the card, 0 for an empty slot. An empty slot
    /// is not clickable, so it cannot start a swap, though the release code accepts it as a target.
    /// </summary>
    public int DisplayDeckCard(CardOnHand? card)
    {
        cardOnHand = card;
        if (card == null)
        {
            partDeckCard?.GameObject.SetActive(false);
            clickableCard = false;
            return 0;
        }
        partDeckCard?.GameObject.SetActive(true);
        clickableCard = true;
        return partDeckCard?.Show(card) ?? 0;
    }

    public void PutCorrectPosition(int pos) => teamPosition = pos;

    public void PutSwapTeamCard(CardOnHand card) => owner?.PutSwapTeamCard(card, teamPosition);

    public void DragDownTeamCard(CardOnHand? card) => owner?.DragDownTeamCard(card, teamPosition);

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            OriginalPosition = GameObject.Transform.Position;
            buttonScale?.OnHoverEffect();
            onPress = true;
            pressUsed = false;
            tapStart = Time.UnscaledElapsed;
            var pointer = UiEngine.PointerWorld();
            offset = GameObject.Transform.Position - pointer;
            // As offset is slot minus pointer, this equals the slot's position: slot at x 5 and
            // pointer at 3 give offset 2 and pressPoint 5. A pointer at 3.1 later gives 5.1 in
            // OnDrag, so the difference is the pointer's own travel.
            pressPoint = pointer + offset;
            return;
        }
        // Read before it is cleared: if OnDrag acted on this press, EndPress has already reset it
        // and the release must not swap as well.
        bool wasPressed = onPress;
        onPress = false;
        GameObject.Transform.Position = OriginalPosition;
        buttonScale?.OffHoverEffect();
        if (!wasPressed || !clickableCard) return;
        var hit = UiEngine.RaycastPointer(MyTouchEventController.RayLength);
        if (hit == null || hit == GameObject) return;
        var other = hit.GetComponent<PartAlliesCardController>();
        if (other == null)
        {
            if (hit.Name.StartsWith("PartAlliesCard", StringComparison.Ordinal)) DeviceLog.Log("error");
            return;
        }
        if (other.cardOnHand != null && cardOnHand != null && other.cardOnHand.id == cardOnHand.id) return;
        if (owner is ScreenDeckEditController deck)
        {
            clickableCard = false;
            pressUsed = true;
            deck.ChangeTeamCard(teamPosition, other.teamPosition);
        }
    }

    public void OnDrag(Vector2 devicePoint)
    {
        if (!onPress) return;
        var hit = UiEngine.RaycastPointer(MyTouchEventController.RayLength);
        if (hit != null && hit.Name == PartLeaderImageController.DropZoneName && clickableCard)
        {
            clickableCard = false;
            owner?.DragDownTeamCard(null, teamPosition);
            EndPress();
            return;
        }
        var p = UiEngine.PointerWorld() + offset;
        if (clickableCard && Time.UnscaledElapsed - tapStart > TeamCardUtil.LONG_TAP_TIM
            && MathF.Abs(p.X - pressPoint.X) < TeamCardUtil.AUTO_OPEN_RANGE && MathF.Abs(p.Y - pressPoint.Y) < TeamCardUtil.AUTO_OPEN_RANGE)
        {
            buttonScale?.OffHoverEffect();
            if (cardOnHand != null && owner != null) CardDetailPopUp.ShowDetail(cardOnHand, owner, true);
            EndPress();
        }
    }

    public void OnClick()
    {
        if (!clickableCard || pressUsed || cardOnHand == null || HalvikUtil.GetBool(MyConst.needTutorial)) return;
        // A hold that OnDrag did not turn into the detail still opens it here; a press shorter
        // than LONG_TAP_TIM empties the slot.
        if (Time.UnscaledElapsed - tapStart < TeamCardUtil.LONG_TAP_TIM) owner?.DragDownTeamCard(null, teamPosition);
        else if (owner != null) CardDetailPopUp.ShowDetail(cardOnHand, owner, true);
    }

    private void EndPress()
    {
        onPress = false;
        pressUsed = true;
        GameObject.Transform.Position = OriginalPosition;
    }
}
