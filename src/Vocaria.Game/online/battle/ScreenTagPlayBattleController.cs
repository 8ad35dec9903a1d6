using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTagPlayBattle", on every device of a co-op room: one ally view per player and the enemy waves,
/// each question asked through the match authority with its two gauges, the local answer sent, the other
/// players' choices shown, and the authority's turn results played back in a fixed order and timing.
/// It holds no battle rules: it copies the authority's values into its own models as it plays them.
/// </summary>
public partial class ScreenTagPlayBattleController : OnlineBattleScreen, ISelectable, ITagMessageRecievable, ITagBattleScreen
{
    public const string TemplateName = OnlineScreens.TagBattle;
    public const string TrophyScreen = "ScreenTagTrophy";
    public const string ResultScreen = OnlineScreens.TagResult;
    public const string BossEffect = "EffectEncounterTagBoss";
    public const string EncounterEffect = "EffectEncounter";
    public const string BackTemplate = "DangeonBack";
    public const int PlaceholderCardId = 394;

    /// <summary>The latest start of a co-op battle on this device, for the tests that follow a room into it.</summary>
    public static TagBattleStart? LastShow { get; private set; }

    [ResetsGameState]
    private static void ResetGameState() => LastShow = null;

    public TagAllyController?[] allyArray = Array.Empty<TagAllyController?>();
    public TagEnemyController?[] enemyArray = new TagEnemyController?[3];
    public TextMesh? questionText;
    public SpriteRenderer? attackRacioSpriteRenderer;
    public TextMesh? attackRacioText;

    public readonly Dictionary<string, TagAllyController> playerIdDic = new(StringComparer.Ordinal);
    public readonly Dictionary<int, TagEnemyController> enemyIdDic = new();
    public readonly Dictionary<string, AllyGroup> allyGroupDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> allyPlaceDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, TagPlayerModel> tagPlayerModelDic = new(StringComparer.Ordinal);
    public readonly List<string> playerOrder = new();
    public List<EnemyGroup> enemyGroupList = new();
    public int enemyPlace;
    public int beforeEnemyAmount = 99;
    public string masterPlayerId = "";
    public bool isKeyRoom;
    public List<CardOnHand> getCardList = new();
    public bool didGetCard;
    public TagResultModel? result;
    public float elapsedTime;
    public float beforeTime;
    public bool _ResultAnimationWaitFlag = true;
    public bool doneRecoverAp;
    /// <summary>The action points the broken-off battle gave back, for the trophy to say.</summary>
    public int refundedAp;
    public static SelectableTargetTag? mySelectableTarget;
    public DangeonBackController? backObjContro;
    public GameObject? backObj;
    public int questionLevel = 1;

    /// <summary>The stamp panel under the screen: shown while the players arrive, hidden once the questions begin.</summary>
    public PopupTagCommentController? partTagComment;

    private GameObject? waitingEffect;

    [ResetsGameState]
    private static void ResetTarget() => mySelectableTarget = null;

    public override void Awake()
    {
        TagPlayUtil.SetSendRate(1);
        for (int i = 0; i < selectionPartArray.Length; i++)
        {
            var button = selectionPartArray[i];
            if (button == null) continue;
            button.owner = this;
            button.Transform.LocalScale = new Vector3(1, 0, 1);
            button.DisableClick();
        }
        partTagComment = PopupTagCommentController.Create(GameObject, [.. TagBattleText.Before], [.. TagBattleText.After], [.. TagBattleText.Center]);
        if (!PopupTagCommentController.ChatMuted()) partTagComment?.Show(0.1f);
        var back = UiEngine.LoadTemplate(BackTemplate);
        if (back != null)
        {
            // Under the screen it takes the interface root's scale: left at the world root it was drawn
            // hundreds of times too large, and only the corridor's dark far end filled the window.
            backObj = UiEngine.Instantiate(back);
            backObj.SetParent(GameObject, false);
            backObj.Transform.LocalPosition = new Vector3(0, 0, 50);
            backObjContro = backObj.GetComponent<DangeonBackController>();
        }
        // A template built on its own has no databases to read.
        if (StorageManagerFacade.FindInstance() != null) GetCardLogic.overLimitCard = CardOnHandDao.GetInst().HasMaxCard();
        MoTagClientController.FindInstance()?.SetBattleScreen(this);
    }

