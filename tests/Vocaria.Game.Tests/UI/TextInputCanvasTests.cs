/*
 * Opens common-input pop-ups through the host's canvas manager and checks what their controller
 * lets out: the cleaned entry, the state of the OK button and the callback a close runs. Tests
 * begin with Open, then set text or callbacks on the controller and call its button methods
 * directly. Each test gets its own host, which Dispose tears down.
 */
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class TextInputCanvasTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    private CanvasCommonInputController Open(string template = "CanvasCommonInputName")
    {
        var c = ui.Canvases.ShowPopUp(template)!.GetComponent<CanvasCommonInputController>()!;
        ui.Step();
        return c;
    }

    [Fact]
    public void OkHandsBackTheCleanedEntryAndCloses()
    {
        var c = Open();
        string? got = null;
        c.onFinish = s => got = s;
        c.inputField!.Text = "ゆう#き死😀";
        c.ButtonOk();
        // '#' and '死' are dropped, while the emoji, two UTF-16 units long, becomes a single '?'.
        Assert.Equal("ゆうき?", got);
        Assert.Empty(ui.Canvases.canvasList);
    }

    [Fact]
    public void OkStaysOffUntilTheEntryLeavesTheDefault()
    {
        var c = Open();
        c.Set("名前", "新しい名前を入力してください", "ゆう");
        Assert.False(c.okButton!.Interactable);
        c.inputField!.Text = "ゆうき";
        Assert.True(c.okButton.Interactable);
        c.inputField.Text = "ゆう";
        Assert.False(c.okButton.Interactable);
        // A cleared field counts as different from the default "ゆう", so OK comes on again.
        c.ButtonClear();
        Assert.True(c.okButton.Interactable);
    }

    [Fact]
    public void TypedTextReachesTheFieldAndCloseHandsNothingBack()
    {
        var c = Open("CanvasCommonInputComment");
        ui.Host.Tap(c.inputField!.GameObject);
        ui.Host.TypeText("hello");
        Assert.Equal("hello", c.inputField.Text);
        var ran = new List<string>();
        c.onFinish = _ => ran.Add("finish");
        c.onClose = () => ran.Add("close");
        c.ButtonClose();
        Assert.Equal(new[] { "close" }, ran);
    }
}
