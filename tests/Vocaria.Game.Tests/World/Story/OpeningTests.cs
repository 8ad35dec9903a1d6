using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.World;
using Vocaria.Game.World.Opening;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Tests.World.Story;

public class OpeningTests
{
    /// <summary>A new player's device: the question index built, the tutorial on and the opening never played.</summary>
    private static StoryBox NewPlayer()
    {
        var box = new StoryBox();
        InitProsess.Run();
        var user = box.Host.Facade.dynamicDB;
        user.ExecuteNonQuery(QuestionIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        QuestionIndex.UpdateTable();
        user.ExecuteNonQuery(SegmentIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        user.ExecuteNonQuery("INSERT OR IGNORE INTO SegmentIndex VALUES ('1_0', 1, 0, 0, 0)");
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        return box;
    }

    private static ScreenOpening2Controller Boot(StoryBox box)
    {
        bool taken = false;
        var check = TutorialManager.CheckFinish(t => taken = t);
        while (check.MoveNext())
        {
        }
        Assert.True(taken);
        box.Host.StepUntilShown(ScreenOpening2Controller.TemplateName, 3000);
        return box.Host.Shown(ScreenOpening2Controller.TemplateName)!.GetComponent<ScreenOpening2Controller>()!;
    }

    private static void StepUntil(StoryBox box, Func<bool> done, string what) => box.Host.Engine.StepUntil(done, 6000, what);

    private static void Dismiss(StoryBox box, ScreenOpening2Controller opening, EnumLocalizeName key)
    {
        StepUntil(box, () => opening.Tutorial?.IsMessageShown == true && opening.Tutorial.text!.Text == LocalizeFacade.GetText(key), key.ToString());
        box.Host.Tap(opening.Tutorial!.okButton!);
    }

    private static GroupQuizeController PickPanel(StoryBox box, ScreenOpening2Controller opening)
    {
        StepUntil(box, () => opening.battle?.quizeGroup?.NowState == QuizState.ShowGenre, "panels up");
        var quize = opening.battle!.quizeGroup!;
        box.Host.Tap(quize.Panel(0)!.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        return quize;
    }

    private static void Answer(StoryBox box, GroupQuizeController quize, bool right)
    {
        StepUntil(box, () => quize.NowState == QuizState.ShowSelection && !quize.question!.IsTyping(), "question up");
        int no = right ? quize.answer : quize.answer == 1 ? 2 : 1;
        box.Host.Tap(quize.Choice(no)!.GameObject.Transform.Find("Body")!.Find("SelectionButton")!.GameObject);
    }

    [Fact]
    public void ANewPlayersBootPlaysTheGuidedOpeningToTheResultOfStage9999AndTheReturnMarksItDone()
    {
        using var box = NewPlayer();
        HalvikPlayerPrefs.SetInt("WordLevelSetting", 2);
        HalvikPlayerPrefs.SetInt("GrammerLevelSetting", 0);
        var opening = Boot(box);
        Assert.Equal(TutorialManager.OpeningCards, Enumerable.Range(1, 5).Select(slot => Vocaria.Game.Data.CardOnHandDao.GetInst().Get(Vocaria.Game.Data.DeckInfoArrayDao.GetInst().Get(0, slot))!.cardId));

        box.Host.StepUntilShown(StoryController.TemplateName, 3000);
        Assert.Equal(736, box.Story.storyId);
        box.ReadToTheEnd();

        Dismiss(box, opening, EnumLocalizeName.TUTORIAL_1);
        Dismiss(box, opening, EnumLocalizeName.TUTORIAL_2);
        Dismiss(box, opening, EnumLocalizeName.TUTORIAL_3);
        StepUntil(box, () => opening.Tutorial?.text?.Text == LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_4), "TUTORIAL_4");
        Assert.False(opening.Tutorial!.okButton!.ActiveSelf);

        var quize = PickPanel(box, opening);
        StepUntil(box, () => opening.Tutorial?.IsMessageShown == true && opening.Tutorial.text!.Text == LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_5), "TUTORIAL_5");
        Assert.False(quize.inTime);
        float held = quize.time;
        box.Host.Step(120);
        Assert.Equal(held, quize.time);
        box.Host.Tap(opening.Tutorial!.okButton!);
        // The message pops out first; its callback restarts the timer when it has gone.
        StepUntil(box, () => quize.inTime, "the timer running again");

        Answer(box, quize, right: false);
        StepUntil(box, () => HalvikPlayerPrefs.GetInt("WordLevelSetting", 0) == 1, "an easier word level");
        Assert.Equal(0, HalvikPlayerPrefs.GetInt("GrammerLevelSetting", 0));

        for (int i = 0; i < 40; i++)
        {
            StepUntil(box, () => quize.NowState == QuizState.ShowGenre || opening.Tutorial?.IsMessageShown == true, "next question or the win");
            if (opening.Tutorial?.IsMessageShown == true) break;
            PickPanel(box, opening);
            Answer(box, quize, right: true);
        }
        Dismiss(box, opening, EnumLocalizeName.TUTORIAL_6);
        box.Host.StepUntilShown(StoryController.TemplateName, 3000);
        Assert.Equal(737, box.Story.storyId);
        box.ReadToTheEnd();

        box.Host.StepUntilShown(ScreenTrophyController.TemplateName, 3000);
        var trophy = box.Host.Shown(ScreenTrophyController.TemplateName)!.GetComponent<ScreenTrophyController>()!;
        Assert.Equal(TutorialManager.OpeningStage, trophy.stage!.id);

        ScreenQuestController.BackToScreenQuest(trophy.stage, false, false);
        Assert.True(HalvikUtil.GetBool(MyConst.PRE_KEY_DONE_OPENING));
        bool again = true;
        var check = TutorialManager.CheckFinish(t => again = t);
        while (check.MoveNext())
        {
        }
        Assert.False(again);
    }

    [Fact]
    public void ALostOpeningBattleEndsAtTheTitleScreen()
    {
        using var box = NewPlayer();
        var opening = Boot(box);
        box.Host.StepUntilShown(StoryController.TemplateName, 3000);
        box.Story.ButtonStorySkip();
        StepUntil(box, () => opening.battle != null, "the battle");

        opening.GameOver();
        box.Host.StepUntilShown(ScreenOpening2Controller.TitleScreen, 3000);
    }
}
