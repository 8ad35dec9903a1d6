/*
 * Presses Escape on a hosted game and counts the quit dialogs that come of it. The constructor
 * shows the hub, built from a one-object fixture, and adds the KeyManager, so each test starts on
 * the hub with no dialog opened by the test. Each test then presses the key and counts the shown
 * confirms by name prefix.
 */
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Net;

public sealed class BackKeyTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, RealBuiltInFiles = true });

    public BackKeyTests()
    {
        // The override has to come before ShowScreen, which would otherwise build the registered
        // hub template.
        game.OverrideTemplate(ScreenManager.MapScreen, root => new GameObject("HubFixture", root));
        new GameObject("SystemKey").AddComponent<KeyManager>();
        game.Screens.ShowScreen(ScreenManager.MapScreen, null, false);
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Entries that test false are dropped before their name is read.
    /// </summary>
    private int QuitDialogs() => game.Confirms.nowShownConfirm.Count(c => c && c.Name.StartsWith(KeyManager.QuitDialog, StringComparison.Ordinal));

    [Fact]
    public void TheBackKeyOnTheHubOpensTheQuitDialogOnceAndTheNextPressClosesIt()
    {
        game.Engine.PressKey(Key.Escape);
        game.Step();
        Assert.Equal(1, QuitDialogs());

        // The open dialog is on top now: the key is its "no", not a second dialog.
        game.Engine.PressKey(Key.Escape);
        game.Step(3);
        Assert.Equal(0, QuitDialogs());
    }

    [Fact]
    public void TheBackKeyDoesNothingWhileAPopUpIsOpen()
    {
        game.OverrideTemplate("PopUpFixture", root => new GameObject("Body", root));
        game.PopUps.ShowPopUp("PopUpFixture", 1, false, false);
        game.Step();

        game.Engine.PressKey(Key.Escape);

        Assert.Equal(0, QuitDialogs());
    }
}
