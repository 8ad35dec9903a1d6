/*
 * Fills one recycled row object from the view's record at its index and switches the row between
 * value and deck. The list scroll calls UpdateItem, which finds the parent view, registers the row
 * there and draws it; the view can later call UpdateView to redraw the row at the same index.
 * ButtonRecord works on the data kept by the last UpdateView.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>One ranking row: rank, name, icon and value, the own row marked; a tap flips it to its deck.</summary>
public class OneEventRankingRecordController : Behaviour
{
    public const int CostFontSize = 64;
    public const int TimeFontSize = 36;
    public const int IconOfNoIcon = 9999;
    public const int HiddenLightestDecks = 3;

    public OneEventRankingView? view;
    public OneEventRankingData? data;
    public int itemIndex;
    public Text? noText;
    public Text? nameText;
    public Text? valueText;
    public Image? border;
    public Color[] borderSprites = [];
    public Color[] textColors = [];
    public GameObject? playerBack;
    public GameObject? playerMark;
    public PartCanvasIconController? icon;
    public GameObject? valueGroup;
    public GameObject? deckGroup;
    public PartCanvasIconController?[] deckIcons = new PartCanvasIconController?[5];

    public void UpdateItem(int index)
    {
        if (view == null)
        {
            // The view is kept once found, so lookup and registration are not repeated while the
            // row is recycled. Without a view, UpdateView hides the row.
            view = GetComponentInParent<OneEventRankingView>();
            view?.SetRecord(this);
        }
        itemIndex = index;
        UpdateView();
    }

    public void UpdateView()
    {
        var record = view?.GetItem(itemIndex);
        // Stored even when null, so a tap cannot act on the record the row showed before.
        data = record;
        if (record == null || view == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (nameText != null)
        {
            // Names are other players' text: never read as colour or size tags.
            nameText.SupportRichText = false;
            nameText.Value = record.userName;
        }
        if (noText != null) noText.Value = record.no.ToString(CultureInfo.InvariantCulture);
        if (valueText != null)
        {
            valueText.Value = record.ValueText(view.type);
            valueText.FontSize = view.type == EnumRankingType.RaidTime ? TimeFontSize : CostFontSize;
        }
        // Styles follow the position, not the rank: indices 0 and 1 have their own, and index 2
        // onwards shares style 2. A row tied for first at index 1 still gets style 1.
        int style = itemIndex is 0 or 1 ? itemIndex : 2;
        if (style < textColors.Length)
        {
            if (nameText != null) nameText.Color = textColors[style];
            if (valueText != null) valueText.Color = textColors[style];
        }
        if (border != null && style < borderSprites.Length) border.Color = borderSprites[style];
        // A row that came without a userId is ruled out first, so it is not marked as the player's
        // own.
        bool own = record.userId.Length > 0 && record.userId == UserInfoDao.GetInst().userId;
        playerBack?.SetActive(own);
        playerMark?.SetActive(own);
        // The replacement is written into the record itself, so it holds for later redraws too.
        if (record.userIcon == 0) record.userIcon = IconOfNoIcon;
        icon?.ShowCardById(record.userIcon);
        // A redraw returns to the value side, so a recycled row does not show its former deck.
        valueGroup?.SetActive(true);
        deckGroup?.SetActive(false);
    }

    /// <summary>A tap shows the row's deck, or its value again; the lightest decks at the top stay hidden.</summary>
    public void ButtonRecord()
    {
        if (data == null || view == null || data.deck.Count == 0) return;
        // Tests the shared rank, so with ranks 1, 1, 3, 3 four rows stay closed.
        if (data.isRaid && view.type == EnumRankingType.RaidCost && data.no <= HiddenLightestDecks) return;
        bool showDeck = !(deckGroup?.ActiveSelf ?? false);
        valueGroup?.SetActive(!showDeck);
        deckGroup?.SetActive(showDeck);
        if (!showDeck) return;
        for (int i = 0; i < deckIcons.Length; i++)
        {
            var slot = deckIcons[i];
            if (slot == null) continue;
            // Slots beyond a short deck get id 0 and are hidden: three cards leave slots 3 and 4
            // off.
            int id = i < data.deck.Count ? data.deck[i] : 0;
            slot.GameObject.SetActive(id != 0);
            if (id != 0) slot.ShowCardById(id);
        }
    }
}
