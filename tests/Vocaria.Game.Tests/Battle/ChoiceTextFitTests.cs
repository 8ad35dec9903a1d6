/*
 * Builds the battle's question area, shows one choice with a given text and measures the label
 * after a step of the engine. The third argument of Show decides whether the speaker button
 * appears, and with it which right-hand limit applies. The samples mix English and Japanese, with
 * and without a speaker.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Battle;

/// <summary>A battle choice's text stays on its face: beside a shown speaker it ends left of the ♪ button.</summary>
public sealed class ChoiceTextFitTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions { Databases = GameDatabases.Generated, MemoryBacked = true, Ui = true, FolderPrefix = "vocaria-choice-" });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("all over the world", true)]
    [InlineData("as a matter of fact", true)]
    [InlineData("in the middle of the night", false)]
    [InlineData("はじめまして。", true)]
    [InlineData("どういたしまして。", false)]
    public void ALongChoiceEndsLeftOfItsSpeakerAndInsideItsFace(string text, bool spoken)
    {
        var root = new GameObject("Battle");
        var quize = BattleQuizeTemplates.Build(root, root.AddComponent<BattleController>());
        var choice = quize.selectionAnchor[0]!.GetComponentInChildren<Vocaria.Game.Study.OneEventSelectionViewer>(true)!;
        choice.body!.SetActive(true);
        var part = choice.part!;
        part.Show(1, text, spoken ? text : null, false);
        host.Engine.Step();

        var label = part.textView!;
        // The label's edges are worked out from its centre, so its own position and its parent's
        // are added to bring them into the same space as the face's limits.
        float centre = label.Transform.Parent!.LocalPosition.X + label.Transform.LocalPosition.X;
        float right = centre + label.LocalSize.X / 2, left = centre - label.LocalSize.X / 2;
        Assert.Equal(spoken, part.selectionSound!.ActiveSelf);
        // Without a speaker the text may run to the face's right edge, which is half the width
        // from the centre.
        float end = spoken ? BattleQuizeTemplates.ChoiceSoundLeft : BattleQuizeTemplates.ChoiceWidth / 2;
        Assert.True(right <= end, $"\"{text}\" ends at {right}, past {end}");
        // The first 40 units of the face belong to the slot number.
        Assert.True(left >= -BattleQuizeTemplates.ChoiceWidth / 2 + 40, $"\"{text}\" starts at {left}, on the slot number");
        Assert.True(label.LocalSize.Y <= 40.5f, $"\"{text}\" is {label.LocalSize.Y} tall, more than one line");
    }
}
