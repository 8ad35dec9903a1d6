/*
 * Shows an evolution as two matching halves, each with an icon, a name and an owned count.
 * ShowEvoInfo stores both card ids and fills the halves through the static Show; the two tap
 * handlers later read those ids to open the right card's detail, so ShowEvoInfo has to run before
 * them.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>"PartProgressState": the card before and after an evolution, with how many of each the player owns.</summary>
public class PartProgressState : Behaviour
{
    public const string TemplateName = "PartProgressState";

    public TextMesh? RoroNameBeforeEvo;
    public TextMesh? RoroNameAfterEvo;
    public TextMesh? RoroPossessBeforeEvo;
    public TextMesh? RoroPossessAfterEvo;
    public GameObject? beforeIconPlace;
    public GameObject? afterIconPlace;
    public GameObject? libraryNonCheckLabel;
    public int afterCardId;
    public int beforeCardId;

    public void ShowEvoInfo(int beforeCardId, int afterCardId)
    {
        this.beforeCardId = beforeCardId;
        this.afterCardId = afterCardId;
        GameObject.SetActive(true);
        Show(beforeCardId, beforeIconPlace, RoroNameBeforeEvo, RoroPossessBeforeEvo);
        Show(afterCardId, afterIconPlace, RoroNameAfterEvo, RoroPossessAfterEvo);
        // Lit when the player has no collection record of the evolved card, which is a different
        // question from the owned count shown beside it.
        libraryNonCheckLabel?.SetActive(!GetCardRecordDao.GetInst().HasCard(afterCardId));
    }

    /// <summary>
    /// Fills one half; a missing place or text is skipped without stopping the rest.
    /// </summary>
    private static void Show(int cardId, GameObject? place, TextMesh? name, TextMesh? possess)
    {
        if (place != null)
        {
            // Old icons are released first, or a second ShowEvoInfo would stack a new icon on the
            // previous one. ToArray walks a copy, so releasing a child cannot disturb the loop.
            foreach (var child in place.Children.ToArray()) TemplateFactoryFacade.Instance?.Release(child);
            TemplateFactoryFacade.Instance?.Show(CardViewTemplates.IconTemplate, place)?.GetComponent<PartIconController>()?.ShowCardById(cardId);
        }
        if (name != null) name.Text = CardDao.GetInst().Get(cardId).name ?? string.Empty;
        if (possess != null) possess.Text = LocalizeFacade.GetText(EnumLocalizeName.PartProgressState_OwnedPrefix) + CardOnHandDao.GetInst().GetAmount(cardId) + LocalizeFacade.GetText(EnumLocalizeName.PartProgressState_OwnedSuffix);
    }

    public void EvoBeforeGroop() => OpenDetail(beforeCardId);

    public void EvoAfterGroop() => OpenDetail(afterCardId);

    private static void OpenDetail(int cardId)
    {
        // Save is paired with the Pop in the callback handed to the detail popup; dropping either
        // one would leave the confirm stack unbalanced.
        ConfirmManager.Instance?.Save();
        CardDetailPopUp.ShowCardDetail(cardId, () => ConfirmManager.Instance?.Pop());
    }
}
