/*
 * Fills one row of a ranking list whose row objects can be given new indexes. UpdateItem stores
 * the index and, on first use, finds the ranking controller among the parents and registers the
 * row with it. UpdateView then asks that controller for the entry and hides the row if there is
 * none. Icons load asynchronously, so ShowIcon remembers the wanted card and drops late replies.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>One row of a team battle ranking list; it asks its canvas for the row at its index.</summary>
public class PartTGEventRankingRecordController : Behaviour
{
    public TGEventRankingController? ranking;
    public int count;
    public Text? noText;
    public Text? nameText;
    public Image? iconImage;
    public Text? rankiText;
    public Text? rankText;
    public GameObject? rankBack;
    public GameObject? wakeForMine;

    /// <summary>
    /// Card id last requested; -1 before the first request, so card 0 is loaded too.
    /// </summary>
    private int shownIcon = -1;

    public void UpdateItem(int index)
    {
        if (ranking == null)
        {
            ranking = FindRanking();
            ranking?.SetRecord(this);
        }
        count = index;
        UpdateView();
    }

    private TGEventRankingController? FindRanking()
    {
        for (var at = GameObject.Parent; at != null; at = at.Parent)
            if (at.GetComponent<TGEventRankingController>() is { } found) return found;
        return null;
    }

    public void UpdateView()
    {
        var row = ranking?.GetItem(count);
        if (ranking == null || row == null)
        {
            GameObject.SetActive(false);
            return;
        }
        // A row hidden for a missing entry must come back when it gets an index that has one.
        GameObject.SetActive(true);
        var mine = row.userId == ranking.userId;
        var list = ranking.GetList();
        // The player's own row shows a question mark for its place when it closes a list shorter
        // than UnknownPlaceRows at range 0. Being last in so short a list is not taken as a real
        // place.
        var unknown = mine && row.no == list.Count && ranking.range == 0 && list.Count < TGEventRankingController.UnknownPlaceRows;
        if (noText) noText!.Value = unknown ? "?" : row.no.ToString(CultureInfo.InvariantCulture);
        if (nameText) nameText!.Value = row.name;
        if (rankBack) rankBack!.SetActive(row.rate != 0);
        if (row.rate != 0 && rankText) rankText!.Value = row.rate.ToString(CultureInfo.InvariantCulture);
        if (wakeForMine) wakeForMine!.SetActive(mine);
        // The ranking's type picks the figure: 2 rank, 3 wins, 4 cards, and any other value the
        // streak.
        if (rankiText) rankiText!.Value = ranking.type switch
        {
            2 => RankLabel(row.rank),
            3 => row.shori.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_WinsUnit),
            4 => row.monzetsu.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_CardsUnit),
            _ => row.rensho.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_StreakUnit),
        };
        ShowIcon(row.cardId);
    }

    /// <summary>The rank letter and grade, the highest grade's mark drawn larger.</summary>
    public static string RankLabel(int rank)
    {
        var text = TGEventUtil.GetRankText(rank);
        return TGEventUtil.GetDetail(rank) == 4 ? text.Replace("+++", "<size=48>+++</size>", StringComparison.Ordinal) : text;
    }

    private void ShowIcon(int cardId)
    {
        if (iconImage == null || shownIcon == cardId) return;
        shownIcon = cardId;
        iconImage.Sprite = null;
        ResourceManager.LoadSprite((int)EnumSpriteType.Icon, "Icon" + cardId.ToString(CultureInfo.InvariantCulture), sprite =>
        {
            // If the row moved from card 12 to card 40 while 12 was loading, shownIcon is 40 and
            // the late picture of 12 is dropped.
            if (sprite == null || iconImage == null || iconImage.IsDestroyed || shownIcon != cardId) return;
            iconImage.Sprite = sprite;
        });
    }
}
