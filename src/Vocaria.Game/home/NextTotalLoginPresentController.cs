/*
 * Fills the panel that previews the login ladder's next present, in one of three layouts: ladder
 * finished, card present or ordinary item. Show first destroys the card icon left by its previous
 * call, then fills the texts and picture for the layout it picks. The countdown is the next rung's
 * day, from LoginBonusUtil, less the count kept in the preferences. The same objects serve
 * repeated calls, so a layout must undo what another one hid.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The panel that previews the ladder's next present and how many logins away it is.</summary>
public class NextTotalLoginPresentController : Behaviour
{
    public Image? m_icon;
    public Text? m_itemTypeText;
    public Text? m_itemQuantityText;
    public Text? m_daysText;
    public Text? m_daysDescriptionText;
    public Text? m_daysDescriptionHeaderText;
    public Vector3 m_cardPosition = new(33, -1, 0);
    public Vector3 m_cardScale = new(0.7f, 0.7f, 1);
    public PartCanvasIconController? cardIcon;

    /// <summary>With no rung left, the panel says the ladder is done instead of counting down.</summary>
    public void Show(PresentInfo? present)
    {
        if (cardIcon != null)
        {
            EngineObject.Destroy(cardIcon.GameObject);
            cardIcon = null;
        }
        // Zero means no rung is left; either this or a null present ends the countdown.
        int next = LoginBonusUtil.GetNextTotalPresentDay();
        if (present == null || next == 0)
        {
            Set(m_daysText, "");
            Set(m_daysDescriptionHeaderText, "");
            Set(m_daysDescriptionText, LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_AllReceivedText));
            m_icon?.GameObject.SetActive(false);
            Set(m_itemTypeText, "");
            Set(m_itemQuantityText, "");
            return;
        }
        // With the next rung on day 10 and a stored count of 7 this shows 3; a missing count is
        // taken as 0.
        Set(m_daysText, (next - HalvikPlayerPrefs.GetInt(LoginBonusUtil.PK_CONNO, 0)).ToString(CultureInfo.InvariantCulture));
        Set(m_daysDescriptionHeaderText, LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_NextHeaderText));
        Set(m_daysDescriptionText, LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_NextDescriptionText));
        if (present.IsCard())
        {
            // For a card, presentAmount is the card id and not a quantity, so the quantity text
            // takes the card's name and a separate icon object replaces the sprite.
            m_icon?.GameObject.SetActive(false);
            m_itemTypeText?.GameObject.SetActive(false);
            Set(m_itemQuantityText, PresentInfo.CardName(present.presentAmount));
            cardIcon = LoginBonusUtil.ShowCardIcon(present.presentAmount, GameObject, m_cardPosition, m_cardScale);
            return;
        }
        if (m_icon != null)
        {
            m_icon.Sprite = LoginBonusUtil.FindBonusImageMidium(present);
            m_icon.GameObject.SetActive(m_icon.Sprite != null);
        }
        // An earlier card present may have hidden this label.
        m_itemTypeText?.GameObject.SetActive(true);
        Set(m_itemTypeText, present.GetPresentName());
        Set(m_itemQuantityText, present.presentAmount.ToString(CultureInfo.InvariantCulture));
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
