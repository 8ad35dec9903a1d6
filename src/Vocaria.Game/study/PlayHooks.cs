using Vocaria.Game.Core;
using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// What the study, the card and the battle screens need from the subsystems built on them: the
/// friends' profile, the hub map, the stories, the online rooms and the testers' debug panel. The
/// hooks are filled by tools/GameWiring.cs as the assembly loads, before any code of the game runs,
/// and again after every reset; a stand-in left unfilled says its name in the log once.
/// </summary>
public static class PlayHooks
{
    /// <summary>Registers the player's own profile with the friends' server, silently.</summary>
    public static Action RegisterOwnProfile = Hook.Unfilled<Action>(typeof(PlayHooks), nameof(RegisterOwnProfile), () => { });

    /// <summary>The player's name as the friends see it.</summary>
    public static Func<string> OwnUserName = Hook.Unfilled<Func<string>>(typeof(PlayHooks), nameof(OwnUserName), () => string.Empty);

    /// <summary>The owned card shown as the player's own icon.</summary>
    public static Func<int> OwnIconCardOnHandId = Hook.Unfilled<Func<int>>(typeof(PlayHooks), nameof(OwnIconCardOnHandId), () => 0);

    /// <summary>Back to the hub map after a stage (the stage, whether it was given up, whether it was cleared before).</summary>
    public static Action<Stage, bool, bool> BackToHubMap = Hook.Unfilled<Action<Stage, bool, bool>>(typeof(PlayHooks), nameof(BackToHubMap), (_, _, _) => { });

    /// <summary>The hub map shown in the scene refreshes its mission marks.</summary>
    public static Action RefreshHubMissionMarks = Hook.Unfilled<Action>(typeof(PlayHooks), nameof(RefreshHubMissionMarks), () => { });

    /// <summary>The screen given refreshes its mission marks when it is the hub map.</summary>
    public static Action<GameObject> RefreshMissionMarksOf = Hook.Unfilled<Action<GameObject>>(typeof(PlayHooks), nameof(RefreshMissionMarksOf), _ => { });

    /// <summary>Plays a story (its id, what follows it, whether it is an area's or a province's, whether it may be skipped).</summary>
    public static Action<int, Action?, bool, bool> StartStory = Hook.Unfilled<Action<int, Action?, bool, bool>>(typeof(PlayHooks), nameof(StartStory), (_, next, _, _) => next?.Invoke());

    /// <summary>Whether the team battle's room counts the answers as the player's own (the player's setting given).</summary>
    public static Func<bool, bool> TeamBattleSelfMode = Hook.Unfilled<Func<bool, bool>>(typeof(PlayHooks), nameof(TeamBattleSelfMode), own => own);

    /// <summary>Whether the co-op room counts the answers as the player's own (the player's setting given).</summary>
    public static Func<bool, bool> CoOpSelfMode = Hook.Unfilled<Func<bool, bool>>(typeof(PlayHooks), nameof(CoOpSelfMode), own => own);

    /// <summary>A line for the testers on the debug panel (where the right answer is).</summary>
    public static Action<string> ShowTesterNote = Hook.Unfilled<Action<string>>(typeof(PlayHooks), nameof(ShowTesterNote), _ => { });
}
