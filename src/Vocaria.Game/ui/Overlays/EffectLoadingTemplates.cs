/*
 * Assembles the spinner's object tree and hands its parts to the fields of
 * EffectLoadingController, which later fades, fills and toggles them. Both buttons start hidden
 * until the controller activates them.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;

namespace Vocaria.Game.UI;

/// <summary>The loading spinner template "EffectLoading": backdrop, wheel, status line, word pair, counter, buttons.</summary>
public static class EffectLoadingTemplates
{
    [TemplateBuilder("EffectLoading")]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<EffectLoadingController>();
        // Three times the design size, so it still covers the view when the screen's proportions
        // differ from the design. Its z of 5 puts it behind the other parts, and since fades are
        // relative to the template alpha, a full fade-in ends at 0.85.
        c.black = UiBuild.Sheet(root, "Black", UiArt.Square, Screen.DesignWidth * 3, Screen.DesignHeight * 3, new Color(0.05f, 0.06f, 0.12f, 0.85f), 0, 0, 5).GameObject;

        var anim = UiBuild.Child(root, "LoadAnim", 0, 120, 0);
        // Sits under LoadAnim because the controller fades that parent, and SetAlpha reaches the
        // renderers below it.
        var wheel = UiBuild.Sheet(anim, "Wheel", UiArt.Ring, 110, 110, new Color(1, 0.75f, 0.3f, 1));
        wheel.DrawMode = Vocaria.Engine.Rendering.SpriteDrawMode.Simple;
        anim.AddComponent<LoadingWheelSpin>();
        c.loadAnim = anim;

        c.loadingText = UiBuild.Label(root, "LoadingText", EffectLoadingController.DefaultLog, 30, Color.White, 0, 30, -1);
        // AfterBlack looks this component up to wrap an error message appended to the status line.
        c.loadingText.GameObject.AddComponent<EasyTextMeshAutoBreaker>().widthInLocal = 600;

        var en = UiBuild.Sheet(root, "EnBack", UiArt.Panel, 520, 96, UiPalette.WordPanel, 0, -110, 0).GameObject;
        c.enBack = en;
        c.enText = UiBuild.Label(en, "EnText", "", 44, UiPalette.WordText, 0, 0, -1);
        var jp = UiBuild.Sheet(root, "JpBack", UiArt.Panel, 520, 96, UiPalette.WordPanel, 0, -226, 0).GameObject;
        c.jpBack = jp;
        c.jpText = UiBuild.Label(jp, "JpText", "", 38, UiPalette.WordText, 0, 0, -1);
        var breaker = c.jpText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        // Kept 40 units narrower than the 520-unit panel; ShowWord breaks the text again for each
        // new word.
        breaker.widthInLocal = 480;
        breaker.forJp = true;
        c.breakerForJp = breaker;

        // Right-aligned at -40 and left-aligned at 40, the two numbers grow away from the slash as
        // digits are added.
        c.nowPageTextView = UiBuild.Label(root, "NowPage", "0", 28, Color.White, -40, -330, -1, TextAnchor.MiddleRight, TextAlignment.Right);
        c.slashWhiteLabelView = UiBuild.Label(root, "Slash", "/", 28, Color.White, 0, -330, -1).GameObject;
        c.maxPageTextView = UiBuild.Label(root, "MaxPage", "0", 28, Color.White, 40, -330, -1, TextAnchor.MiddleLeft, TextAlignment.Left);

        c.buttonForceQuit = UiBuild.Button(root, "ButtonForceQuit", LocalizeFacade.GetText(EnumLocalizeName.EffectLoading_QuitButton), UiPalette.No, 0, -470, 300, 80);
        c.buttonForceQuit.SetActive(false);
        c.closeButton = UiBuild.Button(root, "Close", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_CloseButton), UiPalette.Ok, 0, -570, 300, 80);
        c.closeButton.SetActive(false);
    }
}
