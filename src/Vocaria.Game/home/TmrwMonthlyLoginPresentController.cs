/*
 * Shows one present in one of three layouts: a card icon with the card's name, a sprite with type
 * and quantity, or the unknown text. Show picks the layout anew on each call and switches off the
 * parts it does not use. The card icon is the one object created here, so the next call destroys
 * it before drawing anything else.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;

namespace Vocaria.Game.Home;

/// <summary>The panel that previews tomorrow's monthly present; "？？？" when tomorrow's month has no calendar yet.</summary>
public class TmrwMonthlyLoginPresentController : Behaviour
{
    public const string UnknownText = "？？？";

    public Image? m_icon;
    public Text? m_itemTypeText;
    public Text? m_itemQuantityText;
    public Vector3 m_cardPosition = new(33, -1, 0);
    public Vector3 m_cardScale = new(0.7f, 0.7f, 1);
    public float m_cardNameTextY = 1;
    public int m_fontSizeOnUnknown = 70;
    public PartCanvasIconController? cardIcon;

    public void Show(PresentInfo? present)
    {
        if (cardIcon != null)
        {
            EngineObject.Destroy(cardIcon.GameObject);
            cardIcon = null;
        }
        if (present == null)
        {
            ShowUnknown();
            return;
        }
        if (present.IsCard())
        {
            // For a card, presentAmount identifies the card instead of counting it, so the card's
            // name takes the place of the quantity.
            m_icon?.GameObject.SetActive(false);
            m_itemTypeText?.GameObject.SetActive(false);
            SetQuantity(PresentInfo.CardName(present.presentAmount));
            cardIcon = LoginBonusUtil.ShowCardIcon(present.presentAmount, m_icon?.GameObject.Parent ?? GameObject, m_cardPosition, m_cardScale);
            return;
        }
        if (m_icon != null)
        {
            m_icon.Sprite = LoginBonusUtil.GetBonusBigImage((int)present.presentType);
            // A type without a big image leaves the icon hidden; otherwise it is switched on
            // again, since a card or the unknown text may have hidden it.
            m_icon.GameObject.SetActive(m_icon.Sprite != null);
        }
        if (m_itemTypeText != null)
        {
            m_itemTypeText.GameObject.SetActive(true);
            m_itemTypeText.Value = present.GetPresentName();
        }
        SetQuantity(present.presentAmount.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowUnknown()
    {
        m_icon?.GameObject.SetActive(false);
        m_itemTypeText?.GameObject.SetActive(false);
        if (m_itemQuantityText == null) return;
        // Best fit would pick its own size and override m_fontSizeOnUnknown.
        m_itemQuantityText.ResizeTextForBestFit = false;
        m_itemQuantityText.FontSize = m_fontSizeOnUnknown;
        m_itemQuantityText.Value = UnknownText;
    }

    private void SetQuantity(string text)
    {
        if (m_itemQuantityText != null) m_itemQuantityText.Value = text;
    }
}
