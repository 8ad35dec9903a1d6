using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>What both co-op event pop-ups do the same way: the banner, the way to the stages and the draw, closing, and the too-old app.</summary>
public static class TagEventTops
{
    public const string BannerFolder = "eventbanner";

    /// <summary>The child of a pop-up's banner that stands in for a banner the content server does not have.</summary>
    public const string BannerStandIn = "BannerStandIn";

    /// <summary>
    /// Shows the event's banner when it arrives, or, when the download answers without one, the event card's
    /// picture in its place; <paramref name="answered"/> runs once the download has answered, picture or not.
    /// </summary>
    public static void LoadBanner(int cardId, string fileName, SpriteRenderer? topImage, Action? answered = null) =>
        HalvikUtil.LoadSpriteFromGoogleStorage("TagEvent" + cardId.ToString(CultureInfo.InvariantCulture), sprite =>
        {
            if (topImage != null && topImage.IsAlive())
            {
                var standIn = topImage.GameObject.FindChild(BannerStandIn);
                if (sprite != null) topImage.Sprite = sprite;
                // A page's banner that failed must not leave another event's banner behind its stand-in.
                else topImage.Sprite = UiArt.Square;
                standIn?.SetActive(sprite == null);
                if (sprite == null) standIn?.GetComponentInChildren<PartIconController>()?.ShowCardById(cardId);
            }
            answered?.Invoke();
        }, 0.5f, 0.5f, BannerFolder, fileName);

    /// <summary>
    /// The entries open these pop-ups behind the loading overlay, and nothing else ends it: the pop-up
    /// does once its load has answered, whatever the answer. A pop-up parked or closed by then leaves
    /// the overlay to whoever shows it now.
    /// </summary>
    public static void EndLoading(GameObject popUp)
    {
        if (!popUp.IsAlive() || !popUp.ActiveInHierarchy) return;
        EffectManager.FindInstance()?.DismissLoading();
    }

    public static void TooOld(GameObject popUp)
    {
        EffectManager.FindInstance()?.DismissLoadingWithoutAnim();
        TGEventUtil.Disconnect();
        PopUpManager.FindInstance()?.Dismiss(popUp);
        ServerRefusalNotices.ShowVersionUpConfirm();
    }

    public static void OpenStages(int cardId, string title)
    {
        ScreenManager.FindInstance()?.Save();
        PopUpManager.FindInstance()?.Save();
        EffectManager.FindInstance()?.ShowLoadingWithoutAnim();
        var popUp = PopUpManager.FindInstance()?.ShowPopUp(PopUpTagStageController.TemplateName, 1, false, true);
        popUp?.GetComponent<PopUpTagStageController>()?.SetCardId(cardId, title);
    }

    public static void OpenGacha(int cardId)
    {
        PopUpManager.FindInstance()?.Save();
        var popUp = PopUpManager.FindInstance()?.ShowPopUp(PopUpTagEventGachaController.TemplateName, 1, false, true);
        popUp?.GetComponent<PopUpTagEventGachaController>()?.SetEventCard(cardId);
        TagPlayUtil.Disconnect();
    }

    public static void Close(GameObject popUp)
    {
        PopUpManager.FindInstance()?.Dismiss(popUp);
        var screens = ScreenManager.FindInstance();
        if (screens != null && screens.GetNowShownScreen().Count == 0) screens.Pop();
        CanvasManager.FindInstance()?.PopAllCanvas();
        TagPlayUtil.Disconnect();
    }
}
