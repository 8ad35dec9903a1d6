using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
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
        Array.Clear(PartChooseDeckRecordController.recordArray);
        rows.Clear();
        pending.Clear();
        // The rows in view are built now and the others a few a frame after, in deck order: making a
        // row costs about a quarter of a millisecond, and ninety-nine of them would hold the opening
        // frame past its budget.
        var (first, last) = RowsInView();
        for (int i = 0; i < deckIdList.Count; i++)
            if (i < first || i > last) pending.Enqueue(i);
        // Built out of the scene's activity: rows out of view then wake only when scrolled to.
        var content = rootScroll?.GameObject;
        bool wasActive = content?.ActiveSelf ?? false;
        content?.SetActive(false);
        for (int i = Math.Max(0, first); i <= last && i < deckIdList.Count; i++) BuildRow(i);
        if (rootScroll != null) rootScroll.SizeDelta = new Vector2(rootScroll.SizeDelta.X, RowStep * deckIdList.Count);
        ShowRowsInView();
        content?.SetActive(wasActive);
    }

    /// <summary>The rows still to build after the opening frame, in deck order.</summary>
    private readonly Queue<int> pending = new();

    /// <summary>Rows built on each frame after the opening one.</summary>
    public const int RowsPerFrame = 8;

    /// <summary>True once every deck has its row.</summary>
    public bool AllRowsBuilt => pending.Count == 0;

    private void BuildRow(int index)
    {
        var go = TemplateFactoryFacade.Instance?.Show(PartChooseDeckRecordController.TemplateName, rootScroll?.GameObject);
        var row = go?.GetComponent<PartChooseDeckRecordController>();
        if (go == null || row == null) return;
        var rt = RectTransform.Of(go);
        rt.AnchorMin = new Vector2(0.5f, 1);
        rt.AnchorMax = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(0, -RowStep * (index + 0.5f));
        if (!InView(index)) go.SetActive(false);
        row.ShowDeck(deckIdList[index], SelectDeck, deckIdList);
        int at = rows.FindIndex(r => r.deckId > row.deckId);
        if (at < 0) rows.Add(row);
        else rows.Insert(at, row);
    }

    public override void LateUpdate()
    {
        for (int n = 0; n < RowsPerFrame && pending.Count > 0; n++) BuildRow(pending.Dequeue());
        ShowRowsInView();
    }

    // The deck indices whose rows are in the scroll's view, with one on either side.
    private (int First, int Last) RowsInView()
    {
        if (rootScroll == null || rootScroll.GameObject.Parent is not { } viewport) return (0, deckIdList.Count - 1);
        float top = rootScroll.AnchoredPosition.Y - RowStep;
        float bottom = rootScroll.AnchoredPosition.Y + RectTransform.Of(viewport).Rect.Height + RowStep;
        return ((int)MathF.Floor(top / RowStep), (int)MathF.Ceiling(bottom / RowStep) - 1);
    }

    private bool InView(int index)
    {
        var (first, last) = RowsInView();
        return index >= first && index <= last;
    }

    // Only the rows in the scroll's view and one on either side stay active: the canvas lays out and
    // draws every active row each frame, and ninety-nine of them cost a frame of their own. The rows'
    // icon routines run on this canvas, so a row out of view still gets its icons.
    private void ShowRowsInView()
    {
        var (first, last) = RowsInView();
        foreach (var row in rows)
        {
            bool inView = row.deckId >= first && row.deckId <= last;
            if (row.GameObject.ActiveSelf != inView) row.GameObject.SetActive(inView);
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
        CanvasConfirmController.ShowCanvasConfirmYesNo(LocalizeFacade.GetText(EnumLocalizeName.CanvasChooseDeckController_AddDeckTitle), LocalizeFacade.GetText(EnumLocalizeName.CanvasChooseDeckController_UsePrefix) + price.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.CanvasChooseDeckController_UseSuffix), () =>
        {
            var user = UserInfoDao.GetInst();
            if (!user.HasEnoughChocolate(price))
            {
                var lack = CanvasManager.Instance?.ShowConfirm(ShortfallPrompts.CanvasChocolate);
                lack?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo("AddDeck");
                return;
            }
            MyConst.AddDeckAmount();
            ButtonClose();
            user.ConsumeChocolate(price, "AddDeck");
        });
    }
}
