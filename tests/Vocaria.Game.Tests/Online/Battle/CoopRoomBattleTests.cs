using System.Text.Json;
using Vocaria.Game.Online;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.Battle;

/// <summary>The co-op battle among scripted players, this device the master; and the playback's timing.</summary>
public sealed class CoopRoomBattleTests : IDisposable
{
    private CoopBattle? battle;

    public void Dispose() => battle?.Dispose();

    private static float At(ScreenTagPlayBattleController screen, string step, int nth = 0) =>
        screen.trace.Where(t => t.Step == step).Skip(nth).First().At;

    [Fact]
    public void EveryPlayersAnswerComesBackInTheTurnResultAndTheirMarksShowIt()
    {
        var b = battle = CoopBattle.WithPeers(2);
        Assert.Equal(["1", "2", "3"], b.Screen.playerOrder);
        Assert.Equal(3, b.Screen.allyArray.Count(a => a!.GameObject.ActiveSelf));
        b.PlayTurn(right: true, peers: p => p.Id == "2" ? true : false);
        var turn = new TagResultModel(b.Screen.playedResults[0]);
        Assert.Equal(new Dictionary<string, int> { ["1"] = 1, ["2"] = 1, ["3"] = 3 }, turn.answerResultDic);
        // The authority told every peer each choice, the local one's included.
        var choices = CoopRoom.Notices(b.Peers[0], MoEnumAction.NotifySelectionToC)
            .Select(n => JsonDocument.Parse(n).RootElement.GetProperty("playerId").GetString()).Order().ToList();
        Assert.Equal(["1", "2", "3"], choices);
    }

    [Fact]
    public void ARemovedPlayersCardIsPlayedByTheFirstPlayerStillThere()
    {
        var b = battle = CoopBattle.WithPeers(2);
        b.UntilQuestion();
        b.Screen.NotifyRemovePlayer("9");
        Assert.DoesNotContain(b.Screen.playerIdDic.Values, v => v.IsBad());
        b.Screen.NotifyRemovePlayer("2");
        Assert.True(b.Screen.AllyOf("2")!.IsBad());
        Assert.True(b.Screen.AllyOf("1")!.denpaGood!.ActiveSelf);
        // This device represents the removed player: it aims and fires that card too.
        Assert.True(b.Screen.AllyOf("2")!.targetController!.isMine);
        Assert.False(b.Screen.AllyOf("3")!.targetController!.isMine);
    }

    [Fact]
    public void TheRepresentativesRemovalPassesTheRoleOn()
    {
        var b = battle = CoopBattle.WithPeers(2);
        b.UntilQuestion();
        b.Screen.NotifyRemovePlayer("1");
        Assert.True(b.Screen.AllyOf("2")!.denpaGood!.ActiveSelf);
        Assert.False(b.Screen.AllyOf("2")!.targetController!.isMine);
    }

    [Fact]
    public void ThePlaybackKeepsItsWaits()
    {
        var b = battle = CoopBattle.Alone();
        for (int turn = 0; turn < 12 && !b.Screen.goResult; turn++) b.PlayTurn();
        b.Device.Host.StepUntilShown(ScreenTagPlayResultController.TemplateName, 1500);
        var s = b.Screen;
        var shown = string.Join(",", s.trace.Select(t => t.Step + "@" + t.At.ToString("0.00")));
        // The result waits 1 s before the solution; the enemies do not strike first, so one hit waits 0.15 + 0.5 s, then 0.51 s.
        Assert.True(At(s, "solution") - At(s, "turnResult") is >= 0.98f and <= 1.05f, shown);
        Assert.True(At(s, "back") - At(s, "allyAttacks") is >= 1.14f and <= 1.2f, shown);
        // The one enemy fell before it could strike: no wait after the hits.
        Assert.True(At(s, "skillsAfter") - At(s, "landed") is >= 0f and <= 0.02f, shown);
        // Into the last wave: 2 s of the banner, 2 s of the last-wave banner, 1 s after the enemies appear.
        Assert.True(At(s, "quizLayout") - At(s, "encounter2") is >= 4.98f and <= 5.05f, shown);
        Assert.True(At(s, "bossBanner") - At(s, "encounter2") is >= 1.98f and <= 2.05f, shown);
        // The clear's end animation: 1 s, 0.6 s for the one ally, 4 s.
        Assert.True(At(s, "result") - At(s, "clear") is >= 4.58f and <= 4.7f, shown);
    }

    [Fact]
    public void AReplyThatArrivesAfterTheScreenWasDestroyedIsDropped()
    {
        var b = battle = CoopBattle.WithPeers(1);
        b.UntilQuestion();
        b.Answer(right: true);
        var screen = b.Screen;
        Vocaria.Engine.EngineObject.Destroy(screen.GameObject);
        b.Step();
        // The other player answers now: the turn closes and its result comes back to a screen that is gone.
        b.PeersAnswer(_ => true);
        b.Seconds(3);
        Assert.NotEmpty(b.Authority.closedReplyDic);
        Assert.True(screen.IsDestroyed);
        Assert.Empty(screen.playedResults);
        var errors = b.Device.Logs.Where(l => l.Contains("Exception", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
