/*
 * Fills one place of the collection book from the player's record of a card, and passes taps up to
 * the ScreenLibraryController above it. DisplayCard decides the look and sets enableShowDetail,
 * which NotGetIconSprite checks before opening anything.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>One card place of the collection book: the icon of a collected card, or the empty base of one not collected yet.</summary>
public class PartLibraryItemController : Behaviour
{
    public GameObject? partIcon;
    public GameObject? notGetIconSprite;
    public GameObject? newCard;
    public PartIconController? partIconController;
    public bool enableShowDetail;
    public GameObject? haveFlag;
    public int index;

    /// <summary>
    /// A record and ownership are separate: the record picks icon or empty base, while haveFlag
    /// shows only if the card is in hand now. Returns true when a record was given.
    /// </summary>
    public bool DisplayCard(int index, GetCardRecord? record, int cardId)
    {
        this.index = index;
        partIconController ??= partIcon?.GetComponent<PartIconController>();
        if (record != null)
        {
            haveFlag?.SetActive(CardOnHandDao.GetInst().HasCard(cardId));
            notGetIconSprite?.SetActive(true);
            partIcon?.SetActive(true);
            partIconController?.ShowCardById(cardId);
            enableShowDetail = true;
            newCard?.SetActive(!record.shownNew);
            return true;
        }
        partIconController?.Show(null);
        partIcon?.SetActive(false);
        newCard?.SetActive(false);
        haveFlag?.SetActive(false);
        enableShowDetail = false;
        // Card id 0 means no card belongs here, so even the base is hidden and the place looks
        // blank.
        notGetIconSprite?.SetActive(cardId != 0);
        return false;
    }

    /// <summary>The tap on the place.</summary>
    public void NotGetIconSprite()
    {
        if (!enableShowDetail) return;
        GetComponentInParent<ScreenLibraryController>()?.ShowDetail(index);
        // Hides the mark on this place only; the record's shownNew is not changed here, and the
        // next DisplayCard sets the mark from it again.
        newCard?.SetActive(false);
    }
}
