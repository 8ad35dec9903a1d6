using System.Runtime.CompilerServices;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.World;

namespace Vocaria.Game.Tools;

/// <summary>
/// Connects the HTTP client and the services to the subsystems built on them (<see cref="GameHttpPort"/>,
/// <see cref="ServiceHooks"/>). It runs as the game's assembly loads, so every path into the game finds
/// the hooks in place, and again at every reset, which is what puts them back as a fresh start finds them.
/// </summary>
public static class ServiceWiring
{
#pragma warning disable CA2255 // the game's own assembly connecting its lower subsystems to the higher ones
    [ModuleInitializer]
#pragma warning restore CA2255
    [FillsHooks]
    internal static void Connect()
    {
        GameHttpPort.Find = NetWorkManager.FindInstance;
        GameHttpPort.Instance = static () => NetWorkManager.Instance;

        ServiceHooks.UserName = FriendDetailModel.GetUserName;
        ServiceHooks.FriendCount = static () => FriendRelationModelDao.GetInst().GetFriendCount();
        ServiceHooks.RaidState = RaidEventInfo.GetRaidState;
        ServiceHooks.OpenBattleEventFromHub = OpenBattleEventFromHub;
        ServiceHooks.OpenOneEventFromHub = OpenOneEventFromHub;
        ServiceHooks.SetPreviousGachaId = GachaUtil.SetPreviousGachaId;
        ServiceHooks.HideHubCmButton = static screen => screen.GetComponent<ScreenQuestController>()?.cmButton?.SetActive(false);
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
}
