using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>
/// The stamp pop-up rests below the bottom edge with its tab showing; on the team battle's screens that carry it
/// the tab lies on none of the screen's own buttons, so both stay reachable.
/// </summary>
public sealed class StampTabLayoutTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public void Dispose() => game.Dispose();

    private static System.Drawing.RectangleF Rect(GameObject go)
    {
        var b = go.GetComponent<Renderer>()!.Bounds;
        return System.Drawing.RectangleF.FromLTRB(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    [Theory]
    [InlineData(ScreenTGEventRoomWaitingController.TemplateName, new[] { "ButtonBack", "ButtonSort", "ButtonOk", "StudyButton" })]
    [InlineData(ScreenTGEventMatchingController.TemplateName, new[] { "ButtonBack", "CloseButton" })]
    [InlineData(ScreenTGEventResultController.TemplateName, new[] { "ButtonOk", "ButtonShare" })]
    public void TheRestingTabLiesOnNoButtonOfTheScreen(string screenName, string[] buttons)
    {
        var screen = Templates.Instantiate(screenName, new GameObject("Holder"))!;
        // The result's buttons come up after the ranking; they end where the template places them.
        foreach (var name in buttons) screen.FindChild(name)!.SetActive(true);
        var part = Templates.Instantiate(PopupTGEventCommentController.TemplateName, screen)!;
        var popUp = part.GetComponent<PopupTGEventCommentController>()!;
        popUp.SetHide();
        game.Step();

        // A finger's margin: a tab touching a button's edge is as hard to hit as one lying on it.
        var tab = Rect(part.FindChild("CloseButton")!);
        tab.Inflate(8, 8);
        foreach (var name in buttons)
        {
            var button = Rect(screen.FindChild(name)!);
            Assert.False(tab.IntersectsWith(button), $"{screenName}: the resting stamp tab at {tab} lies on {name} at {button}");
        }
    }
}
