/*
 * Pins the text that each room message is sent as, and checks the controllers' routing tables
 * against the same data. The Wire table holds one row per MoEnumAction value: the mode, the
 * receiving side, a sample message, its text and, for some, a reader. One test writes each message
 * and reads its text back; the theory filters the rows through Sent and compares their ids with
 * the static id sets of the server and client controllers. A new id therefore needs both a row and
 * a route, or a test fails. Replies and refused answers are checked with their own literals.
 */
using Vocaria.Game.Net;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// Every room message against its wire text, and the modes' routing tables against the ids the modes send: a
/// changed key, number form or id fails here before it reaches a device of another version.
/// </summary>
public sealed class RoomMessageTests
{
    /// <summary>
    /// Both marks a row whose id each mode sends. It only appears in rows: the theory runs for Coop
    /// and TeamBattle, and Sent adds the Both rows to each run.
    /// </summary>
    private enum Mode { Coop, TeamBattle, Both }

    /// <summary>
    /// The receiving side decides which tables a row is checked against: Master rows against the
    /// server controllers, Clients rows against the client controllers.
    /// </summary>
    private enum To { Master, Clients }

    private static readonly MatchActions Coop = MatchActions.Coop, Team = MatchActions.TeamBattle;

    private const string Stamp = "\\u3088\\u308d\\u3057\\u304f\\uff01";

