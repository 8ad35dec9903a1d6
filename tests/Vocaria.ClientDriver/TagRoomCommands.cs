/*
 * Drives the co-op matching facade and client from text commands and turns their callbacks into
 * one "ok" or "error" answer. Execute starts an operation, then calls the wait function given to
 * the constructor, which runs frames until the callback has filled a local that starts as null.
 * The commands auto, custom and join finish in Entered, which marks the player as in game and
 * attaches the observers whose counts "observed" reports. LobbyLists is raised by the room
 * client's listener in RoomCommands, reset by "connect" and awaited by "find".
 */
using System.Globalization;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.ClientDriver;

/// <summary>
/// The driver's "room tag" commands: the co-op mode's own way into rooms, through its matching facade,
/// event controller and client, as its waiting screens use them. Each waits for its outcome with frames
/// in step with the real clock, for at most <see cref="RoomCommands.Patience"/>.
/// </summary>
public sealed class TagRoomCommands
{
    public const string Usage = "room tag takes connect, auto STAGE INDEX, custom STAGE MAX, find LABEL, join NAME, question, start, kick ACTOR, leave, observed, debugserver on|off";

    /// <summary>How long "find" looks for a matching room in the lists the service sends before it answers "none".</summary>
    public static readonly TimeSpan FindPatience = TimeSpan.FromSeconds(3);

    private readonly Action<Func<bool>, string> until;
    /// <summary>
    /// This count, the kicks and the starts are filled by the observers set in Entered. Nothing
    /// here resets them, so they run on across rooms.
    /// </summary>
    private int switches;
    private int kicks;
    private readonly List<string> starts = new();

    public TagRoomCommands(Action<Func<bool>, string> until) => this.until = until;

    /// <summary>Lobby lists received since the last connect, so that "find" looks at a list the service sent.</summary>
    public int LobbyLists { get; set; }

