using Vocaria.Engine.Rendering;
using Vocaria.Game.Tests.Online.Battle;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// The co-op battle's question panel as a battle shows it, which the template lint cannot see: the
/// answers are scaled in only when a question opens, and long choices with their speakers are written then.
/// </summary>
public sealed class CoopQuestionPanelLayoutTests : IDisposable
{
    private CoopBattle? battle;

    public void Dispose() => battle?.Dispose();

    [Fact]
    public void TheOpenQuestionsFourAnswersStandApartWithTheirTextsBesideTheirSpeakers()
    {
        var b = battle = CoopBattle.Alone();
        b.UntilQuestion();
        // Long choices that speak, as a listening question writes them.
        string[] choices = ["It's a big station.", "Go straight and turn left", "It's next to the bank.", "Turn right at the corner"];
        for (int n = 1; n <= 4; n++) b.Screen.selectionPartArray[n - 1]!.Show(n, choices[n - 1], "sound" + n, false);
        b.Seconds(1);

        var panel = b.Screen.quizeGroupObj!;
        var faults = LayoutScanner.CheckTaps(LayoutScanner.TapTargets(panel)).Concat(LayoutScanner.CheckLabels(panel)).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults.Select(f => f.ToString())));

        // Each answer's number stands left of its text, and the speaker right of it.
        foreach (var choice in b.Screen.selectionPartArray)
        {
            var number = choice!.noView!.GameObject.Transform.Position.X;
            var text = choice.textView!.Bounds;
            var speaker = choice.selectionSound!.GetComponentInChildren<SpriteRenderer>()!.Bounds;
            Assert.True(number < text.Min.X, choice.GameObject.Name + ": the number stands inside the text");
            Assert.True(text.Max.X <= speaker.Min.X,
                choice.GameObject.Name + ": the speaker covers the text");
        }
    }
}

/// <summary>A long question on both battles' panels, as they write it when the question opens.</summary>
public sealed class LongQuestionLayoutTests
{
    private const string Long = "A: How long does it take to walk there from the station? B: ( )";

    private static void AssertInsideThePanel(Vocaria.Engine.GameObject panel, Vocaria.Engine.Text.TextMesh question)
    {
        var faults = LayoutScanner.CheckLabels(panel).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults.Select(f => f.ToString())));
        // Every letter is drawn: nothing of the question is cut at the panel's edges.
        var back = panel.FindChild("QuestionBack")!.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(question.Bounds.Min.X >= back.Min.X && question.Bounds.Max.X <= back.Max.X, "the question runs past the panel");
    }

    [Fact]
    public void TheCoopPanelKeepsALongQuestionInside()
    {
        using var b = CoopBattle.Alone();
        b.UntilQuestion();
        b.Screen.questionText!.Text = Long;
        b.Step(2);
        AssertInsideThePanel(b.Screen.quizeGroupObj!, b.Screen.questionText);
    }

    [Fact]
    public void TheTeamBattlePanelKeepsALongQuestionInside()
    {
        using var b = new Vocaria.Game.Tests.Online.TeamBattle.Battle.TGBattle(9);
        foreach (var peer in b.Room.Peers)
        {
            peer.Request(peer.Id + "_qs", Vocaria.Game.Online.MoEnumAction.TGSendQuizeStartToS, "");
            peer.Request(peer.Id + "_ts", Vocaria.Game.Online.MoEnumAction.TGSendStartTimerToS, "");
        }
        b.StepUntil(() => b.Screen.inTime, 3000, "the first question's choices");
        b.Screen.question!.Text = Long;
        b.Step(2);
        AssertInsideThePanel(b.Screen.quizeGroupObj!, b.Screen.question);
    }
}
