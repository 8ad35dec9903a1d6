using Vocaria.Game.Core;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>The hub map's button into the online subsystem: the team battle event.</summary>
public static class OnlineHubButtons
{
    [StandIn("the hub's team battle event button", "only logs; TGEventUtil.OpenBattleEvent comes with the team battle event")]
    [HubButton("ButtonSpecial")]
    private static void TeamBattleEvent(ScreenQuestController? hub) => DeviceLog.Log("the team battle event is not built yet");
}
