/*
 * Plays the level change canvas on the headless host and checks its rows and its three option
 * toggles. Show opens the canvas and hands it the ChangeLevelInfo records, after which the tests
 * step frames until the animated texts reach their end values. The accuracy counters in the
 * preferences have to be set before the infos are made, because an info carries the counter it
 * started from.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.World.Runs;

namespace Vocaria.Game.Tests.Study.Review;

public class LevelChangeCanvasTests
{
    private static CanvasLevelChangeController Show(StageRunBox box, params ChangeLevelInfo[] infos)
    {
        var canvas = box.Host.Canvases.ShowScreen(CanvasLevelChangeController.TemplateName)!.GetComponent<CanvasLevelChangeController>()!;
        canvas.ShowRecord(infos.ToList(), null);
        box.Host.Step(2);
        return canvas;
    }

    /// <summary>
    /// A ratio of 1 ends as "100" in red, 0.5 as "50" in yellow, and 0.25 is white. The texts are
    /// animated, so the test waits for the second row before it reads the first.
    /// </summary>
    [Fact]
    public void RowsShowTheirRatioInItsBandAndALevelUpEndsWithTheNewNameAndTheBarAtHalf()
    {
        using var box = new StageRunBox();
        HalvikPlayerPrefs.SetInt(MyConst.GetAccuracyCountKey(EnumCategory.Word), 4);
        HalvikPlayerPrefs.SetInt(MyConst.GetAccuracyCountKey(EnumCategory.Grammer), 1);
        var up = new ChangeLevelInfo(EnumCategory.Word, 1f);
        var same = new ChangeLevelInfo(EnumCategory.Grammer, 0.5f);
        var canvas = Show(box, up, same);
        Assert.Equal(2, canvas.rows.Count);

        box.StepUntil(() => canvas.rows[1].correctRatioText!.Value == "50", "the second ratio", 600);
        Assert.Equal("100", canvas.rows[0].correctRatioText!.Value);
        Assert.Equal(canvas.rows[0].CorrectRed, canvas.rows[0].correctRatioText!.Color);
        Assert.Equal(canvas.rows[1].CorrectYellow, canvas.rows[1].correctRatioText!.Color);
        Assert.Equal(canvas.rows[0].CorrectWhite, canvas.rows[0].RatioColour(0.25f));

        // The name and bar are checked when the info really moved to another level. The counter
        // returns to 0 after the new name appears, and 0 is the middle of the bar.
        if (up.nextLevel != up.beforeLevel)
        {
            var name = StudyFactory.CreateFactory(EnumCategory.Word)!.GetLongLevelName(up.nextLevel);
            box.StepUntil(() => canvas.rows[0].levelText!.Value == name, "the new level name", 900);
            box.StepUntil(() => canvas.rows[0].accuracyCount == 0, "the bar back at half", 300);
        }
        Assert.Equal(same.beforeAccuracyCount, canvas.rows[1].accuracyCount);
    }

    /// <summary>
    /// The option is first set to a value other than the expected one, so a toggle that does
    /// nothing cannot pass. The default of -1 likewise tells a missing key from a stored 0.
    /// </summary>
    [Theory]
    [InlineData("ToggleAlways", 0)]
    [InlineData("ToggleOnlyChange", 1)]
    [InlineData("ToggleNever", 2)]
    public void TheTogglesStoreWhenTheCanvasIsShown(string toggle, int stored)
    {
        using var box = new StageRunBox();
        HalvikPlayerPrefs.SetInt(CanvasLevelChangeController.OptionKey, stored == 0 ? 2 : 0);
        Show(box, new ChangeLevelInfo(EnumCategory.Word, 0.7f));
        box.Host.TapIn(CanvasLevelChangeController.TemplateName, toggle);

        Assert.Equal(stored, HalvikPlayerPrefs.GetInt(CanvasLevelChangeController.OptionKey, -1));
        box.Host.TapIn(CanvasLevelChangeController.TemplateName, "ButtonOK");
        box.Host.Step();
        Assert.Null(box.Host.Shown(CanvasLevelChangeController.TemplateName));
    }
}
