using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The season top canvas: the season, its state and deck rules, its battle and the way back.</summary>
public static class OneEventTemplates
{
    [TemplateBuilder(CanvasScreenOneEventTopView.TemplateName)]
    public static void BuildSeasonTop(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var view = root.AddComponent<CanvasScreenOneEventTopView>();
        CanvasBuild.Dialog(root, 620, 520, "シーズンイベント", "");
        view.seasonNameText = CanvasBuild.Label(root, "SeasonNameText", "", 36, UiPalette.Body, 0, 40, 560, 60);
        view.stateText = CanvasBuild.Label(root, "StateText", "", 28, UiPalette.Body, 0, -10, 560, 50);
        view.limitsText = CanvasBuild.Label(root, "LimitsText", "", 24, UiPalette.Body, 0, -60, 560, 44);
        view.battleButton = CanvasBuild.Button(root, "ButtonBattle", "バトル", UiPalette.Yes, 130, -170, view.ButtonBattle).GameObject;
        CanvasBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, -130, -170, view.ButtonClose);
    }
}
