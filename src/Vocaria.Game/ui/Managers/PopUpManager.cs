/*
 * Opens pop-ups through the template factory; the loading and animated variants all end in
 * ShowPopUp, which first dismisses what is shown. The blocker is built on first need, then hidden
 * and shown again as pop-ups come and go. Save and Pop move a pop-up and its blocker's state
 * between the shown list and two paired stacks. Openers stored by PutQueuedPopUp run one per
 * ShowQueuedPopUp call, while the map screen is shown and no pop-up is in the way.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// Pop-ups: one at a time under the "PopUp" root, a half-black blocker behind them on request,
/// a save-and-restore stack, and the deferred openers the hub map shows one after the other.
/// </summary>
public class PopUpManager : SceneSingleton<PopUpManager>
{
    public const string BlockerTemplate = "PartBlackOutHalf";

    public GameObject? popUp;
    public readonly List<GameObject> nowShownPopUp = new();
    public GameObject? blackOutHaftView;
    public readonly Queue<Action> nextQueue = new();
    public readonly Stack<GameObject> nowCachePopUpQueue = new();
    public readonly Stack<bool> nowCacheBlackInfoQueue = new();

    public override void Awake()
    {
        base.Awake();
        popUp ??= GameObject.Find("PopUp");
    }

    private static TemplateFactoryFacade Factory => TemplateFactoryFacade.Instance!;

    /// <summary>The local z of a pop-up shown at <paramref name="depth"/>, or null to keep the template's.</summary>
    public static float? DepthZ(int depth) => depth > 1 ? 10 - depth * 10 : null;

    public GameObject? ShowPopUp(string templateName, int depth, bool playAnotherAnim, bool disableClick)
    {
        // Runs before the build, so the previous pop-up is gone even when the template yields
        // nothing. It also hides the blocker, which is why ShowBlackOutHalf comes later.
        DismissAllPopUp();
        var inst = Factory.Show(templateName, popUp);
        if (inst == null) return null;
        nowShownPopUp.Add(inst);
        // Depth 2 gives z -10 and depth 3 gives -20; at 1 or below DepthZ returns null, the
        // pattern does not match and the template's z stays.
        if (DepthZ(depth) is float z)
        {
            var p = inst.Transform.LocalPosition;
            inst.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        }
        if (disableClick) ShowBlackOutHalf();
        return inst;
    }

    public GameObject? ShowPopUpWithoutAnim(string templateName, int depth, bool disableClick) => ShowPopUp(templateName, depth, false, disableClick);

    /// <summary>
    /// With an effect manager the opening is passed on as the overlay's callback, without one it
    /// happens at once, so the result reaches the caller through onLoad, as null when nothing
    /// opened. After a successful opening this method leaves the overlay up.
    /// </summary>
    public void ShowPopUpWithLoading(string templateName, int depth, bool playAnotherAnim, bool disableClick, Action<GameObject?>? onLoad)
    {
        var effects = EffectManager.Instance;
        void Open()
        {
            var inst = ShowPopUp(templateName, depth, playAnotherAnim, disableClick);
            // Nothing opened, so nothing would ever end the overlay raised for it.
            if (inst == null) effects?.DismissLoading();
            onLoad?.Invoke(inst);
        }
        if (effects == null) Open();
        else effects.ShowLoadingWithAnim(Open);
    }

    /// <summary>
    /// Raises the overlay and opens the pop-up within the same call, so the instance can be
    /// returned directly.
    /// </summary>
    public GameObject? ShowPopUpWithLoadingSoon(string templateName, int depth, bool playAnotherAnim, bool disableClick)
    {
        EffectManager.Instance?.ShowLoadingWithoutAnim();
        return ShowPopUp(templateName, depth, playAnotherAnim, disableClick);
    }

    public GameObject? ShowPopUpPostAnim(string templateName, int depth)
    {
        var inst = ShowPopUp(templateName, depth, false, true);
        if (inst == null) return null;
        // The pop-up starts at a tenth of its height and bounces to full scale in 1.1 seconds.
        inst.Transform.LocalScale = new Vector3(1, 0.1f, inst.Transform.LocalScale.Z);
        UiEngine.TweenScale(inst, Vector3.One, 1.1f, Ease.OutBounce);
        return inst;
    }

    public void Dismiss(GameObject? target)
    {
        HideBlocker();
        // Tweens are stopped only for a pop-up taken off the shown list, where the one from
        // ShowPopUpPostAnim may still be running; a parked pop-up goes straight to release.
        if (target != null && nowShownPopUp.Remove(target))
        {
            UiEngine.StopTweens(target);
        }
        Factory.Release(target);
    }

    public void DismissAllPopUp()
    {
        HideBlocker();
        foreach (var p in nowShownPopUp.ToArray())
        {
            if (p) Factory.Release(p);
        }
        nowShownPopUp.Clear();
    }

    public void Save()
    {
        // Only the first entry is parked, as ShowPopUp keeps the list to one. If it was destroyed
        // nothing is pushed, yet the list is still emptied.
        if (nowShownPopUp.Count > 0 && nowShownPopUp[0])
        {
            var first = nowShownPopUp[0];
            nowCachePopUpQueue.Push(first);
            // Read while the blocker is still up; after HideBlocker the state to restore would be
            // lost.
            nowCacheBlackInfoQueue.Push(blackOutHaftView && blackOutHaftView!.ActiveSelf);
            HideBlocker();
            first.SetActive(false);
        }
        nowShownPopUp.Clear();
    }

    public GameObject? Pop()
    {
        if (nowCachePopUpQueue.Count == 0) return null;
        var p = nowCachePopUpQueue.Pop();
        // Taken off even when the pop-up proves destroyed, so the next Pop finds the flag that
        // belongs to it.
        var black = nowCacheBlackInfoQueue.Count > 0 && nowCacheBlackInfoQueue.Pop();
        if (p)
        {
            nowShownPopUp.Add(p);
            p.SetActive(true);
        }
        if (black) ShowBlackOutHalf();
        else HideBlocker();
        return p ? p : null;
    }

    public void Clear()
    {
        // Dismiss changes nowShownPopUp, so the loop needs a copy.
        foreach (var p in nowShownPopUp.ToArray()) Dismiss(p);
        while (nowCachePopUpQueue.Count > 0) Dismiss(nowCachePopUpQueue.Pop());
        nowCachePopUpQueue.Clear();
        nowCacheBlackInfoQueue.Clear();
        nowShownPopUp.Clear();
    }

    public void ShowBlackOutHalf()
    {
        if (!blackOutHaftView)
        {
            blackOutHaftView = Factory.Show(BlockerTemplate, popUp);
            if (blackOutHaftView == null) return;
        }
        blackOutHaftView!.Transform.LocalPosition = new Vector3(0, 0, 2);
        blackOutHaftView.SetActive(true);
        UiEngine.SetColliderEnabled(blackOutHaftView, true);
    }

    /// <summary>
    /// Raises the blocker without a pop-up. It lasts until EnableClick or until showing, dismissing
    /// or saving a pop-up hides it.
    /// </summary>
    public void DisableClick() => ShowBlackOutHalf();

    public void EnableClick() => HideBlocker();

    private void HideBlocker()
    {
        if (blackOutHaftView) blackOutHaftView!.SetActive(false);
    }

    public void PutQueuedPopUp(Action onFinish)
    {
        // The same opener (same target and routine) is queued once.
        if (nextQueue.Any(a => a.Equals(onFinish))) return;
        // Delegates are equal when target and method match, so lambdas with separately captured
        // variables count as different openers. Only waiting openers are compared; one that has
        // run can be queued again.
        nextQueue.Enqueue(onFinish);
    }

    /// <summary>
    /// The result does not say whether an opener ran. Away from the map screen it is true and
    /// nothing runs; on the map it is false when the queue is empty or a pop-up is shown, and true
    /// after one opener was called.
    /// </summary>
    public bool ShowQueuedPopUp()
    {
        var screens = ScreenManager.Instance;
        if (screens == null || !screens.isShown(ScreenManager.MapScreen + UiEngine.CloneSuffix)) return true;
        if (nextQueue.Count == 0 || isShownPopUp()) return false;
        nextQueue.Dequeue()();
        return true;
    }

    public bool isShown(string name) => nowShownPopUp.Any(p => p && p.Name == name);

    public bool isShownPopUp() => nowShownPopUp.Count > 0;
}
