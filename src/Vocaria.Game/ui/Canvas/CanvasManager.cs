/*
 * Opens, orders and closes canvases built from templates and locks clicks through EffectManager
 * while they are up. ShowScreen, ShowPopUp and ShowConfirm go through CreateCanvas, which takes
 * the lock and records the instance in canvasList; Dismiss removes it and releases the lock once
 * no listed canvas is active. SaveAllCanvas and PopAllCanvas hide and show the listed canvases
 * without closing them. The loading overlay is kept apart: one instance is created on first use,
 * reused afterwards and not listed.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>
/// Canvas layers drawn over the sprite interface: opened by template name under three roots, sorted
/// by kind and count, with the sprite interface locked against touches while any canvas is up.
/// </summary>
public class CanvasManager : SceneSingleton<CanvasManager>, ICanvasManagerForGoal
{
    /// <summary>The reminder setting over the canvas layers, without its back button; <paramref name="onFinish"/> runs whatever it reports.</summary>
    public void ShowRemind(Action? onFinish) => Vocaria.Game.Home.RemindForGoal.ShowRemind(this, onFinish);

    public const string LoadingTemplate = "CanvasLoading";
    /// <summary>
    /// Confirm dialogs start from 20 plus the list count, so one would need 79 listed canvases to
    /// reach this order.
    /// </summary>
    public const int LoadingSortingOrder = 99;

    public readonly List<GameObject> canvasList = new();
    public GameObject? screen;
    public GameObject? popUp;
    public GameObject? confirm;
    public GameObject? canvasLoading;

    public override void Awake()
    {
        base.Awake();
        // Roots assigned beforehand are kept; only missing ones are looked up by name.
        screen ??= GameObject.Find("CanvasScreen");
        popUp ??= GameObject.Find("CanvasPopUp");
        confirm ??= GameObject.Find("CanvasConfirm");
    }

    public GameObject? ShowScreen(string screenName) => CreateCanvas(screenName, screen, 0);

    public GameObject? ShowPopUp(string popupName) => CreateCanvas(popupName, popUp, 10);

    public GameObject? ShowConfirm(string confirmName) => CreateCanvas(confirmName, confirm, 20);

    public GameObject? ShowConfirm(string title, string note, Action? callback)
    {
        var inst = CreateCanvas("CanvasConfirm", confirm, 20);
        var c = inst?.GetComponent<CanvasConfirmController>();
        c?.SetTitle(title);
        c?.SetNote(note);
        c?.SetCallBack(callback);
        return inst;
    }

    /// <summary>
    /// The sortNo value is the base for the kind of canvas: 0 for screens, 10 for pop-ups and 20
    /// for confirm dialogs.
    /// </summary>
    public GameObject? CreateCanvas(string templateName, GameObject? parent, int sortNo)
    {
        var template = UiEngine.LoadTemplate(templateName);
        if (!template)
        {
            // Nothing opens, so nothing would ever release a lock taken for it.
            Vocaria.Game.Core.DeviceLog.LogError("canvas template not found: " + templateName);
            return null;
        }
        // Taken only once the template is known to exist, and released again by Dismiss or
        // DismissAllCanvas.
        EffectManager.Instance?.DisableClick();
        var inst = UiEngine.Instantiate(template!);
        inst.SetParent(parent, true);
        canvasList.Add(inst);
        var canvas = inst.GetComponent<Canvas>();
        // The count already includes this canvas: a pop-up opened as the third entry gets 10 + 3 =
        // 13, above a screen opened second with 2.
        if (canvas != null) canvas.SortingOrder = sortNo + canvasList.Count;
        return inst;
    }

    public void Dismiss(GameObject? canvas)
    {
        // Removed before the count below, so the canvas being closed cannot keep the lock by
        // itself.
        if (canvas != null) canvasList.Remove(canvas);
        EngineObject.Destroy(canvas);
        int active = 0;
        bool broken = false;
        foreach (var c in canvasList)
        {
            if (!c)
            {
                // An entry that was destroyed elsewhere ends the count and releases the lock at
                // once.
                broken = true;
                break;
            }
            // Canvases hidden by SaveAllCanvas stay in the list but do not hold the lock.
            if (c.ActiveSelf) active++;
        }
        if (broken || active == 0) EffectManager.Instance?.EnableClick();
    }

    public void DismissAllCanvas()
    {
        foreach (var c in canvasList) EngineObject.Destroy(c);
        canvasList.Clear();
        EffectManager.Instance?.EnableClick();
    }

    /// <summary>
    /// Hides the listed canvases but keeps them in the list, so PopAllCanvas can bring them back;
    /// the click lock is left as it is.
    /// </summary>
    public void SaveAllCanvas()
    {
        foreach (var c in canvasList)
        {
            if (c) c.SetActive(false);
        }
    }

    /// <summary>
    /// Activates the listed canvases that still exist, including any that were hidden by something
    /// other than SaveAllCanvas.
    /// </summary>
    public void PopAllCanvas()
    {
        foreach (var c in canvasList)
        {
            if (c) c.SetActive(true);
        }
    }

    public int GetCanvasCount() => canvasList.Count(c => c && c.ActiveSelf);

    public void DisableClick(GameObject canvasObj) => SetRaycast(canvasObj, false);

    public void EnableClick(GameObject canvasObj) => SetRaycast(canvasObj, true);

    /// <summary>
    /// Works on the raycasters of the listed canvases, not on the EffectManager lock, and does not
    /// reach the loading overlay.
    /// </summary>
    public void DisableClick()
    {
        foreach (var c in canvasList) SetRaycast(c, false);
    }

    public void EnableClick()
    {
        foreach (var c in canvasList) SetRaycast(c, true);
    }

    private static void SetRaycast(GameObject? canvasObj, bool enabled)
    {
        // Tolerates entries that are null or already destroyed, since the list can still hold
        // them.
        if (!canvasObj) return;
        var caster = canvasObj!.GetComponent<GraphicRaycaster>();
        if (caster != null) caster.Enabled = enabled;
    }

    public T? GetScreenComponent<T>() where T : class => screen?.GetComponentInChildren<T>(false);

    private GameObject? EnsureLoading()
    {
        if (canvasLoading) return canvasLoading;
        var template = UiEngine.LoadTemplate(LoadingTemplate);
        if (!template) return null;
        // Left out of canvasList, so the overlay neither counts in Dismiss nor goes away with
        // DismissAllCanvas.
        canvasLoading = UiEngine.Instantiate(template!);
        canvasLoading.SetParent(screen?.Parent, true);
        // Starts inactive because ShowCanvasLoadingWithoutAnim takes an active overlay to be
        // running already and would not start it.
        canvasLoading.SetActive(false);
        return canvasLoading;
    }

    public GameObject? ShowCanvasLoadingWithAnim(Action? callBack)
    {
        var l = EnsureLoading();
        if (l == null)
        {
            // The caller's next step hangs on this callback, so it runs even when there is no
            // overlay to show.
            callBack?.Invoke();
            return null;
        }
        SetLoadingOrder(l);
        if (!l.ActiveSelf) l.SetActive(true);
        var c = l.GetComponent<CanvasLoadingController>();
        if (c != null) c.StartLoadingWithAnim(callBack);
        else callBack?.Invoke();
        return l;
    }

    public GameObject? ShowCanvasLoadingWithoutAnim()
    {
        var l = EnsureLoading();
        if (l == null) return null;
        SetLoadingOrder(l);
        // An overlay that is already up keeps its current word loop, whereas
        // ShowCanvasLoadingWithAnim restarts it.
        if (!l.ActiveSelf)
        {
            l.SetActive(true);
            l.GetComponent<CanvasLoadingController>()?.StartLoadingWithoutAnim();
        }
        return l;
    }

    private static void SetLoadingOrder(GameObject l)
    {
        var canvas = l.GetComponent<Canvas>();
        if (canvas != null) canvas.SortingOrder = LoadingSortingOrder;
    }

    public void DismissCanvasLoading()
    {
        if (canvasLoading) canvasLoading!.GetComponent<CanvasLoadingController>()?.DismissLoading();
    }

    public void DismissCanvasLoadingWithoutAnim()
    {
        if (canvasLoading) canvasLoading!.GetComponent<CanvasLoadingController>()?.DismissLoadingWithoutAnim();
    }
}
