using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Tools.Tutorial;

/// <summary>The tutorial's steps played on the real screens from the hub's prompt, by taps on named objects and answers on the battle's panels.</summary>
public class TutorialRoadTests
{
    private readonly ITestOutputHelper output;

    public TutorialRoadTests(ITestOutputHelper output) => this.output = output;

    private static void OpenHub(TutorialBox box) => new MapBox(box.Host).OpenHub();

    private static bool MapShown(TutorialBox box) => box.Host.Shown(ScreenManager.MapScreen) != null;

    [Fact]
    public void StepZeroExplainsTheSpeedyGaugePausesAfterTheBossAndSavesStepOne()
    {
        using var box = new TutorialBox(0, files: true);
        OpenHub(box);
        box.Host.StepUntilShown("ConfirmCommonYesNo");
        box.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");

        var overlay = box.WaitMessage(EnumLocalizeName.TUTORIAL_21);
        Assert.NotNull(box.Host.Shown(PopUpStageController.TemplateName));
        Assert.Equal(1, box.Host.Shown(PopUpStageController.TemplateName)!.GetComponent<PopUpStageController>()!.province);
        box.Host.Tap(overlay.tapLimmiter!);
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 100000, TimeSpan.FromSeconds(30), "the run of stage 1");
        Assert.Equal(1, ChallengeUtil.nowStage!.id);

        overlay = box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_22);
        var quize = box.Host.Screens.screen!.GetComponentInChildren<Vocaria.Game.Battle.GroupQuizeController>()!;
        Assert.False(quize.inTime);
        box.Host.Tap(overlay.okButton!);
        box.StepUntil(() => quize.inTime, "the timer again");

        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_23);
        box.Host.Step(30);
        Assert.Equal(0, Time.TimeScale);
        box.Host.Tap(box.Overlay!.okButton!);
        Assert.Equal(1, Time.TimeScale);

        box.Play(() => box.Host.Shown(ScreenReviewListController.TemplateName) != null, "the review list", frames: 40000);
        box.StepUntil(() => TutorialManager.GetNowProgress() == 1, "step 1 saved");
        Assert.Equal(["tuto_5_1_AsakusaStart", "tuto_5_2_AsakusaBossBattleStart", "tuto_5_3_AsakusaBossBattleFinish", "tuto_5_4_AsakusaStoryFinish"], box.SentSteps());
        output.WriteLine(string.Join(" | ", box.Messages));
    }
}
