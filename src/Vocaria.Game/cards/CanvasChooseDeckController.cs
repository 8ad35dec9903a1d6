using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>"CanvasChooseDeck": every deck in a row, to make one current, copy, move, or buy one more deck slot.</summary>
public class CanvasChooseDeckController : Behaviour
{
    public const string TemplateName = "CanvasChooseDeck";
    public const float RowStep = 440;

    public GameObject? deckRecord;
    public RectTransform? rootScroll;
    public Action? onClose;
    public readonly List<int> deckIdList = new();
    public GameObject? buttonAdd;
    public readonly List<PartChooseDeckRecordController> rows = new();

    public void Show(Action? onClose)
    {
        this.onClose = onClose;
        buttonAdd?.SetActive(MyConst.CanAddDeckAmount());
        int cur = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        if (rootScroll != null) rootScroll.AnchoredPosition = new Vector2(0, cur * RowStep);
        deckIdList.Clear();
        int count = MyConst.GetDefDeckAmount();
        for (int d = 0; d < count; d++) deckIdList.Add(d);
        if (cur <= 0 || cur >= count) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        PartChooseDeckRecordController.Init();
        rows.Clear();
        // Built out of the scene's activity: rows out of view then wake only when scrolled to.
        var content = rootScroll?.GameObject;
        bool wasActive = content?.ActiveSelf ?? false;
        content?.SetActive(false);
        for (int i = 0; i < deckIdList.Count; i++)
        {
            var go = TemplateFactoryFacade.Instance?.Show(PartChooseDeckRecordController.TemplateName, rootScroll?.GameObject);
            var row = go?.GetComponent<PartChooseDeckRecordController>();
            if (go == null || row == null) continue;
            var rt = RectTransform.Of(go);
            rt.AnchorMin = new Vector2(0.5f, 1);
            rt.AnchorMax = new Vector2(0.5f, 1);
            rt.AnchoredPosition = new Vector2(0, -RowStep * (i + 0.5f));
            row.ShowDeck(deckIdList[i], SelectDeck, deckIdList);
            rows.Add(row);
        }
        if (rootScroll != null) rootScroll.SizeDelta = new Vector2(rootScroll.SizeDelta.X, RowStep * deckIdList.Count);
        ShowRowsInView();
        content?.SetActive(wasActive);
    }

    public override void LateUpdate() => ShowRowsInView();

    // Only the rows in the scroll's view and one on either side stay active: the canvas lays out and
    // draws every active row each frame, and ninety-nine of them cost a frame of their own. The rows'
    // icon routines run on this canvas, so a row out of view still gets its icons.
    private void ShowRowsInView()
    {
        if (rootScroll == null || rootScroll.GameObject.Parent is not { } viewport) return;
        float top = rootScroll.AnchoredPosition.Y - RowStep;
        float bottom = rootScroll.AnchoredPosition.Y + RectTransform.Of(viewport).Rect.Height + RowStep;
        for (int i = 0; i < rows.Count; i++)
        {
            bool inView = (i + 1) * RowStep > top && i * RowStep < bottom;
            if (rows[i].GameObject.ActiveSelf != inView) rows[i].GameObject.SetActive(inView);
        }
    }

    public void SelectDeck(int deckId)
    {
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deckId);
        ButtonClose();
    }

    public void ButtonClose()
    {
        UiHooks.PlayClick();
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public void ButtonAdd()
    {
        int price = MyConst.GetChocolateForAddDeck();
        CanvasConfirmController.ShowCanvasConfirmYesNo("デッキ枠を1つ追加する？", "チョコ" + price.ToString(CultureInfo.InvariantCulture) + "個が消費されます。", () =>
        {
            var user = UserInfoDao.GetInst();
            if (!user.HasEnoughChocolate(price))
            {
                var lack = CanvasManager.Instance?.ShowConfirm(CanvasConfirmLackOfChocolateController.TemplateName);
                lack?.GetComponent<CanvasConfirmLackOfChocolateController>()?.SetFromInfo("AddDeck");
                return;
            }
            MyConst.AddDeckAmount();
            ButtonClose();
            user.ConsumeChocolate(price, "AddDeck");
        });
    }
}
