using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The hub's menu bar along the bottom of the screen.</summary>
public static class PartMainMenuTemplates
{
    [TemplateBuilder(PartMainMenuController.TemplateName)]
    public static void BuildMenu(GameObject root)
    {
        var c = root.AddComponent<PartMainMenuController>();
        UiBuild.Sheet(root, "MenuBack", UiArt.Square, 720, 130, new Color(0.1f, 0.12f, 0.2f, 0.92f), 0, 0, 1);
        (string name, string label, int target)[] buttons =
        [
            ("ButtonExplore", "マップ", PartMainMenuController.TargetMap),
            ("ButtonStudy", "勉強", PartMainMenuController.TargetStudy),
            ("ButtonTeam", "チーム", PartMainMenuController.TargetTeam),
            ("ButtonShop", "ショップ", 4),
            ("ButtonVillage", "村", PartMainMenuController.TargetVillage),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = UiBuild.Button(root, buttons[i].name, buttons[i].label, PartMainMenuController.Plain, -288 + i * 144, 0, 132, 100);
            c.targetButtons[buttons[i].target] = b.GetComponent<Vocaria.Engine.Rendering.SpriteRenderer>()!;
        }
    }
}
