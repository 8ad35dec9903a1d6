using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tools;

/// <summary>What every step routine shares: the overlay, the finger, the locks and the stage end.</summary>
public static partial class TutorialManager
{
    public const string MenuBar = "PartMainMenu(Clone)";
    public const string CloseButton = "PartClose(Clone)";
    public const string RunNavi = "PartExploreNavi(Clone)";
    public const string ReviewList = "ScreenReviewList(Clone)";
    public const string RetireChild = "PartExploreNaviRetire";
    public const string AttributeRef = "AttributeRef";
    public static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1);

    private static EffectManager? Effects => EffectManager.FindInstance();

    /// <summary>The overlay on the effect layer, in front of the click lock so its OK button stays tappable.</summary>
    public static EffectTutorialController? ShowOverlay()
    {
        var inst = Effects?.Show(EffectTutorialController.TemplateName, 1);
        if (inst == null) return null;
        var p = inst.Transform.LocalPosition;
        inst.Transform.LocalPosition = new Vector3(p.X, p.Y, EffectTutorialController.InFrontOfClickLock);
        return inst.GetComponent<EffectTutorialController>();
    }

    public static void DestroyOverlay(EffectTutorialController? overlay)
    {
        if (overlay == null || overlay.IsDestroyed) return;
        Effects?.Dismiss(overlay.GameObject);
        if (!overlay.IsDestroyed) EngineObject.Destroy(overlay.GameObject);
    }

    /// <summary>
    /// A message, moved beside the objects it asks the player to touch (<paramref name="clearOf"/>): the heights
    /// the steps give fit another layout than our screens', where a message could cover the very card, slot,
    /// row or button it explains.
    /// </summary>
    private static void Message(EffectTutorialController? overlay, EnumLocalizeName key, float yScale, float yPosition, float groupY, Action onFinish, bool ok, params GameObject?[] clearOf)
    {
        if (overlay == null) return;
        overlay.Set(LocalizeFacade.GetText(key), yScale, yPosition, groupY, onFinish, ok);
        overlay.KeepClearOf(clearOf);
    }

    /// <summary>
    /// A message the step waits on: <see cref="waiting"/> holds until the player's tap finishes the message,
    /// which then runs <paramref name="then"/>. The message shows at once; the returned routine is the wait.
    /// </summary>
    private static IEnumerator Say(EffectTutorialController? overlay, EnumLocalizeName key, float yScale, float yPosition, float groupY, bool ok, Action? then = null, params GameObject?[] clearOf)
    {
        waiting = true;
        Message(overlay, key, yScale, yPosition, groupY, () =>
        {
            waiting = false;
            then?.Invoke();
        }, ok, clearOf);
        return WaitWhileWaiting();
    }

    /// <summary>A growth step's last message, over the growth's result: its tap saves the step and goes back to the map.</summary>
    private static void EndGrowthStep(EffectTutorialController? overlay, EnumLocalizeName key, float y, int done)
    {
        overlay?.EnableTap();
        overlay?.HideFinger();
        overlay?.SetY(y);
        Activate(overlay);
        Message(overlay, key, 1.5f, 0, 655, () =>
        {
            DestroyOverlay(overlay);
            SetTutorialProgress(done);
            ScreenManager.FindInstance()?.ShowScreen(ScreenManager.MapScreen, null, false);
        }, false);
    }

    private static void Empty()
    {
    }

    /// <summary>The finger bob: a ping-pong move from where the finger stands.</summary>
    private static void Bob(EffectTutorialController? overlay, float dx, float dy, TweenEase ease = TweenEase.easeInOutCirc, float time = 0.3f, float delay = 0.3f, bool ignoreTimeScale = false)
    {
        if (overlay?.finger == null) return;
        TweenFacade.MoveXYByLoop(overlay.finger, delay, time, dx, dy, ease, TweenLoop.pingPong, ignoreTimeScale);
    }

    /// <summary>
    /// Points the finger at a button from beside it: the tip on the button's edge, the hand outside, so the
    /// button's face and label stay in sight.
    /// </summary>
    private static void PointBeside(EffectTutorialController? overlay, float rotation, GameObject? target)
    {
        if (overlay == null) return;
        if (target == null || !target.IsAlive() || overlay.LocalRectOf(target) is not { } rect)
        {
            PointAt(overlay, rotation, target);
            return;
        }
        // At rotation 0 the finger points left and the hand lies to the right of the tip.
        float a = rotation * MathF.PI / 180;
        float hx = MathF.Cos(a), hy = MathF.Sin(a);
        float halfW = (rect.MaxX - rect.MinX) / 2, halfH = (rect.MaxY - rect.MinY) / 2;
        float reach = MathF.Min(Math.Abs(hx) > 1e-4f ? halfW / Math.Abs(hx) : float.MaxValue, Math.Abs(hy) > 1e-4f ? halfH / Math.Abs(hy) : float.MaxValue);
        overlay.SetFinger(rotation, rect.CentreX + hx * reach, rect.CentreY + hy * reach);
    }

    /// <summary>Points the finger at a scene object: its tip on the object's place, turned by the rotation.</summary>
    private static void PointAt(EffectTutorialController? overlay, float rotation, GameObject? target, float dx = 0, float dy = 0)
    {
        if (overlay == null) return;
        var at = target != null && target.IsAlive() ? overlay.LocalPointOf(target) : Vector2.Zero;
        overlay.SetFinger(rotation, at.X + dx, at.Y + dy);
    }

    /// <summary>The drag demonstration from one object to another, repeated while <see cref="waiting"/> holds.</summary>
    private static void DragDemonstration(EffectTutorialController? overlay, float rotation, GameObject? from, GameObject? to, float time)
    {
        if (overlay?.finger == null || from == null || to == null) return;
        var a = overlay.LocalPointOf(from);
        var b = overlay.LocalPointOf(to);
        overlay.StartCoroutine(Loop(1.6f, () =>
        {
            if (overlay.IsDestroyed || overlay.finger == null) return;
            TweenFacade.Stop(overlay.finger);
            overlay.SetFinger(rotation, a.X, a.Y);
            TweenFacade.MoveXYByLoop(overlay.finger, 0.3f, time, b.X - a.X, b.Y - a.Y, TweenEase.easeInOutQuad, TweenLoop.none, false);
        }));
    }

    private static void StopDemonstration(EffectTutorialController? overlay) => overlay?.StopAllCoroutines();

    private static IEnumerator WaitForLoading()
    {
        while (Effects?.isShownLoading() == true) yield return null;
    }

    private static IEnumerator WaitFor(string name)
    {
        while (GameObject.Find(name) == null) yield return null;
    }

    private static IEnumerator WaitWhileWaiting()
    {
        while (waiting) yield return null;
    }

    /// <summary>A stage step's start over the stage pop-up: the menu bar locked and the close button greyed a frame apart, the finger on the stage's row.</summary>
    private static IEnumerator PointAtStageRow(EffectTutorialController? overlay, int stageId)
    {
        yield return null;
        LockMenuBar();
        yield return null;
        GreyCloseButton();
        overlay?.IgnoreTapsOn(ShownCloseButton);
        overlay?.EnableTap();
        PointAt(overlay, 0, StageRow(stageId));
    }

    /// <summary>
    /// Into the stage's battle: the run's controls locked once it shows (then <paramref name="onRun"/>), and the
    /// battle's question group handed to <paramref name="found"/> once it is there.
    /// </summary>
    private static IEnumerator EnterBattle(Action<GroupQuizeController> found, Action? onRun = null)
    {
        yield return WaitFor(RunNavi);
        LockRun();
        onRun?.Invoke();
        waiting = true;
        yield return WaitForQuize(found);
    }

    public static void LockMenuBar() => GameObject.Find(MenuBar)?.GetComponent<PartMainMenuController>()?.DisableAllButton();

    /// <summary>The close control of the shown pop-up: a close part, or the stage pop-up's own 閉じる button.</summary>
    public static GameObject? ShownCloseButton() =>
        GameObject.Find(CloseButton) ?? PopUpManager.FindInstance()?.popUp?.GetComponentInChildren<PopUpStageController>()?.GameObject.FindChild(StageCloseButton);

    public const string StageCloseButton = "ButtonClose";

    public static void GreyCloseButton()
    {
        var close = ShownCloseButton();
        var sprite = close?.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite != null) sprite.Color = Greyed;
    }

    private static void UngreyTeamButton()
    {
        var team = GameObject.Find(MenuBar)?.FindInChildren("ButtonTeam");
        var sprite = team?.GetComponent<SpriteRenderer>() ?? team?.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite != null) sprite.Color = Color.White;
    }

    public static void LockRun()
    {
        var navi = GameObject.Find(RunNavi)?.GetComponent<PartExploreNavi>();
        if (navi == null) return;
        navi.DisableSkill();
        navi.playerSkillButton?.SetActive(false);
        navi.GameObject.FindInChildren(RetireChild)?.SetActive(false);
    }

    private static GroupQuizeController? FindQuize() => ScreenManager.FindInstance()?.screen?.GetComponentInChildren<GroupQuizeController>();

    private static IEnumerator WaitForQuize(Action<GroupQuizeController> found)
    {
        GroupQuizeController? quize;
        while ((quize = FindQuize()) == null) yield return null;
        found(quize);
    }

    /// <summary>All four panels of the battle take one attribute, so any panel leads to a question the step can explain.</summary>
    public static void SetGenres(GroupQuizeController quize, int attribute)
    {
        for (int i = 0; i < Genre.SlotCount; i++)
            if (Genre.cash[i] is { } genre) genre.attribute = attribute;
        GameObject?[] panels = [quize.genre1, quize.genre2, quize.genre3, quize.genre4];
        for (int i = 0; i < panels.Length; i++) panels[i]?.GetComponent<PartGenreController>()?.Show(i, false);
    }

    private static PartAllyController[] AllyViews(GroupQuizeController quize) =>
        quize.GameObject.Root.GetComponentsInChildren<PartAllyController>(true);

    /// <summary>
    /// The enemies on show, each with its touch area, which holds the card's place while its picture is
    /// still on its way: what a message about the enemies has to leave in sight.
    /// </summary>
    private static GameObject?[] EnemyCards(GroupQuizeController quize)
    {
        var places = new List<GameObject?>();
        foreach (var enemy in quize.GameObject.Root.GetComponentsInChildren<PartEnemyController>(false))
        {
            places.Add(enemy.GameObject);
            places.Add(enemy.GameObject.Transform.Find("AnchorLineTarget")?.GameObject);
        }
        return places.ToArray();
    }

    private static void HideAllyMarks(GroupQuizeController quize)
    {
        foreach (var ally in AllyViews(quize))
        {
            ally.countSprite?.GameObject.SetActive(false);
            ally.partSkillMark?.GameObject.SetActive(false);
        }
    }

    private static void HideAttributeRef() => ScreenManager.FindInstance()?.screen?.FindInChildren(AttributeRef)?.SetActive(false);

    /// <summary>The stage end: the review list decides whether the next step is saved, and the map's start goes on from there.</summary>
    private static IEnumerator StageEnd(EffectTutorialController? overlay, int next)
    {
        GameObject? list;
        while ((list = GameObject.Find(ReviewList)) == null) yield return null;
        if (list.GetComponent<ScreenReviewListController>()?.canGetBonus == true) SetTutorialProgress(next);
        DestroyOverlay(overlay);
    }

    private static void SetColliders(GameObject? under, bool enabled)
    {
        if (under == null) return;
        foreach (var c in under.GetComponentsInChildren<BoxCollider>(true)) c.Enabled = enabled;
    }

    private static void SetCollider(GameObject? screen, string anchor, bool enabled)
    {
        var c = screen?.FindInChildren(anchor)?.GetComponentInChildren<BoxCollider>(true);
        if (c != null) c.Enabled = enabled;
    }

    /// <summary>The row of a stage in the shown stage pop-up, where the finger points.</summary>
    private static GameObject? StageRow(int stageId)
    {
        var popUp = PopUpManager.FindInstance()?.popUp?.GetComponentInChildren<PopUpStageController>();
        var row = popUp?.stage.FirstOrDefault(r => r != null && r.stage?.id == stageId);
        return row?.GameObject.FindChild("BackSprite") ?? row?.GameObject;
    }

    private static PopUpStageController? OpenTokyo()
    {
        var popUp = PopUpManager.FindInstance()?.ShowPopUp(PopUpStageController.TemplateName, 1, false, false)?.GetComponent<PopUpStageController>();
        popUp?.ShowStage(Tokyo);
        SoundManagerFacede.FindInstance()?.PlayBGM("Quest");
        return popUp;
    }

    private static void GoStage(int stageId)
    {
        var stage = StageDao.GetInst().Get(stageId);
        if (stage != null) ChallengeUtil.GoNomalStage(stage, 1, 1);
    }

    private static void Deactivate(EffectTutorialController? overlay) => overlay?.GameObject.SetActive(false);

    private static void Activate(EffectTutorialController? overlay) => overlay?.GameObject.SetActive(true);

    private static void SetZ(EffectTutorialController? overlay, float z)
    {
        if (overlay == null) return;
        var p = overlay.Transform.LocalPosition;
        overlay.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    /// <summary>The cell of the card list that shows an owned card of <paramref name="cardId"/>, on the page shown.</summary>
    private static GameObject? CellHolding(Vocaria.Game.Cards.PartIconSelectionController? list, int cardId)
    {
        if (list == null) return null;
        foreach (var cell in list.objIconList)
        {
            var icon = cell?.GetComponent<Vocaria.Game.Cards.PartIconOnHandController>();
            if (icon?.cardOnHand?.cardId == cardId && cell!.ActiveInHierarchy) return cell;
        }
        return null;
    }

    private static void EnableCollider(GameObject? target)
    {
        if (target == null) return;
        foreach (var c in target.GetComponentsInChildren<BoxCollider>(true)) c.Enabled = true;
    }

    private static void EnableCells(Vocaria.Game.Cards.PartIconSelectionController? list)
    {
        if (list == null) return;
        foreach (var cell in list.objIconList) EnableCollider(cell);
    }

    private static int NewCard(int cardId, int level = 1) => CardOnHandDao.GetInst().GetNewCard(cardId, level, 0, 0);
}
