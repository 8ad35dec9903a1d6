/*
 * Confirms the giving up of owned cards, with optional parts that the calling screen switches on
 * or off before the player answers. The Show, Hide and Set methods fill labels and toggle groups,
 * and skip a part whose object was not set. Yes and No close the dialog and run the caller's
 * callback, while the sell-all button counts the copies itself and asks a second question, whose
 * Yes is onYesAll. The sell list and the deck set carry the caller's choice from ShowAllButton to
 * that later count.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ConfirmStlengthenYesNo": the one confirmation before owned cards are given up. The calling screen fills in
/// the warning, the gacha points the player receives and, for selling, the sell-all group, and hands it Yes.
/// </summary>
public class ConfirmStlengthenYesNoController : Behaviour
{
    public const string TemplateName = "ConfirmStlengthenYesNo";
    public const string GachaPoHelp = "ConfirmGachaPoHelp";
    public const string GoldCapLine = "\nゴールド上限(2,147百万)に到達します。\n上限を超えたゴールドは追加されません。";

    public Action? onYes;
    public Action? onYesAll;
    public Action? onNo;
    public TextMesh? titleText;
    public TextMesh? noteText;
    public TextMesh? yurupoText;
    public GameObject? yurupoGroup;
    public GameObject? allGroup;
    public GameObject? anchorProgressState;
    public List<CardOnHand> _sellList = new();
    /// <summary>
    /// Ids of owned copies (CardOnHand.id, not cardId) that the sell-all count leaves out.
    /// </summary>
    public HashSet<int> _deckArray = new();
    public bool needToShowAllBuy;
    public TextMesh? extraText;

    /// <summary>
    /// Applies the remembered choice again, so the group matches the last ShowAllButton or
    /// ShowYurupo call.
    /// </summary>
    public override void OnEnable() => allGroup?.SetActive(needToShowAllBuy);

    public void ShowNote(string note)
    {
        if (noteText == null) return;
        noteText.Text = note;
        noteText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
    }

    /// <summary>
    /// Also turns sell-all off, so a screen that wants both must call ShowAllButton afterwards.
    /// </summary>
    public void ShowYurupo(int amount)
    {
        if (yurupoText != null) yurupoText.Text = amount.ToString(CultureInfo.InvariantCulture);
        yurupoGroup?.SetActive(true);
        needToShowAllBuy = false;
        allGroup?.SetActive(false);
    }

    public void HideYurupo() => yurupoGroup?.SetActive(false);

    public void ShowAllButton(List<CardOnHand> sellList, HashSet<int> deckArray)
    {
        _sellList = sellList;
        _deckArray = deckArray;
        needToShowAllBuy = true;
        allGroup?.SetActive(true);
    }

    public void HideEvoInfo() => anchorProgressState?.SetActive(false);

    public void ShowProgressState(int beforeCardId, int afterCardId)
    {
        if (anchorProgressState == null) return;
        anchorProgressState.SetActive(true);
        // Removes the view shown before, so repeated calls do not stack up; ToArray gives the loop
        // a copy that releasing a child cannot change.
        foreach (var child in anchorProgressState.Children.ToArray()) TemplateFactoryFacade.Instance?.Release(child);
        TemplateFactoryFacade.Instance?.Show(PartProgressState.TemplateName, anchorProgressState)?.GetComponent<PartProgressState>()?.ShowEvoInfo(beforeCardId, afterCardId);
    }

    public void SetTitle(string text)
    {
        if (titleText != null) titleText.Text = text;
    }

    public void SetExtra(string text)
    {
        if (extraText != null) extraText.Text = text;
    }

    public void ButtonYes() => CloseThen(onYes);

    public void ButtonNo() => CloseThen(onNo);

    public void ButtonYurupo() => ConfirmManager.Instance?.ShowConfirm(GachaPoHelp, true, true);

    /// <summary>Counts, from the database as it is now, every copy of the listed cards that may be sold, and asks once more.</summary>
    public void ButtonYesAll()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        int count = 0, gold = 0, points = 0;
        var cards = CardDao.GetInst();
        // Distinct is needed because each pass counts all copies of a card, so a list with card 5
        // twice would count them double. With price 100 and three copies, one of them in the deck
        // set, a pass adds 2 to count and 200 to gold.
        foreach (int cardId in _sellList.Select(c => c.cardId).Distinct())
        {
            var copies = CardOnHandDao.GetInst().GetByCardId(cardId);
            if (copies == null) continue;
            int price = cards.Get(cardId).salePrice;
            foreach (var copy in copies.Where(c => !_deckArray.Contains(c.id)))
            {
                count++;
                gold += price;
                points += cards.GetGachaPo(copy);
            }
        }
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ScreenCardSell_TitleText));
        if (UserInfoDao.GetInst().IsMaxGold(gold)) dialog.SetPostscriptText(GoldCapLine);
        dialog.SetNote(string.Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmStrengthenYesNoController_NoteText), count, gold, points));
        // The sums only serve the question; the selling is left to the caller's onYesAll.
        dialog.onYes = onYesAll;
    }

    private void CloseThen(Action? action)
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        action?.Invoke();
    }
}
