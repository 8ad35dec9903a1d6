/*
 * Runs as a chain of coroutines and callbacks. SetStage must succeed before Start, which does
 * nothing while stage is null. After the opening story StartGame raises percent until it meets an
 * encounter, then ZakoRoutine or BossRoutine hides the walk and ShowBattle opens the battle. Win
 * either fades back to ResumeWalk, which starts StartGame again, or ends in ClearStage and
 * AfterClear; GameOver and Retire leave the screen. The shared nowCount picks the next encounter
 * point and tells the boss apart, and isExplore keeps the walk loop going.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.World.Run;

/// <summary>
/// The run of one stage: it charges the stage, walks along the gauge to each encounter, hands each
/// to a battle, fights the boss at the end, and leads a clear to the result and a loss or retire to
/// the review list. A stage that cannot be fought is refused before anything is charged.
/// </summary>
public class ScreenExploreController : Behaviour, INaviButton, IRecieveBattleResult, ISkipableAnimation
{
    public const string TemplateName = "ScreenExplore";
    public const string NewTemplateName = "ScreenExploreNew";
    public const string RetireConfirm = "ConfirmRetire";
    public const string ClearEffect = "EffectClear";
    public const string GameOverEffect = "EffectGameover";
    public const string BossEffect = "EffectEncountBoss";
    public const string SkipBattleAnimKey = "SkipBattleAnimSetting";
    public const string SkillExploreKey = "SkillExploreSetting";
    public const string TutorialKey = "GameFlagDaoneedTutorial";

    /// <summary>Set by the developer menu: every battle of a run is skipped.</summary>
    public static bool skipButtle;

    [ResetsGameState]
    private static void ResetGameState() => skipButtle = false;

    public GameObject? partExploreHeaderAnchor;
    public GameObject? tweetAnchor;
    public GameObject? animationAnchor;
    public GameObject? naviAnchor;
    public GameObject? battleAnchor;
    public GameObject? encountBoss;
    /// <summary>
    /// Scales the wait for a 1 % step of the walk: speed × number of encounter points / 100
    /// seconds. With 0.2 and 5 points that is 0.01 s, so a stage with more battles walks more
    /// slowly.
    /// </summary>
    public float speed = 0.2f;
    public readonly List<CardOnHand> getCardList = new();
    public Stage? stage;
    /// <summary>
    /// Battles started so far, boss included; ShowBattle raises it. Between battles it is also the
    /// index of the next ordinary encounter: at 2, encountPoints[2] comes next.
    /// </summary>
    public int nowCount;
    public int maxCount;
    public int exploreCount;
    public float[] encountPoints = Array.Empty<float>();
    /// <summary>
    /// Place on the gauge from 0 to 1, not a number out of 100.
    /// </summary>
    public float percent;
    public EnemyGroup? bossEnemy;
    public List<EnemyGroup> zakoEnemy = new();
    public AllyGroup? allyGroup;
    public bool isFirstBattle = true;
    public PartExploreNavi? navi;
    public IExploreAnimation? exploareAnimation;
    public bool isChallengeByAds;
    /// <summary>
    /// False drops the timed waits and fades before a battle and lets the walk advance one step a
    /// frame.
    /// </summary>
    public bool needExplore;
    public bool isExplore;
    public BattleController? battle;
    /// <summary>
    /// Keeps a second Start from opening the story and the walk twice.
    /// </summary>
    private bool started;

    /// <summary>The run's bar over the walk and while a question is up: the battle's rows have risen above it then.</summary>
    public const float NaviHighY = 250;
    /// <summary>The run's bar while the genre panels are up: between the allies at home and the panels.</summary>
    public const float NaviLowY = -110;
    /// <summary>The seconds the bar takes to fade in at the battle's place, or back at the walk's.</summary>
    public const float NaviShiftTime = 0.5f;
    private float naviBattleShare;
    private float naviBattleY = NaviLowY;
    private float naviFade = 1;

    private PartExploreHeaderController? Header => partExploreHeaderAnchor?.GetComponentInChildren<PartExploreHeaderController>(true);

    private TweetController? Tweet => tweetAnchor?.GetComponentInChildren<TweetController>(true);

    private IExploreAnimation? Animation =>
        exploareAnimation ??= animationAnchor?.GetComponentInChildren<PartExploreAnimationController>(true);

    /// <summary>
    /// Prepares the run. The waves are built first: a stage whose waves cannot be built, or that asks
    /// for fixed waves it does not have, is refused and costs nothing.
    /// </summary>
    public void SetStage(Stage target, float hpTimes, float strTimes, float dropRate)
    {
        List<EnemyGroup> waves;
        EnemyGroup boss;
        // The three kinds caught below count as broken stage data and lead to Refuse; other
        // exceptions go on to the caller.
        try
        {
            waves = EnemyBuilder.buildGroupList(target.enemy, hpTimes, strTimes, false);
            boss = EnemyBuilder.buildGroup(target.boss, hpTimes, strTimes, dropRate);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            DeviceLog.LogError("stage " + target.id + " has waves that cannot be built: " + e.Message);
            Refuse(LocalizeFacade.GetText(EnumLocalizeName.General_StageCannotStart), LocalizeFacade.GetText(EnumLocalizeName.ScreenExploreController_BrokenEnemies), target);
            return;
        }
        // Later indexing relies on these checks: a fixed stage reads zakoEnemy[nowCount] for its
        // ordinary battles, and a random one needs a wave to draw from. A fixed stage with 5
        // battles and 4 waves is refused, a random one with 1 wave passes.
        if (boss.list.Count == 0 || (target.enemyAmount > 0 && waves.Count == 0) || (target.fix == 1 && waves.Count < target.enemyAmount))
        {
            Refuse(LocalizeFacade.GetText(EnumLocalizeName.General_StageCannotStart), LocalizeFacade.GetText(EnumLocalizeName.ScreenExploreController_FewWaves), target);
            return;
        }

        var profile = UserInfoDao.GetInst();
        // Read before the charge, so RetireRefund later judges by the flag as it stood then.
        isChallengeByAds = profile.challengeByAdsFlag;
        profile.ConsumeAp(target.ap);

        stage = target;
        ChainHolder.Clear();
        TestStateHolder.Clear(target);
        HelperHolder.SetHelper();
        nowCount = 0;
        exploreCount = HalvikUtil.GetAutoIncrementNo(MyConst.autoIncrementKeyForTestCount);
        percent = 0;
        maxCount = target.enemyAmount;
        encountPoints = EncountPoints(maxCount);
        zakoEnemy = waves;
        bossEnemy = boss;
        bossEnemy.SetBossFlag();

        allyGroup = new AllyGroup();
        allyGroup.Init();
        // Skill state is cleared before the new allies are registered. The leader skill comes from
        // the first ally, or is null with id 0 when there is none, and HP is updated after it is
        // added.
        SkillManager.Clear();
        SkillManager.SetAllyGroup(allyGroup);
        var first = allyGroup.list.FirstOrDefault();
        SkillManager.AddLeaderSkill(first == null ? null : CardDao.GetInst().Get(first.card.id), first?.cardOnHandId ?? 0);
        allyGroup.UpdateHp();
        // Must follow percent = 0 above, because with the skip setting on it moves percent to 1.
        ChangeExploreSetting();
    }

    /// <summary>Point i of n ordinary battles sits at 0.8 / n × (i + 1); the boss is at the end of the gauge.</summary>
    public static float[] EncountPoints(int n)
    {
        // A negative n gives an empty array, as 0 does. For n = 4 the points are 0.2, 0.4, 0.6 and
        // 0.8.
        var points = new float[Math.Max(0, n)];
        for (int i = 0; i < points.Length; i++) points[i] = 0.8f / n * (i + 1);
        return points;
    }

    /// <summary>Says the run cannot start and goes back to the map; nothing was charged.</summary>
    public void Refuse(string title, string note, Stage? target = null)
    {
        // A null stage makes Start, AfterOpeningStory and ResumeWalk return early, so the run
        // cannot begin behind the dialog.
        stage = null;
        EffectManager.Instance?.DismissLoading();
        var dialog = ConfirmCommon.Show(title, note);
        void Back()
        {
            if (target != null) ScreenQuestController.BackToScreenQuest(target, true, true);
            else ScreenManager.Instance?.ShowScreen(ScreenManager.MapScreen, null, true);
        }
        if (dialog == null) Back();
        else dialog.onYes = Back;
    }

    public void ChangeExploreSetting()
    {
        needExplore = true;
        if (HalvikUtil.GetBool(SkillExploreKey, false))
        {
            // Does not jump over battles: with 4 of them StartGame's first step gives 1.01 and is
            // set back to 0.2.
            percent = 1;
            needExplore = false;
        }
    }

    /// <summary>
    /// With maxCount 3 the ordinary battles leave nowCount at 1, 2 and 3, and the boss battle makes
    /// it 4.
    /// </summary>
    public bool IsBoss() => nowCount > maxCount;

    public override void Start()
    {
        if (stage == null || started) return;
        started = true;
        PerformanceManager.ChangeBattlePerformance();
        var effects = EffectManager.Instance;
        if (effects != null) effects.lockLoading = false;
        navi = naviAnchor?.GetComponentInChildren<PartExploreNavi>(true);
        // Handing this object over lets the buttons of the menu and the walk reach Retire,
        // PlayerSkill and SkipAnimation here through their owner.
        navi?.PartOf(GameObject);
        animationAnchor?.GetComponentInChildren<PartExploreAnimationController>(true)?.PartOf(GameObject);
        Header?.ShowStage(stage);
        GetCardLogic.overLimitCard = CardOnHandDao.GetInst().HasMaxCard();
        StartCoroutine(FadeOutBlackLater());
        StoryProsess.StartStage(stage, AfterOpeningStory);
    }

    private IEnumerator FadeOutBlackLater()
    {
        yield return new WaitForSeconds(0.1f);
        EffectManager.Instance?.FadeOutBlack(null);
    }

    private void AfterOpeningStory()
    {
        var effects = EffectManager.Instance;
        if (effects != null)
        {
            effects.lockLoading = false;
            effects.DismissLoading();
        }
        if (stage == null) return;
        // Goes straight to the boss routine with nowCount still 0; BossRoutine then clears the
        // stage instead of opening a battle.
        if (skipButtle)
        {
            StartCoroutine(BossRoutine());
            return;
        }
        StartCoroutine(StartGame());
        Animation?.ShowStage(stage);
        Tweet?.SetRandomTweetOneTime(stage.tweetId, 1f, 0.04f);
    }

    /// <summary>Where the bar stands in a battle whose rows have risen by <paramref name="rise"/> (0 at home, 1 for the question).</summary>
    public static float NaviBattleY(float rise) => NaviLowY + (NaviHighY - NaviLowY) * Mathf.Clamp01(rise);

    // No one place of the bar clears the cards both at home and risen, so in a battle it rides the rows'
    // own rise (never crossing a card halfway). When a battle comes or goes it shows again where it now
    // belongs and fades in there, rather than sliding through the cards on its way.
    public override void LateUpdate()
    {
        if (naviAnchor == null || naviAnchor.IsDestroyed) return;
        var war = battle != null && !battle.IsDestroyed && battle.GameObject.ActiveInHierarchy ? battle.warGroup : null;
        if (war != null) naviBattleY = NaviBattleY(war.RowRise);
        // Runs from 0 to 1 over half a second in a battle and back after it, and the fade starts
        // near 0 at either change: 0.25 s into a battle share and fade are both 0.5, while 0.1 s
        // after a long one the share is 0.8 and the fade 0.2.
        naviBattleShare = Mathf.MoveTowards(naviBattleShare, war != null ? 1 : 0, Time.DeltaTime / NaviShiftTime);
        float fade = war != null ? naviBattleShare : 1 - naviBattleShare;
        if (fade != naviFade)
        {
            naviFade = fade;
            RendererFade.SetFade(naviAnchor, fade, true);
        }
        var p = naviAnchor.Transform.LocalPosition;
        float y = war != null ? naviBattleY : NaviHighY;
        if (p.Y != y) naviAnchor.Transform.LocalPosition = new System.Numerics.Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// A missing tweet counts as finished, or the waits in StartGame would not end.
    /// </summary>
    private bool TweetFinished() => Tweet?.IsFinishTweet() ?? true;

    /// <summary>
    /// Advances the gauge in steps of 0.01 until an encounter or the end is met, then hands over to
    /// a battle routine and ends. It is started afresh after the opening story, after an ordinary
    /// win and after the record list closes, and carries on from the stored percent.
    /// </summary>
    public IEnumerator StartGame()
    {
        EffectManager.Instance?.EnableClick();
        isExplore = true;
        var header = Header;
        while (isExplore)
        {
            if (needExplore) yield return new WaitForSeconds(speed * encountPoints.Length / 100f);
            percent += 0.01f;
            // Checked before the end of the gauge, so ordinary battles still due come before the
            // boss even when percent was set to 1.
            if (nowCount < maxCount && percent >= encountPoints[nowCount])
            {
                percent = encountPoints[nowCount];
                header?.ShowGage(percent);
                isExplore = false;
                if (needExplore)
                {
                    while (!TweetFinished()) yield return new WaitForSeconds(1f);
                }
                StartCoroutine(ZakoRoutine());
                yield break;
            }
            if (percent >= 1)
            {
                // The boss stands at the end of the gauge: the walk is done, and the gauge and the
                // retire dialog say so (they read 99 % before the last battle otherwise).
                percent = 1;
                header?.ShowGage(percent);
                isExplore = false;
                if (needExplore)
                {
                    while (!TweetFinished()) yield return new WaitForSeconds(speed * encountPoints.Length / 100f);
                    yield return new WaitForSeconds(1f);
                }
                StartCoroutine(BossRoutine());
                yield break;
            }
            header?.ShowGage(percent);
            // With no timed wait the loop would otherwise run to the next battle within one frame.
            if (!needExplore) yield return null;
        }
    }

    private IEnumerator ZakoRoutine()
    {
        Animation?.StopAnimation();
        if (needExplore)
        {
            yield return new WaitForSeconds(0.5f);
            // The wait after this is as long as the fade, so the walk is hidden once the fade time
            // has passed.
            Fade(0.5f, null);
            yield return new WaitForSeconds(0.5f);
        }
        HideWalk();
        var wave = GetZakoEnemy();
        // Random waves may repeat and come up as the same object, so the wave is initialised
        // before each battle.
        wave.InitAll();
        ShowBattle(wave, false);
        isExplore = false;
    }

    private IEnumerator BossRoutine()
    {
        Animation?.StopAnimation();
        if (needExplore)
        {
            if (encountBoss) EffectManager.Instance?.Show(BossEffect, encountBoss);
            yield return new WaitForSeconds(0.5f);
            Fade(0.5f, null);
            yield return new WaitForSeconds(0.5f);
        }
        HideWalk();
        isExplore = false;
        if (stage == null) yield break;
        StoryProsess.BeforeBoss(stage, () =>
        {
            if (skipButtle)
            {
                ClearStage();
                return;
            }
            bossEnemy!.InitAll();
            ShowBattle(bossEnemy, true);
        });
    }

    private static void Fade(float time, Action? atBlack)
    {
        var effects = EffectManager.Instance;
        if (effects == null || effects.black == null)
        {
            // Runs the callback even with nothing to fade, since ResumeWalk hangs on it after a
            // win.
            atBlack?.Invoke();
            return;
        }
        effects.AddFade(time, atBlack);
    }

    private void HideWalk() => SetWalkVisible(false);

    /// <summary>
    /// The header and tweet anchors are switched off whole, while the animation object stays active
    /// and loses just its renderers and colliders. On return all of these are enabled, so one that
    /// was turned off by itself comes back on too.
    /// </summary>
    private void SetWalkVisible(bool visible)
    {
        if (partExploreHeaderAnchor) partExploreHeaderAnchor!.SetActive(visible);
        if (animationAnchor)
        {
            foreach (var r in animationAnchor!.GetComponentsInChildren<Renderer>(true)) r.Enabled = visible;
            foreach (var c in animationAnchor.GetComponentsInChildren<BoxCollider>(true)) c.Enabled = visible;
        }
        if (tweetAnchor) tweetAnchor!.SetActive(visible);
    }

    /// <summary>The next ordinary wave: in order for a fixed stage, else any wave at random, repeats allowed.</summary>
    public virtual EnemyGroup GetZakoEnemy() =>
        stage != null && stage.fix == 1 ? zakoEnemy[nowCount] : zakoEnemy[GameRandom.Range(0, zakoEnemy.Count)];

    private void ShowBattle(EnemyGroup wave, bool isBoss)
    {
        if (stage == null || allyGroup == null) return;
        var part = TemplateFactoryFacade.Instance?.Show(BattleController.TemplateName, battleAnchor);
        battle = part?.GetComponent<BattleController>();
        if (battle == null) return;
        battle.PartOf(GameObject);
        battle.OnPoolInit();
        battle.Init(wave, allyGroup, exploreCount, isFirstBattle, stage, nowCount, true);
        isFirstBattle = false;
        // Raised after Init, which gets the count from before: 0 for the first battle. If no
        // battle could be shown the count stays as it was.
        nowCount += 1;
    }

    /// <summary>
    /// Takes a won battle, with the dropped card or null when there was none. The count already
    /// includes that battle, so nowCount above maxCount means the boss fell.
    /// </summary>
    public virtual void Win(CardOnHand? card)
    {
        navi?.DisablePlayerSkill();
        navi?.EnableRecord();
        if (card != null)
        {
            Animation?.GetCard();
            getCardList.Add(card);
            navi?.GetNewCard();
        }
        if (nowCount > maxCount)
        {
            if (HalvikUtil.GetBool(SkipBattleAnimKey, false))
            {
                ClearStage();
                return;
            }
            var effect = EffectManager.Instance?.ShowEffect(ClearEffect, ClearStage);
            // ClearStage is the effect's callback; without an effect nothing else would call it
            // here.
            if (effect == null) ClearStage();
            return;
        }
        Fade(0.3f, ResumeWalk);
    }

    private void ResumeWalk()
    {
        if (IsDestroyed || stage == null) return;
        // A new tweet comes at even counts, after the second battle, the fourth and so on.
        if (nowCount % 2 == 0) Tweet?.SetRandomTweetOneTime(stage.tweetId, 1f, 0.04f);
        SetWalkVisible(true);
        Animation?.RestartAnimation();
        StartCoroutine(StartGame());
    }

    private void ClearStage()
    {
        EffectManager.Instance?.EnableClick();
        if (stage == null) return;
        var cleared = stage;
        StoryProsess.FinishStage(cleared, AfterClear);
    }

    public virtual void AfterClear()
    {
        PopUpManager.Instance?.nowShownPopUp.Clear();
        var cleared = stage;
        // A copy, taken before the screen switch, so the trophy screen does not share the run's
        // own list.
        var cards = getCardList.ToList();
        ScreenManager.Instance?.ShowScreen(ScreenTrophyController.TemplateName, screen =>
            screen?.GetComponent<ScreenTrophyController>()?.Show(cleared!, cards), false);
    }

    public virtual void GameOver()
    {
        void ToReview()
        {
            var lost = stage;
            ScreenManager.Instance?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
                screen?.GetComponent<ScreenReviewListController>()?.SetRetire(lost, true), false);
        }
        var effect = EffectManager.Instance?.ShowEffect(GameOverEffect, ToReview);
        if (effect == null) ToReview();
    }

    public virtual void SelectAttribute()
    {
    }

    public virtual void OnRecieveResult(EnumQuizeResult result)
    {
        if (!HalvikUtil.GetBool(TutorialKey)) return;
        if (result is not (EnumQuizeResult.Wrong or EnumQuizeResult.Pass or EnumQuizeResult.TimeOver)) return;
        DeviceLog.Log("ChangeLevel");
        int word = HalvikPlayerPrefs.GetInt("WordLevelSetting", 0);
        int grammar = HalvikPlayerPrefs.GetInt("GrammerLevelSetting", 0);
        // Each level drops by 1 and stops at 0: word 2 and grammar 0 become 1 and 0, word 0 and
        // grammar 3 become 0 and 2. With both at 0 nothing changes, so no questions are rebuilt.
        if (word >= 1)
        {
            HalvikPlayerPrefs.SetInt("WordLevelSetting", word - 1);
            if (grammar > 0) HalvikPlayerPrefs.SetInt("GrammerLevelSetting", grammar - 1);
        }
        else if (grammar > 0) HalvikPlayerPrefs.SetInt("GrammerLevelSetting", grammar - 1);
        else return;
        // Comes after the new levels are stored and before the four genre panels rebuild their
        // questions.
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        var quize = battle?.quizeGroup;
        if (quize == null) return;
        foreach (var panel in new[] { quize.genre1, quize.genre2, quize.genre3, quize.genre4 })
            panel?.GetComponent<PartGenreController>()?.genre?.ReCreateQuestion();
    }

    public virtual void Next()
    {
    }

    /// <summary>What retiring now gives back: the share of the ordinary battles not yet started, the current one included.</summary>
    public int RetireRefund()
    {
        if (stage == null || maxCount == 0 || isChallengeByAds) return 0;
        // Integer division rounds down. With ap 10 and 4 battles it gives 10 before or during the
        // first, 10 × 3 / 4 = 7 during the second, 2 during the fourth, and 0 against the boss,
        // where nowCount is 5.
        return stage.ap * Math.Min(maxCount, maxCount - nowCount + 1) / maxCount;
    }

    public virtual void Retire()
    {
        if (stage == null) return;
        var dialog = ConfirmManager.Instance?.ShowConfirm(RetireConfirm, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ScreenExploreController_ProgressPrefix) + ((int)(percent * 100)).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ScreenExploreController_ProgressSuffix));
        // Worked out when the dialog opens and kept for its yes, so the sum shown is the sum paid.
        int refund = RetireRefund();
        if (!isChallengeByAds)
            dialog.SetPostscriptText(LocalizeFacade.GetText(EnumLocalizeName.ConfirmRetire_ScreenExplore_Retire_PostScriptText)
                .Replace("{0}", refund.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        var retired = stage;
        dialog.onYes = () =>
        {
            isExplore = false;
            if (refund > 0) UserInfoDao.GetInst().AddAp(refund);
            UiHooks.PlayEffect("SfxRetire");
            // With no answers there is nothing to review, so the player goes back to the quest
            // screen.
            if (TestStateHolder.GetQuestionStateList().Count > 0)
            {
                ScreenManager.Instance?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
                    screen?.GetComponent<ScreenReviewListController>()?.SetRetire(retired, false), false);
            }
            else
            {
                ScreenQuestController.BackToScreenQuest(retired, true, true);
            }
        };
    }

    public virtual void PlayerSkill() => battle?.PlayerSkill((int)(allyGroup?.list.FirstOrDefault()?.card.attribute ?? 0));

    public void OnClickGetCard()
    {
        if (getCardList.Count == 0) return;
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpCharactorDetailController.TemplateName, 1, true)?.GetComponent<PopUpCharactorDetailController>();
        popUp?.SetCardOnHand(getCardList[^1], false);
    }

    public void SkipAnimation()
    {
        // StartGame adds its next step to this and so meets the encounter: at nowCount 2 of 4 the
        // gauge goes to 0.6.
        percent = nowCount < maxCount ? encountPoints[nowCount] : 1;
        Tweet?.ShowTweetAtWance();
        if (HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_STORYSETTING, 0) == 2)
        {
            // At this setting the rest of the run walks without timed waits; percent 1 still stops
            // at the next ordinary encounter.
            needExplore = false;
            percent = 1;
        }
    }
}
