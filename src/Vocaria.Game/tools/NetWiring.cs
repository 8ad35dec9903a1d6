/*
 * Fills the static delegates of NetHooks, and one on UiHooks, through which other code reaches the
 * friend, event, shop and study classes without naming them. Connect only stores delegates and
 * calls none of their targets, so the work happens when a hook is invoked. Two fixed tables, the
 * user table creators and the master record makers, are handed out through hooks in the same way.
 * ShowDebugMenu sits behind a hook too and puts up the developer menu on demand.
 */
using System.Collections.Immutable;
using System.Runtime.CompilerServices;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tools;

/// <summary>
/// Connects the server access and the start-up to the subsystems built on them (<see cref="NetHooks"/>),
/// and the effects' card pictures to the content store (<see cref="UiHooks.LoadSprite"/>).
/// It runs as the game's assembly loads, so every path into the game finds the hooks in place, and
/// again at every reset, which is what puts them back as a fresh start finds them.
/// </summary>
public static class NetWiring
{
    /// <summary>
    /// Pairs each user table's class name with the method that creates it. The methods are stored,
    /// not called, so reading this list touches no database. The names come from nameof, so
    /// renaming a class changes its name here as well.
    /// </summary>
    private static readonly ImmutableArray<(string Name, Action Create)> UserTables =
    [
        (nameof(StageState), StageState.CreateTabel),
        (nameof(TipsState), TipsState.CreateTabel),
        (nameof(ReportModel), ReportModel.CreateTabel),
        (nameof(DeckInfo), DeckInfo.CreateTabel),
        (nameof(EventLoginRecord), EventLoginRecord.CreateTabel),
        (nameof(EventLoginState), EventLoginState.CreateTabel),
        (nameof(MonthlyLoginState), MonthlyLoginState.CreateTabel),
        (nameof(TotalLoginState), TotalLoginState.CreateTabel),
        (nameof(AchievementState), AchievementState.CreateTabel),
        (nameof(AchievementListState), AchievementListState.CreateTabel),
        (nameof(QuestionState), QuestionState.CreateTabel),
        (nameof(NoticeState), NoticeState.CreateTabel),
        (nameof(HalvikAnalyticsModel), HalvikAnalyticsModel.CreateTabel),
        (nameof(SegmentState), SegmentState.CreateTabel),
        (nameof(SegmentIndex), SegmentIndex.CreateTabel),
        (nameof(QuestionIndex), QuestionIndex.CreateTabel),
        (nameof(GachaPoState), GachaPoState.CreateTabel),
        (nameof(FriendDetailModel), FriendDetailModel.CreateTabel),
        (nameof(FriendNoteModel), FriendNoteModel.CreateTabel),
        (nameof(FriendRelationModel), FriendRelationModel.CreateTabel),
        (nameof(GetCardRecord), GetCardRecord.CreateTabel),
        (nameof(PurchaseGrant), PurchaseGrant.CreateTabel),
    ];

