/*
 * Registers builders for two confirmation dialogs and the loading overlay. The dialogs share
 * Common, which builds the frame, the texts and the controller, and then add only their own
 * buttons. The loading builder assembles the overlay's panels and texts and hands them to a
 * CanvasLoadingController, which runs the fades and the words.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;

namespace Vocaria.Game.UI;

/// <summary>The shared canvas dialogs "CanvasConfirm" (OK) and "CanvasConfirmYesNo".</summary>
public static class CanvasConfirmTemplates
{
    /// <summary>
    /// Returns the controller because the buttons need its methods as handlers; title and note stay
    /// empty until the dialog is opened and filled.
    /// </summary>
    private static CanvasConfirmController Common(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasConfirmController>();
        var (title, note) = CanvasBuild.Dialog(root, 600, 460, "", "");
        c.titleText = title;
        c.noteText = note;
        c.annotationText = CanvasBuild.Label(root, "AnnotationText", "", 22, UiPalette.Body, 0, -80, 520, 60, TextAnchor.MiddleCenter);
        return c;
    }

    [TemplateBuilder("CanvasConfirm")]
    public static void BuildOk(GameObject root)
    {
        var c = Common(root);
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -150, c.ButtonOk);
    }

    [TemplateBuilder("CanvasConfirmYesNo")]
    public static void BuildYesNo(GameObject root)
    {
        var c = Common(root);
        // Yes is wired to ButtonOk, so one controller and one callback serve both dialogs.
        CanvasBuild.Button(root, "ButtonOk", "はい Yes", UiPalette.Yes, 130, -150, c.ButtonOk);
        CanvasBuild.Button(root, "ButtonNo", "いいえ No", UiPalette.No, -130, -150, c.ButtonNo);
    }

    [TemplateBuilder("CanvasLoading")]
    public static void BuildLoading(GameObject root)
    {
        CanvasBuild.Root(root);
        // Sits on the root and so fades the whole overlay, whereas enGroup and jpGroup below sit
        // on the two texts alone and leave the panels behind them untouched as words come and go.
        var group = root.AddComponent<Vocaria.Engine.UI.CanvasGroup>();
        CanvasBuild.Shade(root, new Color(0.05f, 0.06f, 0.12f, 0.9f));
        var c = root.AddComponent<CanvasLoadingController>();
        c.group = group;
        CanvasBuild.Label(root, "LoadingText", "Loading...", 30, Color.White, 0, 40, 600, 60);
        c.enBack = CanvasBuild.Panel(root, "EnBack", 0, -80, 520, 96, UiPalette.WordPanel).GameObject;
        c.enText = CanvasBuild.Label(root, "EnText", "", 44, UiPalette.WordText, 0, -80, 500, 90);
        c.enGroup = c.enText.GameObject.AddComponent<Vocaria.Engine.UI.CanvasGroup>();
        c.jpBack = CanvasBuild.Panel(root, "JpBack", 0, -196, 520, 96, UiPalette.WordPanel).GameObject;
        c.jpText = CanvasBuild.Label(root, "JpText", "", 38, UiPalette.WordText, 0, -196, 500, 90);
        c.jpGroup = c.jpText.GameObject.AddComponent<Vocaria.Engine.UI.CanvasGroup>();
    }
}
