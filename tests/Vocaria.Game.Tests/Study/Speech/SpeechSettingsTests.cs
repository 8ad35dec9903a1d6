/*
 * Drives the speech settings pop-up and its engine dialog through a hosted UI, then checks what
 * reached the preferences, the speech queue and the plugin. xUnit builds a new instance of the
 * class per test, so each test has its own SpeechFixture, which Dispose ends. Most tests call
 * Open, act by TapIn, Slide or a direct controller call, and then read the results. Platform,
 * plugin, URL hook and store address are set before the pop-up or dialog is shown, so that it
 * comes up under them.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.Speech;

public class SpeechSettingsTests : IDisposable
{
    private readonly SpeechFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The null-forgiving mark checks nothing at run time, so a pop-up that failed to show surfaces
    /// later as a null reference. Callers get the root object and find children by name from it.
    /// </summary>
    private GameObject Open()
    {
        var popUp = f.Host.PopUps.ShowPopUp(PopUpMenuTTSController.TemplateName, 1, false, true)!;
        f.Host.StepUntilShown(PopUpMenuTTSController.TemplateName);
        f.Host.Step(30);
        return popUp;
    }

    // Presses and releases on the slider at a share of its width.
    private void Slide(GameObject popUp, string slider, float ratio)
    {
        var s = popUp.Transform.Find(slider)!.GameObject;
        // A throwaway child marks the target: x is the ratio times the slider width from the
        // slider's own origin, so 0.8 lies four fifths of a width along.
        var at = new GameObject("At", s);
        at.Transform.LocalPosition = new Vector3(ratio * SpeechSettingsTemplates.SliderWidth, 0, 0);
        var aim = UiBuild.Collider(at, 1, 1);
        var point = f.Host.Engine.DevicePointOf(at);
        // The point is already taken, and with its collider off the marker cannot receive the
        // press meant for the slider.
        aim.Enabled = false;
        f.Host.Engine.PressAt(point);
        // A step between press and release lets the engine see the two in separate frames.
        f.Host.Step();
        f.Host.Engine.ReleaseAt(point);
        f.Host.Step();
    }

    [Fact]
    public void SwitchingSpeechOffStopsFurtherQueueing()
    {
        var popUp = Open();
        f.Host.TapIn(PopUpMenuTTSController.TemplateName, "ToggleTts");
        // The fallback is true, so only a stored false can pass; a toggle that wrote nothing would
        // fail here.
        Assert.False(HalvikUtil.GetBool(MyConst.TTS_ENABLE, true));
        // With speech on this button queues three pieces, so an empty queue shows that the switch
        // was obeyed.
        f.Host.TapIn(PopUpMenuTTSController.TemplateName, "TrySelect");
        Assert.Empty(f.Pieces);
        Assert.True(popUp.IsAlive());
    }

    [Fact]
    public void SlidingTheSpeedAndChoosingBritishStoreTheSettingsAndReinitialiseTheVoice()
    {
        var popUp = Open();
        Slide(popUp, "SliderSpeed", 0.8f);
        // The value comes from a pointer position, hence the comparison to two decimals.
        Assert.Equal(0.8f, HalvikPlayerPrefs.GetFloat(MyConst.TTS_SPEED, 0), 2);

        f.Host.TapIn(PopUpMenuTTSController.TemplateName, "Radio1");
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.TTS_LANG, 0));

        f.Manager.SendTextToSpeech("Hi.", null, 1);
        var piece = Assert.Single(f.Pieces);
        Assert.Equal("en-gb", piece.Voice);
        // The rate is twice the stored speed: 0.8 gives 1.6.
        Assert.Equal(1.6f, piece.Rate, 2);
    }

    [Fact]
    public void TheSampleButtonQueuesTheSample()
    {
        Open();
        f.Host.TapIn(PopUpMenuTTSController.TemplateName, "TrySelect");
        Assert.Equal(
            new[] { "Water Water Water Water This is sample for text to speech function.", " Please enjoy our game.", " Thank you so much!" },
            f.Pieces.Select(p => p.Text));
    }

    [Fact]
    public void OffAndroidTheEngineRowIsHiddenAndClosingRunsOnClose()
    {
        var popUp = Open();
        Assert.False(popUp.Transform.Find("GroupTTSEngine")!.GameObject.ActiveSelf);
        int closed = 0;
        popUp.GetComponent<PopUpMenuTTSController>()!.onClose = () => closed++;
        f.Host.TapIn(PopUpMenuTTSController.TemplateName, "CloseButton");
        Assert.Equal(1, closed);
        Assert.Empty(f.Host.PopUps.nowShownPopUp);
    }

    [Fact]
    public void WithFiveEnginesTheDialogPagesAndStoresTheFifth()
    {
        HalvikUtil.Platform = new PlatformOverride(Os: HalvikUtil.ANDROID);
        var engines = new FakeSpeechPlugin
        {
            Names = ["One", "Two", "Three", "Four", "Five"],
            Packages = ["pkg.one", "pkg.two", "pkg.three", "pkg.four", "pkg.five"],
        };
        EasyTTSUtil.Plugin = engines;
        var popUp = Open();
        var name = popUp.GetComponent<PopUpMenuTTSController>()!.engineName!;
        Assert.Equal("default engine", name.Text);

        f.Host.TapIn(PopUpMenuTTSController.TemplateName, "ButtonSelect");
        f.Host.StepUntilShown(ConfirmSelectTTSEngineController.TemplateName);
        f.Host.Step(30);
        var dialog = f.Host.Shown(ConfirmSelectTTSEngineController.TemplateName)!;
        // Four rows make one page. The same row objects are kept for the next page, which only
        // changes their active state and content.
        var rows = Enumerable.Range(1, 4).Select(i => dialog.Transform.Find("Record" + i)!.GameObject).ToArray();
        Assert.All(rows, r => Assert.True(r.ActiveSelf));

        f.Host.TapIn(ConfirmSelectTTSEngineController.TemplateName, "ButtonNext");
        // Five engines less the four of the first page leave one row active.
        Assert.Equal(new[] { true, false, false, false }, rows.Select(r => r.ActiveSelf));
        // Record1 on the second page is the fifth engine, so the row number must be offset by the
        // page.
        f.Host.TapIn(ConfirmSelectTTSEngineController.TemplateName, "Record1");

        Assert.Equal("pkg.five", HalvikPlayerPrefs.GetString(MyConst.PREF_SELECTING_TTS_ENGINE_PKG, ""));
        Assert.Contains("initialize:en-US:pkg.five", engines.Calls);
        Assert.Equal("Five", name.Text);
        Assert.Null(f.Host.Shown(ConfirmSelectTTSEngineController.TemplateName));
    }

    [Fact]
    public void WithoutAnEngineListTheEngineButtonOpensTheSystemSettings()
    {
        var engines = new FakeSpeechPlugin();
        EasyTTSUtil.Plugin = engines;
        var popUp = Open();
        popUp.GetComponent<PopUpMenuTTSController>()!.ButtonSelect();
        Assert.Contains("openTTSSetting", engines.Calls);
        Assert.Empty(f.Host.Confirms.nowShownConfirm);
    }

    /// <summary>
    /// An empty address and the file and javascript schemes open nothing; the https address gets
    /// the search path and query appended.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("file:///etc", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://store.example/", "https://store.example/store/search?q=TextToSpeech")]
    public void TheSearchButtonOpensOnlyAnHttpStoreAddress(string address, string? opened)
    {
        var urls = new List<string>();
        UiHooks.OpenUrl = urls.Add;
        HalvikPlayerPrefs.SetString(ConfirmSelectTTSEngineController.StoreAddressKey, address);
        var dialog = f.Host.Confirms.ShowConfirm(ConfirmSelectTTSEngineController.TemplateName, true, true)!;
        f.Host.Step();
        dialog.GetComponent<ConfirmSelectTTSEngineController>()!.ButtonSearch();
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, urls);
    }
}
