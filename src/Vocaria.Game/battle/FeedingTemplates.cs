/*
 * Builds the object trees of three templates: the feeding pop-up and the two confirmations for
 * chocolate and cookies. The pop-up's builder lays out its parts from top to bottom and stores
 * those that change later in the fields of the controller it adds to the root. Fixed captions are
 * not stored; their localized text is looked up once, while building. The confirmations add no
 * layout of their own and only pass a title and a note to the shared yes/no dialog.
 */
using Vocaria.Engine;
using Vocaria.Engine.Effects;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Battle;

/// <summary>The feeding pop-up and its two confirmations.</summary>
public static class FeedingTemplates
{
    [TemplateBuilder(PopUpGiveFoodController.TemplateName)]
    public static void BuildGiveFood(GameObject root)
    {
        const float w = 640, h = 980;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFoodTemplate_TitleText), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpGiveFoodController>();
        var anchor = UiBuild.Child(root, "PartCardAnchord", 0, 200, -1);
        c.partCard = CardViewTemplates.Card(anchor, "PartCard");
        // The collider takes its size from the card picture's constants, so it follows when those
        // change.
        UiBuild.Collider(anchor, CardViewTemplates.PictureWidth, CardViewTemplates.PictureHeight);
        anchor.AddComponent<HalvikOnClickToParent>();
        // Placed at the card's own spot, but at depth -3 instead of -1. It is left inactive with a
        // rate of 0, so building the pop-up shows no hearts; the controller's reference is the way
        // to it later.
        var hearts = UiBuild.Child(root, "EffectHeart", 0, 200, -3);
        var emitter = hearts.AddComponent<ParticleEmitter>();
        emitter.Sprite = UiArt.Dot;
        emitter.Rate = 0;
        hearts.SetActive(false);
        c.effectHeart = hearts;
        // Texts created empty here and below have no content until something sets them through the
        // controller's fields.
        c.cardNameText = UiBuild.Label(root, "CardNameText", "", 32, UiPalette.Body, 0, 30, -1);
        UiBuild.Label(root, "DropCaption", LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFoodTemplate_DropCaption), 24, UiPalette.Body, -120, -20, -1);
        c.dropText = UiBuild.Label(root, "DropText", "", 36, new Color(0.85f, 0.25f, 0.2f, 1), 100, -20, -1);
        c.bossLabel = UiBuild.Label(root, "BossLabel", "", 22, UiPalette.Body, 0, -70, -1);
        UiBuild.Label(root, "LibraryCaption", LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeUra_LibraryText), 24, UiPalette.Body, -200, -120, -1);
        c.inLibraryText = UiBuild.Label(root, "InLibraryText", "", 24, UiPalette.Body, -120, -120, -1);
        // The object is kept rather than its label because the mark itself is constant; it can be
        // shown or hidden as a whole.
        c.inLibraryCheck = UiBuild.Label(root, "InLibraryCheck", "✓", 28, new Color(0.2f, 0.6f, 0.3f, 1), -80, -120, -1).GameObject;
        c.inCardOnHandText = UiBuild.Label(root, "InCardOnHandText", "", 24, UiPalette.Body, 120, -120, -1);
        c.limitText = UiBuild.Label(root, "LimitText", "", 22, UiPalette.Body, 0, -165, -1);
        c.buttonGiveChocolate = UiBuild.Button(root, "ButtonGiveChocolate", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabChocolate), UiPalette.TitleBar, -150, -260, 240, 84);
        // A child of the button, so its position is relative to it and it moves and hides with it.
        // The button is 84 high, so -56 lies 14 below its lower edge.
        c.chocolateGiveAmountText = UiBuild.Label(c.buttonGiveChocolate, "AmountText", "", 22, UiPalette.ButtonText, 0, -56, -1);
        // The object's name differs from the field's, so a lookup by name has to use
        // ButtonGaveCookie.
        c.buttonGiveCookie = UiBuild.Button(root, "ButtonGaveCookie", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabCookie), UiPalette.Yes, 150, -260, 240, 84);
        c.cookieGiveAmountText = UiBuild.Label(c.buttonGiveCookie, "AmountText", "", 22, UiPalette.ButtonText, 0, -56, -1);
        // Measured from the lower edge, -980 / 2 + 70 = -420, so the button keeps its distance
        // when the height changes.
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 70);
    }

    [TemplateBuilder(PopUpGiveFoodController.GiveChocolateConfirm)]
    public static void BuildGiveChocolate(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmGiveChocolateTemplate_TitleText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmGiveChocolateTemplate_NoteText));

    /// <summary>
    /// Differs from the chocolate confirmation only in template name and texts; a change to
    /// YesNoDialog reaches both.
    /// </summary>
    [TemplateBuilder(PopUpGiveFoodController.GiveCookieConfirm)]
    public static void BuildGiveCookie(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmGiveCookieTemplate_TitleText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmGiveCookieTemplate_NoteText));
}
