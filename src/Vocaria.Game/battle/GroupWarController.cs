using System.Collections;
using System.Numerics;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The fighting side of a battle turn: the chosen allies step forward and the rows move up, the allies
/// attack after a right answer, the enemies count down and strike, skills age, and the end is checked.
/// </summary>
public class GroupWarController : HalvikGroupableBehaviour<IWarResultRecievable>, IRecieveFromEnemy
{
    public const float RowTime = 0.95f;
    public const float SafetyLimit = 5f;
    public const float DropHoldTime = 3.5f;
    public const float WinWait = 1.5f;
    public const string WinEffect = "EffectWin";
    public static readonly Vector2 AllyRowMove = new(0, 300);
    // Up by less than the allies: at half size the enemies' cards still end under the screen's top edge
    // and their bars above the raised allies while the question is up.
    public static readonly Vector2 EnemyRowMove = new(180, 240);

    public EnemyGroup? enemyGroup;
    public AllyGroup? allyGroup;
    public PartEnemyController[] enemyAnchorArray = Array.Empty<PartEnemyController>();
    public PartAllyController[] allyAnchorArray = Array.Empty<PartAllyController>();
    public GameObject? enemyGroupLayout;
    public GameObject? allyGroupLayout;
    public EnumQuizeResult result;
    public readonly HalvikState<WarState> state = new(WarState.Init);
    public CardOnHand? recievedCard;
    public bool needSameAttack;
    public Stage? stage;
    public bool onDropAnimation;
    public float safetyTime;
    public bool attacking;

    private readonly List<PartAllyController> aliveAllies = new();
    private readonly List<PartEnemyController> aliveEnemies = new();
    private int allyCount;
    private int enemyCount;
    private Vector3 allyHome;
    private Vector3 enemyHome;
    private bool homeKnown;

    private static bool Skipping => HalvikUtil.GetBool(MyConst.SkipBattleAnimSetting);

    public void Init(Stage stage, EnemyGroup enemyGroup, AllyGroup allyGroup, int nowCount, bool selectableAlly)
    {
        if (state.ChangeStateIfFailReturnTrue(WarState.Init, WarState.Center)) return;
        this.stage = stage;
        this.enemyGroup = enemyGroup;
        this.allyGroup = allyGroup;
        recievedCard = null;
        onDropAnimation = false;
        needSameAttack = IsSameAttack(stage.same, nowCount);
        enemyCount = Math.Min(enemyGroup.Count(), enemyAnchorArray.Length);
        allyCount = Math.Min(allyGroup.Count(), allyAnchorArray.Length);
        if (allyGroupLayout != null) allyHome = allyGroupLayout.Transform.LocalPosition;
        if (enemyGroupLayout != null) enemyHome = enemyGroupLayout.Transform.LocalPosition;
        homeKnown = enemyGroupLayout != null;
        for (int i = 0; i < enemyAnchorArray.Length; i++)
        {
            var view = enemyAnchorArray[i];
            view.PartOf(GameObject);
            if (i >= enemyCount)
            {
                view.Hide();
                continue;
            }
            view.Set(enemyGroup.Get(i), needSameAttack);
            var p = view.Transform.LocalPosition;
            view.Transform.LocalPosition = new Vector3(SlotX(enemyCount, i), p.Y, p.Z);
            view.Transform.LocalScale = new Vector3(1, 0, 1);
            Tweens.ScaleTo(view.GameObject, Vector3.One, 0.5f).SetEase(Ease.OutBack);
        }
        UiHooks.PlayEffect("SfxComing");
        for (int i = 0; i < allyAnchorArray.Length; i++)
        {
            var view = allyAnchorArray[i];
            if (i < allyCount)
            {
                view.Set(allyGroup.Get(i));
                view.selectable = selectableAlly;
            }
            else
            {
                view.HideCharactor();
            }
        }
    }

    /// <summary>
    /// The enemy slots' x by the wave's size: centred on the screen, 250 apart for two enemies and 235
    /// for three, the spacing the cards' art is drawn for.
    /// </summary>
    public static float SlotX(int count, int index) => count switch
    {
        1 => 0,
        2 => index == 0 ? -125 : 125,
        _ => BattleWarTemplates.EnemyX[Math.Min(index, 2)],
    };

    public static bool IsSameAttack(string? same, int nowCount)
    {
        if (string.IsNullOrEmpty(same)) return false;
        try
        {
            var flags = JsonSerializer.Deserialize<int[]>(same);
            return flags != null && nowCount >= 0 && nowCount < flags.Length && flags[nowCount] == 1;
        }
        catch (JsonException)
        {
            DeviceLog.LogError("same is not a list of flags: " + same);
            return false;
        }
    }

