/*
 * Builds the goal pop-up: BuildGoal attaches the view first, because Choices needs its Finish and
 * Back as button handlers, and a press hands Finish the goal's index.
 */
using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The goal pop-up: a choice list and a back button.</summary>
public static class GoalSettingTemplates
{
    public static readonly ImmutableArray<string> Goals = ["1日10問", "1日30問", "1日100問", "1日200問"];

    private static void Choices(GameObject root, string title, ImmutableArray<string> labels, Action<int> choose, Action back)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        CanvasBuild.Dialog(root, 600, 720, title, "");
        for (var i = 0; i < labels.Length; i++)
        {
            // Each lambda needs its own copy; the loop's shared i would be 4 for all four buttons
            // by the time one is pressed.
            var index = i;
            CanvasBuild.Button(root, "Choice" + i, labels[i], UiPalette.Ok, 0, 170 - i * 100, () => choose(index), 480, 84);
        }
        CanvasBuild.Button(root, "BackButton", "もどる", UiPalette.No, 0, -280, back, 200, 76);
    }

    [TemplateBuilder(CanvasGoalSettingView.TemplateName)]
    public static void BuildGoal(GameObject root)
    {
        var view = root.AddComponent<CanvasGoalSettingView>();
        Choices(root, "目標設定", Goals, view.Finish, view.Back);
    }
}
