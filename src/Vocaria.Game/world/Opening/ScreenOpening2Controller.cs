/*
 * Runs the opening as a chain of callbacks and coroutines. Start plays the first story; its
 * callback builds allies, boss and battle and starts Script, which leads the player through the
 * first turn tip by tip. Message shows a tip and raises `waiting`, and the tip's dismissal lowers
 * it, which is what lets Script go on. The battle's outcome then comes in through the
 * IRecieveBattleResult methods: a missed answer lowers the question levels, Win leads over a last
 * tip and the second story to the trophy screen, and GameOver leads to the title.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World.Result;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.World.Opening;

/// <summary>
/// The opening: story 736, one battle against the opening stage's boss whose first turn the tutorial
/// messages guide, then story 737 and the stage result. A lost battle ends at the title screen.
/// </summary>
public class ScreenOpening2Controller : Behaviour, IRecieveBattleResult
{
    public const string TemplateName = "ScreenOpening2";
    public const string TitleScreen = "ScreenTop";
    public const string AttributeRefName = "AttributeRef";
    public const int FirstStory = 736;
    public const int LastStory = 737;

    public GameObject? battleAnchor;
    public AllyGroup? allyGroup;
    public Stage? stage;
    public readonly List<CardOnHand> getCardList = new();
    /// <summary>
    /// Raised by Message and lowered by the tip's dismissal; Script polls it between tips.
    /// </summary>
    public bool waiting = true;
    public BattleController? battle;

    private EffectTutorialController? tutorial;
    private bool started;
    /// <summary>
    /// Keeps FlashPanels looping; Script lowers it once the quiz has moved on.
    /// </summary>
    private bool panelFlash;
    private GameObject? clearBanner;
    /// <summary>
    /// Number of the newest tip. A KeepBeside started for an older one sees the mismatch and stops,
    /// so it no longer moves the bubble.
    /// </summary>
    private int tipShown;
    /// <summary>
    /// Counted in frames, not seconds: 90 frames are 1.5 s at 60 frames per second.
    /// </summary>
    private const int SettleFrames = 90;

    public EffectTutorialController? Tutorial => tutorial;

    private GroupQuizeController? Quize => battle?.quizeGroup;

    private static EffectManager? Effects => EffectManager.FindInstance();

    public override void Start()
    {
        // A second call would play the story again and build a second battle.
        if (started) return;
        started = true;
        // Loaded before the story starts, since AfterFirstStory gives up without a stage and the
        // Clear call below takes it as well.
        stage = StageDao.GetInst().Get(StageClassifier.OpeningStageId);
        if (Effects != null) Effects.lockLoading = false;
        StoryProsess.StartStory(FirstStory, AfterFirstStory, false, true);
        ChainHolder.Clear();
        TestStateHolder.Clear(stage);
        StartCoroutine(FadeOutBlackLater());
    }

    private static IEnumerator FadeOutBlackLater()
    {
        yield return new WaitForSeconds(0.1f);
        Effects?.FadeOutBlack(null);
    }

    private void AfterFirstStory()
    {
        // The story calls back later, when this screen may already have been destroyed.
        if (IsDestroyed || stage == null) return;
        Effects?.DismissLoading();
        allyGroup = new AllyGroup();
        allyGroup.Init();
        SkillManager.SetAllyGroup(allyGroup);
        battle = TemplateFactoryFacade.Instance?.Show(BattleController.TemplateName, battleAnchor)?.GetComponent<BattleController>();
        if (battle == null) return;
        battle.PartOf(GameObject);
        battle.OnPoolInit();
        if (battle.quizeGroup != null) battle.quizeGroup.quizeLogic = new QuizeLogic();
        // Started ahead of battle.Init, so Script begins by waiting until at least one ally view
        // is active.
        StartCoroutine(Script());
        // Script repeats this once it has seen an active ally, so marks switched on in between are
        // hidden too.
        HideAllyMarks();
        GameObject.FindInChildren(AttributeRefName)?.SetActive(false);
        var boss = EnemyBuilder.buildGroup(stage.boss, 1, 1, -1);
        boss.InitAll();
        battle.Init(boss, allyGroup, 1, false, stage, 0, false);
        // Script lifts this lock when it shows TUTORIAL_4, the tip that needs the player to act in
        // the quiz.
        Effects?.DisableClick();
        AnalyticsFacade.FindInstance()?.SendTutorial(EnumTutorial.tuto_3_FirstBattleStart);
    }

    private PartAllyController[] AllyViews => battle?.warGroup?.allyAnchorArray ?? Array.Empty<PartAllyController>();

    private PartEnemyController[] EnemyViews => battle?.warGroup?.enemyAnchorArray ?? Array.Empty<PartEnemyController>();

    private void HideAllyMarks()
    {
        foreach (var ally in AllyViews)
        {
            if (ally == null) continue;
            ally.countSprite?.GameObject.SetActive(false);
            ally.partSkillMark?.GameObject.SetActive(false);
        }
    }

    private IEnumerator WaitDismissed()
    {
        while (waiting) yield return null;
    }

    /// <summary>
    /// Shows one tip and places its bubble. `waiting` goes up before the tip is set, so a dismissal
    /// is not overwritten, and comes down before `then` runs. Without an OK button the caller has
    /// to end the tip itself, as Script does for TUTORIAL_4.
    /// </summary>
    private void Message(EnumLocalizeName key, float yScale, float yPosition, float groupY, bool okButton, Action? then = null)
    {
        waiting = true;
        tutorial?.Set(LocalizeFacade.GetText(key), yScale, yPosition, groupY, () =>
        {
            waiting = false;
            then?.Invoke();
        }, okButton);
        if (tutorial == null) return;
        TipLayout.PlaceBeside(tutorial, TipTargets(key), KeptClear(key));
        // The counter rises before it is passed on: the third tip runs with 3, and when the fourth
        // makes it 4, the third's coroutine ends on its next frame.
        StartCoroutine(KeepBeside(tutorial, ++tipShown, key));
    }

    // What a tip speaks about may still be popping in when the tip appears: the bubble follows it while it settles.
    private IEnumerator KeepBeside(EffectTutorialController tip, int shown, EnumLocalizeName key)
    {
        for (int frame = 0; frame < SettleFrames; frame++)
        {
            yield return null;
            if (shown != tipShown || tip.IsDestroyed) yield break;
            TipLayout.PlaceBeside(tip, TipTargets(key), KeptClear(key));
        }
    }

    /// <summary>What else a tip leaves in sight when it can: the allies and enemies it does not present.</summary>
    public IEnumerable<GameObject> KeptClear(EnumLocalizeName key) => key switch
    {
        EnumLocalizeName.TUTORIAL_1 => TipTargets(EnumLocalizeName.TUTORIAL_2),
        EnumLocalizeName.TUTORIAL_2 or EnumLocalizeName.TUTORIAL_3 or EnumLocalizeName.TUTORIAL_4 => TipTargets(EnumLocalizeName.TUTORIAL_1),
        _ => Array.Empty<GameObject>(),
    };

    /// <summary>What each tip of the first battle speaks about: its bubble stands beside these, never over them.</summary>
    public IEnumerable<GameObject> TipTargets(EnumLocalizeName key)
    {
        // Only objects active at the time are returned, which is why KeepBeside asks again each
        // frame. With no targets, PlaceBeside keeps the bubble's present height, merely clamped to
        // the screen.
        switch (key)
        {
            case EnumLocalizeName.TUTORIAL_1:
                return AllyViews.Where(a => a != null && a.GameObject.ActiveInHierarchy).Select(a => a.GameObject);
            case EnumLocalizeName.TUTORIAL_2:
                return EnemyViews.Where(e => e?.partCard != null && e.partCard.GameObject.ActiveInHierarchy).Select(e => e!.GameObject);
            case EnumLocalizeName.TUTORIAL_3:
            case EnumLocalizeName.TUTORIAL_4:
                return Enumerable.Range(0, 4).Select(i => Quize?.Panel(i)?.GameObject).Where(g => g != null && g.ActiveInHierarchy).Select(g => g!);
            case EnumLocalizeName.TUTORIAL_5:
                // Choices are numbered from 1, panels from 0: the second argument of Range is a
                // count, so this gives 1, 2, 3 and 4.
                return Enumerable.Range(1, 4).Select(i => Quize?.Choice(i)?.GameObject).Where(g => g != null && g.ActiveInHierarchy).Select(g => g!);
            case EnumLocalizeName.TUTORIAL_6:
                return clearBanner != null && !clearBanner.IsDestroyed ? new[] { clearBanner } : Array.Empty<GameObject>();
            default:
                return Array.Empty<GameObject>();
        }
    }

    /// <summary>
    /// Puts a fresh tip at the depth InFrontOfClickLock, keeping X and Y, because most tips are
    /// shown while clicks are disabled. The field becomes null if nothing could be shown.
    /// </summary>
    private void ShowTutorial()
    {
        var inst = Effects?.Show(EffectTutorialController.TemplateName, 1);
        if (inst != null)
        {
            var p = inst.Transform.LocalPosition;
            inst.Transform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, EffectTutorialController.InFrontOfClickLock);
        }
        tutorial = inst?.GetComponent<EffectTutorialController>();
    }

    /// <summary>
    /// Clears the field even if the tip is already destroyed, so a repeated call does nothing and
    /// Win can show a new one.
    /// </summary>
    private void RemoveTutorial()
    {
        if (tutorial != null && !tutorial.IsDestroyed) Effects?.Dismiss(tutorial.GameObject);
        tutorial = null;
    }

    private IEnumerator Script()
    {
        while (AllyViews.Length == 0 || AllyViews.All(a => a == null || !a.GameObject.ActiveSelf)) yield return null;
        HideAllyMarks();
        while (Effects?.isShownLoading() == true) yield return null;

        SoundManagerFacede.FindInstance()?.PlayBGM("Battle");
        ShowTutorial();
        Effects?.DisableClick();
        tutorial?.DisableTap();
        tutorial?.SetY(-25);
        Message(EnumLocalizeName.TUTORIAL_1, 1.7f, -20, 300, true);
        yield return new WaitForSeconds(0.3f);
        while (waiting)
        {
            foreach (var ally in AllyViews)
            {
                // Checked before each ally, so a dismissal stops the shining after at most one
                // more 0.15 s pause.
                if (!waiting) break;
                if (ally != null && ally.GameObject.ActiveSelf) ally.partIcon?.ShaderShine();
                yield return new WaitForSeconds(0.15f);
            }
            // Gives up the frame even when there are no ally views; otherwise this loop would spin
            // without end.
            yield return null;
        }

        yield return new WaitForSeconds(0.3f);
        Effects?.DisableClick();
        tutorial?.DisableTap();
        tutorial?.SetY(-15);
        Message(EnumLocalizeName.TUTORIAL_2, 1.5f, -40, 450, true);
        while (waiting)
        {
            foreach (var enemy in EnemyViews)
            {
                if (!waiting) break;
                FlashEnemy(enemy);
                yield return new WaitForSeconds(0.3f);
            }
            yield return null;
        }

        tutorial?.EnableTap();
        tutorial?.SetFinger(90, -410, 0);
        if (tutorial?.finger != null) TweenFacade.MoveXYByLoop(tutorial.finger, 0.3f, 1.2f, 650, 0, TweenEase.easeInOutSine, TweenLoop.pingPong, false);
        tutorial?.SetY(-10);
        Message(EnumLocalizeName.TUTORIAL_3, 2, 0, 350, true);
        yield return WaitDismissed();

        tutorial?.DisableTap();
        tutorial?.HideFinger();
        tutorial?.SetY(-35);
        Message(EnumLocalizeName.TUTORIAL_4, 2, 0, 700, false);
        Effects?.EnableClick();
        waiting = true;
        if (tutorial != null)
        {
            // Must be set before the coroutine starts, as FlashPanels tests it first and would end
            // at once.
            panelFlash = true;
            tutorial.StartCoroutine(FlashPanels());
        }
        while (Quize == null || Quize.NowState != QuizState.GenreToSelection) yield return null;
        // This tip ends when the quiz reaches GenreToSelection, not by a dismissal, so its flags
        // are lowered by hand.
        waiting = false;
        panelFlash = false;
        tutorial?.Hide();

        while (Quize == null || !Quize.inTime) yield return null;
        yield return new WaitForSeconds(0.3f);
        // Holds the answer time while the tip is read; the dismissal below sets inTime again and
        // takes a new start time.
        if (Quize != null) Quize.inTime = false;
        tutorial?.EnableTap();
        tutorial?.SetY(-35);
        tutorial?.SetFinger(90, -410, -220);
        if (tutorial?.finger != null) TweenFacade.MoveXYByLoop(tutorial.finger, 0, 1.2f, 650, 0, TweenEase.easeInOutSine, TweenLoop.pingPong, true);
        Message(EnumLocalizeName.TUTORIAL_5, 2, 0, 870, true, () =>
        {
            if (Quize == null) return;
            Quize.inTime = true;
            Quize.SetStartTime();
        });
        yield return WaitDismissed();
        RemoveTutorial();
    }

    private IEnumerator FlashPanels()
    {
        while (panelFlash)
        {
            // The flag is tested per panel as well, so flashing stops within 0.3 s instead of
            // finishing the 1.2 s round.
            for (int slot = 0; slot < 4 && panelFlash; slot++)
            {
                Quize?.Panel(slot)?.Shine();
                yield return new WaitForSeconds(0.3f);
            }
            yield return null;
        }
    }

    /// <summary>
    /// Adds an IconShine to the card's first sprite when it has none; later rounds find that one
    /// and reuse it.
    /// </summary>
    private static void FlashEnemy(PartEnemyController? enemy)
    {
        var card = enemy?.partCard?.GameObject;
        if (card == null || !card.ActiveInHierarchy) return;
        var shine = card.GetComponentInChildren<IconShine>(true);
        if (shine == null)
        {
            var picture = card.GetComponentInChildren<SpriteRenderer>(true);
            if (picture == null) return;
            shine = picture.GameObject.AddComponent<IconShine>();
        }
        shine.Flush(0);
        shine.FlashSpriteLong(true, 1.2f, 0.6f);
    }

    /// <summary>
    /// Eases the questions after a miss: each level above 0 drops by one. With word 2 and grammar
    /// 0, word becomes 1 and grammar stays. When both are below 1, the present questions are kept.
    /// </summary>
    public void OnRecieveResult(EnumQuizeResult result)
    {
        if (result is not (EnumQuizeResult.Wrong or EnumQuizeResult.Pass or EnumQuizeResult.TimeOver)) return;
        int word = HalvikPlayerPrefs.GetInt("WordLevelSetting", 0);
        int grammar = HalvikPlayerPrefs.GetInt("GrammerLevelSetting", 0);
        if (word < 1 && grammar < 1) return;
        if (word >= 1) HalvikPlayerPrefs.SetInt("WordLevelSetting", word - 1);
        if (grammar >= 1) HalvikPlayerPrefs.SetInt("GrammerLevelSetting", grammar - 1);
        // Comes after the new levels are stored, and before the four panels recreate their
        // questions.
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        for (int slot = 0; slot < 4; slot++) Quize?.Panel(slot)?.genre?.ReCreateQuestion();
    }

    public void Win(CardOnHand? cardOnHand)
    {
        Effects?.EnableClick();
        if (cardOnHand != null) getCardList.Add(cardOnHand);
        var clear = Effects?.Show(ScreenExploreController.ClearEffect, 1)?.GetComponent<EffectController>();
        clearBanner = clear?.GameObject;
        if (clear != null)
        {
            // Keeps the banner up while TUTORIAL_6 stands beside it; the tip's callback calls
            // AutoDelete afterwards.
            clear.autoDelete = false;
            clear.StopCoroutines("AutoDelete");
        }
        ShowTutorial();
        Effects?.DisableClick();
        tutorial?.DisableTap();
        tutorial?.SetY(-10);
        Message(EnumLocalizeName.TUTORIAL_6, 2, 0, 140, true, () =>
        {
            RemoveTutorial();
            Effects?.EnableClick();
            clear?.AutoDelete();
            AnalyticsFacade.FindInstance()?.SendTutorial(EnumTutorial.tuto_4_FirstBattleFinish);
            StoryProsess.StartStory(LastStory, AfterThirdStory, false, true);
        });
    }

    private void AfterThirdStory()
    {
        // Copied to locals so the callback, run for the new screen, does not read this
        // controller's fields.
        var opening = stage;
        var cards = getCardList.ToList();
        ScreenManager.Instance?.ShowScreen(ScreenTrophyController.TemplateName, screen =>
            screen?.GetComponent<ScreenTrophyController>()?.Show(opening!, cards), false);
    }

    public void GameOver()
    {
        void ToTitle()
        {
            ScreenManager.Instance?.ShowScreen(TitleScreen, null, false);
            TemplateFactoryFacade.Instance?.Clear();
        }
        var effect = Effects?.ShowEffect(ScreenExploreController.GameOverEffect, ToTitle);
        // With no effect to call back at its end, the title is opened directly, so the player is
        // not left in the lost battle.
        if (effect == null) ToTitle();
    }

    public void SelectAttribute()
    {
    }

    public void Next()
    {
    }
}