    public void GenreSelect(int attribute)
    {
        if (!state.IsState(WarState.BottomToCenter)) state.ChangeStateIfFailReturnTrue(WarState.Center, WarState.CenterToTop);
        else state.Set(WarState.CenterToTop);
        MoveRows(up: true);
        bool any = false;
        for (int i = 0; i < allyCount; i++) any |= allyAnchorArray[i].SelectAttribute(attribute);
        if (any) StartCoroutine(After(0.5f, PlaySelected));
    }

    // The battle's own delayed steps: they stop with the battle object, and an error is logged, not thrown into the frame.
    private static IEnumerator After(float seconds, Action step)
    {
        yield return new WaitForSeconds(seconds);
        try
        {
            step();
        }
        catch (Exception e)
        {
            DeviceLog.LogError("battle step: " + e.Message);
        }
    }

    private static void PlaySelected() => UiHooks.PlayEffect("SfxSelected");

    private void MoveRows(bool up)
    {
        float enemyRise = 0;
        if (enemyGroupLayout != null)
        {
            Tweens.Kill(enemyGroupLayout);
            float s = up ? QuestionScale : 1f;
            if (up) enemyRise = RaisedBy(s);
            Tweens.MoveTo(enemyGroupLayout, up ? enemyHome + new Vector3(EnemyRowMove.X, enemyRise, 0) : enemyHome, RowTime);
            Tweens.ScaleTo(enemyGroupLayout, new Vector3(s, s, 1), RowTime);
        }
        if (allyGroupLayout != null)
        {
            Tweens.Kill(allyGroupLayout);
            var to = up ? allyHome + new Vector3(AllyRowMove.X, AllyRaisedBy(enemyRise, QuestionScale), 0) : allyHome;
            var t = Tweens.MoveTo(allyGroupLayout, to, RowTime);
            if (up) t.OnComplete(OnTop);
        }
    }

    /// <summary>The enemies' size while the question is up.</summary>
    public const float QuestionScale = 0.5f;
    /// <summary>The room kept between a raised enemy card and the screen's top edge, in design units.</summary>
    public const float TopMargin = 16;

