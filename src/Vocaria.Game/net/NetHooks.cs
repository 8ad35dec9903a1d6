using System.Collections;
using System.Collections.Immutable;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Net;

/// <summary>
/// What the server access and the start-up need from the subsystems built on them: the records of
/// the synchronised master tables, the hub's side of the daily settings and the reply sections that
/// later subsystems keep. The game's wiring (<c>Vocaria.Game.Tools.NetWiring</c>) fills them as the
/// assembly loads, before any code of the game runs, and fills them again at every reset; the
/// defaults below are never seen by a running game.
/// </summary>
public static class NetHooks
{
    /// <summary>The record of each synchronised table, by row id, in id order.</summary>
    public static Func<ImmutableArray<(int Id, Func<IResRecordVer> Make)>> MasterRecords = () => [];

    /// <summary>The boot's tutorial step: starts the tutorial when it is owed and answers whether it took over.</summary>
    public static Func<Action<bool>, IEnumerator> CheckTutorial = answer =>
    {
        answer(false);
        return Enumerable.Empty<object>().GetEnumerator();
    };

    /// <summary>Refreshes the title screens under a shown screen (the transfer state they show changed).</summary>
    public static Action<GameObject> RefreshTitleScreens = _ => { };

    /// <summary>The first-launch questionnaire's click for an answer (the goal module's sound).</summary>
    public static Action PlayInquiryClick = () => { };

    /// <summary>Opens the questionnaire's goal page (its answer, its back step).</summary>
    public static Action<Action<int>, Action> OpenGoalPage = (_, _) => { };

    /// <summary>Opens the questionnaire's reminder page (its answer, its back step).</summary>
    public static Action<Action<int>, Action> OpenRemindPage = (_, _) => { };

    /// <summary>The user tables in the order they are created when missing.</summary>
    public static Func<ImmutableArray<(string Name, Action Create)>> UserTables = () => [];

    /// <summary>Adds the icon column an older friends table lacks.</summary>
    public static Action AddFriendIconColumn = () => { };

    /// <summary>Adds the free-slot column an older friends table lacks.</summary>
    public static Action AddFriendUntilLimitColumn = () => { };

    /// <summary>Rebuilds the study-unit index, the question index or both (segments, questions); false when it failed and they stayed as they were.</summary>
    public static Func<bool, bool, bool> RebuildQuestionIndexes = (_, _) => true;

    /// <summary>Makes the question and study-unit indexes where missing and refills them from the master data.</summary>
    public static Action RefillQuestionIndexes = () => { };

    /// <summary>
    /// The card ids of a stage's enemies in their order: the small-fry waves', and with the flag the boss waves' after
    /// them (a raid stage's listed cards then).
    /// </summary>
    public static Func<Stage, bool, IEnumerable<int>> StageEnemyCards = (_, _) => [];

    /// <summary>Queues the pop-ups the player is owed on this hub entry and shows the first (first fetch of the day, the fetch's now).</summary>
    public static Action<bool, DateTime> ExecuteHubPopUps = (_, _) => { };

    /// <summary>Refreshes the hub's server-driven widgets (the fetch's now).</summary>
    public static Action<DateTime> UpdateHubView = _ => { };

    /// <summary>Shows one of the stored banners on the hub's status header.</summary>
    public static Action ShowHubBanner = () => { };

    /// <summary>The server's now as it came, for the draws' calendar.</summary>
    public static Action<string> SetGachaNowDate = _ => { };

    /// <summary>The stored calendar of the total login presents changed.</summary>
    public static Action TotalLoginChanged = () => { };

    /// <summary>The stored calendar of the monthly login bonus changed.</summary>
    public static Action MonthlyLoginChanged = () => { };

    /// <summary>The event login bonus section's members, kept by the login bonuses.</summary>
    public static Action<JsonObject> SaveEventLoginBonus = _ => { };

    /// <summary>The team battle event's theme (event id, theme id): a new theme drops the old one's pictures.</summary>
    public static Action<int, int> ResetBattleEventTheme = (_, _) => { };

    /// <summary>Queues the team battle event's notice once per event id.</summary>
    public static Action<int> QueueBattleEventNotice = _ => { };

    /// <summary>The raid that ended (its id) is closed before the next one's id is stored.</summary>
    public static Action<int> CloseRaid = _ => { };

    /// <summary>The event screen opens on the normal events first (false) or on the limited ones (true).</summary>
    public static Action<bool> PrioritizeEvents = _ => { };

    /// <summary>The timed chests follow the server's now.</summary>
    public static Action<DateTime> UpdateChests = _ => { };

    /// <summary>The shop's catalogue hash from the reply: a new one drops the stored catalogue.</summary>
    public static Action<string> CheckShopHash = _ => { };

    /// <summary>Shows the debug menu, once per run.</summary>
    public static Action ShowDebugMenu = () => { };
}
