using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>A card's picture at full size; a tap on it closes the view.</summary>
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
}
