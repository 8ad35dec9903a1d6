/*
 * Runs one scenario per way of opening and dismissing confirm dialogs over a pop-up, then taps a
 * button of the pop-up to see whether anything still covers it. `Paths` supplies the scenario
 * names and the switch in the test method carries each out. All of them end in
 * `DismissAllConnfirm` and share the checks at the bottom, so a scenario must also clear away any
 * fade, overlay or click lock it raised.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

/// <summary>
/// However the dialogs over a pop-up are opened and dismissed, dismissing them all leaves no
/// blocker in the way: the next tap on the pop-up beneath arrives.
/// </summary>
public class DialogBlockerTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    private ConfirmManager Confirms => ui.Confirms;

    /// <summary>
    /// `clear` decides what happens to dialogs already up: true replaces them, false stacks the new
    /// one on top.
    /// </summary>
    private ConfirmCommon Open(string template, bool blocker = true, bool clear = true) =>
        Confirms.ShowConfirm(template, blocker, clear)!.GetComponent<ConfirmCommon>()!;

    private void TapIn(ConfirmCommon dialog, string button)
    {
        // The dialog gets a frame before the tap, as it may have been opened just before this
        // call.
        ui.Step();
        ui.Tap(dialog.GameObject.Transform.Find(button)!.GameObject);
    }

    /// <summary>
    /// These strings are also the case labels of the switch below; a name added here without a case
    /// ends in its `ArgumentOutOfRangeException`.
    /// </summary>
    public static TheoryData<string> Paths => new()
    {
        "shown with its blocker",
        "stacked over another",
        "during its opening animation",
        "from its own yes",
        "from the yes of the dialog before it",
        "from a yes that opened another",
        "parked, another shown, then restored",
        "with the blocker shown for a screen that blocks itself",
        "while the screen fades to black",
        "while the loading overlay fades in",
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void DismissingEveryDialogLetsTheNextTapReachThePopUpBeneath(string path)
    {
        var popUp = ui.PopUps.ShowPopUp("TestButtons", 1, false, true)!;
        ui.Step();

        switch (path)
        {
            case "shown with its blocker":
                Open("ConfirmCommon");
                ui.Step();
                Confirms.DismissAllConnfirm();
                break;
            case "stacked over another":
                Open("ConfirmCommon");
                Open("ConfirmCommonYesNo", clear: false);
                ui.Step();
                Confirms.DismissAllConnfirm();
                break;
            case "during its opening animation":
                // Five frames leave the opening animation unfinished when the dismissal comes. The
                // 60 frames after it give anything still running the time to bring the blocker
                // back, which would fail the test.
                Confirms.ShowConfirmPhase("ConfirmCommon", true);
                ui.Step(5);
                Confirms.DismissAllConnfirm();
                ui.Step(60);
                break;
            case "from its own yes":
                {
                    var dialog = Open("ConfirmCommon");
                    // The dismissal runs inside the click handler of the very dialog it removes.
                    dialog.onYes = Confirms.DismissAllConnfirm;
                    TapIn(dialog, "OkButton");
                    break;
                }
            case "from the yes of the dialog before it":
                {
                    var first = Open("ConfirmCommon");
                    // The second dialog opens with `clear` true and replaces the first while the
                    // first's own handler is still running. `Single()` below depends on that and
                    // throws if both are listed.
                    first.onYes = () => Open("ConfirmCommonYesNo").onYes = Confirms.DismissAllConnfirm;
                    TapIn(first, "OkButton");
                    TapIn(Confirms.nowShownConfirm.Single().GetComponent<ConfirmCommon>()!, "PopUpCommonYesOff");
                    break;
                }
            case "from a yes that opened another":
                {
                    var first = Open("ConfirmCommon");
                    first.onYes = () =>
                    {
                        // Stacked with `clear` false, so two dialogs are up when the dismissal
                        // runs inside the first one's handler.
                        Open("ConfirmCommonYesNo", clear: false);
                        Confirms.DismissAllConnfirm();
                    };
                    TapIn(first, "OkButton");
                    break;
                }
            case "parked, another shown, then restored":
                Open("ConfirmCommon");
                // `Save` takes the first dialog out of the way of the second and of its dismissal.
                // `Pop` must then give it back, and the restored dialog has to be dismissed in
                // turn.
                Confirms.Save();
                Open("ConfirmCommonYesNo");
                ui.Step();
                Confirms.DismissAllConnfirm();
                Assert.NotNull(Confirms.Pop());
                ui.Step();
                Confirms.DismissAllConnfirm();
                break;
            case "with the blocker shown for a screen that blocks itself":
                Open("ConfirmCommon", blocker: false);
                // The dialog was opened without a blocker, so this one is raised separately, and
                // dismissing the dialogs still has to remove it.
                Confirms.ShowBlackOutHalfPublic();
                ui.Step();
                Confirms.DismissAllConnfirm();
                break;
            case "while the screen fades to black":
                ui.Effects.FadeInBlack(null, 0);
                Open("ConfirmCommon");
                ui.Step(3);
                Confirms.DismissAllConnfirm();
                // The black screen has to be gone before the final tap, or it could catch the tap
                // in place of the dialog blocker under test.
                ui.Effects.FadeOutBlack(null);
                ui.Step(60);
                break;
            case "while the loading overlay fades in":
                ui.Effects.ShowLoadingWithAnim(null);
                Open("ConfirmCommon");
                ui.Step(3);
                Confirms.DismissAllConnfirm();
                ui.Effects.DismissLoading();
                ui.Step(120);
                // Frees the click lock, so that the final tap can only be stopped by a blocker
                // left behind.
                ui.Effects.EnableClick();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(path), path, null);
        }

        ui.Step();
        Assert.Empty(Confirms.nowShownConfirm);
        // The first operand guards against a blocker that does not exist; the check passes when
        // there is none or when it is inactive.
        Assert.False(Confirms.blackOutHaftView && Confirms.blackOutHaftView!.ActiveInHierarchy, "the dialog blocker is still up");
        var button = popUp.Transform.Find("ButtonRight")!.GameObject;
        ui.Tap(button);
        Assert.Contains("OnClick", button.GetComponent<MessageRecorder>()!.heard);
    }
}
