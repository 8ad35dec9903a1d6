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
/// The game's composition: every hook a lower subsystem calls into a higher one, filled in one
/// method, one line a hook. Its one caller is the assembly's load, so every path into the game (the
/// app, the tests, the tools, the client driver) finds the hooks in place before any code of the game
/// runs; <see cref="GameState.ResetAll"/> runs it again after all the resets, so no reset undoes a fill.
/// Where a lower subsystem only reports a fact (a table arrived, a raid changed), it names a
/// <see cref="GameEvent"/> and the listeners subscribe here, so the lower code decides nothing of what
/// the upper code does with it.
/// </summary>
public static class GameWiring
{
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
    [ModuleInitializer]
#pragma warning restore CA2255
    [FillsHooks]
    internal static void Compose()
    {
        // The order of the hooks' lines does not matter: each only stores a call, and no hook is called while
        // this runs. An event's listeners hear in the order of their lines, which is said where it matters.

        // Problem reports and the storage.
        ClientLog.UserId = () => UserInfoDao.GetInst().userId;
        ClientLog.ResetResTable = DebugMenu.ResetResTable;
        ClientLog.ShowErrorConfirm = ErrorConfirms.ShowErrorConfirm;
        ClientLog.ShowErrorConfirmForReset = (errorTitle, error) => ErrorConfirms.ShowErrorConfirmForReset(errorTitle, error);
        ClientLog.DialogsReady = () => ConfirmManager.HasInstance() && TemplateFactoryFacade.HasInstance();
        ClientLog.DialogOpen = () => ConfirmManager.FindInstance()?.isShownConnfirm() == true;
        StorageManagerFacade.AttachStudyClock = go => go.AddComponent<StudyTimeCounter>();

        // The build's switches and the tables' telemetry, read from the facade in the scene.
        BuildFlags.IsAmazonBuild = AnalyticsFacade.IsAmazonBuild;
        BuildFlags.IsDebugMode = AnalyticsFacade.IsDebugMode;
        BuildFlags.NeedsReleaseServerEvenEditor = AnalyticsFacade.NeedsReleaseServerEvenEditor;
        DataHooks.UseChocolate = static (way, amount) => AnalyticsFacade.FindInstance()?.UseChocolate(way, amount);
        DataHooks.UseHourglass = static (way, amount) => AnalyticsFacade.FindInstance()?.UseHourglass(way, amount);
        DataHooks.Ap = static (category, action, count) => AnalyticsFacade.FindInstance()?.Ap(category, action, count);
        DataHooks.SaveAfterNewCard = BackUpManager.SaveAfterNewCard;

        // The mission periods, rolled over wherever a counter moves, ask the server's date and reset the daily goal.
        AchievementQueries.ConfirmServerDate = ServerDate.ConfirmDate;
        AchievementQueries.DailyRollOver.Subscribe(static () => new GoalManager().ResetReward());

        // The HTTP client and the services.
        GameHttpPort.Find = NetWorkManager.FindInstance;
        GameHttpPort.Instance = static () => NetWorkManager.Instance;

        ServiceHooks.UserName = FriendDetailModel.GetUserName;
        ServiceHooks.FriendCount = static () => FriendRelationModelDao.GetInst().GetFriendCount();
        ServiceHooks.RaidState = RaidEventInfo.GetRaidState;
        ServiceHooks.OpenBattleEventFromHub = OpenBattleEventFromHub;
        ServiceHooks.OpenOneEventFromHub = OpenOneEventFromHub;
        ServiceHooks.SetPreviousGachaId = GachaUtil.SetPreviousGachaId;
        ServiceHooks.HideHubCmButton = static screen => screen.GetComponent<ScreenQuestController>()?.cmButton?.SetActive(false);

        // The service registry's start steps, and what a pause of the app puts right.
        ServiceLocater.StartSteps = ServiceStartSteps.RegisterAtStart;
        AnalyticsFacade.ApplicationPaused = ChestStorage.ClearChestTimeStampCache;

        // The server access and the start-up.
        NetHooks.MasterRecords = () => MasterRecords;
        NetHooks.StageEnemyCards = StageEnemyCards.Of;
        NetHooks.UserTables = () => UserTables;
        NetHooks.CheckTutorial = TutorialManager.CheckFinish;
        NetHooks.PlayInquiryClick = InquiryGoalPages.PlayClick;
        NetHooks.OpenGoalPage = InquiryGoalPages.OpenGoal;
        NetHooks.OpenRemindPage = InquiryGoalPages.OpenRemind;
        NetHooks.AddFriendIconColumn = FriendDetailModel.UpdateTabel;
        NetHooks.AddFriendUntilLimitColumn = FriendDetailModel.AddUntilLimitColumn;
        NetHooks.RebuildQuestionIndexes = QuestionIndex.Rebuild;

        NetHooks.ExecuteHubPopUps = HubDailySettings.ExecutePopUp;
        NetHooks.UpdateHubView = HubDailySettings.UpdateView;
        NetHooks.ShowHubBanner = () => HubDailySettings.ShowBanner(null);

        NetHooks.SetGachaNowDate = GachaUtil.SetNowDate;
        NetHooks.SaveEventLoginBonus = LoginBonusUtil.SaveEventLoginBonusData;
        NetHooks.ResetBattleEventTheme = TGEventUtil.ResetThemeData;
        NetHooks.QueueBattleEventNotice = eventId => ConfirmTGEventNoticeController.QueueIfNew(eventId);
        NetHooks.UpdateChests = now => ServiceLocater.cache.TryResolve<IChestSlotManager>()?.UpdateChestState(now);
        NetHooks.CheckShopHash = NetworkForShop.CheckHash;
        NetHooks.ShowDebugMenu = ShowDebugMenu;

        // What the server access hears of, and who listens: each listener one line, heard in this order.
        NetEvents.TotalLoginChanged.Subscribe(LoginBonusUtil.ClearTotalCache);
        NetEvents.MonthlyLoginChanged.Subscribe(LoginBonusUtil.ClearMonthlyCache);
        // The ended raid's banner and lists go first; an open raid is what the event screen opens on.
        NetEvents.RaidChanged.Subscribe(static change => RaidEventInfo.Init(change.PreviousRaidId));
        NetEvents.RaidChanged.Subscribe(static change =>
        {
            if (change.RaidState == 1) PrioritizeEvents(EnumEventCategory.Limited);
        });
        NetEvents.TagEventCardChanged.Subscribe(static () => PrioritizeEvents(EnumEventCategory.Normal));
        NetEvents.DeviceDataRestored.Subscribe(TransferIndexTables.Refill);
        NetEvents.TransferStateChanged.Subscribe(RefreshTitleScreens);

        UiHooks.LoadSprite = ResourceManager.LoadSprite;
        // The toolkit's sounds, loader and speech reach the running manager, and do nothing while there is none.
        UiHooks.PlayEffect = static name => SoundManagerFacede.FindInstance()?.PlayEffect(name);
        UiHooks.ClearTemporarySounds = static () => EasySoundManager.FindInstance()?.ClearTemporary();
        UiHooks.ContentLoader = static () => LoadManager.FindInstance();
        UiHooks.InitSpeech = static () => TTSManager.FindInstance()?.Init();

        // The study, the card and the battle screens, and the toolkit's loading overlays and tappable texts.
        PlayHooks.RegisterOwnProfile = FriendUtil.Login;
        PlayHooks.OwnUserName = FriendDetailModel.GetMyUserName;
        PlayHooks.OwnIconCardOnHandId = FriendDetailModel.GetMyIconCardOnHandId;
        PlayHooks.BackToHubMap = ScreenQuestController.BackToScreenQuest;
        PlayHooks.RefreshHubMissionMarks = () => SceneManager.FindFirstActive<ScreenQuestController>()?.CheckUpdateAchievement();
        PlayHooks.RefreshMissionMarksOf = screen => screen.GetComponent<ScreenQuestController>()?.CheckUpdateAchievement();
        PlayHooks.StartStory = StoryProsess.StartStory;
        PlayHooks.TeamBattleSelfMode = own => TGMoClientController.FindInstance()?.IsSelfMode(own) ?? own;
        PlayHooks.CoOpSelfMode = own => MoTagClientController.FindInstance()?.IsSelfMode(own) ?? own;
        PlayHooks.ShowTesterNote = note => DebugMenu.FindInstance()?.SetText(note);

        UiHooks.LoadingWordLevel = () => StudyFactory.CreateFactory(EnumCategory.Word)?.GetNowLevel() ?? 1;
        UiHooks.LoadingWords = (level, count) => Pairs(WordTestDao.GetInst().GetRandomly(level, count));
        UiHooks.SimpleLoadingWords = (level, count) => Pairs(WordTestDao.GetInst().GeSimpletRandomly(level, count));
        UiHooks.ShowWordInfo = ConfirmStoryWordInfoController.ShowWordInfo;
        UiHooks.CloseWordInfo = ConfirmStoryWordInfoController.CloseWordInfo;
        UiHooks.MarkSelectedWords = ConfirmStoryWordInfoController.ChangeColor;
    }

