/*
 * Draws the gauge in three layers that share one mask. Show reads the GachaContent, writes the
 * count and the ceiling state, then either hands over to ShowCard or hides the gauge. ShowCard
 * goes through SetGage, which resets through Hide before it fills the mask again, so each call
 * starts from an empty gauge. Side texts are written twice on that path, and the later "left" text
 * wins.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>
/// "PartGachaGage": the ceiling gauge of an event draw, its draw count, the draws left until the
/// ceiling card and that card's icon; on the draw screen and the chocolate confirmations.
/// </summary>
public class PartGachaGageView : Behaviour
{
    public const string TemplateName = "PartGachaGage";
    public const float MaskWidth = 666;
    public const float MaskHeight = 100;
    public const string NoCeiling = "天井はありません";
    public const string CeilingTaken = "天井は取得済みです";
    public const string DrawCountFormat = "<size=64>{0}</size>\n回なう";
    public const string LeftFormat = "あと{0}回で右のキャラが確定";

    public GameObject? iconAnchor;
    public PartIconController? icon;
    public GameObject? zrMark;
    public GameObject? mzrMark;
    public GameObject? light;
    public SpriteRenderer? gageMask;

    /// <summary>Where the gauge's left end lies: the mask grows to the right from here.</summary>
    public float gageMaskLeft;
    /// <summary>
    /// Every label in the list gets the same text, from UpdateCeilingState or SetGage.
    /// </summary>
    public readonly List<TextMesh> sideTexts = new();
    public TextMesh? drawCountText;
    public int cardId;

    public void Show(GachaContent content)
    {
        int count = content.GetNowDrawCount();
        if (drawCountText != null)
            drawCountText.Text = content.IsDefGacha() ? "-" : string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PartGachaGageView_DrawCountFormat), count);
        // Must run before ShowCard: SetGage replaces this text with the draws left, and would
        // itself be overwritten the other way round.
        UpdateCeilingState(content);
        if (content.NeedGage()) ShowCard(count, content.GetNextDrawCount(), content.GetNextDrawCardId());
        else Hide();
    }

    public void UpdateCeilingState(GachaContent content)
    {
        string text = !content.HasCeilingInfo() ? LocalizeFacade.GetText(EnumLocalizeName.PartGachaGageView_NoCeiling) : content.HasNext() ? string.Empty : LocalizeFacade.GetText(EnumLocalizeName.PartGachaGageView_CeilingTaken);
        foreach (var side in sideTexts) side.Text = text;
    }

    public void Hide()
    {
        iconAnchor?.SetActive(false);
        zrMark?.SetActive(false);
        mzrMark?.SetActive(false);
        light?.SetActive(false);
        SetMaskWidth(0);
    }

    public void ShowCard(int count, int next, int cardId)
    {
        SetGage(count, next);
        iconAnchor?.SetActive(true);
        icon?.ShowCardById(cardId);
        this.cardId = cardId;
    }

    public void SetGage(int count, int next)
    {
        Hide();
        // A count past the ceiling leaves the gauge empty and the side texts as UpdateCeilingState
        // wrote them.
        if (count > next) return;
        foreach (var side in sideTexts) side.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PartGachaGageView_LeftFormat), next - count);
        // The fill runs one draw ahead of the count: with count 4 and next 10 it is 5 / 10 * 666 =
        // 333, and at count 9 it is full while one draw is left. A next of 0 takes the full width
        // instead of dividing by zero.
        SetMaskWidth(next > 0 ? (count + 1f) / next * MaskWidth : MaskWidth);
        light?.SetActive(true);
    }

    /// <summary>The gauge mask's width in the gauge's units (0 to 666, height 100); drawn at half height.</summary>
    public float MaskFill { get; private set; }

    private void SetMaskWidth(float width)
    {
        if (gageMask == null) return;
        gageMask.Size = new Vector2(width, gageMask.Size.Y);
        var p = gageMask.Transform.LocalPosition;
        // Size grows around the centre, so the centre moves by half the width to hold the left end
        // at gageMaskLeft: a width of 333 puts it 166.5 to the right.
        gageMask.Transform.LocalPosition = new Vector3(gageMaskLeft + width / 2, p.Y, p.Z);
        MaskFill = width;
        // The light rides the gauge's filled end.
        if (light != null)
        {
            var l = light.Transform.LocalPosition;
            light.Transform.LocalPosition = new Vector3(gageMaskLeft + width, l.Y, l.Z);
        }
    }

    public void Icon()
    {
        if (cardId > 0) CardDetailPopUp.ShowCardDetail(cardId, () => { });
    }
}