    public string Execute(string rest)
    {
        var words = rest.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) throw new ArgumentException(Usage);
        var matching = TagMatchingController.FindInstance() ?? throw new InvalidOperationException("the co-op matching facade is not there yet: step a few frames first");
        switch (words[0])
        {
            case "connect":
                // Cleared before the call, so that lists from an earlier connection cannot satisfy
                // a later "find".
                LobbyLists = 0;
                return Answer(callback => matching.ConnectServer(callback), "the connection", () => "connected " + RoomClient.FindInstance()!.State.Lobby);
            case "auto" when words.Length == 3:
                var stage = new Stage { id = Number(words[1]) };
                TagPlayUtil.SetMyProperties(stage, false);
                // Both numbers are parsed and written again, so "auto 12 3" and "auto 012 03" both
                // name the room "12_3", and clients given the same stage and index ask for the
                // same name.
                var name = stage.id.ToString(CultureInfo.InvariantCulture) + "_" + Number(words[2]).ToString(CultureInfo.InvariantCulture);
                (bool Ok, string Text)? joined = null;
                matching.CreateRoom(CreateTagRoomInfo.GetDefault(name, stage.GetKey()), null, null, (ok, text) => joined = (ok, text));
                // Handed over as a function, so each check rereads the local that the callback
                // fills; passing its value would freeze it at what it was here.
                return Entered(() => joined);
            case "custom" when words.Length == 3:
                {
                    // A custom room of the stage as the creation form makes one, with the given room size.
                    var shown = new Stage { id = Number(words[1]) };
                    TagPlayUtil.SetMyProperties(shown, false);
                    var info = CreateTagRoomInfo.GetDefault(CreateRoomInfo.GetCustomRoomName(words[1]), shown.GetKey());
                    info.isCustom = true;
                    info.maxPlayer = Number(words[2]);
                    (bool Ok, string Text)? created = null;
                    matching.CreateCustomRoom(info, (ok, text) => created = (ok, text), null);
                    return Entered(() => created);
                }
            case "find" when words.Length == 2:
                var looking = System.Diagnostics.Stopwatch.StartNew();
                string? found = null;
                // Each check looks the label up again once a list has arrived. The 3 s run from
                // the command's start, not from the list: a first list after 5 s without a match
                // answers "none" at once. If no list comes at all, the wait throws its timeout
                // instead.
                until(() => LobbyLists > 0 && ((found = BaseMatchingController<TagMatchingController>.GetOpenRoomNameByLabel(words[1])) != null || looking.Elapsed > FindPatience),
                    "a lobby list");
                return "ok " + (found ?? "none");
            // The "or" belongs to the pattern, so the length check covers both values; any other
            // word ends in the usage exception.
            case "debugserver" when words.Length == 2 && words[1] is "on" or "off":
                Vocaria.Game.Core.HalvikUtil.SetBool(Vocaria.Game.Core.MyConst.DEBUG_IS_DEBUG_SERVER, words[1] == "on");
                return "ok debugserver " + words[1];
            case "join" when words.Length == 2:
                // Joining knows only the room's name, so no stage is passed, and the name also
                // serves as the second argument of GetDefault below.
                TagPlayUtil.SetMyProperties(null, false);
                (bool Ok, string Text)? result = null;
                matching.JoinRoom(CreateTagRoomInfo.GetDefault(words[1], words[1]), (ok, text) => result = (ok, text), null);
                return Entered(() => result);
            case "question":
                (bool Done, string Text)? question = null;
                // Counts as done with a question object or an answer above 0. Without the object
                // the text says "own": answer 2 gives "ok own answer=2 maxTime=...", answer 0
                // gives "error own answer=0 maxTime=...".
                MoTagClientController.FindInstance()!.GetQuestionToS((q, answer, time) =>
                    question = (q != null || answer > 0, (q?.testId.ToString(CultureInfo.InvariantCulture) ?? "own") + " answer=" + answer.ToString(CultureInfo.InvariantCulture)
                        + " maxTime=" + time.ToString(CultureInfo.InvariantCulture)));
                until(() => question != null, "the turn's question");
                return (question!.Value.Done ? "ok " : "error ") + question.Value.Text;
            case "start":
                return Answer(callback => MoTagClientController.FindInstance()!.SendMasterGoToS(callback), "the start's answer", () => "started");
            case "kick" when words.Length == 2:
                // Nothing is awaited, so "ok sent" says that the call was made, not that the
                // player has gone.
                RoomClient.FindInstance()!.CloseConnection(Number(words[1]));
                return "ok sent";
            case "leave":
                RoomClient.FindInstance()!.LeaveRoom();
                until(() => !RoomClient.FindInstance()!.State.InRoom, "leaving");
                return "ok left";
            case "observed":
                return "ok switch=" + switches.ToString(CultureInfo.InvariantCulture) + " kick=" + kicks.ToString(CultureInfo.InvariantCulture)
                    + " start=" + string.Join(",", starts);
        }
        throw new ArgumentException(Usage);
    }

    /// <summary>
    /// The local exists before send runs, so a callback that fires inside send is caught as well as
    /// one in a later frame. The success text is built only after an "ok", when the state it reads
    /// has settled.
    /// </summary>
    private string Answer(Action<Action<bool, string>> send, string what, Func<string> success)
    {
        (bool Ok, string Text)? answer = null;
        send((ok, text) => answer = (ok, text));
        until(() => answer != null, what);
        return answer!.Value.Ok ? "ok " + success() : "error " + answer.Value.Text;
    }

    // The join's answer, then the waiting screen's observers, as a screen sets them after joining.
    private string Entered(Func<(bool Ok, string Text)?> answer)
    {
        until(() => answer() != null, "the join");
        // A refused join returns here, before the in-game flag is set or an observer added.
        if (answer()!.Value.Ok != true) return "error " + answer()!.Value.Text;
        TagPlayUtil.isInGame = true;
        MoTagClientController.FindInstance()!.AddObserver(() => switches++, stage => starts.Add(stage?.id.ToString(CultureInfo.InvariantCulture) ?? "none"), () => kicks++);
        var state = RoomClient.FindInstance()!.State;
        return string.Create(CultureInfo.InvariantCulture, $"ok joined room={state.RoomName} actor={state.Actor} master={state.MasterActor}");
    }

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"\"{text}\" is not a number");
}