    private static void PrioritizeEvents(EnumEventCategory first) => ServiceLocater.cache.TryResolve<IEventService>()?.SetPrioritizedEventToShow(first);

    // The title screens under the shown screen show the transfer's state.
    private static void RefreshTitleScreens()
    {
        if (ScreenManager.Instance?.screen is not { } screen) return;
        foreach (var title in screen.GetComponentsInChildren<ScreenTopController>(false)) title.UpdateView();
    }

    // Under the storage system's root, so the menu lives for the rest of the run; one per run.
    private static void ShowDebugMenu()
    {
        if (DebugMenu.FindInstance() != null) return;
        var systemRoot = StorageManagerFacade.FindInstance()?.GameObject.Transform.Root.GameObject;
        var factory = TemplateFactoryFacade.FindInstance();
        var menu = factory != null ? factory.Show(DebugMenu.TemplateName, systemRoot) : Templates.Instantiate(DebugMenu.TemplateName, systemRoot);
        if (menu != null) menu.Name = DebugMenu.TemplateName;
    }

    private static void OpenBattleEventFromHub()
    {
        var hub = FetchServerSettingManager.screenQuest as ScreenQuestController;
        if (hub != null && hub.japanPart?.eventButton?.ActiveSelf == true) TGEventUtil.OpenBattleEvent();
    }

    private static void OpenOneEventFromHub()
    {
        var hub = FetchServerSettingManager.screenQuest as ScreenQuestController;
        if (hub != null && hub.japanPart?.oneEventButton?.ActiveSelf == true) HubButtons.Press(nameof(PartQuestionJapanController.ButtonOneEvent), hub);
    }

    // The word pairs of word rows: English, Japanese.
    private static List<(string En, string Jp)>? Pairs(List<WordTest>? rows) =>
        rows?.Select(w => (w.answer ?? string.Empty, w.answerJp ?? string.Empty)).ToList();
}
