/*
 * Shows one material an evolution needs and, once found, the owned copy that fills it.
 * DisplayEvolutionIcon sets the needed card, DisableBlackIconBack puts an owned copy over it, and
 * EnableBlackIconBack forgets that copy and brings the backdrop back. A click or a still hold
 * opens a detail, and both prefer the owned copy to the needed card. Without an owner neither
 * opens anything.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>A material slot of the evolution screen: the needed card over a dark backdrop until an owned copy is found for it.</summary>
public class PartEvolutionIconController : HalvikPartableBehaviour<ICardSelectable>, IGetIconPositionable
{
    public PartIconOnHandNewController? partIcon;
    public GameObject? objBlackBg;
    public int teamPosition;
    public Card? card;
    public CardOnHand? cardOnHand;
    public Vector3 offset;
    public float tapStart;
    public bool onPress;
    public Vector3 pressPoint;

    /// <summary>
    /// Switching the collider off keeps an empty slot from catching touches; a slot without a
    /// BoxCollider is left alone.
    /// </summary>
    private void SetTouch(bool on)
    {
        var collider = GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = on;
    }

    /// <summary>
    /// Sets only the needed card; cardOnHand stays as it was, so the found or missing state is set
    /// through the two backdrop methods.
    /// </summary>
    public void DisplayEvolutionIcon(Card? card)
    {
        this.card = card;
        partIcon?.GameObject.SetActive(card != null);
        if (card != null) partIcon?.Show(card);
        SetTouch(card != null);
    }

    public void EnableBlackIconBack()
    {
        cardOnHand = null;
        objBlackBg?.SetActive(true);
    }

    /// <summary>
    /// The needed card is kept in its own field, so once the copy is dropped a click falls back to
    /// it.
    /// </summary>
    public void DisableBlackIconBack(CardOnHand cardOnHand)
    {
        this.cardOnHand = cardOnHand;
        objBlackBg?.SetActive(false);
        partIcon?.GameObject.SetActive(true);
        partIcon?.DisplayIcon(cardOnHand, (int)RoroActionType.PROGRESS);
    }

    public void PutSwapTeamCard(CardOnHand card) => owner?.PutSwapTeamCard(card, teamPosition);

    public void DragDownTeamCard(CardOnHand? card) => owner?.DragDownTeamCard(card, teamPosition);

    public void PutCorrectPosition(int pos) => teamPosition = pos;

    public void OnClick()
    {
        if (owner == null) return;
        if (cardOnHand != null) CardDetailPopUp.ShowDetail(cardOnHand, owner, true);
        else if (card != null)
        {
            // The progress screen opens the plain detail by card id with nothing to do on closing;
            // other owners are handed on with the card.
            if (owner is ScreenTeamProgressController) CardDetailPopUp.ShowCardDetail(card.id, () => { });
            else CardDetailPopUp.ShowDetail(card, owner);
        }
    }

    public void OnPress(bool pressed)
    {
        if (!pressed)
        {
            onPress = false;
            return;
        }
        onPress = true;
        tapStart = Time.RealtimeSinceStartup;
        var pointer = UiEngine.PointerWorld();
        offset = GameObject.Transform.Position - pointer;
        // Pointer plus offset is the slot's own position at the press, the point from which OnDrag
        // measures travel.
        pressPoint = pointer + offset;
    }

    public void OnDrag(Vector2 devicePoint)
    {
        if (!onPress || owner == null || Time.RealtimeSinceStartup - tapStart <= TeamCardUtil.LONG_TAP_TIM) return;
        var p = UiEngine.PointerWorld() + offset;
        // Travel is checked afresh on each call and not remembered, so a finger that comes back
        // within range can still open the detail.
        if (MathF.Abs(p.X - pressPoint.X) >= TeamCardUtil.AUTO_OPEN_RANGE || MathF.Abs(p.Y - pressPoint.Y) >= TeamCardUtil.AUTO_OPEN_RANGE) return;
        // Ending the press first makes one hold open one detail, however many drag calls follow.
        onPress = false;
        if (cardOnHand != null) CardDetailPopUp.ShowDetail(cardOnHand, owner, true);
        else if (card != null) CardDetailPopUp.ShowDetail(card, owner);
    }
}