    /// <summary>One row per id: who sends it to whom, the message, its wire text, and its read back to a message.</summary>
    private static readonly (MoEnumAction Id, Mode Mode, To To, IRoomMessage Message, string Wire, Func<string, IRoomMessage>? Read)[] Wire =
    [
        (MoEnumAction.SendStartToS, Mode.Coop, To.Master, StartRequest.Instance, "", null),
        (MoEnumAction.NotifyReadyToC, Mode.Coop, To.Clients, new ReadyNotice(2), "2", null),
        (MoEnumAction.NotifyBackToS, Mode.Coop, To.Master, BackNotice.Instance, "", null),
        (MoEnumAction.NotifyStartToC, Mode.Both, To.Clients, new StartNotice("{\"id\":1}"), "{\"id\":1}", null),
        (MoEnumAction.GetQuestionToS, Mode.Both, To.Master, QuestionRequest.Instance, "", null),
        (MoEnumAction.SendAnswerToS, Mode.Coop, To.Master, new SendAnswerRequest("2", 3, 4.25f, 6, 5),
            "{\"playerId\":\"2\",\"selectionId\":3,\"elapsedTime\":4.25,\"englishLevel\":5,\"speedyTime\":6}", t => SendAnswerRequest.Read(t)),
        (MoEnumAction.NotifySelectionToC, Mode.Coop, To.Clients, new SelectionNotice("2", -1), "{\"playerId\":\"2\",\"selectionId\":-1}",
            t => SelectionNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.SendMessageToS, Mode.Coop, To.Master, new ChatRequest("よろしく！"), "{\"message\":\"" + Stamp + "\"}", t => ChatRequest.Read(t)),
        (MoEnumAction.NotifyMessageToC, Mode.Coop, To.Clients, new ChatNotice("よろしく！", "2"), "{\"message\":\"" + Stamp + "\",\"playerId\":\"2\"}",
            t => ChatNotice.TryRead(t)!),
        (MoEnumAction.GetResultToS, Mode.Coop, To.Master, ResultRequest.Instance, "", null),
        (MoEnumAction.SendTargetToS, Mode.Coop, To.Master, new TargetRequest("2", 1), "{\"targetEnemyId\":1,\"playerId\":\"2\"}", t => TargetRequest.Read(t)),
        (MoEnumAction.NotifyTargetToC, Mode.Coop, To.Clients, new TargetNotice("2", 1), "{\"playerId\":\"2\",\"targetEnemyId\":1}",
            t => TargetNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.SendTimeUpToC, Mode.Coop, To.Clients, TimeUpAsk.Instance, "", null),
        (MoEnumAction.SendQuizeStartToS, Mode.Coop, To.Master, QuizeStartRequest.Instance, "", null),
        (MoEnumAction.SendSkillFireToS, Mode.Coop, To.Master, new SkillRequest("2"), "{\"playerId\":\"2\"}", t => SkillRequest.Read(t)),
        (MoEnumAction.NotifySkillFireToC, Mode.Coop, To.Clients, new SkillNotice("2"), "{\"playerId\":\"2\"}", t => SkillNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.SendSkillRemoveToS, Mode.Coop, To.Master, new SkillRequest("2"), "{\"playerId\":\"2\"}", t => SkillRequest.Read(t)),
        (MoEnumAction.NotifySkillRemoveToC, Mode.Coop, To.Clients, new SkillNotice("2"), "{\"playerId\":\"2\"}", t => SkillNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.NotifySkillCountDownToC, Mode.Coop, To.Clients, Counts(), "{\"countDic\":{\"1\":2,\"3\":0},\"playerId\":\"2\"}",
            t => SkillCountDownNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.GetMasterClientToS, Mode.Coop, To.Master, new MasterClientRequest(12), "{\"pingTime\":12}", t => MasterClientRequest.Read(t)),
        (MoEnumAction.GetPlayerListToS, Mode.Coop, To.Master, PlayerListRequest.Instance, "", null),
        (MoEnumAction.NotifyRemovePlayerToC, Mode.Coop, To.Clients, new RemovePlayerNotice("2"), "{\"playerId\":\"2\"}", t => RemovePlayerNotice.Read(t)),
        (MoEnumAction.TGGetMasterClientToS, Mode.TeamBattle, To.Master, new TeamMasterClientRequest(12, 0.016f), "{\"pingTime\":12,\"deltaTime\":0.016}",
            t => TeamMasterClientRequest.Read(t) is var (ping, delta) ? new TeamMasterClientRequest((int)ping, delta) : null!),
        (MoEnumAction.TGGetPlayerListToS, Mode.TeamBattle, To.Master, new TeamPlayerListRequest(7, true), "{\"eventId\":7,\"isCustom\":true}",
            t => TeamPlayerListRequest.Read(t)),
        (MoEnumAction.TGSendQuizeStartToS, Mode.TeamBattle, To.Master, QuizeStartRequest.Instance, "", null),
        (MoEnumAction.TGSendAnswerToS, Mode.TeamBattle, To.Master, new SendAnswerRequest("2", -1, 30, 5, 1),
            "{\"playerId\":\"2\",\"selectionId\":-1,\"elapsedTime\":30,\"englishLevel\":1,\"speedyTime\":5}", t => SendAnswerRequest.Read(t)),
        (MoEnumAction.TGNotifySelectionToC, Mode.TeamBattle, To.Clients, new SelectionNotice("2", 3), "{\"playerId\":\"2\",\"selectionId\":3}",
            t => SelectionNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.TGSendTimeUpToC, Mode.TeamBattle, To.Clients, TimeUpAsk.Instance, "", null),
        (MoEnumAction.TGSendSkillRemoveToS, Mode.TeamBattle, To.Master, new SkillRequest("2"), "{\"playerId\":\"2\"}", t => SkillRequest.Read(t)),
        (MoEnumAction.TGSendSkillFireToS, Mode.TeamBattle, To.Master, new SkillRequest("2"), "{\"playerId\":\"2\"}", t => SkillRequest.Read(t)),
        (MoEnumAction.TGNotifySkillCountDownToC, Mode.TeamBattle, To.Clients, Counts(), "{\"countDic\":{\"1\":2,\"3\":0},\"playerId\":\"2\"}",
            t => SkillCountDownNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.TGNotifySkillFireToC, Mode.TeamBattle, To.Clients, new SkillNotice("2"), "{\"playerId\":\"2\"}", t => SkillNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.TGNotifySkillRemoveToC, Mode.TeamBattle, To.Clients, new SkillNotice("2"), "{\"playerId\":\"2\"}", t => SkillNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.TGNotifyMessageToC, Mode.TeamBattle, To.Clients, new ChatNotice("gg", "2"), "{\"message\":\"gg\",\"playerId\":\"2\"}", t => ChatNotice.TryRead(t)!),
        (MoEnumAction.TGNotifyTargetToC, Mode.TeamBattle, To.Clients, new TargetNotice("2", 4), "{\"playerId\":\"2\",\"targetEnemyId\":4}",
            t => TargetNotice.Read(ReplyFields.Parse(t))),
        (MoEnumAction.TGSendTargetToS, Mode.TeamBattle, To.Master, new TargetRequest("2", 4), "{\"targetEnemyId\":4,\"playerId\":\"2\"}", t => TargetRequest.Read(t)),
        (MoEnumAction.TGGetResultToS, Mode.TeamBattle, To.Master, ResultRequest.Instance, "", null),
        (MoEnumAction.TGSendMessageToS, Mode.TeamBattle, To.Master, new ChatRequest("gg"), "{\"message\":\"gg\"}", t => ChatRequest.Read(t)),
        (MoEnumAction.TGNotifyRemovePlayerToC, Mode.TeamBattle, To.Clients, new RemovePlayerNotice("2"), "{\"playerId\":\"2\"}", t => RemovePlayerNotice.Read(t)),
        (MoEnumAction.SendMasterGoToS, Mode.Both, To.Master, MasterGoRequest.Instance, "", null),
        (MoEnumAction.TGSendStartTimerToS, Mode.TeamBattle, To.Master, StartTimerRequest.Instance, "", null),
        (MoEnumAction.NotifyTeamChanged, Mode.TeamBattle, To.Clients, TeamChangedNotice.Instance, "", null),
    ];

    /// <summary>
    /// The second count is zero on purpose: the expected text keeps "3":0, so a writer that drops
    /// zero counts fails. Both modes' count-down rows use this message and expect the same text.
    /// </summary>
    private static SkillCountDownNotice Counts() => new(new Dictionary<string, int>(StringComparer.Ordinal) { ["1"] = 2, ["3"] = 0 }, "2");

