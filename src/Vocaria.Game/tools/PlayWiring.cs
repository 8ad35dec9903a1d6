using System.Runtime.CompilerServices;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Online;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tools;

/// <summary>
/// Connects the study, the card and the battle screens to the subsystems built on them (<see cref="PlayHooks"/>),
/// and the toolkit's loading overlays and tappable texts to the word study (<see cref="UiHooks"/>).
/// It runs as the game's assembly loads, so every path into the game finds the hooks in place, and again
/// at every reset, which is what puts them back as a fresh start finds them.
/// </summary>
public static class PlayWiring
{
#pragma warning disable CA2255 // the game's own assembly connecting its lower subsystems to the higher ones
    [ModuleInitializer]
#pragma warning restore CA2255
    [FillsHooks]
    internal static void Connect()
    {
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

    // The word pairs of word rows: English, Japanese.
    private static List<(string En, string Jp)>? Pairs(List<WordTest>? rows) =>
        rows?.Select(w => (w.answer ?? string.Empty, w.answerJp ?? string.Empty)).ToList();
}
