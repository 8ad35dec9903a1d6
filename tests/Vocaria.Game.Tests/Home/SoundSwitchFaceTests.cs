/*
 * Opens the sound pop-up by the player's route, from the hub through the menu, and reads the words
 * on its two switches and the note about a missing sound device. OpenSound returns the pop-up
 * object, which State then searches by child name.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.World;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Home;

/// <summary>The sound pop-up's switches say whether they are on, and the pop-up says when there is no sound device.</summary>
public sealed class SoundSwitchFaceTests : IDisposable
{
    private readonly MapBox box = new();

    public void Dispose() => box.Dispose();

    private void Tap(string owner, string button)
    {
        box.Host.TapIn(owner, button);
        box.Host.Step();
    }

    private GameObject OpenSound()
    {
        box.OpenHub();
        Tap(ScreenQuestTemplates.ScreenName, "ButtonMenu");
        Tap(PopUpMenuController.TemplateName, "ButtonSound");
        box.Host.Step();
        return box.Host.Shown(PopUpMenuSoundController.TemplateName)!;
    }

    private static string State(GameObject popUp, string toggle) => popUp.FindChild(toggle)!.FindChild("State")!.GetComponent<TextMesh>()!.Text;

    [Fact]
    public void EachSwitchShowsItsStateAndATapTurnsTheWordOver()
    {
        var popUp = OpenSound();
        Assert.Equal(("オン", "オン"), (State(popUp, "ToggleBGM"), State(popUp, "ToggleSFX")));

        Tap(PopUpMenuSoundController.TemplateName, "ToggleBGM");
        // Both words are read again, so a tap that turned the two switches together would fail
        // here.
        Assert.Equal(("オフ", "オン"), (State(popUp, "ToggleBGM"), State(popUp, "ToggleSFX")));
        Tap(PopUpMenuSoundController.TemplateName, "ToggleBGM");
        Assert.Equal("オン", State(popUp, "ToggleBGM"));
    }

    [Fact]
    public void AMachineWithoutASoundDeviceIsToldSo()
    {
        // This is a precondition: where a sound device is available, the test stops here, before
        // the pop-up is opened.
        Assert.False(Audio.Available);
        var note = OpenSound().FindChild("NoDeviceNote")!;
        Assert.True(note.ActiveInHierarchy);
        Assert.Contains("音は鳴りません", note.GetComponent<TextMesh>()!.Text, StringComparison.Ordinal);
    }
}
