/*
 * Stands in for a card screen: Register builds it into an overridden template, Refresh hands the
 * bar its number and a counting wrapper of the completion action, and Back leaves through the bar,
 * which runs the pending wrapper.
 */
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>A card screen as small as the team menu needs: its bar, its number, a back button, and a count of completions run.</summary>
public sealed class TeamScreenFixture : Behaviour, ITeamScreen, IBackable
{
    public int number;
    public static int finished;

    /// <summary>
    /// Passing true includes inactive children, so a hidden bar is found as well.
    /// </summary>
    public PartTeamMenuController Bar => GameObject.GetComponentInChildren<PartTeamMenuController>(true)!;

    /// <summary>
    /// Null is passed on as null. A wrapper around it would replace the action still pending in the
    /// bar.
    /// </summary>
    public void Refresh(Action? onFinish) => Bar.SetTarget(number, GameObject, onFinish == null ? null : () =>
    {
        finished++;
        onFinish();
    });

    public void Back() => Bar.Back();

    public void ButtonBack() => Back();

    public static void Register(Hosting.GameTestHost host, string name, int number) => host.OverrideTemplate(name, root =>
    {
        root.AddComponent<TeamScreenFixture>().number = number;
        var bar = UiBuild.Child(root, "PartTeamMenuAnchor", 0, -575, -25).AddComponent<HalvikPart>();
        bar.templateName = PartTeamMenuController.TemplateName;
        bar.owner = root;
        UiBuild.Button(root, "ButtonBack", "もどる", UiPalette.No, -290, 560, 130, 70);
    });

    /// <summary>
    /// The count is static and would otherwise carry over into the next test.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState() => finished = 0;
}
