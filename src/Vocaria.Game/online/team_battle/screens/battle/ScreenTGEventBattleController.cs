/*
 * Drives one battle on this device from set-up to the first question. Awake prepares the answer
 * buttons and registers the screen with the client stub and the room client, and OnDestroy undoes
 * those registrations. Show resets the per-battle state, fills the dictionaries from the two team
 * lists, then starts the opening coroutine and requests the first question side by side. Show
 * raises isAttacking, and ReadyQuize lowers it once the own row has moved into the question
 * layout. Views, models, groups and places are shared through dictionaries keyed by player id.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTGEventBattle", on every device of a team battle, the master included: the own team at the
/// bottom, the other team at the top, the question with its four answers and its gauges. It decides
/// nothing: it asks each question through the client stub, sends the own answer and plays back the host's
/// turn results, keeping a mirror of the skills in force only to show them.
/// </summary>
public partial class ScreenTGEventBattleController : OnlineBattleScreen, ISelectable, ITagMessageRecievable, ITagBattleScreen, ITGEventBattleScreen
{
    public const string TemplateName = TGEventUtil.BattleScreen;

    public enum RESULT_STATE
    {
        WIN = 0,
        LOSE = 1,
        DRAE = 2,
    }

    /// <summary>The latest start of a team battle on this device, for the tests that follow a room into it.</summary>
    public static TGEventBattleStart? LastShow { get; private set; }

    /// <summary>The own player's target selector, for the whole program.</summary>
    public static SelectableTargetTGEvent? mySelectableTarget;

    /// <summary>
    /// Statics outlive the screen object, so a start or a selector from an earlier game would
    /// otherwise still be found here.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState()
    {
        LastShow = null;
        mySelectableTarget = null;
    }

    public static readonly ImmutableArray<string> before = TGEventStamps.BattleBefore;
    public static readonly ImmutableArray<string> after = TGEventStamps.BattleAfter;
    public static readonly ImmutableArray<string> center = TGEventStamps.BattleCenter;

    public TGEventAllyController?[] allyArray = Array.Empty<TGEventAllyController?>();
    public TGEventEnemyController?[] enemyArray = Array.Empty<TGEventEnemyController?>();
    /// <summary>
    /// The buttons of selectionPartArray that exist, collected in Awake, so later loops need no
    /// null test.
    /// </summary>
    public readonly List<PartSelectionController> selectionAnchor = new();
    public TextMesh? question;
    public TextMesh? attackRacioSpriteRenderer;

    /// <summary>
    /// Keys are player ids as invariant decimal text, which is why GetAlly and GetEnemy format
    /// their number the same way. A player whose slot has no view is missing here but still has a
    /// model and a group.
    /// </summary>
    public readonly Dictionary<string, TGEventAllyController> playerIdDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, TGEventEnemyController> enemyIdDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, TagPlayerModel> allyPlayerModelDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, TagPlayerModel> enemyPlayerModelDic = new(StringComparer.Ordinal);
    /// <summary>
    /// The counting methods read the cards of each player from these groups, so they must be filled
    /// before any count is taken.
    /// </summary>
    public readonly Dictionary<string, AllyGroup> allyGroupDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AllyGroup> enemyGroupDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> allyPlaceDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> enemyPlaceDic = new(StringComparer.Ordinal);

    public bool isTeamA;
    public bool timerStart;
    public bool inwatingAnswerResult;
    public GameObject? effectWating;
    public TGEventResultModel? result;
    public bool inAnim;
    public GameObject? partTagComment;

    /// <summary>The question's level mark as it was last drawn: the level shown, or -1 when hidden.</summary>
    public int shownLevelMark = -1;

    /// <summary>
    /// Stays null when there was no room client in Awake; OnDestroy then has nothing to remove.
    /// </summary>
    private Action<RoomEvent>? roomListener;

    public override void Awake()
    {
        foreach (var button in selectionPartArray)
        {
            if (button == null) continue;
            button.owner = this;
            selectionAnchor.Add(button);
            // A Y scale of 0 folds the button flat and its click is off, so it can be neither seen
            // nor pressed before a question opens it.
            button.Transform.LocalScale = new Vector3(1, 0, 1);
            button.DisableClick();
        }
        foreach (var view in allyArray) if (view != null) view.owner = this;
        foreach (var view in enemyArray) if (view != null) view.owner = this;
        // A template built on its own has no settings for the pop-up's mute to read.
        if (StorageManagerFacade.FindInstance() != null && UiEngine.LoadTemplate(TGEventUtil.CommentPart) is { } template)
        {
            partTagComment = UiEngine.Instantiate(template);
            partTagComment.SetParent(GameObject, false);
            partTagComment.Transform.LocalPosition = new Vector3(0, PopupTGEventCommentController.HiddenY, -550);
            UiEngine.Send(partTagComment, "SetComment", (before.ToList(), after.ToList(), center.ToList()));
        }
        // A template built on its own has no databases to read.
        if (StorageManagerFacade.FindInstance() != null) GetCardLogic.overLimitCard = CardOnHandDao.GetInst().HasMaxCard();
        TGMoClientController.FindInstance()?.SetBattleScreen(this);
        if (RoomClient.FindInstance() is { } client)
        {
            roomListener = OnRoomEvent;
            client.AddListener(roomListener);
        }
    }

    public override void OnDestroy()
    {
        // Delayed calls go first, so that none of them fires into a screen that is being torn
        // down.
        DelayedCallHost.CancelOwner(this);
        var client = TGMoClientController.FindInstance();
        // The client is only released if it still points here. A newer screen may have registered
        // in the meantime, and clearing it blindly would cut that one off. The selector below is
        // checked the same way.
        if (client != null && ReferenceEquals(client.battleScreen, this)) client.SetBattleScreen(null);
        if (roomListener != null) RoomClient.FindInstance()?.RemoveListener(roomListener);
        if (mySelectableTarget != null && mySelectableTarget.GetComponentInParent<ScreenTGEventBattleController>() == this) mySelectableTarget = null;
    }

    /// <summary>
    /// Without a room client the comparison is null == true, which gives false, so a device outside
    /// a room does not count as master.
    /// </summary>
    private static bool IsMaster => RoomClient.FindInstance()?.State.IsMaster == true;

    public static SelectableTargetTGEvent? GetMyTarget() => mySelectableTarget;

    public TGEventAllyController? GetAlly(int id) => playerIdDic.GetValueOrDefault(id.ToString(CultureInfo.InvariantCulture));

    public TGEventEnemyController? GetEnemy(int id) => enemyIdDic.GetValueOrDefault(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Looks in the own team first, then in the other; an id with no view in either gives null.
    /// </summary>
    private TGEventCharaView? ViewOf(string playerId) =>
        playerIdDic.TryGetValue(playerId, out var own) ? own : enemyIdDic.GetValueOrDefault(playerId);

    /// <summary>
    /// The two lists are paired by index, and the same index picks the slot in both rows. An empty
    /// card group cancels the battle and returns early, before the opening starts and before a
    /// question is requested. May be called again on the same screen, since it resets positions,
    /// gauges and dictionaries itself.
    /// </summary>
    public void Show(Stage stage, List<TagPlayerModel> allyList, List<TagPlayerModel> enemyList, bool isTeamA)
    {
        // The lists are copied, so later additions or removals by the caller do not change the
        // recorded start.
        LastShow = new TGEventBattleStart(stage, allyList.ToList(), enemyList.ToList(), isTeamA);
        shown = true;
        bool selfSetting = HalvikUtil.GetBool(MyConst.TGEventSelfMode, true);
        // The saved setting is only an input when a client stub exists: the stub's answer wins,
        // and the setting alone decides without one.
        isSelfMode = TGMoClientController.FindInstance()?.IsSelfMode(selfSetting) ?? selfSetting;
        DeviceLog.Log("isSelfMode" + isSelfMode);
        goResult = false;
        this.isTeamA = isTeamA;
        timeOverCount = 0;
        TGEventSkillManager.Clear();
        TGEventServerSkillManager.Clear();
        PerformanceManager.ChangeBattlePerformance();

        // Starts at zero width; the opening later stretches it to MAX_ENEMY_GAGE.
        SetScaleX(enemyGage, 0);
        SetScaleX(timeGage, -gageMax);
        ShowTimeGauges(false);
        if (getCardText != null) (getCardText.GameObject.Parent ?? getCardText.GameObject).SetActive(false);
        ChainHolder.Clear();
        this.stage = stage;
        TestStateHolder.Clear(stage);
        playerIdDic.Clear();
        enemyIdDic.Clear();
        if (retireButton) retireButton!.SetActive(false);
        if (quizeGroupObj) quizeGroupObj!.Transform.LocalScale = new Vector3(1, 0, 1);
        if (enemyGroupObj)
        {
            // The layout tweens move by an offset, not to a place, so the start has to be set
            // afresh. From (-30, 270) the question layout brings the row to (30, 330), and
            // ToBattleLayout takes it back.
            var p = enemyGroupObj!.Transform.LocalPosition;
            // Centred in the question layout, after its move of +60: the row's battle place is left of the centre by as much.
            enemyGroupObj.Transform.LocalPosition = new Vector3(-30, 910 - 640, p.Z);
            enemyGroupObj.Transform.LocalScale = Vector3.One;
        }
        if (allyGroupObj)
        {
            // 450 - 640 gives -190, the height the template uses; the question layout lifts the
            // row by 300 to 110. X is kept because the layout tweens do not move this row
            // sideways.
            var p = allyGroupObj!.Transform.LocalPosition;
            allyGroupObj.Transform.LocalPosition = new Vector3(p.X, 450 - 640, p.Z);
        }
        allyPlaceDic.Clear();
        enemyPlaceDic.Clear();
        allyPlayerModelDic.Clear();
        enemyPlayerModelDic.Clear();
        allyGroupDic.Clear();
        enemyGroupDic.Clear();

        string me = MoUtilWrapper.GetMyId();
        // The shorter array sets the limit, so both can be indexed without a further check.
        int slots = Math.Min(allyArray.Length, enemyArray.Length);
        for (int i = 0; i < slots; i++)
        {
            var a = allyArray[i];
            var e = enemyArray[i];
            // A slot is used only as a pair. With three own players against two others, index 2
            // hides both places, and the third own player gets no view, group or count.
            if (i >= allyList.Count || i >= enemyList.Count)
            {
                a?.GameObject.SetActive(false);
                e?.GameObject.SetActive(false);
                continue;
            }
            var p = allyList[i];
            var q = enemyList[i];
            allyPlayerModelDic[p.playerId] = p;
            enemyPlayerModelDic[q.playerId] = q;
            var pGroup = p.CreateAllyGroupForEvent();
            var qGroup = q.CreateAllyGroupForEvent();
            allyGroupDic[p.playerId] = pGroup;
            enemyGroupDic[q.playerId] = qGroup;
            // The view is shown with the group's first card, so Get(0) needs at least one. The
            // same holds for the other team below.
            if (pGroup.Count() == 0)
            {
                CancelBattleByLeader("ally list is 0");
                return;
            }
            if (a != null)
            {
                a.Show(pGroup.Get(0), p.playerId, pGroup.Count(), p.serverId);
                a.GameObject.SetActive(true);
                // The view is active but flat, so it stays out of sight until the opening brings
                // it in.
                a.Transform.LocalScale = new Vector3(1, 0, 1);
                a.ClearSelection();
            }
            if (qGroup.Count() == 0)
            {
                CancelBattleByLeader("enemy list is 0");
                return;
            }
            if (e != null)
            {
                e.Show(qGroup.Get(0), q.playerId, qGroup.Count(), q.serverId);
                e.GameObject.SetActive(true);
                e.Transform.LocalScale = new Vector3(1, 0, 1);
                e.ClearSelection();
            }
            if (a != null) playerIdDic[p.playerId] = a;
            if (e != null) enemyIdDic[q.playerId] = e;
            allyPlaceDic[p.playerId] = 0;
            enemyPlaceDic[q.playerId] = 0;
            // A press on an other-team character reaches this selector through GetMyTarget, so
            // without it such a press chooses nothing.
            if (p.playerId == me && a != null) mySelectableTarget = a.targetController;
        }
        // The first player's id goes along with the views; the length test avoids indexing an
        // empty list.
        TGEventSkillManager.SetAllyList(playerIdDic, allyList.Count > 0 ? allyList[0].playerId : "");
        TGEventSkillManager.SetEnemyList(enemyIdDic, enemyList.Count > 0 ? enemyList[0].playerId : "");

        // Raised before the coroutine starts and held through the whole opening, because the
        // question requested below can arrive while characters are still coming in.
        isAttacking = true;
        StartCoroutine(ShowOpeningView(allyList, enemyList));
        EffectManager.Instance?.DisableClick();
        if (retireButton) retireButton!.SetActive(false);
        // Has to follow the loop above: the groups were cleared earlier, and counting sooner would
        // give 0.
        enemyAmount = GetAliveEnemyAmount();
        RequestQuestion();
    }

    /// <summary>
    /// With a client stub the question arrives later through the callback; without one ShowQuestion
    /// runs at once, with no question and zeros, inside this call.
    /// </summary>
    private void RequestQuestion()
    {
        var client = TGMoClientController.FindInstance();
        if (client == null)
        {
            ShowQuestion(null, 0, 0);
            return;
        }
        client.GetQuestionToS((q, a, t) =>
        {
            // A reply that outlives the screen has nobody to show it to.
            if (IsDestroyed) return;
            ShowQuestion(q, a, t);
        });
    }

    private IEnumerator ShowOpeningView(List<TagPlayerModel> allyList, List<TagPlayerModel> enemyList)
    {
        Trace("opening");
        yield return new WaitForSeconds(1);
        foreach (var player in allyList)
        {
            if (!playerIdDic.TryGetValue(player.playerId, out var view)) continue;
            // Yielding the entrance makes the own players come in one after another, each given
            // 0.7 as its closing wait, against 0.3 for the other team.
            yield return ShowIn(view, player, 0.7f);
        }
        yield return new WaitForSeconds(2);
        Trace("enemyGage");
        if (enemyGage) TweenFacade.ScaleXYTo(enemyGage!, 1, MAX_ENEMY_GAGE, 0.5f, TweenEase.easeInOutQuart, null, null);
        // Started on its own and not waited for: the layout change comes one second later even if
        // other-team players are still entering. That works because the layout tweens move the
        // group, while the entrances act on the single views.
        StartCoroutine(ShowEnemy(enemyList));
        yield return new WaitForSeconds(1);
        Trace("quizLayout");
        ToQuizLayout();
        yield return new WaitForSeconds(1);
        if (partTagComment) UiEngine.Send(partTagComment!, "Hide", 0.1f);
    }

    private IEnumerator ShowEnemy(List<TagPlayerModel> enemyList)
    {
        foreach (var player in enemyList)
        {
            if (!enemyIdDic.TryGetValue(player.playerId, out var view)) continue;
            yield return ShowIn(view, player, 0.3f);
        }
    }

    private IEnumerator ShowIn(TGEventCharaView view, TagPlayerModel player, float after)
    {
        Trace("in" + player.playerId);
        yield return PlayerEntrance(view, player.playerName, after);
    }

    /// <summary>Into the question layout; the own team's arrival lets the next question in.</summary>
    private void ToQuizLayout()
    {
        if (quizeGroupObj) TweenFacade.ScaleXYTo(quizeGroupObj!, 1, 1, 1, null, null);
        if (enemyGroupObj)
        {
            // A relative move, so this method and ToBattleLayout must alternate; two calls in a
            // row would push the row 60 further each way.
            TweenFacade.MoveXYBy(enemyGroupObj!, 1, 60, 60, null, null);
            TweenFacade.ScaleXYTo(enemyGroupObj!, 1, 0.8f, 0.8f, null, null);
        }
        // ReadyQuize is called by name on this GameObject when the move ends. Without an own row
        // there is no tween to end, so it is called directly; otherwise isAttacking would stay up.
        if (allyGroupObj) TweenFacade.MoveXYBy(allyGroupObj!, 1, 0, 300, GameObject, nameof(ReadyQuize));
        else ReadyQuize();
    }

    /// <summary>
    /// Exact reverse of ToQuizLayout's offsets, bringing the rows from 330 and 110 back to 270 and
    /// -190. No callback is attached, so the caller has to time what follows.
    /// </summary>
    private void ToBattleLayout()
    {
        if (quizeGroupObj) TweenFacade.ScaleXYTo(quizeGroupObj!, 1, 1, 0, null, null);
        if (enemyGroupObj)
        {
            TweenFacade.MoveXYBy(enemyGroupObj!, 1, -60, -60, null, null);
            TweenFacade.ScaleXYTo(enemyGroupObj!, 1, 1, 1, null, null);
        }
        if (allyGroupObj) TweenFacade.MoveXYBy(allyGroupObj!, 1, 0, -300, null, null);
    }

    public void ReadyQuize()
    {
        // Once the result is due and no attack is playing, a late tween end must not reset the
        // panels. While isAttacking is still up the call goes through, lowers the flag, and
        // further calls then stop here.
        if (goResult && !isAttacking) return;
        foreach (var button in selectionAnchor)
        {
            // Each button folds in its own coroutine, so they close together rather than in turn,
            // and the colour returns to full brightness for the next question.
            StartCoroutine(button.HideWithAnim(true));
            button.ChangeColor(PanelColor(1));
        }
        Trace("readyQuize");
        isAttacking = false;
    }

    public static Color PanelColor(float brightness) => PartSelectionTemplates.FaceAt(brightness);

    // ---------------------------------------------------------------- counts

    private static int Alive(IEnumerable<AllyGroup> groups) => groups.Sum(g => g.GetAlives().Count);

    /// <summary>
    /// Counts living cards, not players. Two players with 3 and 0 living cards give 3 here and 1 in
    /// GetAliveAllyPlayerAmount.
    /// </summary>
    public int GetAliveAllyAmount() => Alive(allyGroupDic.Values);

    public int GetAliveEnemyAmount() => Alive(enemyGroupDic.Values);

    /// <summary>
    /// Fallen cards are included, so this is the total against which the living amount can be
    /// compared.
    /// </summary>
    public int GetEnemyAmount() => enemyGroupDic.Values.Sum(g => g.Count());

    public int GetAliveAllyPlayerAmount() => allyGroupDic.Values.Count(g => g.GetAlives().Count > 0);

    public int GetAliveEnemyPlayerAmount() => enemyGroupDic.Values.Count(g => g.GetAlives().Count > 0);

    /// <summary>The ghost that stands in for a player with no card left: never hit, covered or counted.</summary>
    public static AllyModel MakeGhost(string playerId)
    {
        // An id that is not a whole number becomes 0 instead of throwing. The aim lines drop a
        // target whose doneDieEffect is set, so that flag is given a definite value below.
        var ghost = ServerTGEventBattleManager.Ghost(int.TryParse(playerId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0);
        ghost.doneDieEffect = false;
        ghost.nsCount = AllyModel.NSCOUNT_INIT;
        return ghost;
    }
}
