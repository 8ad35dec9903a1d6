/*
 * Shows the state of a draw counter kept in the player preferences, and offers the buttons that
 * spend on it. SetEventCard comes first, since it stores the card id the draw buttons pass on; it
 * ends in UpdateView. The draw dialogs receive UpdateView as a callback, through which the chance,
 * countdown, bar and weekly label are read afresh.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "PopUpTagEventGacha": the co-op event's draws with the event card, the chance that the next draw
/// gives it and the countdown to the every-tenth draw that surely does.
/// </summary>
public class PopUpTagEventGachaController : Behaviour
{
    public const string TemplateName = "PopUpTagEventGacha";
    public const float MaskHeight = 500;
    public const string SureSideLabel = "\n\n\n\n\n次\nの\nガ\nチ\nャ\nが\n本\n限\n定\nキ\nャ\nラ\n確\n定\n！";
    public const string CountSideLabel = "本\n限\n定\nキ\nャ\nラ\n確\n定\nガ\nチ\nャ\nま\nで";

    public int eventCardId;
    public int gachaCount;
    public TextMesh? chanceText;
    public TextMesh? countText;
    public TextMesh? sideLabel;
    public SpriteRenderer? countMask;
    public WinShineEffect? shiningBar;
    public GameObject? weeklyLabel;
    public PartCardController? cardView;

    public void SetEventCard(int eventCardId)
    {
        this.eventCardId = eventCardId;
        cardView?.Show(CardDao.GetInst().Get(eventCardId), null);
        UpdateView();
    }

    public void UpdateView()
    {
        int c = HalvikPlayerPrefs.GetInt(GachaProsess.TagGachaCountKey, 0);
        // Adding 10 before the second remainder keeps the result in 0 to 9 even for a negative
        // count: -3 gives -3, then 7.
        int left = ((c % 10) + 10) % 10;
        // The tenth draw is the sure one, so a count of 9 or 19 shows 100 and all others 10. This
        // is the same condition as left == 9 below.
        if (chanceText != null) chanceText.Text = (c + 1) % 10 != 0 ? "10\n%" : "<size=24>100</size>\n%";
        if (left == 9)
        {
            // The view refreshes often, so a sweep that already runs is not started a second time.
            if (shiningBar != null && !shiningBar.IsFlashed()) shiningBar.DoFlashRepeat(0.6f);
            if (sideLabel != null) sideLabel.Text = SureSideLabel;
            if (countText != null) countText.Text = string.Empty;
        }
        else
        {
            if (sideLabel != null) sideLabel.Text = CountSideLabel;
            StopFlash(shiningBar);
            if (countText != null) countText.Text = "<size=50>" + (10 - left).ToString(CultureInfo.InvariantCulture) + "</size>\n回";
        }
        // The mask shrinks as the sure draw nears: at count 13, left is 3, the text says 7 and the
        // height is 6 * 500 / 9, about 333; at left 9 it is 0.
        if (countMask != null) countMask.Size = new Vector2(countMask.Size.X, (9 - left) * MaskHeight / 9);
        weeklyLabel?.SetActive(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.TagEvent));
        gachaCount = c;
    }

    /// <summary>Stops a shine's repeated sweep, so the next start sweeps again.</summary>
    public static void StopFlash(WinShineEffect? shine)
    {
        if (shine == null || !shine.IsFlashed()) return;
        shine.StopAllCoroutines();
        // The flag has to be cleared along with the coroutines, because callers test IsFlashed
        // before they start a sweep.
        shine.flashed = false;
    }

    public void ButtonGacha1() => GachaProsess.ShowConfirmTag1(eventCardId, UpdateView, MyConst.DEF_TAGGACHA_RATE);

    public void ButtonGacha10() => GachaProsess.ShowConfirmTag10(eventCardId, UpdateView, MyConst.DEF_TAGGACHA_RATE);

    public void ButtonChokcoShop() => ShortfallShop.Open(EnumShopShelfType.Chocolate, "TagEventGacha", null);

    public void ButtonClose()
    {
        var popUps = PopUpManager.Instance;
        popUps?.Dismiss(GameObject);
        // Dismiss comes first so that the count no longer includes this pop-up; Pop runs only when
        // none is left on show.
        if (popUps != null && popUps.nowShownPopUp.Count == 0) popUps.Pop();
    }
}
