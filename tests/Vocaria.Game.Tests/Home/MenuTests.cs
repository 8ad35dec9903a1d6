/*
 * Opens the menu from the hub's bar and checks what its buttons lead to: settings pop-ups that
 * park the menu, stored sound and display settings, the shop, and outward links. The constructor
 * points the bridge at a temporary links file and replaces UiHooks.OpenUrl with a recorder, so
 * addresses land in a list instead of a browser. Tests go through OpenMenu and then Tap, which
 * steps one frame after each touch. Dispose puts the environment variable back, since it belongs
 * to the whole process and would outlive the test.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Home;

/// <summary>The menu bar's menu over the hub: its settings pop-ups, the sound settings, the outward pages and quitting.</summary>
public sealed class MenuTests : IDisposable
{
    private readonly MapBox box = new();
    private readonly List<string> opened = new();
    /// <summary>
    /// The GUID gives each test instance its own file, so one test's Dispose cannot delete a file
    /// another is reading.
    /// </summary>
    private readonly string linksFile = Path.Combine(Path.GetTempPath(), "vocaria-menu-links-" + Guid.NewGuid().ToString("N") + ".json");
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// test's own change; null means the variable was not set.
    /// </summary>
    private readonly string? linksBefore = Environment.GetEnvironmentVariable(BridgeSettings.LinksFileVariable);

    public MenuTests()
    {
        // Holds only the three links the tests need. There is deliberately no entry for the terms
        // page, which the link test uses as its missing-address case.
        File.WriteAllText(linksFile, "{\"MenuSurvey\":\"https://forms.vocaria.invalid/survey\",\"MenuPrivacy\":\"https://vocaria.invalid/privacy\",\"DiscordHelpBugOpen\":\"https://chat.vocaria.invalid/bug\"}");
        Environment.SetEnvironmentVariable(BridgeSettings.LinksFileVariable, linksFile);
        UiHooks.OpenUrl = opened.Add;
    }

    public void Dispose()
    {
        box.Dispose();
        // Passing null removes the variable, so an unset variable ends up unset again.
        Environment.SetEnvironmentVariable(BridgeSettings.LinksFileVariable, linksBefore);
        File.Delete(linksFile);
    }

    /// <summary>
    /// The extra step gives the game a frame to act on the touch before the caller looks at the
    /// result.
    /// </summary>
    private void Tap(string owner, string button)
    {
        box.Host.TapIn(owner, button);
        box.Host.Step();
    }

    /// <summary>
    /// Leaves the hub open with the menu over it and returns the menu's object, so that a test can
    /// later check that the same instance came back.
    /// </summary>
    private GameObject OpenMenu()
    {
        box.OpenHub();
        Tap(ScreenQuestTemplates.ScreenName, "ButtonMenu");
        return box.Host.Shown(PopUpMenuController.TemplateName)!;
    }

    /// <summary>
    /// The close buttons have different names from pop-up to pop-up, so each row carries its own.
    /// </summary>
    public static TheoryData<string, string, string> SubPopUps => new()
    {
        // the menu's button, the pop-up it opens, that pop-up's close
        { "ButtonSpeak", "PopUpMenuTTS", "CloseButton" },
        { "ButtonHelp", PopUpMenuHelpController.TemplateName, "ButtonClose" },
        { "ButtonNotification", PopUpMenuNotificationController.TemplateName, "ButtonClose" },
        { "ButtonSound", PopUpMenuSoundController.TemplateName, "CloseButton" },
        { "ButtonStory", StoryController.MenuTemplateName, "CloseButton" },
        { "ButtonEnglish", "PopUpMenuEnglish", "Close" },
        { "ButtonBackUp", "PopUpMenuBackUp", "ButtonClose" },
    };

    [Theory]
    [MemberData(nameof(SubPopUps))]
    public void EachSettingsPopUpParksTheMenuAndItsCloseBringsTheMenuBackUnchanged(string button, string popUp, string close)
    {
        var menu = OpenMenu();
        Tap(PopUpMenuController.TemplateName, button);
        box.Host.StepUntilShown(popUp, 60);
        // While parked, the menu does not count as shown; the check after closing then expects the
        // very same object, not a rebuilt one.
        Assert.Null(box.Host.Shown(PopUpMenuController.TemplateName));

        Tap(popUp, close);
        box.Host.Step(2);
        Assert.Null(box.Host.Shown(popUp));
        Assert.Same(menu, box.Host.Shown(PopUpMenuController.TemplateName));

        // The menu still closes as the bar opened it: back to the map.
        Tap(PopUpMenuController.TemplateName, "ButtonClose");
        Assert.Null(box.Host.Shown(PopUpMenuController.TemplateName));
        Assert.Equal(PartMainMenuController.MAP, box.Hub.partTeamMenuAnchor!.part!.GetComponent<PartMainMenuController>()!.target);
    }

    [Fact]
    public void ClosingTheSoundPopUpAppliesTheMapFrameRateAgain()
    {
        OpenMenu();
        HalvikPlayerPrefs.SetInt(PerformanceManager.FPSSettingMap, 1);
        // Starts from 60 while the stored map setting of 1 stands for 30, so the two checks below
        // show that opening the pop-up changes nothing and closing it applies the setting.
        Application.TargetFrameRate = 60;
        Tap(PopUpMenuController.TemplateName, "ButtonSound");
        Assert.Equal(60, Application.TargetFrameRate);
        Tap(PopUpMenuSoundController.TemplateName, "CloseButton");
        Assert.Equal(30, Application.TargetFrameRate);
    }

    [Fact]
    public void TheSoundSwitchesAndSlidersAreStoredAndReachTheAudioAndTheResolutionChangeRuns()
    {
        // The sound object is created before the switches are touched, so there is a manager whose
        // mute flags and volumes can be read back.
        EngineObject.Instantiate(Templates.Load("SystemSound")!).Name = "SystemSound";
        var resolutions = new List<(int, int)>();
        // Records width and height instead of changing the real display; the third argument is
        // ignored.
        PerformanceManager.SetResolution = (w, h, _) => resolutions.Add((w, h));
        OpenMenu();
        Tap(PopUpMenuController.TemplateName, "ButtonSound");
        box.Host.Step();
        var sound = EasySoundManager.Instance!;
        // The fallback passed is true, so false can only come from a stored value. The toggle
        // checks below use the same trick.
        Assert.False(HalvikUtil.GetBool(PopUpMenuSoundController.ExploreKey, true));
        Assert.True(HalvikPlayerPrefs.HasKey(PopUpMenuSoundController.SkillAnimationKey));

        Tap(PopUpMenuSoundController.TemplateName, "ToggleBGM");
        Assert.False(HalvikUtil.GetBool(PopUpMenuSoundController.BgmToggleKey, true));
        Assert.True(sound.muteBgm);
        Tap(PopUpMenuSoundController.TemplateName, "ToggleSFX");
        Assert.False(HalvikUtil.GetBool(PopUpMenuSoundController.SfxToggleKey, true));
        Assert.True(sound.muteSfx);
        // A second tap has to undo the first, which shows the switch flips its state and does not
        // just set mute.
        Tap(PopUpMenuSoundController.TemplateName, "ToggleBGM");
        Assert.False(sound.muteBgm);

        // A touch on the middle of a slider's track sets half volume.
        Tap(PopUpMenuSoundController.TemplateName, "SliderBGM");
        // A range is used because the touch lands only near the middle of the track; the next
        // check then requires the stored and the live volume to be exactly equal.
        Assert.InRange(HalvikPlayerPrefs.GetFloat(PopUpMenuSoundController.BgmVolumeKey, 0), 0.4f, 0.6f);
        Assert.Equal(HalvikPlayerPrefs.GetFloat(PopUpMenuSoundController.BgmVolumeKey, 0), sound.bgmVolume);
        Tap(PopUpMenuSoundController.TemplateName, "SliderSFX");
        Assert.InRange(sound.sfxVolume, 0.4f, 0.6f);
        Assert.Equal(sound.sfxVolume, HalvikPlayerPrefs.GetFloat(PopUpMenuSoundController.SfxVolumeKey, 0));

        Tap(PopUpMenuSoundController.TemplateName, "Radio2");
        // The resolution change does not have to come in the same frame as the tap, so time is
        // given for it; the single entry expected below rules out both a missing and a repeated
        // change.
        box.Host.Step(90);
        Assert.Equal(2, HalvikPlayerPrefs.GetInt(PerformanceManager.ResolutionSettingBattle, 0));
        Assert.Single(resolutions);
    }

    [Fact]
    public void TheWalkSwitchReachesAnOpenStageRun()
    {
        OpenMenu();
        var run = new GameObject("ScreenExplore").AddComponent<Vocaria.Game.World.Run.ScreenExploreController>();
        // The run is put by hand into the list of shown screens, where the switch can find it
        // without a stage being started.
        box.Host.Screens.nowShownScreen.Insert(0, run.GameObject);
        run.needExplore = true;
        Tap(PopUpMenuController.TemplateName, "ButtonSound");
        Tap(PopUpMenuSoundController.TemplateName, "ToggleExplore");
        Assert.True(HalvikUtil.GetBool(PopUpMenuSoundController.ExploreKey, false));
        // Turning the switch on stores true but clears needExplore and sets percent to 1, so the
        // open run counts its walk as done.
        Assert.False(run.needExplore);
        Assert.Equal(1, run.percent);
    }

    [Fact]
    public void TheShopButtonOpensTheChocolateShelfFromTheMenu()
    {
        var recorder = new RecordingPurchaseManager();
        OpenMenu();
        // Registered before the shop button is tapped, so the call reaches the recorder and its
        // arguments can be compared.
        ServiceLocater.Register<IPurchaseManager>(recorder);
        Tap(PopUpMenuController.TemplateName, "ButtonShop");
        var (shelf, from, back, item) = Assert.Single(recorder.Opened);
        Assert.Equal(((int)EnumShopShelfType.Chocolate, "PopUpMenu", null, ""), (shelf, from, back, item));
    }

    [Fact]
    public void TheSurveyAndTheSupportMailCarryTheirFields()
    {
        OpenMenu();
        Tap(PopUpMenuController.TemplateName, "ButtonSurvey");
        var survey = Assert.Single(opened);
        var description = Uri.EscapeDataString(System.Runtime.InteropServices.RuntimeInformation.OSDescription);
        // The store field reads iOS because StoreKind gives that name for unrecognised platforms
        // as well as for iOS itself. The system description is escaped, since it may contain
        // spaces and other characters a query cannot hold.
        Assert.Equal("https://forms.vocaria.invalid/survey?entry.1986490942=iOS&entry.790551377=" + description + "&entry.83315550=" + HalvikUtil.GetVersionCode(), survey);

        Tap(PopUpMenuController.TemplateName, "ButtonPtivacy");
        Assert.Equal("https://vocaria.invalid/privacy", opened[^1]);
        // Terms have no address in this links file: nothing opens.
        Tap(PopUpMenuController.TemplateName, "ButtonTerm");
        // The count stays at two, the survey and the privacy page, so a missing address is skipped
        // quietly.
        Assert.Equal(2, opened.Count);

        Tap(PopUpMenuController.TemplateName, "ButtonHelp");
        Tap(PopUpMenuHelpController.TemplateName, "ButtonMail");
        // The expected text is built with the same helpers, so this checks how the parts are
        // joined and not what the helpers return.
        Assert.Equal("mailto:" + UiHooks.SupportAddress + "?subject=inquiry%20of%20Vocaria&body=" + HalvikUtil.GetMailBody() + Vocaria.Game.Data.UserInfoDao.GetInst().GetCurrencyInfo(), opened[^1]);
    }

    /// <summary>
    /// The plus in the first name is a space in form encoding, so the name fits into the survey's
    /// query as it is.
    /// </summary>
    [Theory]
    [InlineData("android", "Android(Google+Play)")]
    [InlineData("amazon", "Android(Amazon)")]
    [InlineData("ios", "iOS")]
    [InlineData("other", "iOS")]
    public void TheSurveyNamesTheStoreOfThePlatform(string os, string store) => Assert.Equal(store, MenuLinks.StoreKind(os));
}