    /// <summary>
    /// Maps a numeric id to a maker of an empty record; each call of Make returns a new object, so
    /// callers share no instance. The id is written out and does not follow from the position: 4
    /// makes a Card, while 101 makes a SpriteCard although it comes right after 31. Keep the ids
    /// distinct when adding a row.
    /// </summary>
    private static readonly ImmutableArray<(int Id, Func<IResRecordVer> Make)> MasterRecords =
    [
        (1, () => new AchievementList()), (2, () => new AchievementType()), (3, () => new Area()), (4, () => new Card()),
        (5, () => new CardLevel()), (6, () => new CardShop()), (7, () => new CenterTest()), (8, () => new Endroll()),
        (9, () => new GrammerSegment()), (10, () => new GrammerTest()), (11, () => new GrammerType()), (12, () => new Phase()),
        (13, () => new RaduComment()), (14, () => new PlayerLevel()), (15, () => new PronunciationSegment()),
        (16, () => new PronunciationTest()), (17, () => new PronunciationWordDefinition()), (18, () => new Province()),
        (19, () => new Stage()), (20, () => new Story()), (21, () => new Tips()), (22, () => new ToeicWord()), (23, () => new Tweet()),
        (24, () => new WordTest()), (25, () => new ToeicGrammar()), (26, () => new EikenWord()), (27, () => new NewPron()),
        (28, () => new Conversation()), (29, () => new ConversationSegment()), (30, () => new ConversationType()),
        (31, () => new IdiomTest()),
        (101, () => new SpriteCard()), (102, () => new SpriteExplore()), (103, () => new SpriteFase()), (104, () => new SpriteFukubiki()),
        (105, () => new SpriteGacha()), (106, () => new SpriteIcon()), (107, () => new SpriteShape()), (108, () => new SpriteStoryBack()),
        (109, () => new SpriteBG()), (201, () => new ResSoundVer()),
    ];

#pragma warning disable CA2255 // the game's own assembly connecting its lower subsystems to the higher ones
    /// <summary>
    /// The runtime calls a module initializer itself, which requires a static, parameterless method
    /// returning nothing. Each hook is set by plain assignment, not added to, so running this again
    /// replaces the delegates instead of stacking them.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    [FillsHooks]
    internal static void Connect()
    {
        // The lambda puts off reading the table until the hook is called.
        NetHooks.MasterRecords = () => MasterRecords;
        NetHooks.StageEnemyCards = StageEnemyCards.Of;
        NetHooks.UserTables = () => UserTables;
        NetHooks.CheckTutorial = TutorialManager.CheckFinish;
        NetHooks.PlayInquiryClick = InquiryGoalPages.PlayClick;
        NetHooks.OpenGoalPage = InquiryGoalPages.OpenGoal;
        NetHooks.OpenRemindPage = InquiryGoalPages.OpenRemind;
        NetHooks.RefreshTitleScreens = screen =>
        {
            // Updates every title controller found under the given screen, not just the first.
            foreach (var title in screen.GetComponentsInChildren<ScreenTopController>(false)) title.UpdateView();
        };
        NetHooks.AddFriendIconColumn = FriendDetailModel.UpdateTabel;
        NetHooks.AddFriendUntilLimitColumn = FriendDetailModel.AddUntilLimitColumn;
        NetHooks.RebuildQuestionIndexes = QuestionIndex.Rebuild;
        NetHooks.RefillQuestionIndexes = TransferIndexTables.Refill;

        NetHooks.ExecuteHubPopUps = HubDailySettings.ExecutePopUp;
        NetHooks.UpdateHubView = HubDailySettings.UpdateView;
        // The wrapper supplies the null argument, as the hook's callers pass none.
        NetHooks.ShowHubBanner = () => HubDailySettings.ShowBanner(null);

        NetHooks.SetGachaNowDate = GachaUtil.SetNowDate;
        NetHooks.TotalLoginChanged = LoginBonusUtil.ClearTotalCache;
        NetHooks.MonthlyLoginChanged = LoginBonusUtil.ClearMonthlyCache;
        NetHooks.SaveEventLoginBonus = LoginBonusUtil.SaveEventLoginBonusData;
        NetHooks.ResetBattleEventTheme = TGEventUtil.ResetThemeData;
        NetHooks.QueueBattleEventNotice = eventId => ConfirmTGEventNoticeController.QueueIfNew(eventId);
        NetHooks.CloseRaid = RaidEventInfo.Init;
        // Turns the flag into a category: true puts Limited events first, false Normal ones. The
        // service is looked up at each call, so one registered after this assignment is still
        // found, and with none registered the call does nothing.
        NetHooks.PrioritizeEvents = limited =>
            ServiceLocater.cache.TryResolve<IEventService>()?.SetPrioritizedEventToShow(limited ? EnumEventCategory.Limited : EnumEventCategory.Normal);
        // Looked up per call as well; without a chest manager the update is skipped.
        NetHooks.UpdateChests = now => ServiceLocater.cache.TryResolve<IChestSlotManager>()?.UpdateChestState(now);
        NetHooks.CheckShopHash = NetworkForShop.CheckHash;
        NetHooks.ShowDebugMenu = ShowDebugMenu;

        UiHooks.LoadSprite = ResourceManager.LoadSprite;
    }

    // Under the storage system's root, so the menu lives for the rest of the run; one per run.
    private static void ShowDebugMenu()
    {
        // A menu that already exists is left as it is, so repeated calls add no second one.
        if (DebugMenu.FindInstance() != null) return;
        // A missing storage system makes the root null, and the menu is still requested with that
        // null parent.
        var systemRoot = StorageManagerFacade.FindInstance()?.GameObject.Transform.Root.GameObject;
        var factory = TemplateFactoryFacade.FindInstance();
        // Goes through the template factory when there is one and instantiates the template
        // directly otherwise; both ways use the same template name and parent.
        var menu = factory != null ? factory.Show(DebugMenu.TemplateName, systemRoot) : Templates.Instantiate(DebugMenu.TemplateName, systemRoot);
        // Either way may yield no menu, and then there is nothing to name.
        if (menu != null) menu.Name = DebugMenu.TemplateName;
    }
}
