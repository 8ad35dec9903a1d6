using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tools;
using Vocaria.Game.World.Result;
using Vocaria.Game.World;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Services;
using Vocaria.Game.Tests.World;

namespace Vocaria.Game.Tests.Tools.Tutorial;

/// <summary>
/// A new player's device past the opening on the shipped sample content: the tutorial flag set, the storage
/// object up (the step routines and the review list's save run on it) and the analytics object as the
/// start-up makes it, so the tutorial steps can be read back from the engine service's JSON lines.
/// </summary>
internal sealed class TutorialBox : IDisposable
{
    public GameTestHost Host { get; }

    public TutorialBox(int progress = 0, bool files = false)
    {
        Host = files ? FileHost() : MapFixtures.SampleHost("vocaria-tutorial-");
        StorageManagerFacade.Open();
        Prepare();
        TutorialManager.SetTutorialProgress(progress);
    }

    /// <summary>The sample device on real files, so a restart on its folders finds what the last run stored.</summary>
    private static GameTestHost FileHost()
    {
        var host = new GameTestHost(new GameTestHostOptions
        {
            FolderPrefix = "vocaria-tutorial-",
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Ui = true,
            Network = true,
        });
        InitProsess.Run();
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, 2);
        var user = host.Facade.dynamicDB;
        user.ExecuteNonQuery(QuestionIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        QuestionIndex.UpdateTable();
        user.ExecuteNonQuery(SegmentIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        user.ExecuteNonQuery("INSERT OR IGNORE INTO SegmentIndex VALUES ('1_0', 1, 0, 0, 0)");
        return host;
    }

    /// <summary>The next run of the game on the same device folders.</summary>
    public void Restart()
    {
        Host.Restart();
        Prepare();
    }

    private static void Prepare()
    {
        EngineObject.Instantiate(Templates.Load("SystemAnalytics")!).Name = "SystemAnalytics";
        DebugSwitch.Set(AnalyticsFacade.Instance!, false);
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, true);
    }

    /// <summary>Every message the overlay showed, in order.</summary>
    public List<string> Messages { get; } = new();

    private EffectTutorialController? lastMessageOf;
    private string? lastMessage;

    private void NoteMessage()
    {
        var o = Overlay;
        if (o == null || !o.IsMessageShown || !o.GameObject.ActiveInHierarchy) return;
        var text = o.text?.Text;
        if (text == null || (ReferenceEquals(o, lastMessageOf) && text == lastMessage)) return;
        lastMessageOf = o;
        lastMessage = text;
        Messages.Add(text);
    }

    public bool Saw(EnumLocalizeName key) => Messages.Contains(LocalizeFacade.GetText(key));

    private GroupQuizeController? Quize => Host.Screens.screen?.GetComponentInChildren<GroupQuizeController>();

    /// <summary>
    /// Plays on as a player would until <paramref name="done"/>: closes every tutorial message that an OK or a
    /// tap closes, skips stories, picks the first panel and answers right (or wrong), and takes the result,
    /// the review list and the bonus question back to the map.
    /// </summary>
    public void Play(Func<bool> done, string what, bool right = true, int frames = 20000)
    {
        for (int i = 0; i < frames; i++)
        {
            NoteMessage();
            if (done()) return;
            if (!Act(right)) Host.Step();
        }
        NoteMessage();
        Assert.True(done(), what + " (messages: " + string.Join(" | ", Messages) + "; shown: "
            + string.Join(",", Host.Screens.nowShownScreen.Concat(Host.PopUps.nowShownPopUp).Concat(Host.Confirms.nowShownConfirm).Where(g => g).Select(g => g.Name)) + ")");
    }

