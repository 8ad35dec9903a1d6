/*
 * Build lays out five hidden rows, the empty text and two buttons, and Refresh fills them from
 * LoginBonusUtil each time it is called. Refresh also records in monthlyOrLadder which kind of
 * present waits, and ButtonGet uses that to choose the canvas. Nothing is granted here: claiming
 * is left to the canvas that ButtonGet opens.
 */
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"PopupPresents", from the hub's present button: the login presents waiting today, and the way to claim them.</summary>
[StandIn("the presents box of the hub", "lists only today's waiting login presents (month, ladder, event); no present history or other sources")]
public class PopupPresentsController : Behaviour
{
    public const string TemplateName = "PopupPresents";
    public const string NoneText = "受け取れるプレゼントはありません";
    public const int Rows = 5;

    public TextMesh? noneText;
    public readonly List<(SpriteRenderer Icon, TextMesh Label)> rows = new();
    public GameObject? buttonGet;

    /// <summary>The presents listed now, in order: the month's, the ladder's, the event's.</summary>
    public readonly List<PresentInfo> waiting = new();

    /// <summary>
    /// True when a monthly or ladder present was listed by the last Refresh; event presents do not
    /// count.
    /// </summary>
    private bool monthlyOrLadder;

    /// <summary>Lists what waits now; the hub's button calls it as it opens the pop-up.</summary>
    public void Refresh()
    {
        waiting.Clear();
        if (LoginBonusUtil.CanGetMonthlyLoginBonus() && LoginBonusUtil.GetTodayPresent() is { } monthly) waiting.Add(monthly);
        waiting.AddRange(LoginBonusUtil.GetClaimableTotalPresents());
        // Must be read before the event present is added, or an event present alone would send
        // ButtonGet to the login-bonus canvas.
        monthlyOrLadder = waiting.Count > 0;
        // A negative index means the event has no entry for today, so it is tested before it is
        // used on the list.
        if (LoginBonusUtil.CanGetEventBonus() && LoginBonusUtil.GetEventLoginInfo() is { } info && info.GetTodayIndex() >= 0)
            waiting.Add(info.list[info.GetTodayIndex()].GetPresentInfo());
        // Row i shows waiting[i]. With two presents, rows 0 and 1 are filled and rows 2 to 4
        // hidden; presents past the last row stay in the list without being drawn.
        for (int i = 0; i < rows.Count; i++)
        {
            var (icon, label) = rows[i];
            bool shown = i < waiting.Count;
            // The icon's parent is the whole row, so its back and label appear and vanish with it.
            icon.GameObject.Parent?.SetActive(shown);
            if (!shown) continue;
            icon.Sprite = LoginBonusUtil.FindBonusImageMidium(waiting[i]);
            label.Text = waiting[i].GetTextForConfirmItem();
        }
        noneText?.GameObject.SetActive(waiting.Count == 0);
        buttonGet?.SetActive(waiting.Count > 0);
    }

    /// <summary>Opens the screen that claims them: the login-bonus canvas, or the event's when only that waits.</summary>
    public void ButtonGet()
    {
        UiHooks.PlayClick();
        PopUpManager.Instance?.Dismiss(GameObject);
        // The pop-up is already gone by now, so without a canvas manager the click just closes it.
        var canvases = CanvasManager.Instance;
        if (canvases == null) return;
        // The login-bonus canvas goes first when both kinds wait; the event's present is then
        // still listed by a later Refresh if it remains claimable.
        if (monthlyOrLadder)
            canvases.ShowScreen(CanvasLoginBonusController.TemplateName)?.GetComponent<CanvasLoginBonusController>()?.Show(null);
        else
            canvases.ShowScreen(CanvasEventLoginBonusController.TemplateName)?.GetComponent<CanvasEventLoginBonusController>()?.Show();
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = 620, h = 760;
        Localized(UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.PopupPresents_TitleText), "").title.GameObject, EnumLocalizeName.PopupPresents_TitleText);
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopupPresentsController>();
        for (int i = 0; i < Rows; i++)
        {
            // Rows step down by 100 from 220, so the fifth stands at -180. Its 90-high back ends
            // at -225, clear of the buttons, whose centres lie at -760 / 2 + 80 = -300.
            var row = UiBuild.Child(root, "Row" + i, 0, 220 - i * 100, -1);
            UiBuild.Sheet(row, "Back", UiArt.Panel, w - 60, 90, UiPalette.WordPanel, 0, 0, 0.5f);
            var icon = UiBuild.Sheet(row, "Icon", UiArt.Square, 80, 80, Color.White, -220, 0, 0);
            icon.DrawMode = SpriteDrawMode.Simple;
            var label = UiBuild.Label(row, "Label", "", 28, UiPalette.Body, -160, 0, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
            c.rows.Add((icon, label));
            // Rows stay hidden until Refresh has something to put in them.
            row.SetActive(false);
        }
        c.noneText = UiBuild.Label(root, "NoneText", NoneText, 28, UiPalette.Body, 0, 60, -1);
        Localized(c.noneText.GameObject, EnumLocalizeName.PopupPresents_NoneText);
        c.buttonGet = UiBuild.Button(root, "ButtonGet", LocalizeFacade.GetText(EnumLocalizeName.PopupPresents_ButtonGetText), UiPalette.Yes, -140, -h / 2 + 80);
        Localized(c.buttonGet.FindChild("Label")!, EnumLocalizeName.PopupPresents_ButtonGetText);
        Localized(UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_CloseButtonText), UiPalette.No, 140, -h / 2 + 80).FindChild("Label")!, EnumLocalizeName.PopupPresents_ButtonCloseText);
    }

    /// <summary>
    /// The enum member's name itself is the text key, so renaming a member changes which text is
    /// looked up.
    /// </summary>
    private static void Localized(GameObject label, EnumLocalizeName key) =>
        label.AddComponent<MeshTextLocalizeController>().textName = key.ToString();

    public void ButtonClose()
    {
        UiHooks.PlayClick();
        PopUpManager.Instance?.Dismiss(GameObject);
    }
}
