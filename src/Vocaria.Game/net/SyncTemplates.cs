/*
 * Builds two canvas screens in code. Each method marked with TemplateBuilder fills the root it is
 * given with a backdrop, labels and buttons, and stores these parts in the view component it adds
 * to that root. Both finish by calling Gauge, which lays out the same download gauge at the height
 * they choose, and hand its component to their view. The view is added before the buttons because
 * their click handlers are bound to it.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Net;

/// <summary>The screens of the first download: the tips screen and the questionnaire, each with the download gauge.</summary>
public static class SyncTemplates
{
    private static readonly Color BarBack = new(0.85f, 0.82f, 0.76f, 1);
    private static readonly Color Bar = new(0.95f, 0.55f, 0.20f, 1);

    private static DownloadGageView Gauge(GameObject root, float y)
    {
        var frame = CanvasBuild.Rect(root, "DownloadGage", 0, y, 640, 120).GameObject;
        var gauge = frame.AddComponent<DownloadGageView>();
        CanvasBuild.Panel(frame, "BarBack", -40, 20, DownloadGageView.barMaxSize + 8, 36, BarBack);
        // The back panel is 8 wider and 8 higher than a full bar, which leaves a rim of 4 on each
        // side. The bar begins with width 0 at the track's left end, half of barMaxSize left of
        // the centre at -40.
        var bar = CanvasBuild.Panel(frame, "ProgressBar", -40 - DownloadGageView.barMaxSize / 2, 20, 0, 28, Bar);
        var rt = RectTransform.Of(bar.GameObject);
        // With the pivot at the middle of the left edge, a wider bar grows to the right only; a
        // centred pivot would let it spread both ways from the track's left end.
        rt.Pivot = new Vector2(0, 0.5f);
        gauge.progressBar = rt;
        gauge.percentText = CanvasBuild.Label(frame, "PercentText", "0%", 26, UiPalette.Body, 280, 20, 90, 40);
        gauge.loadText = CanvasBuild.Label(frame, "LoadText", "", 22, UiPalette.Body, 0, -30, 620, 50);
        return gauge;
    }

    [TemplateBuilder(ResourceManager.TipsScreen)]
    public static void BuildTips(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Panel);
        var view = root.AddComponent<CanvasLoadingTipsView>();
        view.title = CanvasBuild.Label(root, "Title", "", 36, UiPalette.Body, 0, 380, 600, 70);
        var picture = CanvasBuild.Rect(root, "CommentCharactor", 0, 120, 360, 360).GameObject.AddComponent<Image>();
        view.commentCharactor = picture;
        CanvasBuild.Panel(root, "CommentBack", 0, -140, 600, 150, UiPalette.WordPanel);
        view.commentText = CanvasBuild.Label(root, "CommentText", "", 28, Color.Black, 0, -140, 570, 140);
        view.downloadGageView = Gauge(root, -300);
        view.finishButton = CanvasBuild.Button(root, "FinishButton", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoadResource_StartButtonText), UiPalette.Ok, 0, -420, view.OnClickFinish).GameObject;
        // Starts hidden, so the screen offers no way to finish until the button is activated.
        view.finishButton.SetActive(false);
    }

    [TemplateBuilder(CanvasInitialInqueryView.TemplateName)]
    public static void BuildInquiry(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Panel);
        var view = root.AddComponent<CanvasInitialInqueryView>();
        // The three frames share their top edge at 140 (-10 + 150, -60 + 200, -110 + 250) and
        // differ only in how far down they reach: -160, -260 and -360.
        view.frame2 = CanvasBuild.Panel(root, "Frame2", 0, -10, 600, 300, UiPalette.WordPanel).GameObject;
        view.frame3 = CanvasBuild.Panel(root, "Frame3", 0, -60, 600, 400, UiPalette.WordPanel).GameObject;
        view.frame4 = CanvasBuild.Panel(root, "Frame4", 0, -110, 600, 500, UiPalette.WordPanel).GameObject;
        view.questionText = CanvasBuild.Label(root, "QuestionText", "", 30, UiPalette.Body, 0, 290, 600, 200);
        for (var i = 0; i < 4; i++)
        {
            // Each click handler needs its own copy: a for loop has one variable for all its
            // rounds, so capturing i would make every button report 4.
            var index = i;
            // Rows are centred at 90, -20, -130 and -240; a height of 92 at a step of 110 leaves a
            // gap of 18.
            var button = CanvasBuild.Button(root, "Selection" + i, "", UiPalette.Ok, 0, 90 - i * 110, () => view.OnClickSelection(index), 540, 92);
            view.selectionButtons[i] = button.GameObject;
            view.selectionTexts[i] = button.GameObject.GetComponentInChildren<Text>();
        }
        view.backButton = CanvasBuild.Button(root, "BackButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, -200, 420, view.OnClickBack, 160, 70).GameObject;
        view.downloadGageView = Gauge(root, -400);
    }
}
