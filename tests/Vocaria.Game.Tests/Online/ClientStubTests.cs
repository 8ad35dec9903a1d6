/*
 * Runs the co-op client on the master device against a simulated room, where the authority's
 * notices and the client's requests travel as the room is stepped. A recording screen takes the
 * battle screen's place: it logs the calls that reach it, and its Showing flag decides whether
 * they do. Replies come through callbacks, so each test sends first, steps the room, and then
 * reads what the callbacks stored.
 */
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Tests.Online;

/// <summary>The co-op client on the master device: typed replies, and notices routed to the battle screen only while it shows.</summary>
public sealed class ClientStubTests : IDisposable
{
    private readonly CoopRoom room;
    private readonly RecordingBattleScreen screen = new();

    public ClientStubTests()
    {
        // The override is static, so it is set before the room is built and starts to run.
        RoomClient.PingOverride = 0;
        room = new CoopRoom(1);
        room.Device.TagClient.SetBattleScreen(screen);
    }

    public void Dispose() => room.Dispose();

    private MoTagClientController Client => room.Device.TagClient;

    [Fact]
    public void BattleNoticesReachTheScreenOnlyWhileItShows()
    {
        var authority = room.Authority;
        authority.NotifySelectionToC("2", 3);
        authority.NotifyTargetToC("2", 1);
        authority.NotifySkillFireToC("2");
        authority.NotifySkillRemoveToC("2");
        authority.NotifySkillCountDownToC("2", new Dictionary<string, int> { ["1"] = 0, ["2"] = -9998 });
        room.Step(10);
        // The log keeps the sending order, and the negative counter of player 2 arrives unchanged.
        Assert.Equal(["selection 2 3", "target 2 1", "fire 2", "remove 2", "countdown 2 1=0,2=-9998"], screen.Calls);

        screen.Calls.Clear();
        screen.Showing = false;
        authority.NotifySelectionToC("2", 3);
        authority.NotifySkillFireToC("2");
        room.Step(10);
        Assert.Empty(screen.Calls);
    }

    /// <summary>
    /// The first pair is held for a little over 5 s, then delivered in order once the screen shows.
    /// The second removal meets a hidden screen for 8 s, past the 7 s limit, so showing the screen
    /// afterwards brings nothing back.
    /// </summary>
    [Fact]
    public void ARemovalWaitsSevenSecondsForTheScreenAndIsThenDropped()
    {
        screen.Showing = false;
        room.Authority.NotifyRemovePlayerToC("2");
        room.Authority.NotifyRemovePlayerToC("3");
        room.Step(10);
        room.Seconds(5);
        screen.Showing = true;
        room.Seconds(2.5f);
        Assert.Equal(["removed 2", "removed 3"], screen.Calls);

        screen.Calls.Clear();
        screen.Showing = false;
        room.Authority.NotifyRemovePlayerToC("2");
        room.Seconds(8);
        screen.Showing = true;
        room.Seconds(1);
        Assert.Empty(screen.Calls);
    }

    [Fact]
    public void ATimeUpAskIsAnsweredOnlyWithABattleScreen()
    {
        var answers = new List<bool>();
        screen.OnTimeUp = () => screen.Calls.Add("answered");
        MoRPCWrapper.FindInstance()!.ConfirmClient((int)MoEnumAction.SendTimeUpToC, "1", null, (ok, _) => answers.Add(ok), 7);
        room.Step(20);
        Assert.Equal([true], answers);
        Assert.Equal(["timeup", "answered"], screen.Calls);

        screen.Showing = false;
        MoRPCWrapper.FindInstance()!.ConfirmClient((int)MoEnumAction.SendTimeUpToC, "1", null, (ok, _) => answers.Add(ok), 7);
        // The ask was given 7 s. At 6.5 s no answer has been added; the next 1.5 s pass the limit
        // and add the false.
        room.Seconds(6.5f);
        Assert.Equal([true], answers);
        room.Seconds(1.5f);
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void RepliesBecomeTypedResults()
    {
        (bool, float)? barrier = null;
        // With the clock already running at 3.5 s, the barrier request counts as late and is
        // answered with the current time instead of 0.
        room.Authority.inTime = true;
        room.Authority.elapsedTime = 3.5f;
        Client.SendQuizeStartToS((ok, s) => barrier = (ok, s));
        bool? fire = null, target = null, list = null;
        // No turn is open: the skill request is refused, the target request answered empty.
        Client.SendSkillFireToS("1", ok => fire = ok);
        Client.SendTargetToS("1", 0, ok => target = ok);
        room.Step(10);
        // A device late for the barrier starts with the clock's time, which runs on while the request travels.
        Assert.True(barrier?.Item1);
        Assert.InRange(barrier!.Value.Item2, 3.5f, 3.8f);
        Assert.Equal((false, false), (fire, target));

        List<TagPlayerModel>? players = null;
        Client.GetPlayerList((ok, got) => (list, players) = (ok, got));
        room.Step(10);
        Assert.True(list);
        Assert.Equal(["1", "2"], players!.Select(p => p.playerId));

        room.Authority.inTime = false;
        // Asking for the question opens the turn, so the same kind of target request that was
        // refused above now succeeds, and so does the skill removal.
        int? position = null;
        Client.GetQuestionToS((_, answer, _) => position = answer);
        room.Step(10);
        Client.SendTargetToS("1", 0, ok => target = ok);
        Client.SendSkillRemoveToS("1", ok => fire = ok);
        room.Step(10);
        Assert.Equal((true, true), (target, fire));
    }
}
