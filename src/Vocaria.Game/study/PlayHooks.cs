using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// What the study, the card and the battle screens need from the subsystems built on them: the
/// friends' profile, the hub map, the stories, the online rooms and the testers' debug panel. The
/// game's wiring (<c>Vocaria.Game.Tools.PlayWiring</c>) fills them as the assembly loads, before any
/// code of the game runs, and fills them again at every reset; the defaults below are never seen by
/// a running game.
/// </summary>
public static class PlayHooks
{
    /// <summary>Registers the player's own profile with the friends' server, silently.</summary>
    public static Action RegisterOwnProfile = () => { };

    /// <summary>The player's name as the friends see it.</summary>
    public static Func<string> OwnUserName = () => string.Empty;

    /// <summary>The owned card shown as the player's own icon.</summary>
    public static Func<int> OwnIconCardOnHandId = () => 0;

    /// <summary>Back to the hub map after a stage (the stage, whether it was given up, whether it was cleared before).</summary>
    public static Action<Stage, bool, bool> BackToHubMap = (_, _, _) => { };

    /// <summary>The hub map shown in the scene refreshes its mission marks.</summary>
    public static Action RefreshHubMissionMarks = () => { };

    /// <summary>The screen given refreshes its mission marks when it is the hub map.</summary>
    public static Action<GameObject> RefreshMissionMarksOf = _ => { };

    /// <summary>Plays a story (its id, what follows it, whether it is an area's or a province's, whether it may be skipped).</summary>
    public static Action<int, Action?, bool, bool> StartStory = (_, next, _, _) => next?.Invoke();

    /// <summary>Whether the team battle's room counts the answers as the player's own (the player's setting given).</summary>
    public static Func<bool, bool> TeamBattleSelfMode = own => own;

    /// <summary>Whether the co-op room counts the answers as the player's own (the player's setting given).</summary>
    public static Func<bool, bool> CoOpSelfMode = own => own;

    /// <summary>A line for the testers on the debug panel (where the right answer is).</summary>
    public static Action<string> ShowTesterNote = _ => { };
}
