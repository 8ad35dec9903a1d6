using Vocaria.Game.World;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The single-player raid event; here the one question other features ask of it.</summary>
[StandIn("the single-player raid event", "only IsRaidEvent; a raid result is only logged")]
public static class RaidEventManager
{
    public static bool IsRaidEvent(Stage? stage) => stage is Raid1pStage;

    /// <summary>A finished raid stage; the raid event posts it when it lands, so until then it is only logged.</summary>
    public static void SendRaidEventResult(Stage stage, bool isClear, bool star1, bool star2, bool star3) =>
        Vocaria.Game.Core.DeviceLog.Log("raid result: stage " + stage.id + " clear " + isClear + " stars " + star1 + "/" + star2 + "/" + star3);
}