    private bool Act(bool right)
    {
        var o = Overlay;
        if (ClosesMessages && o != null && o.IsMessageShown && o.GameObject.ActiveInHierarchy)
        {
            if (o.okButton!.ActiveInHierarchy)
            {
                Host.Tap(o.okButton);
                return true;
            }
            if (o.tapLimmiter!.ActiveInHierarchy)
            {
                Host.Tap(o.tapLimmiter);
                return true;
            }
        }
        if (Host.Shown(StoryController.TemplateName) is { } story)
        {
            story.GetComponent<StoryController>()!.ButtonStorySkip();
            Host.Step();
            return true;
        }
        if (Host.Shown(BattleController.ContinueConfirm) != null)
        {
            Host.TapIn(BattleController.ContinueConfirm, "PopUpCommonNoOff");
            return true;
        }
        foreach (var (dialog, button) in Dialogs)
        {
            if (Host.Shown(dialog) == null) continue;
            Host.TapIn(dialog, button);
            return true;
        }
        if (Host.Shown(ScreenTrophyController.TemplateName)?.GetComponent<ScreenTrophyController>() is { } trophy && trophy.okButton!.ActiveInHierarchy && Host.Confirms.nowShownConfirm.Count == 0)
        {
            Host.TapIn(ScreenTrophyController.TemplateName, "ButtonOk");
            return true;
        }
        if (Host.Shown(ScreenReviewListController.TemplateName) != null && Host.Confirms.nowShownConfirm.Count == 0 && Host.Shown(CanvasLevelChangeController.TemplateName) == null && ReviewListFinished)
        {
            Host.TapIn(ScreenReviewListController.TemplateName, "ReviewStartButton");
            return true;
        }
        if (Host.Shown(ScreenReviewBonusController.TemplateName)?.GetComponent<ScreenReviewBonusController>() is { } bonus && bonus.answer > 0)
        {
            var choice = bonus.selectionAnchor[bonus.answer - 1]?.GetComponentInChildren<PartSelectionController>()?.GameObject.Transform.Find("SelectionButton")?.GameObject;
            if (choice != null && choice.ActiveInHierarchy)
            {
                Host.Step(3);
                Host.Tap(choice);
                return true;
            }
        }
        var quize = Quize;
        if (quize != null && quize.GameObject.ActiveInHierarchy && !Host.Effects.IsDisableClick())
        {
            if (quize.NowState == QuizState.ShowGenre && quize.Panel(0)?.GameObject.Transform.Find("PartGenruBack")?.GameObject is { ActiveInHierarchy: true } panel)
            {
                Host.Tap(panel);
                return true;
            }
            if (quize.NowState == QuizState.ShowSelection && quize.question?.IsTyping() == false && quize.inTime)
            {
                int no = right ? quize.answer : quize.answer == 1 ? 2 : 1;
                var choice = quize.Choice(no)?.GameObject.Transform.Find("Body")?.Find("SelectionButton")?.GameObject;
                if (choice != null && choice.ActiveInHierarchy)
                {
                    Host.Tap(choice);
                    Host.Step(2);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>A finger dragged from one object onto another, as the tutorial's demonstration shows it.</summary>
    public void Drag(GameObject from, GameObject to)
    {
        var at = Host.Engine.DevicePointOf(from);
        var end = Host.Engine.DevicePointOf(to);
        Host.Engine.PressAt(at);
        for (int i = 1; i <= 6; i++) Host.Engine.MoveTo(System.Numerics.Vector2.Lerp(at, end, i / 6f));
        Host.Engine.ReleaseAt(end);
        Host.Step(2);
    }

    /// <summary>Plays on until the overlay shows the message of <paramref name="key"/>, ready to be closed.</summary>
    public EffectTutorialController PlayUntilMessage(EnumLocalizeName key, int frames = 20000)
    {
        Play(() => Overlay is { IsMessageShown: true } o && o.GameObject.ActiveInHierarchy && o.text?.Text == LocalizeFacade.GetText(key), key.ToString(), frames: frames);
        return Overlay!;
    }

    /// <summary>Cleared by a test that closes every tutorial message itself, the way the player would.</summary>
    public bool ClosesMessages { get; set; } = true;

    /// <summary>Set by a test that wants the review list closed as soon as it is up.</summary>
    public bool ReviewListFinished { get; set; } = true;

    private static readonly (string Dialog, string Button)[] Dialogs =
    [
        (ConfirmLevelUpController.TemplateName, "ButtonOk"),
        (ConfirmCardNewController.TemplateName, "CloseButton"),
        (ConfirmClearReward.TemplateName, "ButtonOk"),
        (ScreenTrophyController.UraAchieveConfirm, "OkButton"),
        (CanvasLevelChangeController.TemplateName, "ButtonOK"),
        (ConfirmBonusReviewCorrectController.TemplateName, "ButtonOk"),
        (ConfirmBonusAllCorrectController.TemplateName, "ButtonOk"),
    ];

    /// <summary>The tutorial steps the engine's analytics service received, in order.</summary>
    public List<string> SentSteps() =>
        AnalyticsTests.Read(AnalyticsSink.EngineService).Where(l => l.Kind == "tutorial_step").Select(l => l.Name).ToList();

    public EffectTutorialController? Overlay => Host.Effects.effect?.GetComponentInChildren<EffectTutorialController>();

    public void StepUntil(Func<bool> done, string what, int frames = 3000) => Host.Engine.StepUntil(done, frames, what);

    /// <summary>Steps until the overlay shows the message of <paramref name="key"/> and it may be closed.</summary>
    public EffectTutorialController WaitMessage(EnumLocalizeName key)
    {
        StepUntil(() => Overlay is { IsMessageShown: true } o && o.text?.Text == LocalizeFacade.GetText(key) && o.GameObject.ActiveInHierarchy, key.ToString());
        return Overlay!;
    }

    public void Dispose() => Host.Dispose();
}
