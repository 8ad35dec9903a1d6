using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ConfirmTeamLackOfLevelMax": the evolution's leader is below its level cap. An owned level-up material
/// lifts it to the cap at once, or the player goes to the strengthen screen.
/// </summary>
public class ConfirmTeamLackOfLevelMax : ConfirmCommon
{
    public const string TemplateName = "ConfirmTeamLackOfLevelMax";

    public GameObject? sacrificeGroup;
    public Action? onSacrificedExecuted;
    public GameObject? sacrificeIconAnchor;
    public TextMesh? sacrificeLevelText;
    public TextMesh? sacrificeNameButtonLevelText;
    public CardOnHand? sacrifice;
    public CardOnHand? targetCard;
    public Action? onAgain;

    public void ShowSacrifice(CardOnHand targetCard, ICollection<int> alreadyUsedCardOnHandId, ICollection<int> deckArray, Action? onSacrificedExecuted, Action? onAgain)
    {
        this.onAgain = onAgain;
        this.targetCard = targetCard;
        sacrifice = null;
        var master = CardDao.GetInst().Get(targetCard.cardId);
        var found = master.nowForm != master.maxForm ? GetAvailableSacrifice(targetCard, alreadyUsedCardOnHandId, deckArray) : null;
        if (found == null)
        {
            sacrificeGroup?.SetActive(false);
            return;
        }
        sacrifice = found;
        this.onSacrificedExecuted = onSacrificedExecuted;
        sacrificeGroup?.SetActive(true);
        var icon = sacrificeIconAnchor?.GetComponentInChildren<PartIconController>();
        if (icon == null && sacrificeIconAnchor != null) icon = TemplateFactoryFacade.Instance?.Show(CardViewTemplates.IconTemplate, sacrificeIconAnchor)?.GetComponent<PartIconController>();
        icon?.ShowCardById(found.cardId);
        if (sacrificeLevelText != null) sacrificeLevelText.Text = "Lv." + found.level.ToString(CultureInfo.InvariantCulture);
        if (sacrificeNameButtonLevelText != null) sacrificeNameButtonLevelText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfLevelMax_LevelMaxWith), CardDao.GetInst().Get(found.cardId).name);
    }

    /// <summary>The level-up material for the leader's level maximum: the lowest free copy that is unlocked, unexceeded and not in use.</summary>
    public static CardOnHand? GetAvailableSacrifice(CardOnHand targetCard, ICollection<int> alreadyUsedCardOnHandId, ICollection<int> deckArray)
    {
        int lvMax = CardDao.GetInst().Get(targetCard.cardId).lvMax;
        int material = lvMax < 31 ? 133 : lvMax <= 40 ? 134 : lvMax <= 50 ? 135 : 136;
        foreach (var copy in CardOnHandDao.GetInst().GetByCardIdMostLowLevelNotLeader(material, targetCard.id) ?? [])
        {
            if (!copy.locked && copy.exceedLimit == 0 && !alreadyUsedCardOnHandId.Contains(copy.id) && !deckArray.Contains(copy.id)) return copy;
        }
        return null;
    }

    public void ButtonSacrifice()
    {
        if (sacrifice == null || targetCard == null) return;
        if (!Sacrifice(targetCard, sacrifice)) return;
        sacrifice = null;
        onSacrificedExecuted?.Invoke();
    }

    /// <summary>
    /// Uses the material up and lifts the target to its level maximum in one change, so a kill never
    /// takes the material without the levels or gives the levels and keeps the material; false, with
    /// both cards as they were, when it is not stored (told in the error dialog).
    /// </summary>
    public static bool Sacrifice(CardOnHand target, CardOnHand material)
    {
        var dao = CardOnHandDao.GetInst();
        var lifted = new CardOnHand(target.cardId, CardDao.GetInst().Get(target.cardId).lvMax, 0)
        {
            id = target.id,
            exceedLimit = target.exceedLimit,
            locked = target.locked,
            storaged = target.storaged,
        };
        var change = new GoodsChange();
        foreach (var statement in CardOnHandDao.DeleteStatements(material)) change.Write(statement);
        change.Write(EasySQLiteManager.UpdateStatement(lifted), () =>
        {
            dao.ForgetDeleted(material);
            target.level = lifted.level;
            target.ex = lifted.ex;
            dao.PutCache(target);
        });
        return change.CommitOrShowError();
    }

    public void ButtonStrengthen()
    {
        if (targetCard == null) return;
        var again = onAgain;
        PopUpCharactorDetailController.ShowStrengthenScreen(targetCard, () =>
        {
            PopUpManager.Instance?.Save();
            again?.Invoke();
        });
    }
}