    public override void OnDestroy()
    {
        DelayedCallHost.CancelOwner(this);
        if (backObj) EngineObject.Destroy(backObj!);
        var client = MoTagClientController.FindInstance();
        if (client != null && ReferenceEquals(client.battleScreen, this)) client.SetBattleScreen(null);
        if (ReferenceEquals(mySelectableTarget?.screen, this)) mySelectableTarget = null;
    }

    /// <summary>The enemy hit points of a stage's waves: the province as a percentage in automatic rooms, else full.</summary>
    public static float HpTimes(Stage stage, bool isKeyRoom) => !isKeyRoom && stage.province is >= 1 and <= 99 ? stage.province / 100f : 1;

    /// <summary>Opens the battle screen as the waiting screens do once their room starts, and hands it the match.</summary>
    public static void Open(string masterPlayerId, Stage stage, List<TagPlayerModel> playerList, bool isKeyRoom)
    {
        LastShow = new TagBattleStart(masterPlayerId, stage, playerList.ToList(), isKeyRoom);
        ScreenManager.Instance?.ShowScreen(TemplateName, screen =>
            screen?.GetComponent<ScreenTagPlayBattleController>()?.Show(masterPlayerId, stage, playerList, isKeyRoom), true);
    }

    public void Show(string masterPlayerId, Stage stage, List<TagPlayerModel> playerList, bool isKeyRoom)
    {
        LastShow = new TagBattleStart(masterPlayerId, stage, playerList.ToList(), isKeyRoom);
        shown = true;
        timeOverCount = 0;
        doneRecoverAp = false;
        refundedAp = 0;
        EffectManager.Instance?.FadeOutBlack(null);
        ConfirmManager.Instance?.DismissAllConnfirm();
        goResult = false;
        beforeEnemyAmount = 99;
        this.masterPlayerId = masterPlayerId;
        this.isKeyRoom = isKeyRoom;
        var client = MoTagClientController.FindInstance();
        isSelfMode = client?.IsSelfMode(HalvikUtil.GetBool(MyConst.TGEventSelfMode, true)) ?? HalvikUtil.GetBool(MyConst.TGEventSelfMode, true);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.BattleTag, stage.id.ToString(CultureInfo.InvariantCulture));
        var profile = UserInfoDao.GetInst();
        profile.StartStage();
        profile.ConsumeAp(stage.ap);
        TagSkillManager.Clear();
        SkillManager.Clear();
        PerformanceManager.ChangeBattlePerformance();

        SetScaleX(enemyGage, 0);
        SetScaleX(timeGage, -gageMax);
        ShowTimeGauges(false);
        if (getCardText != null) Counter()?.SetActive(false);
        ChainHolder.Clear();
        this.stage = stage;
        getCardList = new List<CardOnHand>();
        TestStateHolder.Clear(stage);
        playerIdDic.Clear();
        enemyIdDic.Clear();
        allyGroupDic.Clear();
        allyPlaceDic.Clear();
        tagPlayerModelDic.Clear();
        playerOrder.Clear();

        enemyGroupList = EnemyBuilder.buildGroupList(stage.enemy ?? "[]", HpTimes(stage, isKeyRoom), 1, true);
        if (retireButton) retireButton!.SetActive(false);
        if (quizeGroupObj) quizeGroupObj!.Transform.LocalScale = new Vector3(1, 0, 1);
        if (enemyGroupObj)
        {
            enemyGroupObj!.Transform.LocalPosition = new Vector3(EnemyGroupX, 741 - 640, enemyGroupObj.Transform.LocalPosition.Z);
            enemyGroupObj.Transform.LocalScale = Vector3.One;
        }
        if (allyGroupObj)
        {
            var p = allyGroupObj!.Transform.LocalPosition;
            allyGroupObj.Transform.LocalPosition = new Vector3(p.X, 450 - 640, p.Z);
        }

        enemyAmount = enemyGroupList.Sum(w => w.GetAlives().Count);
        enemyPlace = 0;
        for (int k = 0; k < enemyArray.Length; k++)
        {
            var view = enemyArray[k];
            if (view == null) continue;
            view.screen = this;
            enemyIdDic[k] = view;
        }
        if (enemyGroupObj) enemyGroupObj!.Transform.LocalScale = new Vector3(1, 0, 1);

