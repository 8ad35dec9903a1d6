/*
 * Checks how the client stub turns the host's raw text into typed callbacks and passes notices on
 * to a battle screen. Requests go through the RPC wrapper to the server object on the local
 * device, which is the real host until Scripted swaps in one with fixed replies; frames must then
 * be stepped before a callback has run. The recording screen notes the calls it gets, and its
 * Showing flag plays the part of a battle screen that is up or gone. The last tests pause the
 * application to check the background rules.
 */
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>
/// The team battle's client stub: typed replies of the host (the real one, or a scripted host put in its place on
/// the local device), the host's notices and time-up request handed to the battle screen, and the background rules.
/// </summary>
public sealed class ClientTests : IDisposable
{
    private readonly TeamRoom room;
    private readonly RecordingBattleScreen screen = new();

    public ClientTests()
    {
        room = new TeamRoom(1);
        // The stub hands notices to this recorder, so no real battle screen has to be opened.
        Client.SetBattleScreen(screen);
    }

    public void Dispose() => room.Dispose();

    private TGMoClientController Client => TGMoClientController.FindInstance()!;

    /// <summary>A host that answers every request with one text.</summary>
    private sealed class ScriptedHost(Func<int, string> reply) : IServerController
    {
        public void Init(CreateRoomInfo? info) { }
        public void RecieveNotify(string playerId, int actionId, string param) { }
        /// <summary>
        /// Answers within the request itself, under the same call id, so the wrapper can match the
        /// reply to its callback.
        /// </summary>
        public void RecieveConfirm(string callId, string playerId, int actionId, string param) =>
            MoRPCWrapper.FindInstance()!.NotifyCallBackToC(playerId, callId, reply(actionId));
        public void NotifyOtherPlayerDisconnect() { }
        public string GetStartInfo() => "";
    }

    /// <summary>
    /// Swaps the server for all later requests, so a test that needs the real host must use it
    /// before this call.
    /// </summary>
    private void Scripted(Func<int, string> reply) => MoRPCWrapper.FindInstance()!.reciever!.SetServer(new ScriptedHost(reply));

    [Fact]
    public void ThePlayerListArrivesTypedAndAnErrorGivesNothing()
    {
        (bool Ok, int A, int B)? got = null;
        // A count of -1 stands for a missing list, which keeps it apart from an empty team.
        Client.GetPlayerList((ok, a, b) => got = (ok, a?.Count ?? -1, b?.Count ?? -1), 12, false);
        room.Step(10);
        // One peer and the local player give one player in each team.
        Assert.Equal((true, 1, 1), got);

        Scripted(_ => "error");
        // Cleared so that the second assertion cannot pass on the first reply.
        got = null;
        Client.GetPlayerList((ok, a, b) => got = (ok, a?.Count ?? -1, b?.Count ?? -1), 12, false);
        room.Step(10);
        Assert.Equal((false, -1, -1), got);
    }

    [Theory]
    [InlineData("{\"result\":\"success\"}", true)]
    [InlineData("{\"result\":\"no\"}", false)]
    [InlineData("", false)]
    [InlineData("not json", false)]
    public void ASkillSucceedsOnlyOnItsSuccessReply(string reply, bool ok)
    {
        Scripted(_ => reply);
        bool? fired = null, removed = null, aimed = null;
        Client.SendSkillFireToS("1", r => fired = r);
        Client.SendSkillRemoveToS("1", r => removed = r);
        Client.SendTargetToS("1", 2, r => aimed = r);
        room.Step(10);
        // The skill calls need a success result, but a target counts as accepted on any reply that
        // is not empty: "not json" gives false, false, true.
        Assert.Equal((ok, ok, reply != ""), (fired, removed, aimed));
    }

