/*
 * Plays a season battle with weak allies, choosing a panel each turn and letting the question run
 * out, until the result screen opens.
 */
using Vocaria.Game.Events;

namespace Vocaria.Game.Tests.Events;

/// <summary>A season battle of weak allies left to time out until they fall: game over, then the result.</summary>
public sealed class SeasonGameOverTests : IAsyncLifetime
{
    private readonly SeasonBattleBox s = new();

    public Task InitializeAsync() => s.StartAsync(strong: false);

    public async Task DisposeAsync() => await s.Host.DisposeAsync();

    [Fact]
    public void WrongAnswersTurnAfterTurnEndInGameOverAndTheResultCountsTheDefeats()
    {
        var battle = s.EnterBattle();
        // The cap of 40 turns ends a battle that never finishes; the result is then missing and
        // the check below fails.
        for (int turn = 0; turn < 40 && s.Host.Shown(ScreenOneEventResultView.TemplateName) == null; turn++)
        {
            // Cycles through panels 1 to 4.
            s.ChoosePanel(1 + turn % 4);
            s.Host.Engine.StepSeconds(s.Question.question!.GetMaxTime() + 0.5f);
            s.StepUntil(() => s.Host.Shown(ScreenOneEventResultView.TemplateName) != null || s.PanelsReady, "the next turn or the end");
            // A question that timed out is sent as an answer too, one per turn.
            Assert.Equal(turn + 1, battle.answersSent);
        }
        var result = s.Host.Shown(ScreenOneEventResultView.TemplateName)?.GetComponent<ScreenOneEventResultView>();
        Assert.NotNull(result);
        Assert.Equal(result.viewModel!.roroDefeated + "ゆる", result.defeatText!.Text);
    }
}