    // How far the enemy row rises: as far as the usual move, but no further than keeps its highest drawing
    // (a tall boss card, a badge over a card's corner) under the screen's top edge at the smaller size.
    private float RaisedBy(float scale)
    {
        var row = enemyGroupLayout!;
        var parent = row.Parent;
        var camera = Camera.Main;
        if (parent == null || camera == null) return EnemyRowMove.Y;
        var (_, top) = DrawnSpan(row);
        if (top == float.MinValue) return EnemyRowMove.Y;
        var a = parent.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(Vector3.Zero)).Y;
        var b = parent.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight, 0))).Y;
        float screenTop = MathF.Max(a, b);
        // The row is read at home and full size; scaled about its own origin its top comes that much closer.
        var at = row.Transform.LocalPosition.Y;
        float raisedTop = enemyHome.Y + (top - at) * scale / MathF.Max(row.Transform.LocalScale.Y, 1e-3f);
        return Math.Clamp(screenTop - TopMargin - raisedTop, 0, EnemyRowMove.Y);
    }

    /// <summary>The room kept between the raised allies' highest drawing and the raised enemies' lowest, in design units.</summary>
    public const float RowGap = 12;

    // How far the ally row rises: as far as the usual move, but no further than keeps the allies (a chosen
    // one steps forward on top of the move) under the enemies' bars, which the row would otherwise cover
    // once the enemies stop short of the screen's top edge.
    private float AllyRaisedBy(float enemyRise, float enemyScale)
    {
        var allies = allyGroupLayout!;
        if (enemyGroupLayout == null || allies.Parent == null) return AllyRowMove.Y;
        var (bottom, _) = DrawnSpan(enemyGroupLayout);
        var (_, top) = DrawnSpan(allies);
        if (bottom == float.MaxValue || top == float.MinValue) return AllyRowMove.Y;
        var enemy = enemyGroupLayout.Transform;
        float raisedBottom = enemyHome.Y + enemyRise + (bottom - enemy.LocalPosition.Y) * enemyScale / MathF.Max(enemy.LocalScale.Y, 1e-3f);
        float allyTop = allyHome.Y + (top - allies.Transform.LocalPosition.Y) + PartAllyController.StepHeight;
        return Math.Clamp(raisedBottom - RowGap - allyTop, 0, AllyRowMove.Y);
    }

    // The lowest and highest drawing of a row, in its parent's units: its renderers and its cards' touch
    // boxes, which hold a picture's place while the picture is still on its way. The allies' target lines,
    // which reach out to the enemies by design, are left out.
    private static (float Bottom, float Top) DrawnSpan(GameObject row)
    {
        var parent = row.Parent!.Transform;
        float bottom = float.MaxValue, top = float.MinValue;
        void Take(Vector3 world)
        {
            float y = parent.InverseTransformPoint(world).Y;
            top = MathF.Max(top, y);
            bottom = MathF.Min(bottom, y);
        }
        foreach (var r in row.GetComponentsInChildren<Renderer>(false))
        {
            if (!r.IsActiveAndEnabled || r is LineRenderer) continue;
            Take(r.Bounds.Max);
            Take(r.Bounds.Min);
        }
        foreach (var box in row.GetComponentsInChildren<BoxCollider>(false))
        {
            if (!box.GameObject.ActiveInHierarchy) continue;
            var half = box.Size / 2;
            Take(Vector3.Transform(box.Center - half, box.Transform.LocalToWorldMatrix));
            Take(Vector3.Transform(box.Center + half, box.Transform.LocalToWorldMatrix));
        }
        return (bottom, top);
    }

    /// <summary>
    /// How far the rows have risen for the question, read from the rows themselves: 0 at home (the genre
    /// panels), 1 while the question is up, in between while they move.
    /// </summary>
    public float RowRise => homeKnown && enemyGroupLayout != null && !enemyGroupLayout.IsDestroyed
        ? Math.Clamp(1 - (enemyGroupLayout.Transform.LocalScale.Y - QuestionScale) / (1 - QuestionScale), 0, 1)
        : 0;

    public void OnTop() => state.ChangeStateIfFailReturnTrue(WarState.CenterToTop, WarState.Top);

    public void OnResult(EnumQuizeResult result)
    {
        if (state.IsState(WarState.Top) || state.IsState(WarState.CenterToTop)) state.Set(WarState.TopToBottom);
        else DeviceLog.LogError("state is crazy" + state.nowState);
        MoveRows(up: false);
        this.result = result;
        if (Skipping) OnTopToBotomFinished();
        else StartCoroutine(After(RowTime, OnTopToBotomFinished));
    }

    public void OnTopToBotomFinished()
    {
        if (state.ChangeStateIfFailReturnTrue(WarState.TopToBottom, WarState.AllyAttack)) return;
        for (int i = 0; i < allyCount; i++)
        {
            var view = allyAnchorArray[i];
            if (view.ally == null || view.ally.nsCount != AllyModel.NSCOUNT_USED) continue;
            view.ally.InitCount();
            view.ShowCount();
        }
        if (result is EnumQuizeResult.DoubleCircle or EnumQuizeResult.Correct or EnumQuizeResult.CorrectSecond)
        {
            StartCoroutine(MakeAllyAttack(result));
            return;
        }
        for (int i = 0; i < allyCount; i++) allyAnchorArray[i].AttackFail();
        OnAllyAttackFinished(null);
    }

    public IEnumerator MakeAllyAttack(EnumQuizeResult result)
    {
        int englishLevel = TestStateHolder.latestLevel;
        attacking = true;
        for (int i = 0; i < allyCount; i++) allyAnchorArray[i].CountDown();
        aliveAllies.Clear();
        for (int i = 0; i < allyCount; i++)
        {
            var view = allyAnchorArray[i];
            if (view.ally == null || !view.ally.IsAlive()) continue;
            aliveAllies.Add(view);
            view.ally.partEnemyController = view.GetComponent<SelectableTarget>()?.partEnemyController;
        }
        if (needSameAttack) OnAllyAttackFinished(aliveAllies);
        yield return null;
        float delay = 0;
        for (int i = 0; i < aliveAllies.Count; i++)
        {
            var view = aliveAllies[i];
            if (!view.IsSelected()) continue;
            delay = view.Attack(enemyGroup!, result, englishLevel);
            if (!enemyGroup!.IsWipeout() && !Skipping) yield return new WaitForSeconds(Math.Max(0.15f * delay, 0.45f));
        }
        if (Skipping)
            for (int i = 0; i < enemyCount; i++) enemyAnchorArray[i].ShowChacheDamage();
        if (!enemyGroup!.IsWipeout() && delay != 0 && !Skipping) yield return new WaitForSeconds(0.5f);
        safetyTime = 0;
        for (int i = 0; i < aliveAllies.Count && safetyTime < SafetyLimit; i++)
        {
            while (aliveAllies[i].IsAttacking() && safetyTime < SafetyLimit)
            {
                safetyTime += Time.DeltaTime;
                yield return null;
            }
        }
        attacking = false;
        if (!needSameAttack) OnAllyAttackFinished(null);
    }

    public void OnAllyAttackFinished(List<PartAllyController>? alivedAllylist)
    {
        if (state.ChangeStateIfFailReturnTrue(WarState.AllyAttack, WarState.EnemyCountDown)) return;
        for (int i = 0; i < enemyCount; i++) enemyAnchorArray[i].CountDown();
        StartCoroutine(MakeEnemyAttack(alivedAllylist));
    }

    public IEnumerator MakeEnemyAttack(List<PartAllyController>? alivedAllylist)
    {
        aliveEnemies.Clear();
        for (int i = 0; i < enemyCount; i++)
            if (enemyAnchorArray[i].enemy?.IsAlive() == true) aliveEnemies.Add(enemyAnchorArray[i]);
        yield return null;
        yield return null;
        if (state.ChangeStateIfFailReturnTrue(WarState.EnemyCountDown, WarState.EnemyAttack)) yield break;
        float delay = 0;
        for (int i = 0; i < aliveEnemies.Count; i++)
        {
            var view = aliveEnemies[i];
            if (view.enemy == null || view.enemy.count != 0) continue;
            delay = view.Attack(allyGroup!);
            if (!Skipping) yield return new WaitForSeconds(Math.Max(0.15f * delay, 0.45f));
        }
        if (Skipping)
            for (int i = 0; i < allyCount; i++) allyAnchorArray[i].ShowChacheDamage();
        if (delay > 0 && !Skipping) yield return new WaitForSeconds(0.5f);
        safetyTime = 0;
        for (int i = 0; i < aliveEnemies.Count && safetyTime < SafetyLimit; i++)
        {
            while (aliveEnemies[i].IsAttacking() && safetyTime < SafetyLimit)
            {
                safetyTime += Time.DeltaTime;
                yield return null;
            }
        }
        while (attacking) yield return null;
        if (alivedAllylist != null)
        {
            for (int i = 0; i < alivedAllylist.Count && safetyTime < SafetyLimit; i++)
            {
                while (alivedAllylist[i].IsAttacking() && safetyTime < SafetyLimit)
                {
                    safetyTime += Time.DeltaTime;
                    yield return null;
                }
            }
        }
        OnEnemyAttackFinished();
    }

    public void OnEnemyAttackFinished()
    {
        if (state.ChangeStateIfFailReturnTrue(WarState.EnemyAttack, WarState.BottomToCenter)) return;
        SkillManager.NextTurn();
        StartCoroutine(After(RowTime, OnBottomToCenterFinishedAnimation));
    }

    public void OnBottomToCenterFinishedAnimation()
    {
        if (state.ChangeStateIfFailReturnTrue(WarState.BottomToCenter, WarState.Center)) return;
        CheckResult();
    }

    public void CheckResult() => StartCoroutine(CheckResultRoutine());

    private IEnumerator CheckResultRoutine()
    {
        bool boss = owner?.IsBoss() ?? false;
        bool alliesDown = allyGroup?.IsWipeout() ?? true;
        if (!boss && alliesDown)
        {
            owner?.GameOver();
            EffectManager.Instance?.EnableClick();
            yield break;
        }
        if (enemyGroup != null && !enemyGroup.IsWipeout())
        {
            if (boss && alliesDown)
            {
                owner?.GameOver();
                EffectManager.Instance?.EnableClick();
            }
            else
            {
                owner?.Next();
            }
            yield break;
        }
        state.Set(WarState.Init);
        if (!Skipping) yield return new WaitForSeconds(WinWait);
        float buffer = recievedCard != null && HalvikUtil.GetBool("GameFlagDaoneedTutorial") ? 1.5f : 0;
        while (onDropAnimation) yield return null;
        if (buffer > 0) yield return new WaitForSeconds(buffer);
        if (Skipping)
        {
            Won();
            yield break;
        }
        var win = EffectManager.Instance?.Show(WinEffect, EffectManager.Instance.effectHight)?.GetComponent<EffectController>();
        if (win == null) Won();
        else win.SetOnFinish(Won);
    }

    private void Won()
    {
        owner?.Next();
        owner?.Clear();
    }

    public void RecoveryAll() => allyGroup?.RecoveryAll();

    public bool IsAllAllyAlived() => allyGroup != null && allyGroup.GetAlives().Count == allyGroup.Count();

    public CardOnHand? GetRecievedCard() =>
        recievedCard == null ? null : new CardOnHand { cardId = recievedCard.cardId, level = recievedCard.level, ex = recievedCard.ex };

    public bool HasGetCard() => recievedCard != null;

    public void RecieveCard(CardOnHand card)
    {
        recievedCard = card;
        onDropAnimation = true;
        if (Skipping) onDropAnimation = false;
        else StartCoroutine(After(DropHoldTime, FinishDropAnim));
    }

    public void FinishDropAnim() => onDropAnimation = false;

    public void OnPoolInit()
    {
        foreach (var r in GameObject.GetComponentsInChildren<Vocaria.Engine.Rendering.Renderer>(true)) r.Enabled = true;
        onDropAnimation = false;
        state.Set(WarState.Init);
    }
}
