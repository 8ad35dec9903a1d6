/*
 * Builds dialogs by template name, lists the shown ones in nowShownConfirm and keeps one reusable
 * blocker for them. A show method asks the template factory for the instance, appends it to the
 * list and then raises the blocker if asked; dismissing hides the blocker and releases the
 * instance. Save moves the shown dialogs and the blocker's state onto two paired stacks, and Pop
 * brings back the latest group. BackKey reads the list from its end, so its order decides which
 * dialog answers the key.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// Confirmation dialogs under the "Confirm" root: they normally replace each other but may stack,
/// with the dialog layer's own blocker, a save-and-restore stack and deferred openers.
/// </summary>
public class ConfirmManager : SceneSingleton<ConfirmManager>
{
    public GameObject? confirm;
    public readonly List<GameObject> nowShownConfirm = new();
    public GameObject? blackOutHaftView;
    public readonly Queue<Action> nextQueue = new();

    /// <summary>
    /// Parked dialogs, last parked on top. One save parks every dialog shown at that moment, so
    /// each entry holds the dialogs of one save in the order they were shown.
    /// </summary>
    public readonly Stack<List<GameObject>> nowCacheConfirmQueue = new();
    /// <summary>
    /// Holds one flag per group in nowCacheConfirmQueue, so the two stacks have to be pushed and
    /// popped together.
    /// </summary>
    public readonly Stack<bool> nowCacheBlackInfoQueue = new();

    public override void Awake()
    {
        base.Awake();
        confirm ??= GameObject.Find("Confirm");
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time, so a template factory has to exist
    /// before dialogs are shown or released.
    /// </summary>
    private static TemplateFactoryFacade Factory => TemplateFactoryFacade.Instance!;

    public GameObject? ShowConfirm(string templateName, bool disableClick, bool clearConfirm)
    {
        // Has to come before ShowBlackOutHalf, because dismissing hides the blocker. Without
        // clearConfirm the new dialog joins the end of the list, above the earlier ones for
        // BackKey.
        if (clearConfirm) DismissAllConnfirm();
        var inst = Factory.Show(templateName, confirm);
        if (inst == null) return null;
        nowShownConfirm.Add(inst);
        if (disableClick) ShowBlackOutHalf();
        return inst;
    }

    public GameObject? ShowConfirmPhase(string templateName, bool disableClick)
    {
        DismissAllConnfirm();
        var inst = Factory.Show(templateName, confirm);
        if (inst == null) return null;
        nowShownConfirm.Add(inst);
        if (disableClick) ShowBlackOutHalf();
        // Read before the dialog is moved, since it is where the tween must end: the dialog grows
        // from zero width and height at x 0, y 0 and reaches this place in half a second, with its
        // z unchanged.
        var place = inst.Transform.Position;
        inst.Transform.LocalScale = new Vector3(0, 0, inst.Transform.LocalScale.Z);
        UiEngine.TweenScale(inst, Vector3.One, 0.5f, Ease.OutBack);
        inst.Transform.Position = new Vector3(0, 0, place.Z);
        UiEngine.TweenMove(inst, place, 0.5f, Ease.OutBack);
        return inst;
    }

    public void Dismiss(GameObject? inst)
    {
        HideBlocker();
        if (inst != null) nowShownConfirm.Remove(inst);
        Factory.Release(inst);
    }

    /// <summary>
    /// Takes down only the shown dialogs; groups parked by Save stay on their stack for a later
    /// Pop.
    /// </summary>
    public void DismissAllConnfirm()
    {
        HideBlocker();
        foreach (var c in nowShownConfirm.ToArray())
        {
            if (c) Factory.Release(c);
        }
        nowShownConfirm.Clear();
    }

    /// <summary>Shows the dialog blocker for screens that block touches themselves; leaves its depth and collider alone.</summary>
    public void ShowBlackOutHalfPublic()
    {
        if (!blackOutHaftView)
        {
            blackOutHaftView = Factory.Show(PopUpManager.BlockerTemplate, confirm);
            if (blackOutHaftView == null) return;
            blackOutHaftView.Transform.LocalPosition = new Vector3(0, 0, 2);
        }
        blackOutHaftView!.SetActive(true);
    }

    private void ShowBlackOutHalf()
    {
        // The test also fails for a destroyed object, so a lost blocker is built again instead of
        // being used dead.
        if (!blackOutHaftView)
        {
            blackOutHaftView = Factory.Show(PopUpManager.BlockerTemplate, confirm);
            if (blackOutHaftView == null) return;
        }
        blackOutHaftView!.Transform.LocalPosition = new Vector3(0, 0, 2);
        blackOutHaftView.SetActive(true);
        UiEngine.SetColliderEnabled(blackOutHaftView, true);
    }

    private void HideBlocker()
    {
        if (blackOutHaftView) blackOutHaftView!.SetActive(false);
    }

    public void Save()
    {
        // Destroyed dialogs are dropped here. If none is left, neither stack gets an entry, which
        // keeps them paired.
        var parked = nowShownConfirm.Where(c => c).ToList();
        if (parked.Count > 0)
        {
            nowCacheConfirmQueue.Push(parked);
            // Has to be read before HideBlocker below, or the flag would be false for each save.
            nowCacheBlackInfoQueue.Push(blackOutHaftView && blackOutHaftView!.ActiveSelf);
            foreach (var c in parked) c.SetActive(false);
            HideBlocker();
        }
        nowShownConfirm.Clear();
    }

    /// <summary>Restores the dialogs of the last save; returns the first of them, or none.</summary>
    public GameObject? Pop()
    {
        if (nowCacheConfirmQueue.Count == 0) return null;
        var group = nowCacheConfirmQueue.Pop();
        var black = nowCacheBlackInfoQueue.Count > 0 && nowCacheBlackInfoQueue.Pop();
        GameObject? first = null;
        foreach (var c in group)
        {
            if (!c) continue;
            nowShownConfirm.Add(c);
            c.SetActive(true);
            first ??= c;
        }
        // The blocker returns only if it was up at the save and a dialog of the group still lives:
        // of three parked with one destroyed, two come back and the flag still counts.
        if (blackOutHaftView) blackOutHaftView!.SetActive(first != null && black);
        return first;
    }

    public void Clear()
    {
        // Dismiss removes from nowShownConfirm, so the loop runs over a copy. Openers waiting in
        // nextQueue are not dropped.
        foreach (var c in nowShownConfirm.ToArray()) Dismiss(c);
        while (nowCacheConfirmQueue.Count > 0)
        {
            foreach (var c in nowCacheConfirmQueue.Pop()) Dismiss(c);
        }
        nowCacheConfirmQueue.Clear();
        nowCacheBlackInfoQueue.Clear();
        nowShownConfirm.Clear();
    }

    public void PutQueuedConfirm(Action onFinish) => nextQueue.Enqueue(onFinish);

    /// <summary>
    /// True when an opener ran. It leaves the queue before it is called, so one that queues another
    /// simply adds it behind the rest.
    /// </summary>
    public bool ShowQueuedConfirm()
    {
        if (nextQueue.Count == 0) return false;
        nextQueue.Dequeue()();
        return true;
    }

    public bool isShown(string name) => nowShownConfirm.Any(c => c && c.Name == name);

    public bool isShownConnfirm() => nowShownConfirm.Count > 0;
}
