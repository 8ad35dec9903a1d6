/*
 * Fills a pop-up with one snack. Show writes the texts at once, while the picture arrives later
 * through SnackPicture.Load, which asks a callback whether it is still wanted. CloseButton takes
 * the pop-up down through PopUpManager.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>"PopUpFactorySnackDetail": one snack's picture, name, story and experience.</summary>
public class PopUpFactorySnackDetailController : Behaviour
{
    public const string TemplateName = "PopUpFactorySnackDetail";

    public TextMesh? snackNameText;
    public TextMesh? snackDetailText;
    public TextMesh? snackEffectText;
    public SpriteRenderer? snackImage;
    public Snack? snack;

    public void Show(Snack snack)
    {
        this.snack = snack;
        int shown = snack.snackId;
        // The id is captured in a local, so a picture that arrives after Show has been called with
        // a different snack fails the comparison and is dropped.
        SnackPicture.Load(snackImage, shown, () => this.snack?.snackId == shown);
        if (snackNameText != null) snackNameText.Text = snack.snackName;
        if (snackDetailText != null)
        {
            snackDetailText.Text = snack.snackDetail;
            snackDetailText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
        }
        if (snackEffectText != null) snackEffectText.Text = FactoryText.Format(EnumLocalizeName.PopUpFactoryDetailsController_SnackEffectText, snack.snackEffect);
    }

    public void CloseButton()
    {
        PopUpManager.Instance?.Pop();
        PopUpManager.Instance?.Dismiss(GameObject);
    }
}
