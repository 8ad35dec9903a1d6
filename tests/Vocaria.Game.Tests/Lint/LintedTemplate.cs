using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.Tests.UI;

namespace Vocaria.Game.Tests.Lint;

/// <summary>Builds one registered template headless, as the running game would, for a content check to look at.</summary>
public static class LintedTemplate
{
    /// <summary>The game's templates and the showcase screen built from the game's parts.</summary>
    public static IReadOnlyList<string> Names { get; } = GameTemplates.Names.Append(UiShowcase.ScreenName).ToArray();

    /// <summary>
    /// Templates whose controllers read the settings store or the databases as they start: in the game
    /// the storage is open by then, so they are built on a device with the generated databases.
    /// </summary>
    public static readonly IReadOnlySet<string> ReadStorageOnStart = new HashSet<string>(StringComparer.Ordinal) { "PopUpMenuTTS", "SystemTextToSpeechManager", "PopUpMenuBackUp", "PopUpMenuStory", "PopupSorting", "CameraCanvas", "ScreenTournament", "PopUpMenuEnglish", "ScreenVillage", "PopUpFriendCall", "ConfirmSortingFriend0", "ConfirmSortingFriend1", "PopUpMenuSound", "PopUpMenuNotification", "PopUpMenuHelp", "CanvasGoalSetting", "PopUpTGEventTop" };

    /// <summary>Templates that read the map's content as they start: built on the sample device.</summary>
    public static readonly IReadOnlySet<string> ReadContentOnStart = new HashSet<string>(StringComparer.Ordinal)
    {
        "ConfirmApplyFriend", "ScreenQuest", "ScreenAchievement", "ScreenOpening2", "PopUpStageMonthly", "PopUpStagePhonetic", "PopUpStagePhonicsManga", "PopUpCategoryStage",
        "PartQuestArea1", "PartQuestArea2", "PartQuestArea3", "PartQuestArea4", "PartQuestArea5",
        "PartQuestArea6", "PartQuestArea7", "PartQuestArea8", "PartQuestArea9", "PartQuestArea10",
        "ScreenFactory", "PopUpFactoryExpand", "PopUpSnackList", "PopUpCardShop",
        "ScreenFriend", "ScreenFriendList", "ScreenFriendAccept", "ScreenFriendAppling", "ScreenFriendCheer", "ScreenFriendGetCheer", "ScreenFriendApply",
        "ScreenFriendInvite", "PopUpFriendDetail", "ConfirmAddMaxFriend",
    };

    /// <summary>Templates that drill the study units as they start: the sample device's unit index is built first, as the start-up does.</summary>
    public static readonly IReadOnlySet<string> ReadStudyIndexOnStart = new HashSet<string>(StringComparer.Ordinal) { "ScreenFactory" };

    /// <summary>
    /// Instantiates the template under a holder, steps a few frames so its controllers have started
    /// (some make children then), and hands the instance to <paramref name="inspect"/>. With a
    /// <paramref name="language"/> (an <see cref="EnumLaungageSetting"/> value) the template is built
    /// in that language instead of the host's Japanese.
    /// </summary>
    public static void Inspect(string name, Action<GameObject> inspect, int? language = null)
    {
        // The system objects make the managers themselves, so they go into an empty world; every
        // other template finds the managers and layer roots it expects.
        UiTestHost? ui = null;
        Hosting.GameTestHost? withStorage = null;
        TestHost host;
        if (GameTemplates.IsSystemObject(name))
        {
            Templates.RegisterAll(GameTemplates.Assembly);
            host = new TestHost();
        }
        else if (LintedTemplate.ReadStorageOnStart.Contains(name))
        {
            withStorage = new Hosting.GameTestHost(new Hosting.GameTestHostOptions { Ui = true, Databases = Hosting.GameDatabases.Generated });
            host = withStorage.Engine;
        }
        else if (LintedTemplate.ReadContentOnStart.Contains(name))
        {
            withStorage = World.MapFixtures.SampleHost();
            if (ReadStudyIndexOnStart.Contains(name)) Vocaria.Game.Study.SegmentIndex.UpdateTable();
            host = withStorage.Engine;
        }
        else
        {
            ui = new UiTestHost();
            host = ui.Host;
        }
        try
        {
            if (language is int chosen) LocalizeFacade.Use(new LocalizeManager(new LanguageSettingStub(chosen)));
            var inst = Templates.Instantiate(name, new GameObject("LintHolder"));
            Assert.True(inst != null, name + " did not build");
            host.Step(5);
            inspect(inst!);
        }
        finally
        {
            if (language != null) LocalizeFacade.Reset();
            if (ui != null) ui.Dispose();
            else if (withStorage != null) withStorage.Dispose();
            else host.Dispose();
        }
    }
}
