using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>The hub map's button into the online subsystem: the team battle event.</summary>
public static class OnlineHubButtons
{
    [HubButton("ButtonSpecial")]
    private static void TeamBattleEvent(ScreenQuestController? hub) => TGEventUtil.OpenBattleEvent();
}
