/*
 * Turns one line of text into calls on the running room client and a one-line answer that starts
 * with "ok" or "error". Execute picks the command; those with an outcome loop in Until, which
 * steps frames until the client's state, a callback's answer or a recorded failure ends the wait.
 * Failures arrive through the listener that Client attaches, so lastFailure is cleared before a
 * connect or an entry and read after it. Malformed commands, missing objects and timeouts surface
 * as exceptions, not as "error" answers.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.ClientDriver;

/// <summary>
/// The driver's "room" commands: connect, enter and leave rooms, own properties, requests and notices
/// through the <see cref="EchoController"/>, the state and the trace. Each waits for its outcome with
/// frames in step with the real clock, for at most <see cref="Patience"/>.
/// </summary>
public sealed class RoomCommands
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Action stepPaced;
    private readonly EchoController echo = new();
    private readonly List<string> events = new();
    /// <summary>
    /// The client that already carries the listener: a replaced instance gets one of its own, and
    /// the same instance never gets a second, which would record its events twice.
    /// </summary>
    private RoomClient? listening;
    private RoomEvent? lastFailure;

    private readonly TagRoomCommands tag;

    public RoomCommands(Action stepPaced)
    {
        this.stepPaced = stepPaced;
        tag = new TagRoomCommands(Until);
    }

    public string Execute(string rest)
    {
        // At most three parts, so the last keeps its spaces: "request 5 hello there" gives "hello
        // there" as its text, and JSON for "prop" may contain blanks.
        var words = rest.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) throw new ArgumentException("room needs a command: connect, create, joinorcreate, join, leave, prop, request, notify, state, trace, wait, tag");
        var client = Client();
        switch (words[0])
        {
            case "tag" when words.Length >= 2:
                // The first "tag" is the command word itself, so "tag join tagroom" passes on
                // "join tagroom", which is then split afresh.
                return tag.Execute(rest[(rest.IndexOf("tag", StringComparison.Ordinal) + 3)..].Trim());
            case "connect" when words.Length == 2:
                lastFailure = null;
                client.Connect(words[1]);
                Until(() => client.State.Connected || lastFailure != null, "the connection");
                return client.State.Connected ? "ok connected " + words[1] : "error " + lastFailure!.Text;
            case "create" or "joinorcreate" when words.Length == 3:
            case "join" when words.Length == 2:
                return Enter(client, words[0], words[1], words.Length == 3 ? Number(words[2]) : 0);
            case "leave":
                client.LeaveRoom();
                Until(() => !client.State.InRoom, "leaving");
                MoRPCWrapper.Instance?.OnLeftLoom();
                return "ok left";
            case "prop" when words.Length == 3:
                // The value must be valid JSON, so a string needs its quotes. Clone detaches the
                // element from the document parsed here.
                client.SetPlayerProperties(new Dictionary<string, JsonElement> { [words[1]] = JsonDocument.Parse(words[2]).RootElement.Clone() });
                return "ok set " + words[1];
            case "request" when words.Length >= 2:
                return Request(Number(words[1]), words.Length == 3 ? words[2] : "");
            case "notify" when words.Length >= 2:
                MoRPCWrapper.Instance!.NotifyServer(Number(words[1]), new Dictionary<string, object?> { ["text"] = words.Length == 3 ? words[2] : "" });
                return "ok sent";
            case "state":
                return "ok " + State(client.State);
            case "trace":
                return "ok " + JsonSerializer.Serialize(echo.Trace.Concat(events.Select(e => "event:" + e)));
            case "wait" when words.Length == 3:
                var target = Number(words[2]);
                // "players" and "master" wait for an exact match, "trace" for at least the target.
                // An unknown word throws before any frame is stepped.
                Func<bool> done = words[1] switch
                {
                    "players" => () => client.State.Players.Count == target,
                    "master" => () => client.State.MasterActor == target,
                    "trace" => () => echo.Trace.Count >= target,
                    _ => throw new ArgumentException("room wait takes players N, master A or trace N"),
                };
                Until(done, words[1] + " " + target);
                return "ok " + State(client.State);
        }
        throw new ArgumentException($"room {words[0]} is unknown or misses its values");
    }

    private string Enter(RoomClient client, string how, string name, int max)
    {
        lastFailure = null;
        // A size of 0, which "join" passes, or a negative one becomes 10.
        var request = new RoomRequest { Name = name, MaxPlayers = max > 0 ? max : 10 };
        if (how == "create") client.CreateRoom(request);
        else if (how == "join") client.JoinRoom(request);
        else client.JoinOrCreateRoom(request);
        Until(() => client.State.InRoom || lastFailure != null, "entering " + name);
        if (!client.State.InRoom) return "error refused " + lastFailure!.Failure;
        var wrapper = MoRPCWrapper.Instance!;
        // The echo object plays both ends, so both are set before OnJoinRoom is called.
        wrapper.SetClient(echo);
        wrapper.SetServer(echo);
        wrapper.OnJoinRoom();
        return "ok joined " + State(client.State);
    }

    private string Request(int action, string text)
    {
        (bool Ok, string Reply)? answer = null;
        MoRPCWrapper.Instance!.ConfirmServer(action, new Dictionary<string, object?> { ["text"] = text }, (ok, reply) => answer = (ok, reply), 10);
        Until(() => answer != null, "the reply");
        return (answer!.Value.Ok ? "ok reply " : "error ") + answer.Value.Reply;
    }

    private RoomClient Client()
    {
        var client = RoomClient.FindInstance() ?? throw new InvalidOperationException("the room client is not there yet: step a few frames first");
        if (!ReferenceEquals(client, listening))
        {
            listening = client;
            client.AddListener(e =>
            {
                if (e.Kind == RoomEventKind.LobbyList) tag.LobbyLists++;
                // A disconnect counts as a failure too, so a connection lost while connecting or
                // entering ends that wait at once instead of running into the timeout.
                if (e.Kind is RoomEventKind.ConnectFailed or RoomEventKind.JoinFailed or RoomEventKind.CreateFailed or RoomEventKind.Disconnected) lastFailure = e;
                if (e.Kind is RoomEventKind.PlayerEntered or RoomEventKind.PlayerLeft or RoomEventKind.MasterSwitched)
                    events.Add(e.Kind + ":" + e.Actor.ToString(CultureInfo.InvariantCulture));
            });
        }
        return client;
    }

    /// <summary>
    /// Tests the condition before the first frame, so an outcome that is already there costs no
    /// frame. Time is checked between frames only, so one long frame can overrun the limit.
    /// </summary>
    private void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience) throw new TimeoutException($"{what} did not come within {Patience.TotalSeconds:0} s");
            stepPaced();
        }
    }

    private static string State(RoomState s) => string.Create(CultureInfo.InvariantCulture,
        $"connected={s.Connected} room={s.RoomName ?? "-"} actor={s.Actor} master={s.MasterActor} players={string.Join(",", s.Players.Keys)} online={s.CountOnline} ping={s.Ping}");

    /// <summary>
    /// Accepts digits with an optional leading sign, whatever the machine's culture: "-3" parses,
    /// while "1,000", " 3" and values beyond int throw.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"\"{text}\" is not a number");
}