    /// <summary>
    /// Messages without a reader are only written. They are the ones with an empty text and the two
    /// whose text is a bare value, such as "2" for the ready notice.
    /// </summary>
    [Fact]
    public void EveryIdHasOneMessageWhoseWireTextReadsBackToItself()
    {
        // Sorting both sides and comparing them as sequences catches a missing id and a doubled
        // one alike. This has to be checked apart from the loop, which sees only the ids that have
        // a row.
        Assert.Equal(Enum.GetValues<MoEnumAction>().Order(), Wire.Select(row => row.Id).Order());
        foreach (var (id, _, _, message, wire, read) in Wire)
        {
            // The comparison is character by character, so key order and number form count too:
            // 4.25f must give 4.25, and an elapsed time of 30 must give 30, not 30.0. Assert.True
            // is used so that the failure names the id.
            Assert.True(wire == message.Write(), id + " writes " + message.Write());
            // The message read back is compared by writing it again, not by equality, so a member
            // lost in reading shows up as a changed text. A reader that returns null ends the test
            // with an exception here.
            if (read != null) Assert.True(wire == read(wire).Write(), id + " reads back as " + read(wire).Write());
        }
    }

    [Fact]
    public void TheRepliesKeepTheirWireText()
    {
        // The question travels as a JSON string inside the JSON, not as a nested object, so its
        // own quotes arrive escaped.
        Assert.Equal("{\"answer\":2,\"maxTime\":30,\"question\":\"{\\\"q\\\":\\\"x\\\"}\"}", new QuestionReply(2, 30, "{\"q\":\"x\"}").Write());
        // A null question leaves its key out altogether instead of writing null or an empty
        // string.
        Assert.Equal("{\"answer\":2,\"maxTime\":30}", new QuestionReply(2, 30, null).Write());
        // The reverse holds as well: an absent question key reads as null, and a fractional
        // maxTime keeps its fraction.
        Assert.Equal(new QuestionReply(1, 12.5f, null), QuestionReply.Read("{\"answer\":1,\"maxTime\":12.5}"));
        Assert.Equal("{\"result\":\"success\"}", SuccessReply.Instance.Write());
        Assert.True(SuccessReply.IsSuccess(SuccessReply.Instance.Write()));
        // An empty text must not count as success, because it is what a refused SuccessReply
        // writes.
        Assert.False(SuccessReply.IsSuccess(""));
    }

    /// <summary>
    /// Reading must throw instead of filling in a default, since a default number would pass for a
    /// real answer.
    /// </summary>
    [Fact]
    public void AnswersWithAMissingOrNonNumericMemberAreRefused()
    {
        // The speedyTime key is left out; the other four are valid, so its absence alone causes
        // the exception.
        Assert.Throws<ReplyFormatException>(() => SendAnswerRequest.Read("{\"playerId\":\"2\",\"selectionId\":3,\"elapsedTime\":4.25,\"englishLevel\":5}"));
        // All five keys are present, but elapsedTime is the string "NaN". Assert.Throws wants
        // exactly ReplyFormatException, so another parsing exception would fail the test.
        Assert.Throws<ReplyFormatException>(() => SendAnswerRequest.Read("{\"playerId\":\"2\",\"selectionId\":3,\"elapsedTime\":\"NaN\",\"englishLevel\":5,\"speedyTime\":6}"));
    }

    /// <summary>
    /// Gives the ids that one side should receive in a mode. For Coop and Clients that includes
    /// NotifyStartToC, whose row says Both, but not TGNotifyTargetToC, whose row says TeamBattle.
    /// </summary>
    private static IEnumerable<MoEnumAction> Sent(Mode mode, To to) =>
        Wire.Where(row => row.To == to && (row.Mode == mode || row.Mode == Mode.Both)).Select(row => row.Id);

    /// <summary>
    /// The modes are passed as names because Mode is private and a public member cannot expose it
    /// in its type. The theory parses them back.
    /// </summary>
    public static TheoryData<string> Modes => new() { nameof(Mode.Coop), nameof(Mode.TeamBattle) };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachSideRoutesExactlyTheIdsItsModeSendsItEachToOneHandler(string name)
    {
        var mode = Enum.Parse<Mode>(name);
        // Each side has two tables, one for requests or asks and one for notices. They stay apart
        // here so that the overlap between them can be checked before they are joined.
        IEnumerable<MoEnumAction>[] master = mode == Mode.Coop
            ? [MoTagServerController.Requests.Ids, MoTagServerController.Notices.Ids]
            : [TGMoServerController.Requests.Ids, TGMoServerController.Notices.Ids];
        IEnumerable<MoEnumAction>[] client = mode == Mode.Coop
            ? [MoTagClientController.Notices.Ids, MoTagClientController.Asks.Ids]
            : [TGMoClientController.Notices.Ids, TGMoClientController.Asks.Ids];
        foreach (var (side, to) in new[] { (master, To.Master), (client, To.Clients) })
        {
            // An id in both tables would have two handlers on one side.
            Assert.Empty(side[0].Intersect(side[1]));
            // The tables are joined without removing duplicates, and the comparison works both
            // ways: a sent id with no route fails, and so does a routed id that no row of this
            // mode sends to this side.
            Assert.Equal(Sent(mode, to).Order(), side.SelectMany(ids => ids).Order());
        }
    }
}
