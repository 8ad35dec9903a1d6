using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The card detail pop-up as the card screens and the card draws open it.</summary>
public static class CardDetailPopUp
{
    /// <summary>The detail pop-up of a master card; the NEW mark stays hidden once the card was ever collected.</summary>
    public static GameObject? ShowCardDetail(int cardId, Action? onClose)
    {
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true);
        var detail = popUp?.GetComponent<PopUpCharactorDetailController>();
        if (detail == null) return popUp;
        detail.ShowCard(CardDao.GetInst().Get(cardId), GetCardRecordDao.GetInst().HasCard(cardId));
        detail.onClose = onClose;
        return popUp;
    }

    /// <summary>
    /// The detail of an owned card opened from a card screen: the screen hides while it is open and is
    /// shown again on close, and hears of a cancelled limit break or a lock change.
    /// </summary>
    public static GameObject? ShowDetail(CardOnHand cardOnHand, ICardSelectable owner, bool enableDevide)
    {
        UiHooks.PlayClick();
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true);
        var detail = popUp?.GetComponent<PopUpCharactorDetailController>();
        if (detail == null) return popUp;
        detail.SetCardOnHand(cardOnHand, enableDevide);
        owner.HideTeam();
        detail.onClose = () => owner.ShowTeam(detail.nowIndex);
        detail.onDevide = owner.OnDevide;
        detail.onLockChanged = owner.OnLockChanged;
        return popUp;
    }

    /// <summary>The detail of a master card a card screen needs but the player may not own; its story is not offered here.</summary>
    public static GameObject? ShowDetail(Card card, ICardSelectable owner)
    {
        var popUp = ShowCardDetail(card.id, null);
        popUp?.GetComponent<PopUpCharactorDetailController>()?.storyButton?.SetActive(false);
        return popUp;
    }
}
