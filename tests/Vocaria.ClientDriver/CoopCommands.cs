/*
 * Turns the words of one co-op command into a call on the live client controller and its callback
 * into a single "ok ..." or "error refused" line. Execute picks the request, and Reply sends it
 * and keeps stepping frames until the callback has run, since the caller's thread is what moves
 * the client on. Two timings are carried between commands: "question" stores them and "answer"
 * spends them, so a turn is asked for before it is answered. Bad words, a missing client and a
 * late reply leave as exceptions instead of answer lines.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.ClientDriver;

/// <summary>
/// The driver's "coop" commands: each sends one typed request of the co-op client to the room's
/// authority and answers with its reply on one line, as a battle screen would send it. A recording
/// battle screen keeps the authority's notices for "coop trace"; it never answers a time-up ask, so
/// a client that stops sending is a silent player.
/// </summary>
public sealed class CoopCommands
{
    public const string Usage = "coop takes stage FILE, ready, back, leader, players, question, barrier, answer N SECONDS|timeup, target ENEMY [ID], skill fire|remove [ID], result, trace";

    /// <summary>An answer may wait for the whole turn: the clock, the time-up asks and the closing.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(50);

    /// <summary>
    /// Moves the client on and is the only thing Reply does while it waits, so it has to keep pace
    /// with real time or the patience runs out after too few frames.
    /// </summary>
    private readonly Action stepPaced;
    private readonly TraceScreen trace = new();
    /// <summary>
    /// Holds the value of the last question that came with an object; a reply without one leaves it
    /// as it was, and 5 serves until then.
    /// </summary>
    private float speedyTime = 5;
    /// <summary>
    /// Overwritten by every "question" reply, even a refused one, and 0 until the first.
    /// </summary>
    private float maxTime;

    public CoopCommands(Action stepPaced) => this.stepPaced = stepPaced;

    public string Execute(string rest)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) throw new ArgumentException(Usage);
        var client = MoTagClientController.FindInstance() ?? throw new InvalidOperationException("the co-op client is not there yet: step a few frames first");
        // Checked on each command, so a client that has been given another screen gets the
        // recorder back; notices handed out in between are not in the trace.
        if (!ReferenceEquals(client.battleScreen, trace)) client.SetBattleScreen(trace);
        switch (words[0])
        {
            case "stage" when words.Length == 2:
                var stage = new Stage(File.ReadAllText(words[1]));
                TagPlayUtil.SetMyProperties(stage, false);
                return "ok stage " + stage.id.ToString(CultureInfo.InvariantCulture);
            case "ready":
                return Reply<string>(done => client.SendStartToS((ok, text) => done(ok, text)), "the ready count", text => text);
            case "back":
                client.NotifyBackToS();
                return "ok sent";
            case "leader":
                return Reply<string>(done => client.ConfirmMasterClientToS((ok, text) => done(ok, text)), "the leader", text => text);
            case "players":
                return Reply<List<TagPlayerModel>?>(done => client.GetPlayerList((ok, list) => done(ok, list)), "the player list",
                    list => string.Join(",", list!.Select(p => p.playerId + ":" + p.serverId)));
            // A reply counts as ok with either a question object or a positive answer number.
            // Without an object, answer 2 and time 20 give "ok own answer=2 maxTime=20"; without
            // an object and with answer 0 it is "error refused".
            case "question":
                return Reply<string>(done => client.GetQuestionToS((q, answer, time) =>
                {
                    if (q != null) speedyTime = q.GetSpeedyTime();
                    maxTime = time;
                    done(q != null || answer > 0, (q?.testId.ToString(CultureInfo.InvariantCulture) ?? "own") + " answer=" + answer.ToString(CultureInfo.InvariantCulture)
                        + " maxTime=" + time.ToString(CultureInfo.InvariantCulture));
                }), "the turn's question", text => text);
            // The lead is rounded to at most three decimals: 1.23456 is written 1.235 and 2 stays
            // 2.
            case "barrier":
                return Reply<float>(done => client.SendQuizeStartToS((ok, lead) => done(ok, lead)), "the barrier",
                    lead => lead.ToString("0.###", CultureInfo.InvariantCulture));
            case "answer" when words.Length == 3 || (words.Length == 2 && words[1] == "timeup"):
                var own = Own();
                var answer = words[1] == "timeup"
                    ? AnswerSet.TimeUp(own, maxTime, speedyTime, 3)
                    : new AnswerSet(own, Number(words[1]), Seconds(words[2]), speedyTime, 3);
                return Reply<TagResultModel?>(done => client.SendAnswerToS(answer, record => done(record != null, record), maxTime), "the turn's result",
                    record => record!.ToJsonString());
            // The number is parsed before the request goes out, so a malformed enemy throws and
            // nothing is sent. Without an ID the client's own actor is used.
            case "target" when words.Length is 2 or 3:
                return Reply<bool>(done => client.SendTargetToS(words.Length == 3 ? words[2] : Own(), Number(words[1]), ok => done(ok, ok)), "the target's answer", _ => "targeted");
            case "skill" when words.Length is 2 or 3 && words[1] is "fire" or "remove":
                var who = words.Length == 3 ? words[2] : Own();
                Action<Action<bool>> send = words[1] == "fire" ? done => client.SendSkillFireToS(who, done) : done => client.SendSkillRemoveToS(who, done);
                return Reply<bool>(done => send(ok => done(ok, ok)), "the skill's answer", _ => words[1] == "fire" ? "fired" : "removed");
            case "result":
                // Invariant formatting keeps a decimal comma out of the values, where it would
                // read as the comma between players.
                return Reply<List<TagPlayerModel>?>(done => client.GetResultToS((ok, list) => done(ok, list)), "the results",
                    list => string.Join(",", list!.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.playerId}:racio={p.racio}:fastest={p.fastest}"))));
            case "trace":
                return "ok " + JsonSerializer.Serialize(trace.Lines);
        }
        // Reached by an unknown first word and also by a known one whose word count or second word
        // fails its guard.
        throw new ArgumentException(Usage);
    }

    /// <summary>
    /// Player ids are the room's actor numbers as text, so a room client must exist before this is
    /// called.
    /// </summary>
    private static string Own() => RoomClient.FindInstance()!.State.Actor.ToString(CultureInfo.InvariantCulture);

    // Sends, then steps frames in step with the real clock until the reply's callback ran.
    private string Reply<T>(Action<Action<bool, T>> send, string what, Func<T, string> text)
    {
        (bool Ok, T Value)? reply = null;
        // Null means no callback yet, which keeps waiting apart from a refusal. A callback that
        // runs inside the send itself ends the wait without a single step, and one that comes
        // after the timeout changes nothing but this call's abandoned variable.
        send((ok, value) => reply = (ok, value));
        var watch = Stopwatch.StartNew();
        while (reply == null)
        {
            if (watch.Elapsed > Patience) throw new TimeoutException($"{what} did not come within {Patience.TotalSeconds:0} s");
            stepPaced();
        }
        // The text function runs only on success, which is why the callers' functions may treat
        // the value as not null.
        return reply.Value.Ok ? "ok " + text(reply.Value.Value) : "error refused";
    }

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"\"{text}\" is not a number");

    /// <summary>
    /// The decimal mark is a point whatever the machine's culture: "2.5" is read, "2,5" is refused.
    /// </summary>
    private static float Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : throw new ArgumentException($"\"{text}\" is not a number of seconds");

    /// <summary>Shows as a battle screen and writes down each notice the client hands it, in order.</summary>
    private sealed class TraceScreen : ITagBattleScreen
    {
        public List<string> Lines { get; } = new();

        public bool IsShowing() => true;

        public void NotifySelectionToC(string playerId, int selectionId) => Lines.Add("selection:" + playerId + ":" + selectionId.ToString(CultureInfo.InvariantCulture));

        public void NotifyTarget(string playerId, int targetEnemyId) => Lines.Add("target:" + playerId + ":" + targetEnemyId.ToString(CultureInfo.InvariantCulture));

        public void NotifySkillFire(string playerId) => Lines.Add("skillfire:" + playerId);

        public void NotifySkillRemove(string playerId) => Lines.Add("skillremove:" + playerId);

        /// <summary>
        /// Sorted by ordinal key so that equal counts always give the same line: keys "2" and "10"
        /// with counts 1 and 3 are written "10=3,2=1".
        /// </summary>
        public void NotifySkillCountDown(string playerId, Dictionary<string, int> countDic) =>
            Lines.Add("countdown:" + playerId + ":" + string.Join(",", countDic.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value.ToString(CultureInfo.InvariantCulture))));

        public void NotifyTimeUp() => Lines.Add("timeup");

        public void NotifyRemovePlayer(string playerId) => Lines.Add("removed:" + playerId);
    }
}
