/*
 * Builds the tip canvas and fills the fields of a TipsController, which animates the parts after
 * Show is called. The stamp, the force object and the fade start in the state that the
 * controller's entry and closing steps change.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Effects.Kelda;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The tip canvas: its stamp with the force field that bends it, the title, the text, OK and the closing fade.</summary>
public static class TipsTemplates
{
    [TemplateBuilder(TipsController.TemplateName)]
    public static void BuildTips(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<TipsController>();
        CanvasBuild.Panel(root, "Frame", 0, 0, 632, 812, UiPalette.PanelEdge);
        CanvasBuild.Panel(root, "Panel", 0, 0, 620, 800, UiPalette.Panel);
        c.vodereStamp = CanvasBuild.Panel(root, "Stamp", 0, 190, 300, 300, Color.White);
        c.vodereStamp.Type = ImageType.Simple;
        c.vodereStamp.RaycastTarget = false;
        c.vodereStamp.GameObject.AddComponent<Subdivide>();
        var deformer = c.vodereStamp.GameObject.AddComponent<Deformer>();
        // Starts at ForceStart, the height from which the entry tween moves it on to ForceEnd.
        var force = CanvasBuild.Rect(root, "Force", 0, TipsController.ForceStart, 400, 400).GameObject;
        var field = force.AddComponent<CircleForceField>();
        field.m_Force = 0.6f;
        // The stamp bends only through this field; the controller switches Deformer and Subdivide
        // on and off together.
        deformer.m_ForceFields = [new Deformer.ForceField { forceField = field }];
        c.force = force;
        c.titleText = CanvasBuild.Label(root, "TitleText", "", 36, UiPalette.Body, 0, 0, 560, 60);
        c.detailText = CanvasBuild.Label(root, "DetailText", "", 28, UiPalette.Body, 0, -140, 560, 200);
        c.okButton = CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -320, c.ButtonOk).GameObject;
        // Starts clear, inactive and ignoring taps; OkButton turns all three round when the tip
        // closes.
        c.fade = CanvasBuild.Panel(root, "Fade", 0, 0, 720, 1280, new Color(0, 0, 0, 0));
        c.fade.Type = ImageType.Simple;
        c.fade.RaycastTarget = false;
        c.fade.GameObject.SetActive(false);
    }


}
