using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>A card's picture at full size: a tap on it closes the view; it can be shared or taken into camera play.</summary>
public class ConfirmCardBigController : Behaviour
{
    public const string TemplateName = "ConfirmCardBig";

    public GameObject? anchorPartCard;
    public Card? card;
    public GameObject? cameraButton;
    public GameObject? tweetButton;

    public void Show(Card card)
    {
        this.card = card;
        anchorPartCard?.GetComponentInChildren<PartCardController>()?.Show(card, null);
    }

    public void AnchorPartCardBig() => ConfirmManager.Instance?.Dismiss(GameObject);

    public void ButtonCamera()
    {
        if (card == null || !CameraPermission.Request()) return;
        AsobiCameraController.Open(card);
    }

    /// <summary>The buttons step aside for the one frame the screenshot is taken in, so it holds the card alone.</summary>
    public void ButtonTwitter()
    {
        if (card == null) return;
        tweetButton?.SetActive(false);
        cameraButton?.SetActive(false);
        EasyShare.Tweet(ConfirmCardNewController.ShareText(card), true, ConfirmCardNewController.ShareSource, card.name ?? string.Empty);
        StartCoroutine(ShowButtonsNextFrame());
    }

    private IEnumerator ShowButtonsNextFrame()
    {
        yield return null;
        tweetButton?.SetActive(true);
        cameraButton?.SetActive(true);
    }
}
