using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Online.Coop;

/// <summary>On the co-op screens that carry the stamp pop-up, its resting tab lies on none of the screen's own buttons.</summary>
public sealed class CoopStampTabLayoutTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public void Dispose() => game.Dispose();

    private static System.Drawing.RectangleF Rect(GameObject go)
    {
        var b = go.GetComponent<Renderer>()!.Bounds;
        return System.Drawing.RectangleF.FromLTRB(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    [Theory]
    [InlineData(ScreenTagPlayWaitController.TemplateName, new[] { "ButtonBack", "ButtonOk", "CloseButton" })]
    [InlineData(ScreenTagPlayWaitRoomController.TemplateName, new[] { "ButtonBack", "ButtonOk", "CloseButton" })]
    [InlineData(ScreenTagPlayResultController.TemplateName, new[] { "ButtonOk", "ButtonShare" })]
    public void TheRestingTabLiesOnNoButtonOfTheScreen(string screenName, string[] buttons)
    {
        var screen = Templates.Instantiate(screenName, new GameObject("Holder"))!;
        // Taken before the pop-up comes: its tab bears the name of the waiting rooms' study button.
        var own = buttons.Select(name => (name, go: screen.FindChild(name)!)).ToList();
        foreach (var (_, go) in own) go.SetActive(true);
        var popUp = PopupTagCommentController.Create(screen, ["a"], ["b"], ["c"])!;
        game.Step();

        // A finger's margin: a tab touching a button's edge is as hard to hit as one lying on it.
        var tab = Rect(popUp.GameObject.FindChild("CloseButton")!);
        tab.Inflate(8, 8);
        foreach (var (name, go) in own)
        {
            var button = Rect(go);
            Assert.False(tab.IntersectsWith(button), $"{screenName}: the resting stamp tab at {tab} lies on {name} at {button}");
        }
    }
}
