using Vocaria.Game.Online;
using Vocaria.Game.Tests.Online.TeamBattle.Battle;

namespace Vocaria.Game.Tests.Online.Battle;

/// <summary>
/// The one answer routine of the co-op and team battle screens: a question takes one answer, the first tap or
/// the authority's time-up, and the other is ignored until the next question.
/// </summary>
public sealed class AnswerRoutineTests : IDisposable
{
    private IDisposable? battle;

    public void Dispose() => battle?.Dispose();

    // The battle of the mode, stepped until its first question's choices show; the screen, and a tap on a choice.
    private (OnlineBattleScreen Screen, Action<bool> Tap) Open(string mode)
    {
        if (mode == "Coop")
        {
            var coop = CoopBattle.Alone();
            battle = coop;
            coop.UntilQuestion();
            return (coop.Screen, coop.Answer);
        }
        var team = new TGBattle(1);
        battle = team;
        team.PeersOpenAndAnswer(_ => null);
        return (team.Screen, team.Answer);
    }

    public static TheoryData<string> Modes => new() { "Coop", "TeamBattle" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheFirstTapIsTheQuestionsOnlyAnswerAndATimeUpAfterItIsIgnored(string mode)
    {
        var (screen, tap) = Open(mode);
        Assert.True(screen.inTime);
        int right = screen.answer;

        tap(true);
        tap(false);
        ((ITagBattleScreen)screen).NotifyTimeUp();

        Assert.False(screen.inTime);
        Assert.Equal(["answer" + right], screen.trace.Select(t => t.Step).Where(s => s.StartsWith("answer", StringComparison.Ordinal) || s == "timeUp"));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void ATimeUpIsTheQuestionsAnswerAndATapAfterItIsIgnored(string mode)
    {
        var (screen, tap) = Open(mode);

        ((ITagBattleScreen)screen).NotifyTimeUp();
        tap(true);
        ((ITagBattleScreen)screen).NotifyTimeUp();

        Assert.False(screen.inTime);
        Assert.Equal(["timeUp"], screen.trace.Select(t => t.Step).Where(s => s.StartsWith("answer", StringComparison.Ordinal) || s == "timeUp"));
    }
}
