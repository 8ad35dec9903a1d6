using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Tests.Online.Battle;

namespace Vocaria.Game.Tests.Online.Coop;

/// <summary>
/// A device whose first question shows late (the other player was ready at once and the barrier let it
/// go without this device): its gauge starts full, and its answer and time-up count from its own start.
/// </summary>
public sealed class LateQuestionTests : IDisposable
{
    private readonly CoopBattle battle = CoopBattle.WithPeers(1);

    public void Dispose()
    {
        RoomClient.PingOverride = null;
        battle.Dispose();
    }

    private ScriptedPeer Peer => battle.Peers[0];

    /// <summary>The peer asks for the first question as the battle opens; this device's opening outlasts the barrier's wait.</summary>
    private float OpenLate()
    {
        Peer.Request(Peer.Id + "_qs1", MoEnumAction.SendQuizeStartToS, "");
        battle.StepUntil(() => battle.Authority.inTime, 3000, "the clock open for the peer");
        Assert.False(battle.Screen.inTime);
        battle.UntilQuestion();
        float late = battle.Authority.elapsedTime;
        Assert.True(late > 1, "the question was not late: " + late);
        return late;
    }

    private float GaugeSpent() => -battle.Screen.timeGage!.Transform.LocalScale.X / OnlineBattleTemplates.GageMax;

    [Fact]
    public void TheGaugeIsFullWhenTheLateQuestionShowsAndRunsFromThere()
    {
        OpenLate();
        Assert.Equal(0, battle.Screen.elapsedTime);
        Assert.InRange(GaugeSpent(), 0, 0.001f);
        battle.Seconds(1);
        Assert.InRange(GaugeSpent(), 0.9f / battle.Screen.maxTime, 1.2f / battle.Screen.maxTime);
    }

    [Fact]
    public void TheLateAnswerIsTimedFromItsOwnStart()
    {
        OpenLate();
        battle.Seconds(1);
        battle.Answer(right: true);
        battle.StepUntil(() => battle.Authority.sendAnswerCallBackList.Values.Any(a => a.playerId == MoUtilWrapper.GetMyId()), 120, "the answer taken");
        var taken = battle.Authority.sendAnswerCallBackList.Values.First(a => a.playerId == MoUtilWrapper.GetMyId());
        Assert.InRange(taken.elapsedTime, 0.9f, 1.3f);
    }

    [Fact]
    public void TheLateDevicesTimeUpComesNoEarlierThanItsWholeTime()
    {
        OpenLate();
        float shown = Time.Elapsed;
        Peer.Request(Peer.Id + "_a1", MoEnumAction.SendAnswerToS, MoJson.Serialize(new AnswerSet(Peer.Id, battle.Authority.answer, 2, 5, 3).GetSendParam()));
        battle.StepUntil(() => !battle.Screen.inTime, 60 * 60, "the time-up");
        // An on-time device is asked a little after its whole time, by the lead the clock starts behind.
        Assert.True(Time.Elapsed - shown >= battle.Screen.maxTime + 0.5f, "time up after " + (Time.Elapsed - shown) + " s of " + battle.Screen.maxTime);
        // Still a player of the match: the time-up was asked of it, not a drop.
        Assert.Contains(MoUtilWrapper.GetMyId(), battle.Authority.inPlayerIdList);
    }
}
