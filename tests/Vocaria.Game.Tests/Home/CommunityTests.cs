/*
 * Drives the hub, help menu and village through button taps and checks which addresses get opened
 * and which pop-ups are left showing. The constructor points the link settings at a temporary file
 * and swaps the URL opener for a list, so no browser is started and tests can compare addresses.
 * OpenHelp and OpenVillage bring the game to a starting screen, and Tap presses a button and
 * advances the host by a step. Dispose undoes the environment change, which is shared by the whole
 * process.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Village;

namespace Vocaria.Game.Tests.Home;

/// <summary>The chat-channel buttons and their pop-up, and the village's community and post box.</summary>
public sealed class CommunityTests : IDisposable
{
    private readonly MapBox box = new();
    private readonly List<string> opened = new();
    /// <summary>
    /// The random part of the name keeps test runs from writing to each other's links file.
    /// </summary>
    private readonly string linksFile = Path.Combine(Path.GetTempPath(), "vocaria-community-links-" + Guid.NewGuid().ToString("N") + ".json");
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// test changed it. Null means the variable was not set, and restoring null removes it again.
    /// </summary>
    private readonly string? linksBefore = Environment.GetEnvironmentVariable(BridgeSettings.LinksFileVariable);

    public CommunityTests()
    {
        // Tests compare against these addresses literally. Nothing here is named for the gallery,
        // which the community test relies on when it taps that button.
        File.WriteAllText(linksFile, "{\"MenuSurvey\":\"https://forms.vocaria.invalid/survey\",\"DiscordHelpBugOpen\":\"https://chat.vocaria.invalid/bug\","
            + "\"DiscordHelpBugJoin\":\"https://chat.vocaria.invalid/invite\",\"CommunityLine\":\"https://line.vocaria.invalid\",\"MenuTerms\":\"\","
            + "\"TitleTwitter\":\"https://social-a.vocaria.invalid/vocaria\",\"TitleFacebook\":\"https://social-b.vocaria.invalid/vocaria\"}");
        Environment.SetEnvironmentVariable(BridgeSettings.LinksFileVariable, linksFile);
        UiHooks.OpenUrl = opened.Add;
        ServiceLocater.RegisterAtStart();
    }

    public void Dispose()
    {
        // The host is shut down first, so it is no longer running when the variable is restored
        // and the file deleted. The wait blocks because Dispose cannot be awaited.
        box.Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Environment.SetEnvironmentVariable(BridgeSettings.LinksFileVariable, linksBefore);
        File.Delete(linksFile);
    }

    /// <summary>
    /// The step after the tap lets its effects happen before the caller asserts or taps again.
    /// </summary>
    private void Tap(string owner, string button)
    {
        box.Host.TapIn(owner, button);
        box.Host.Step();
    }

    /// <summary>
    /// The limit lies between 13 and 14. An unregistered player is refused even at 30, and a
    /// registered one with age -1 is refused too.
    /// </summary>
    [Theory]
    [InlineData(false, -1, false)]
    [InlineData(false, 30, false)]
    [InlineData(true, -1, false)]
    [InlineData(true, 13, false)]
    [InlineData(true, 14, true)]
    [InlineData(true, 40, true)]
    public void AChannelButtonShowsOnlyToARegisteredPlayerAbove13(bool registered, int age, bool shown) =>
        Assert.Equal(shown, DiscordButtonView.MayShow(registered, age));

    /// <summary>
    /// Walks from the hub through the menu to the help pop-up and returns its object, so that
    /// callers can later check that the very same instance comes back.
    /// </summary>
    private GameObject OpenHelp()
    {
        box.OpenHub();
        Tap(ScreenQuestTemplates.ScreenName, "ButtonMenu");
        Tap(PopUpMenuController.TemplateName, "ButtonHelp");
        return box.Host.Shown(PopUpMenuHelpController.TemplateName)!;
    }

    [Fact]
    public void WithoutARegisteredAgeTheHelpChannelsAreHidden()
    {
        var help = OpenHelp();
        box.Host.Step();
        // Passing true includes inactive objects. Without it hidden buttons would be left out, and
        // the check would pass on an empty list.
        Assert.All(help.GetComponentsInChildren<DiscordButtonView>(true), b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheFirstUseGoesThroughThePopUpAndAfterItsChannelButtonEveryButtonOpensDirectly()
    {
        // Twenty years before the game clock's year is well above the age limit, whatever the date
        // on which the test runs.
        HalvikPlayerPrefs.SetInt(UserAgeService.PREF_KEY_BIRTH_YEAR, GameClock.Now.Year - 20);
        var help = OpenHelp();
        box.Host.Step();
        Assert.Equal(3, help.GetComponentsInChildren<DiscordButtonView>().Count(b => b.GameObject.ActiveSelf));

        Tap(PopUpMenuHelpController.TemplateName, "DiscordButtonHelpBug");
        // Help is put away while the channel pop-up is open, and closing that pop-up brings it
        // back.
        Assert.Null(box.Host.Shown(PopUpMenuHelpController.TemplateName));
        Assert.Equal(EnumDiscordChannel.HelpBug, box.Host.Shown(PopUpDiscordView.TemplateName)!.GetComponent<PopUpDiscordView>()!.enumDiscordChannel);
        Tap(PopUpDiscordView.TemplateName, "ButtonJoin");
        Assert.Equal("https://chat.vocaria.invalid/invite", opened[^1]);
        Tap(PopUpDiscordView.TemplateName, "ButtonChannel");
        // The stored flag is what makes later taps skip the pop-up.
        Assert.True(HalvikUtil.GetBool(DiscordButtonView.OpenedKey, false));
        Assert.Equal("https://chat.vocaria.invalid/bug", opened[^1]);
        Tap(PopUpDiscordView.TemplateName, "ButtonClose");
        Assert.Same(help, box.Host.Shown(PopUpMenuHelpController.TemplateName));

        Tap(PopUpMenuHelpController.TemplateName, "DiscordButtonHelpBug");
        // Invite, channel, and now the direct opening make three addresses. Help stays up this
        // time because no pop-up had to replace it.
        Assert.Equal(3, opened.Count);
        Assert.Null(box.Host.Shown(PopUpDiscordView.TemplateName));
        Assert.Same(help, box.Host.Shown(PopUpMenuHelpController.TemplateName));
    }

    /// <summary>
    /// Tag hides the pop-up that holds the button, BattleCustom hides the canvas instead, and
    /// Friend hides neither. Whatever was hidden must be active again after the close.
    /// </summary>
    [Theory]
    [InlineData(EnumDiscordChannel.Tag, true, false)]
    [InlineData(EnumDiscordChannel.BattleCustom, false, true)]
    [InlineData(EnumDiscordChannel.Friend, false, false)]
    public void TheChannelPopUpParksAndRestoresWhatItsChannelNeeds(EnumDiscordChannel channel, bool parksThePopUp, bool parksTheCanvases)
    {
        HalvikPlayerPrefs.SetInt(UserAgeService.PREF_KEY_BIRTH_YEAR, GameClock.Now.Year - 20);
        box.OpenHub();
        var popUp = box.Host.PopUps.ShowPopUp(PopUpCommunityController.TemplateName, 1, false, false)!;
        var canvas = box.Host.Canvases.ShowScreen(TipsController.TemplateName)!;
        box.Host.Step();
        var button = DiscordButtonView.Place(popUp, channel, 0, 0);
        box.Host.Step();

        button.OnClick();
        box.Host.Step();
        Assert.NotNull(box.Host.Shown(PopUpDiscordView.TemplateName));
        Assert.Equal(!parksThePopUp, popUp.ActiveSelf);
        Assert.Equal(!parksTheCanvases, canvas.ActiveSelf);

        // The canvas over the pop-ups takes the touches, so the close is called as its button calls it.
        box.Host.Shown(PopUpDiscordView.TemplateName)!.GetComponent<PopUpDiscordView>()!.ButtonClose();
        box.Host.Step();
        Assert.Null(box.Host.Shown(PopUpDiscordView.TemplateName));
        Assert.True(popUp.ActiveSelf);
        Assert.True(canvas.ActiveSelf);
    }

    /// <summary>
    /// Starts the server, stores a background and shows the village, then waits until its picture
    /// is up before handing over the controller. Tests that tap village buttons begin here.
    /// </summary>
    private ScreenVillageController OpenVillage()
    {
        box.Host.StartServerAsync().GetAwaiter().GetResult();
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        box.Host.Screens.ShowScreen(ScreenVillageController.TemplateName, null, true);
        box.Host.StepUntilShown(ScreenVillageController.TemplateName);
        var village = box.Host.Shown(ScreenVillageController.TemplateName)!.GetComponent<ScreenVillageController>()!;
        box.Host.Engine.StepUntil(() => village.pictureShown, 100000, TimeSpan.FromSeconds(10), "the picture");
        box.Host.Step(2);
        return village;
    }

    [Fact]
    public void TheCommunityDoorOpensItsPagesAndCloses()
    {
        OpenVillage();
        Tap(ScreenVillageController.TemplateName, "ButtonDevInfo");
        box.Host.StepUntilShown(PopUpCommunityController.TemplateName, 60);
        Tap(PopUpCommunityController.TemplateName, "ButtonDevLine");
        // Comparing the whole list also proves that the door and the pop-up opened no address of
        // their own.
        Assert.Equal(["https://line.vocaria.invalid"], opened);
        // A page without an address opens nothing.
        Tap(PopUpCommunityController.TemplateName, "ButtonGallery");
        Assert.Single(opened);
        Tap(PopUpCommunityController.TemplateName, "ButtonClose");
        // Closing is given several steps to finish before the pop-up is expected to be gone.
        box.Host.Step(30);
        Assert.Null(box.Host.Shown(PopUpCommunityController.TemplateName));
        Assert.NotNull(box.Host.Shown(ScreenVillageController.TemplateName));
    }

    [Fact]
    public void ThePostBoxSurveyAddsTheLevelAndTheFurthestProvinceAndItsCloseGoesBackToTheVillage()
    {
        OpenVillage();
        Tap(ScreenVillageController.TemplateName, "ButtonPost");
        box.Host.StepUntilShown(PopUpPostController.TemplateName, 60);
        box.Host.Step(60);
        Tap(PopUpPostController.TemplateName, "ButtonSurvey");
        var level = Vocaria.Game.Data.UserInfoDao.GetInst().lv;
        // Only the tail of the address is compared: version code, level, and "first" as long as no
        // province has been cleared. Assert.Single also makes sure that one tap opened one
        // address.
        Assert.EndsWith("&entry.83315550=" + HalvikUtil.GetVersionCode() + "&entry.2042258807=" + level + "&entry.1442310161=first", Assert.Single(opened));

        // Clearing the last local province moves the furthest stage, so the second survey must
        // carry that province's name instead of "first".
        MapBox.ClearProvince(Vocaria.Game.Data.ProvinceDao.GetInst().GetHasLocal().Last());
        Tap(PopUpPostController.TemplateName, "ButtonSurvey");
        var reached = Vocaria.Game.Data.ProvinceDao.GetInst().GetReachedStage();
        // Makes sure the clearing registered before the name is looked up by this number.
        Assert.True(reached > 0);
        // The name is escaped because it goes into a query string, where spaces or other special
        // characters would break the address.
        Assert.EndsWith("&entry.1442310161=" + Uri.EscapeDataString(Vocaria.Game.Data.ProvinceDao.GetInst().Get(reached)!.GetName()), opened[^1]);

        Tap(PopUpPostController.TemplateName, "CloseButton");
        box.Host.StepUntilShown(ScreenVillageController.TemplateName);
        Assert.Null(box.Host.Shown(PopUpPostController.TemplateName));
    }

    [Fact]
    public void TheSocialDialogOpensTheGamesTwoPagesAndCloses()
    {
        box.OpenHub();
        box.Host.Confirms.ShowConfirm(ConfirmCheerController.TemplateName, true, true);
        box.Host.StepUntilShown(ConfirmCheerController.TemplateName);
        Tap(ConfirmCheerController.TemplateName, "PopUpCommonTw");
        Tap(ConfirmCheerController.TemplateName, "PopUpCommonlFb");
        Assert.Equal(["https://social-a.vocaria.invalid/vocaria", "https://social-b.vocaria.invalid/vocaria"], opened);
        // Opening a page leaves the dialog up, so both can be visited before Close removes it.
        Assert.NotNull(box.Host.Shown(ConfirmCheerController.TemplateName));

        Tap(ConfirmCheerController.TemplateName, "Close");
        Assert.Null(box.Host.Shown(ConfirmCheerController.TemplateName));
    }
}
