using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The reminder pop-up: a choice list and a back button.</summary>
public static class GoalSettingTemplates
{
    public static readonly ImmutableArray<string> Reminders = ["毎朝 8:00", "毎晩 20:00", "通知しない"];

    private static void Choices(GameObject root, string title, ImmutableArray<string> labels, Action<int> choose, Action back)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        CanvasBuild.Dialog(root, 600, 720, title, "");
        for (var i = 0; i < labels.Length; i++)
        {
            var index = i;
            CanvasBuild.Button(root, "Choice" + i, labels[i], UiPalette.Ok, 0, 170 - i * 100, () => choose(index), 480, 84);
        }
        CanvasBuild.Button(root, "BackButton", "もどる", UiPalette.No, 0, -280, back, 200, 76);
    }

    [TemplateBuilder(CanvasRemindSettingView.TemplateName)]
    public static void BuildRemind(GameObject root)
    {
        var view = root.AddComponent<CanvasRemindSettingView>();
        Choices(root, "リマインド設定", Reminders, i => view.Finish(i == Reminders.Length - 1 ? -1 : i), view.Back);
        view.backBtn = root.FindChild("BackButton");
    }
}
