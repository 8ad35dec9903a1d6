using System.Runtime.CompilerServices;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Online;
using Vocaria.Game.Study;
using Vocaria.Game.World;

namespace Vocaria.Game.Tools;

/// <summary>
/// Connects the study, the card and the battle screens to the subsystems built on them (<see cref="PlayHooks"/>).
/// It runs as the game's assembly loads, so every path into the game finds the hooks in place, and again
/// at every reset, which is what puts them back as a fresh start finds them.
/// </summary>
public static class PlayWiring
{
#pragma warning disable CA2255 // the game's own assembly connecting its lower subsystems to the higher ones
    [ModuleInitializer]
#pragma warning restore CA2255
    [ResetsGameState]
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
    }
}
