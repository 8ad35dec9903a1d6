/*
 * Checks the contrast of texts in three states that a plain template does not show: a filled level
 * dialog, pop-up buttons switched off and on again, and a battle choice after its answer. Each
 * test builds the template, drives its controller into that state and steps the engine. It then
 * asserts that the state was really reached, and only after that runs AssertReadable, since a scan
 * of an unfilled screen would prove little.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Texts that their controllers colour while the screen is up, checked as the player sees them: the
/// level dialog's values after a run, the word pop-up's buttons once the meaning came, the meaning
/// under a battle choice after the answer.
/// </summary>
public sealed class ShownTextContrastTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Joins all the faults the scanner finds under the object into the failure message, so one run
    /// shows every unreadable text.
    /// </summary>
    private static void AssertReadable(GameObject shown)
    {
        var faults = LayoutScanner.CheckContrast(shown).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults.Select(f => f.ToString())));
    }

    [Fact]
    public void TheLevelDialogsValuesReadOnTheirRows()
    {
        var dialog = Templates.Instantiate(CanvasLevelChangeController.TemplateName, new GameObject("Holder"))!;
        game.Step();
        // None of the three ratios is zero, so a row that still reads "0" has not received its
        // value; the assertion on correctRatioText below relies on this.
        var list = new List<ChangeLevelInfo> { new(EnumCategory.Word, 0.95f), new(EnumCategory.Grammer, 0.3f), new(EnumCategory.ToeicWord, 0.6f) };
        dialog.GetComponent<CanvasLevelChangeController>()!.ShowRecord(list, null);
        // The values are read only after these eight seconds of engine time; the assertions below
        // expect the rows to be filled by then.
        game.Engine.StepSeconds(8);

        var rows = dialog.GetComponentsInChildren<PartCanvasLevelChangeRecordController>().ToArray();
        Assert.Equal(3, rows.Length);
        Assert.All(rows, r => Assert.NotEmpty(r.levelText!.Value));
        Assert.All(rows, r => Assert.NotEqual("0", r.correctRatioText!.Value));
        AssertReadable(dialog);
    }

    [Fact]
    public void TheWordPopUpsButtonsKeepTheirColourWhenTheyComeBack()
    {
        var popUp = Templates.Instantiate(ConfirmStoryWordInfoController.TemplateName, new GameObject("Holder"))!;
        var c = popUp.GetComponent<ConfirmStoryWordInfoController>()!;
        c.favoriteText!.Text = "My単語帳登録";
        game.Step();
        // Both buttons go off and on again with no engine step between, so the step that follows
        // sees only the final state. The favourite button's colour is then compared exactly, while
        // the search button is covered by the contrast scan alone.
        ConfirmStoryWordInfoController.SetEnabled(c.favoriteButton, false);
        ConfirmStoryWordInfoController.SetEnabled(c.searchButton, false);
        ConfirmStoryWordInfoController.SetEnabled(c.favoriteButton, true);
        ConfirmStoryWordInfoController.SetEnabled(c.searchButton, true);
        game.Step();

        Assert.Equal(UiPalette.Yes, c.favoriteButton!.GetComponent<Vocaria.Engine.Rendering.SpriteRenderer>()!.Color);
        AssertReadable(popUp);
    }

    [Fact]
    public void TheMeaningUnderABattleChoiceKeepsItsInkAfterTheAnswer()
    {
        var holder = new GameObject("Holder");
        var group = BattleQuizeTemplates.Build(holder, holder.AddComponent<Transformless>());
        game.Step();
        // The choice may be inactive in the built template, so it is searched for with inactive
        // objects included, and then its parent and itself are switched on.
        var choice = group.selectionAnchor[0]!.GetComponentInChildren<PartSelectionController>(includeInactive: true)!;
        choice.GameObject.Parent!.SetActive(true);
        choice.GameObject.SetActive(true);
        choice.Show(1, "apple", null, false);
        // A choice is hidden between questions, then shows its meaning after the answer.
        choice.Hide();
        choice.Show(1, "apple", null, false);
        choice.ShowCorrectWithJp(new Question { category = EnumCategory.Word, answer = "apple", answerJp = "りんご" });
        game.Engine.StepSeconds(1);

        Assert.Equal("りんご", choice.jpTextView!.Text);
        // The alpha is checked apart from the contrast: a meaning left faded out by Hide would
        // have the right text but not be visible.
        Assert.True(choice.jpTextView.Color.A > 0.9f);
        AssertReadable(choice.GameObject);
    }

    /// <summary>
    /// An empty Behaviour, needed only as the second argument of BattleQuizeTemplates.Build.
    /// </summary>
    private sealed class Transformless : Behaviour
    {
    }
}