    [Fact]
    public void AnAnswerGivesTheRecordAndAnUnreadableReplyNone()
    {
        var record = new TGEventResultModel { answerResult = 2, answerResultDic = new() { ["1"] = 2 } }.ForPlayer(2);
        Scripted(_ => record.ToReply());
        TGEventResultModel? got = null;
        bool called = false;
        var question = new Question { question = "preserve" };
        Client.SendAnswerToS(1, r => (called, got) = (true, r), 2.5f, 30, question);
        room.Step(10);
        Assert.Equal(record.ToJsonString(), got?.ToJsonString());

        // The reply is valid JSON but lacks the rest of the record, so the callback must still
        // run, with null, and the raw text goes to the log.
        Scripted(_ => "{\"result\":{\"answerResult\":1}}");
        called = false;
        Client.SendAnswerToS(1, r => (called, got) = (true, r), 2.5f, 30, question);
        room.Step(10);
        Assert.True(called);
        // The variable still held the first record, so null here shows that the second callback
        // overwrote it.
        Assert.Null(got);
        Assert.Contains(room.Device.Logs, l => l.Contains("param{\"result\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBarriersAndTheRowsArriveTyped()
    {
        // The closing brace is cut off the player's JSON so that one more field can be appended;
        // other actions get the bare number the barriers reply with.
        Scripted(id => id == (int)MoEnumAction.TGGetResultToS
            ? "[" + new TagPlayerModel { playerId = "1", playerName = "a", serverId = "u1" }.ToJson()[..^1] + ",\"englishLevel\":-1}]"
            : "1.5");
        (bool, float)? start = null, timer = null;
        (bool, int)? rows = null;
        Client.SendQuizeStartToS((ok, s) => start = (ok, s));
        Client.SendStartTimerToS((ok, s) => timer = (ok, s));
        // The 99 marks a missing list, so it cannot be mistaken for the real level of -1.
        Client.GetResultToS((ok, list) => rows = (ok, list?.Single().englishLevel ?? 99));
        room.Step(10);
        Assert.Equal(((true, 1.5f), (true, 1.5f), (true, -1)), (start, timer, rows));
    }

    [Fact]
    public void NoticesReachTheBattleScreenOnlyWhileItShowsAndABadOneIsDropped()
    {
        var host = room.Host;
        host.NotifySelectionToC("2", 3);
        host.NotifyTargetToC("2", 1);
        host.NotifySkillFireToC("2");
        host.NotifySkillRemoveToC("2");
        host.NotifySkillCountDownToC("2", new Dictionary<string, int> { ["2"] = 0, ["1"] = -9998 });
        // This notice names no player, so it is logged and dropped while the five before it still
        // arrive.
        MoRPCWrapper.FindInstance()!.NotifyClient((int)MoEnumAction.TGNotifySkillFireToC, "{\"nobody\":1}");
        room.Step(10);
        // Calls come in sending order, and the counter -9998 passes through unchanged.
        Assert.Equal(["selection 2 3", "target 2 1", "fire 2", "remove 2", "countdown 2 2=0,1=-9998"], screen.Calls);
        Assert.Contains(room.Device.Logs, l => l.Contains("a team battle notice 31 cannot be read", StringComparison.Ordinal));

        screen.Calls.Clear();
        screen.Showing = false;
        host.NotifySkillFireToC("2");
        room.Step(10);
        // The notice is dropped, not kept until a screen shows.
        Assert.Empty(screen.Calls);

        int changed = 0;
        // The screen is still marked as gone here, so team changes reach their observers without
        // one.
        Client.AddObserverTeamChanged(() => changed++);
        MoRPCWrapper.FindInstance()!.NotifyClient((int)MoEnumAction.NotifyTeamChanged, "");
        room.Step(10);
        Assert.Equal(1, changed);
    }

    [Fact]
    public void ATimeUpIsConfirmedOnlyWithABattleScreenAndARemovalWaitsSevenSeconds()
    {
        var answers = new List<bool>();
        MoRPCWrapper.FindInstance()!.ConfirmClient((int)MoEnumAction.TGSendTimeUpToC, "1", null, (ok, _) => answers.Add(ok), 7);
        room.Step(20);
        Assert.Equal([true], answers);
        Assert.Equal(["timeup"], screen.Calls);

        screen.Showing = false;
        MoRPCWrapper.FindInstance()!.ConfirmClient((int)MoEnumAction.TGSendTimeUpToC, "1", null, (ok, _) => answers.Add(ok), 7);
        // Longer than the 7 seconds given to the request: without a screen no confirmation is
        // sent, and the caller gets false when the time runs out.
        room.Seconds(8);
        Assert.Equal([true, false], answers);

        screen.Calls.Clear();
        room.Host.NotifyRemovePlayerToC("2");
        room.Seconds(5);
        // The screen returns after 5 seconds and the removal arrives by 7.5, so the screen is
        // looked for when the wait ends, not when the notice comes.
        screen.Showing = true;
        room.Seconds(2.5f);
        Assert.Equal(["removed 2"], screen.Calls);
    }

    /// <summary>
    /// The two rows lie on either side of the limit: 2 seconds away is forgiven, 4 seconds ends the
    /// play.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(4f, true)]
    public void ABattleSurvivesAShortBackground(float seconds, bool ends)
    {
        var ended = new List<string>();
        // Catches the message the play would end with, so an empty list means the battle goes on.
        Client.finishPlay = ended.Add;
        // In a team battle the team battle's room base is the one running; it hands the pause to this stub.
        BattleEventController.FindInstance()!.Enabled = true;
        Vocaria.Engine.Engine.Current!.SetApplicationPause(true);
        // The flag follows the pause at once, with no frame stepped in between.
        Assert.True(Client.IsBackGround());
        room.Seconds(seconds);
        Vocaria.Engine.Engine.Current!.SetApplicationPause(false);
        Assert.False(Client.IsBackGround());
        Assert.Equal(ends ? [TGMoClientController.BattleBackgroundMessage] : [], ended);
    }

    [Fact]
    public void AsTheStubComesItsBackgroundMarksTheEventAndALongOneEndsThePlayWithThePenalty()
    {
        BattleEventController.FindInstance()!.Enabled = true;
        // Marks the event as running; the long pause below must clear it again.
        TGEventUtil.isInGame = true;
        Vocaria.Engine.Engine.Current!.SetApplicationPause(true);
        // Set as soon as the pause starts, before it is known how long it will last.
        Assert.True(TGEventUtil.onceInBackGround);
        room.Seconds(4);
        Vocaria.Engine.Engine.Current!.SetApplicationPause(false);
        // The time away is judged on the return, and these frames let the dialog come up.
        room.Step(10);

        var dialog = room.Device.Host.Shown("ConfirmNetworkError")?.GetComponent<Vocaria.Game.UI.ConfirmCommon>();
        Assert.NotNull(dialog);
        Assert.Equal(TGEventUtil.PenaltyTitle, dialog.titleText!.Text);
        Assert.False(TGEventUtil.isInGame);
    }
}
