/*
 * Checks what HalvikUtil's reporting calls hand on to the client log and to the error dialogs. A
 * recording transport takes the place of the real one, so posts are kept in a list and nothing is
 * sent. The dialogs open in the UI test host, where the tests read their texts and press the
 * button through its handler.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Tests.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Core;

/// <summary>The utility class's problem reports reach the client log post and the shared error dialogs.</summary>
public class ErrorReportTests : IDisposable
{
    private sealed class RecordingTransport : IClientLogTransport
    {
        public readonly List<(string url, IReadOnlyDictionary<string, string> form, int timeOut)> Posts = new();

        public void PostForm(string url, IReadOnlyDictionary<string, string> form, int timeOutSec) => Posts.Add((url, form, timeOutSec));
    }

    private readonly UiTestHost ui = new();
    private readonly RecordingTransport transport = new();

    public ErrorReportTests()
    {
        ClientLog.Transport = transport;
        MyConst.SetServerBaseAddress("http://127.0.0.1:1");
        ClientLog.UserId = () => "4711";
    }

    public void Dispose()
    {
        ui.Dispose();
    }

    /// <summary>
    /// Single throws unless exactly one dialog is open, so a test must close one dialog before it
    /// looks at the next.
    /// </summary>
    private ConfirmCommon Shown() => ui.Confirms.nowShownConfirm.Single().GetComponent<ConfirmCommon>()!;

    [Fact]
    public void TheLogPostGoesToLogRegisterWithALineAfterEachObject()
    {
        // The line break goes in after the comma between two objects; the last object gets none.
        HalvikUtil.HalvikLog(6, "6_card.id == 0", "{\"a\":1},{\"b\":2}");

        var (url, form, timeOut) = transport.Posts.Single();
        Assert.Equal("http://127.0.0.1:1/LogRegister", url);
        Assert.Equal(10, timeOut);
        Assert.Equal(("4711", "6", "6_card.id == 0", "{\"a\":1},\n{\"b\":2}"), (form["userId"], form["type"], form["tag"], form["message"]));
    }

    [Fact]
    public void TheErrorDialogsOpenOverTheBlockerWithTheirTextsAndActions()
    {
        int finished = 0;
        HalvikUtil.ShowErrorConfirm(() => finished++, "タイムアウト", "もう一度お試しください。");
        var network = Shown();
        Assert.Equal(("タイムアウト", "もう一度お試しください。"), (network.titleText!.Text, network.noteText!.Text));
        Assert.True(ui.Confirms.blackOutHaftView!.ActiveSelf);
        // Pressing the button runs the caller's action once and also closes the dialog, which the
        // next Shown call relies on.
        network.PopUpCommonYesOff();
        Assert.Equal(1, finished);

        bool reset = false;
        // The reset dialog takes no action from its caller: its button runs this static hook.
        ClientLog.ResetResTable = () => reset = true;
        HalvikUtil.ShowErrorConfirmForReset("E1", "timeout");
        var download = Shown();
        Assert.Equal(ClientLog.ResetTitle, download.titleText!.Text);
        download.PopUpCommonYesOff();
        Assert.True(reset);
    }
}
