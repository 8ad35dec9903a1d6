using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.ClientDriver;

/// <summary>
/// What the team battle's result and trophy screens show and hold, read off the shown screen without a frame
/// and without touching the room: a test compares them with the settings and databases it reads itself.
/// </summary>
internal static class TeamBattleEventQueries
{
    private static readonly string[] States = ["WIN", "LOSE", "DRAE"];

    /// <summary>The result screen's outcome, its inputs, the tickets it booked, the stamped rows and whether OK is up.</summary>
    public static string Outcome()
    {
        var screen = Shown<ScreenTGEventResultController>() ?? throw new InvalidOperationException("\"ScreenTGEventResult\" is not shown");
        var state = screen.battleResult is >= 0 and < 3 ? States[screen.battleResult] : screen.battleResult.ToString(CultureInfo.InvariantCulture);
        var rows = screen.recordArray.Where(r => r != null && r.GameObject.ActiveSelf && r.model != null).ToList();
        var stamped = rows.Where(r => r!.StampShown).Select(r => r!.model!.playerId);
        return string.Create(CultureInfo.InvariantCulture,
            $"ok result={state} stage={screen.stage?.id} custom={Flag(screen.stage?.IsCustom() == true)} defeat={screen.defeatEnemy} enemies={screen.enemyAmount} "
            + $"alive={screen.aliveAmount} allies={screen.allyAmount} comp={Flag(screen.isComp)} fastest={Flag(screen.fastest)} sflag={screen.sFlag} "
            + $"tickets={screen.getTicket} win={screen.victoryTicket} entry={screen.entryTicket} master={Flag(screen.masterReward)} "
            + $"rows={rows.Count} stamped={string.Join(",", stamped)} outcome={screen.shownOutcome} ok={Flag(screen.buttonOk?.ActiveInHierarchy == true)}");
    }

    /// <summary>The trophy's rewards as granted, the study level they were worked from, and whether its show has ended.</summary>
    public static string Trophy()
    {
        var screen = Shown<ScreenTGEventTrophyController>() ?? throw new InvalidOperationException("\"ScreenTGEventTrophy\" is not shown");
        return string.Create(CultureInfo.InvariantCulture,
            $"ok exp={screen.gainedEx} gold={screen.stageGold} bonus={screen.fastestGold} racio={screen.racio:R} level={LevelManager.GetAverageLevel():R} "
            + $"stamps={string.Join(",", screen.earnedStamps.Select(Flag))} texts={screen.getExText?.Text}/{screen.getGoldText?.Text}/{screen.no1AnswerBonusGoldText?.Text} "
            + $"ok={Flag(screen.okButton?.ActiveInHierarchy == true)}");
    }

    /// <summary>The custom waiting room's seats as this device shows them, seat by seat: <c>ok seats=0:3,1:1,...</c>.</summary>
    public static string Seats()
    {
        var screen = Shown<ScreenTGEventRoomWaitingController>() ?? throw new InvalidOperationException("\"ScreenTGEventRoomWaiting\" is not shown");
        return "ok seats=" + string.Join(",", screen.playerDic.OrderBy(p => p.Key).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}:{p.Value}")))
            + " start=" + Flag(screen.okButton?.ActiveInHierarchy == true);
    }

    /// <summary>The title of the last shown dialog of that name built on the shared dialog: <c>ok "TEXT"</c>.</summary>
    public static string Title(GameObject? dialog, string name)
    {
        var common = (dialog ?? throw new InvalidOperationException($"\"{name}\" is not shown")).GetComponent<ConfirmCommon>()
            ?? throw new InvalidOperationException($"\"{name}\" is not a shared dialog");
        return "ok " + JsonSerializer.Serialize(common.titleText?.Text ?? "");
    }

    private static T? Shown<T>() where T : Behaviour =>
        ScreenManager.FindInstance()?.GetNowShownScreen()
            ?.LastOrDefault(s => s.IsAlive() && s.GetComponent<T>() != null)
            ?.GetComponent<T>();

    private static string Flag(bool value) => value ? "true" : "false";
}