        for (int i = 0; i < allyArray.Length; i++)
        {
            var view = allyArray[i];
            if (view == null) continue;
            if (i >= playerList.Count)
            {
                view.GameObject.SetActive(false);
                continue;
            }
            var player = playerList[i];
            var group = player.CreateAllyGroup();
            tagPlayerModelDic[player.playerId] = player;
            allyGroupDic[player.playerId] = group;
            playerOrder.Add(player.playerId);
            view.owner = this;
            if (view.targetController != null) view.targetController.screen = this;
            var first = group.Count() > 0 ? group.Get(0) : Placeholder();
            view.Show(first, player.playerId, group.Count(), player.serverId);
            view.GameObject.SetActive(true);
            view.Transform.LocalScale = new Vector3(1, 0, 1);
            view.ClearSelection();
            playerIdDic[player.playerId] = view;
            allyPlaceDic[player.playerId] = 0;
            if (view.IsMine) mySelectableTarget = view.targetController;
        }
        TagSkillManager.SetAllyList(playerOrder.Select(id => playerIdDic[id]), masterPlayerId);
        TagSkillManager.SetEnemyList(enemyIdDic.Values);

        isAttacking = true;
        StartCoroutine(Opening(playerList));
        EffectManager.Instance?.DisableClick();
        RequestQuestion();
    }

    private GameObject? Counter() => getCardText?.GameObject.Parent ?? getCardText?.GameObject;

    private void RequestQuestion()
    {
        var client = MoTagClientController.FindInstance();
        if (client == null)
        {
            ShowQuestion(null, 0, 0);
            return;
        }
        client.GetQuestionToS((q, a, t) =>
        {
            if (IsDestroyed) return;
            ShowQuestion(q, a, t);
        });
    }

    private IEnumerator Opening(List<TagPlayerModel> playerList)
    {
        Trace("opening");
        yield return new WaitForSeconds(1);
        foreach (var player in playerList)
        {
            if (!playerIdDic.TryGetValue(player.playerId, out var view)) continue;
            yield return PlayerEntrance(view, player.playerName, 0.3f);
        }
        yield return new WaitForSeconds(1.5f);
        ShowEncounter(0);
        backObjContro?.MoveAnim();
        yield return new WaitForSeconds(2);
        if (enemyGage) Tweens.ScaleTo(enemyGage!, new Vector3(MAX_ENEMY_GAGE, 0.5f, 1), 1);
        ShowEnemy();
        yield return new WaitForSeconds(1);
        ToQuizLayout(false);
        yield return new WaitForSeconds(1);
        partTagComment?.Hide(0.1f);
        ReadyQuize();
    }

    private void ShowEncounter(int wave)
    {
        Trace("encounter" + (wave + 1).ToString(CultureInfo.InvariantCulture));
        var banner = EffectManager.Instance?.Show(EncounterEffect, 1);
        banner?.GetComponent<EffectEncountController>()?.Show(wave + 1, enemyGroupList.Count, TagPlayUtil.IsFirstAttack(stage?.boss, wave));
    }

    /// <summary>Into the question layout; with <paramref name="ready"/> the ally group's arrival calls <see cref="ReadyQuize"/>.</summary>
    private void ToQuizLayout(bool ready)
    {
        if (quizeGroupObj) TweenFacade.ScaleXYTo(quizeGroupObj!, 1, 1, 1, TweenEase.easeInOutSine, null, null);
        if (enemyGroupObj)
        {
            TweenFacade.MoveXYBy(enemyGroupObj!, 1, 179, 229, TweenEase.easeInOutSine, null, null);
            TweenFacade.ScaleXYTo(enemyGroupObj!, 1, 0.5f, 0.5f, TweenEase.easeInOutSine, null, null);
        }
        if (allyGroupObj) TweenFacade.MoveXYBy(allyGroupObj!, 1, 0, 300, TweenEase.easeInOutSine, ready ? GameObject : null, ready ? nameof(ReadyQuize) : null);
        else if (ready) ReadyQuize();
    }

    private void ToAttackLayout()
    {
        if (quizeGroupObj) TweenFacade.ScaleXYTo(quizeGroupObj!, 1, 1, 0, TweenEase.easeInOutSine, null, null);
        if (enemyGroupObj)
        {
            TweenFacade.MoveXYBy(enemyGroupObj!, 1, -179, -229, TweenEase.easeInOutSine, null, null);
            TweenFacade.ScaleXYTo(enemyGroupObj!, 1, 1, 1, TweenEase.easeInOutSine, null, null);
        }
        if (allyGroupObj) TweenFacade.MoveXYBy(allyGroupObj!, 1, 0, -300, TweenEase.easeInOutSine, GameObject, nameof(ReadyAttack));
        else ReadyAttack();
    }

    public void ReadyQuize()
    {
        if (!isAttacking && trace.Count > 0 && trace[^1].Step == "readyQuize") return;
        foreach (var button in selectionPartArray)
        {
            if (button == null) continue;
            StartCoroutine(button.HideWithAnim(true));
            button.ChangeColor(PartSelectionTemplates.FaceAt(1));
        }
        Trace("readyQuize");
        isAttacking = false;
    }

    public void ShowEnemy()
    {
        if (enemyGroupObj) enemyGroupObj!.Transform.LocalScale = new Vector3(1, 0, 1);
        var wave = enemyPlace < enemyGroupList.Count ? enemyGroupList[enemyPlace] : null;
        int size = wave?.Count() ?? 0;
        for (int k = 0; k < enemyArray.Length; k++)
        {
            var view = enemyArray[k];
            if (view == null) continue;
            // The view stands half a slot into its slot, so the slot's x is its left edge.
            var slot = view.GameObject.Parent;
            if (wave != null && k < size)
            {
                view.Show(wave.Get(k), k, TagPlayUtil.IsFirstAttack(stage?.boss, enemyPlace));
                view.GameObject.SetActive(true);
                if (slot != null && slot != enemyGroupObj)
                {
                    slot.SetActive(true);
                    var p = slot.Transform.LocalPosition;
                    slot.Transform.LocalPosition = new Vector3(SlotX(k, size), p.Y, p.Z);
                }
            }
            else
            {
                view.GameObject.SetActive(false);
                if (slot != null && slot != enemyGroupObj) slot.SetActive(false);
            }
        }
        UiHooks.PlayEffect("SfxComing");
        if (enemyGroupObj) TweenFacade.ScaleXYTo(enemyGroupObj!, 0.7f, 1, 1, TweenEase.easeOutBack, null, null);
        UpdateEnemyDropNote();
    }

    /// <summary>The local x of enemy slot <paramref name="k"/> (from 0) in a wave of <paramref name="size"/>: the slot's left edge in the enemy group.</summary>
    public static float SlotX(int k, int size) => k * SlotWidth + (3 - size) * (SlotWidth / 2) + 12;

    /// <summary>An enemy slot's width: three of them and a margin of 12 span the screen's 720.</summary>
    public const float SlotWidth = 235;

    /// <summary>
    /// The enemy group's origin is the screen's left edge, as the slots are laid from it; this screen's
    /// own origin is its centre. The quiz layout's halving about that edge and its move of 179 then keep
    /// a wave centred, as the attack layout does.
    /// </summary>
    public const float EnemyGroupX = -Screen.DesignWidth / 2f;

    public void UpdateEnemyDropNote()
    {
        var ids = new HashSet<int>();
        foreach (var view in playerIdDic.Values)
            if (view.ally != null) ids.Add(view.ally.card.id);
        foreach (var enemy in enemyIdDic.Values) enemy.ShowCriticalRateNote(ids);
    }

    public TagEnemyController? GetEnemy(int enemyId) => enemyIdDic.TryGetValue(enemyId, out var view) && view.GameObject.ActiveSelf ? view : null;

    public int GetAliveEnemyAmount() => enemyGroupList.Sum(w => w.GetAlives().Count);

    public SelectableTargetTag? GetMySelectableTarget() => mySelectableTarget;

    public TagAllyController? AllyOf(string playerId) => playerIdDic.TryGetValue(playerId, out var view) ? view : null;

    private AllyModel Placeholder()
    {
        var owned = new CardOnHand(PlaceholderCardId, 1, 0);
        var card = CardDao.GetInst().HasCard(PlaceholderCardId) ? CardDao.GetInst().Get(PlaceholderCardId) : new Card { id = PlaceholderCardId };
        var ghost = new AllyModel(owned, card) { maxHp = 0, nowHp = 0, nowDamageHp = 0, doneDieEffect = false, isTag = true };
        ghost.nsCount = AllyModel.NSCOUNT_INIT;
        return ghost;
    }
}
