/*
 * Checks word picking on a text mesh through simulated presses, moves and releases. The
 * constructor builds a six-word text under a scaled root and lets EasyTextMeshAutoBreaker break
 * it, which fills rectList with one rectangle and word per entry. WordPoint turns such an entry
 * into a device position, and the tests feed those positions to the host and read searchText or
 * the open confirmations. The text must be broken and a frame stepped before any input is sent.
 */
using System.Numerics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class WordSelectionTests : IDisposable
{
    private readonly UiTestHost ui = new();
    private readonly EasyTextMeshAutoBreaker breaker;

    public WordSelectionTests()
    {
        var root = new GameObject("TextRoot");
        // At this scale the 640 local units of the break width span one world unit: 640 * 2 / 1280
        // = 1.
        float s = 2f / 1280;
        root.Transform.LocalScale = new Vector3(s, s, s);
        var go = new GameObject("Story", root);
        go.Transform.LocalPosition = new Vector3(-300, 200, -50);
        var mesh = go.AddComponent<TextMesh>();
        mesh.FontSize = 32;
        mesh.CharacterSize = 10;
        mesh.Text = "one two three four five six";
        UiBuild.Collider(go, 1, 1);
        breaker = go.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.needDic = true;
        breaker.widthInLocal = 640;
        breaker.AutoBreak(null);
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    private Vector2 WordPoint(int index)
    {
        // The rectangle is used as world coordinates: its centre goes through the camera to screen
        // space and from there to the device space that the host's input calls take.
        var r = breaker.rectList![index].Key;
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(new Vector3(r.x + r.width / 2, r.y + r.height / 2, 0));
        return camera.ScreenToDevice(new Vector2(screen.X, screen.Y));
    }

    [Fact]
    public void PressingAWordAndDraggingSelectsTheWordsBetween()
    {
        Assert.Equal(new[] { "one", "two", "three", "four", "five", "six" }, breaker.rectList!.Select(kv => kv.Value));
        ui.Host.PressAt(WordPoint(2));
        Assert.Equal("three", breaker.searchText);
        // The pressed word, index 2, stays the anchor while the other end follows the pointer. The
        // range is joined in reading order, so dragging back to index 0 gives "one two three".
        ui.Host.MoveTo(WordPoint(5));
        Assert.Equal("three four five six", breaker.searchText);
        ui.Host.MoveTo(WordPoint(3));
        Assert.Equal("three four", breaker.searchText);
        ui.Host.MoveTo(WordPoint(0));
        Assert.Equal("one two three", breaker.searchText);
        ui.Host.ReleaseAt(WordPoint(0));
    }

    [Fact]
    public void ATapOpensTheWordInformationOnceUnlessTapsAreOff()
    {
        ui.Host.Tap(breaker.GameObject);
        ui.Host.PressAt(WordPoint(1));
        ui.Host.ReleaseAt(WordPoint(1));
        Assert.True(Vocaria.Game.Study.ConfirmStoryWordInfoController.IsOpen);
        Assert.Single(ui.Confirms.nowShownConfirm);
        // A tap on another word while the information is open must not stack a second
        // confirmation.
        ui.Host.PressAt(WordPoint(2));
        ui.Host.ReleaseAt(WordPoint(2));
        Assert.Single(ui.Confirms.nowShownConfirm);
        Vocaria.Game.Study.ConfirmStoryWordInfoController.CloseWordInfo();
        // The dismissed dialog is gone by the next frame; a press in the same frame would land on it.
        ui.Step();
        // Only the opening is switched off: the press on index 3 still puts "four" into
        // searchText.
        breaker.clickable = false;
        ui.Host.PressAt(WordPoint(3));
        ui.Host.ReleaseAt(WordPoint(3));
        // The closed pop-up waits at zero size for the next word; switched-off taps open nothing.
        Assert.False(Vocaria.Game.Study.ConfirmStoryWordInfoController.IsOpen);
        Assert.Equal("four", breaker.searchText);
    }
}
