using Vocaria.Game.Core;
using System.Collections;
using System.Collections.Immutable;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Net;

/// <summary>
/// What the server access and the start-up need from the subsystems built on them: the records of
/// the synchronised master tables, the hub's side of the daily settings and the reply sections that
/// later subsystems keep. Filled by tools/GameWiring.cs as the assembly loads, before any code of the
/// game runs, and again after every reset; a stand-in left unfilled says its name in the log once.
/// </summary>
public static class NetHooks
{
    /// <summary>The record of each synchronised table, by row id, in id order.</summary>
    public static Func<ImmutableArray<(int Id, Func<IResRecordVer> Make)>> MasterRecords = Hook.Unfilled<Func<ImmutableArray<(int Id, Func<IResRecordVer> Make)>>>(typeof(NetHooks), nameof(MasterRecords), () => []);

    /// <summary>The boot's tutorial step: starts the tutorial when it is owed and answers whether it took over.</summary>
    public static Func<Action<bool>, IEnumerator> CheckTutorial = Hook.Unfilled<Func<Action<bool>, IEnumerator>>(typeof(NetHooks), nameof(CheckTutorial), answer =>
    {
        answer(false);
        return Enumerable.Empty<object>().GetEnumerator();
    });

    /// <summary>The first-launch questionnaire's click for an answer (the goal module's sound).</summary>
    public static Action PlayInquiryClick = Hook.Unfilled<Action>(typeof(NetHooks), nameof(PlayInquiryClick), () => { });

    /// <summary>Opens the questionnaire's goal page (its answer, its back step).</summary>
    public static Action<Action<int>, Action> OpenGoalPage = Hook.Unfilled<Action<Action<int>, Action>>(typeof(NetHooks), nameof(OpenGoalPage), (_, _) => { });

    /// <summary>Opens the questionnaire's reminder page (its answer, its back step).</summary>
    public static Action<Action<int>, Action> OpenRemindPage = Hook.Unfilled<Action<Action<int>, Action>>(typeof(NetHooks), nameof(OpenRemindPage), (_, _) => { });

    /// <summary>The user tables in the order they are created when missing.</summary>
    public static Func<ImmutableArray<(string Name, Action Create)>> UserTables = Hook.Unfilled<Func<ImmutableArray<(string Name, Action Create)>>>(typeof(NetHooks), nameof(UserTables), () => []);

    /// <summary>Adds the icon column an older friends table lacks.</summary>
    public static Action AddFriendIconColumn = Hook.Unfilled<Action>(typeof(NetHooks), nameof(AddFriendIconColumn), () => { });

    /// <summary>Adds the free-slot column an older friends table lacks.</summary>
    public static Action AddFriendUntilLimitColumn = Hook.Unfilled<Action>(typeof(NetHooks), nameof(AddFriendUntilLimitColumn), () => { });

    /// <summary>Rebuilds the study-unit index, the question index or both (segments, questions); false when it failed and they stayed as they were.</summary>
    public static Func<bool, bool, bool> RebuildQuestionIndexes = Hook.Unfilled<Func<bool, bool, bool>>(typeof(NetHooks), nameof(RebuildQuestionIndexes), (_, _) => true);

    /// <summary>
    /// The card ids of a stage's enemies in their order: the small-fry waves', and with the flag the boss waves' after
    /// them (a raid stage's listed cards then).
    /// </summary>
    public static Func<Stage, bool, IEnumerable<int>> StageEnemyCards = Hook.Unfilled<Func<Stage, bool, IEnumerable<int>>>(typeof(NetHooks), nameof(StageEnemyCards), (_, _) => []);

    /// <summary>Queues the pop-ups the player is owed on this hub entry and shows the first (first fetch of the day, the fetch's now).</summary>
    public static Action<bool, DateTime> ExecuteHubPopUps = Hook.Unfilled<Action<bool, DateTime>>(typeof(NetHooks), nameof(ExecuteHubPopUps), (_, _) => { });

    /// <summary>Refreshes the hub's server-driven widgets (the fetch's now).</summary>
    public static Action<DateTime> UpdateHubView = Hook.Unfilled<Action<DateTime>>(typeof(NetHooks), nameof(UpdateHubView), _ => { });

    /// <summary>Shows one of the stored banners on the hub's status header.</summary>
    public static Action ShowHubBanner = Hook.Unfilled<Action>(typeof(NetHooks), nameof(ShowHubBanner), () => { });

    /// <summary>The server's now as it came, for the draws' calendar.</summary>
    public static Action<string> SetGachaNowDate = Hook.Unfilled<Action<string>>(typeof(NetHooks), nameof(SetGachaNowDate), _ => { });

    /// <summary>The event login bonus section's members, kept by the login bonuses.</summary>
    public static Action<JsonObject> SaveEventLoginBonus = Hook.Unfilled<Action<JsonObject>>(typeof(NetHooks), nameof(SaveEventLoginBonus), _ => { });

    /// <summary>The team battle event's theme (event id, theme id): a new theme drops the old one's pictures.</summary>
    public static Action<int, int> ResetBattleEventTheme = Hook.Unfilled<Action<int, int>>(typeof(NetHooks), nameof(ResetBattleEventTheme), (_, _) => { });

    /// <summary>Queues the team battle event's notice once per event id.</summary>
    public static Action<int> QueueBattleEventNotice = Hook.Unfilled<Action<int>>(typeof(NetHooks), nameof(QueueBattleEventNotice), _ => { });

    /// <summary>The timed chests follow the server's now.</summary>
    public static Action<DateTime> UpdateChests = Hook.Unfilled<Action<DateTime>>(typeof(NetHooks), nameof(UpdateChests), _ => { });

    /// <summary>The shop's catalogue hash from the reply: a new one drops the stored catalogue.</summary>
    public static Action<string> CheckShopHash = Hook.Unfilled<Action<string>>(typeof(NetHooks), nameof(CheckShopHash), _ => { });

    /// <summary>Shows the debug menu, once per run.</summary>
    public static Action ShowDebugMenu = Hook.Unfilled<Action>(typeof(NetHooks), nameof(ShowDebugMenu), () => { });
}
