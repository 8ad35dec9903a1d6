/*
 * Creates and tracks short-lived effects, and owns the spinner, the click lock and two separate
 * black screens. Awake finds the two parent objects and builds the spinner and the first black
 * screen hidden; without the effect parent it builds neither. Effects go through Show into
 * nowShownEffect and leave it through Dismiss or DismissAllEffect, which hand them back to the
 * factory. AddFade only sets state that FixedUpdate then plays out on black, while black2 is made
 * on first use and faded by ScreenFadeManager. The click lock is a box collider on the effect
 * parent.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// The effect layer in front of the sprite interface: short-lived effects, the loading spinner,
/// the global click lock and the two full-screen black overlays.
/// </summary>
public class EffectManager : SceneSingleton<EffectManager>
{
    public const string LoadingTemplate = "EffectLoading";
    public const string BlackTemplate = "PartBlack";

    /// <summary>The design area the click lock covers, 300 deep so the spinner's buttons at z −400 stay in front.</summary>
    public static readonly Vector3 ClickLockSize = new(Screen.DesignWidth, Screen.DesignHeight, 300);

    public GameObject? effect;
    public GameObject? effectHight;
    public GameObject? loading;
    public EffectLoadingController? loadingController;
    /// <summary>
    /// Holds what Show created until it is dismissed; an entry may already be destroyed, so test it
    /// before use.
    /// </summary>
    public readonly List<GameObject> nowShownEffect = new();
    public BoxCollider? boxCollider;
    /// <summary>
    /// While true, DismissLoading does nothing; DismissLoadingWithoutAnim ignores it and still
    /// reaches the controller.
    /// </summary>
    public bool lockLoading;
    public bool LockClickable;
    public GameObject? black;
    public GameObject? black2;

    public float eTime;
    public float blackTime;
    public Action? blackCallBack;
    public GameObject? target;
    private bool _blackCalled;

    private static TemplateFactoryFacade Factory => TemplateFactoryFacade.Instance!;

    public override void Awake()
    {
        base.Awake();
        effect ??= GameObject.Find("Effect");
        effectHight ??= GameObject.Find("EffectHight");
        if (effect == null) return;
        // The factory's system object may come after this one at boot; templates load without it.
        var loadingTemplate = LoadTemplate(LoadingTemplate);
        if (loadingTemplate)
        {
            loading = UiEngine.Instantiate(loadingTemplate!);
            Place(loading, new Vector3(0, 0, -400));
            loadingController = loading.GetComponent<EffectLoadingController>();
            loading.SetActive(false);
        }
        var blackTemplate = LoadTemplate(BlackTemplate);
        if (blackTemplate)
        {
            black = UiEngine.Instantiate(blackTemplate!);
            Place(black, new Vector3(0, 0, -900));
            UiEngine.SetAlpha(black, 0);
            black.SetActive(false);
        }
    }

    private static GameObject? LoadTemplate(string name) => TemplateFactoryFacade.FindInstance()?.Load(name) ?? UiEngine.LoadTemplate(name);

    private void Place(GameObject inst, Vector3 localPosition)
    {
        inst.SetParent(effect, false);
        inst.Transform.LocalPosition = localPosition;
        inst.Transform.LocalRotation = Quaternion.Identity;
        inst.Transform.LocalScale = Vector3.One;
    }

    public GameObject? Show(string templateName, GameObject? parent)
    {
        var inst = Factory.Show(templateName, parent);
        if (inst != null) nowShownEffect.Add(inst);
        return inst;
    }

    /// <summary>
    /// Turns depth into z as 10 − depth × 10, so depth 1 gives z 0 and depth 3 gives −20; x and y
    /// stay as the factory left them.
    /// </summary>
    public GameObject? Show(string templateName, int depth)
    {
        var inst = Show(templateName, effect);
        if (inst != null)
        {
            var p = inst.Transform.LocalPosition;
            inst.Transform.LocalPosition = new Vector3(p.X, p.Y, 10 - depth * 10);
        }
        return inst;
    }

    public GameObject? ShowHight(string templateName) => Show(templateName, effectHight);

    /// <summary>
    /// The action is attached only if the effect has an IEffectEnd component; without one it is
    /// never run from here.
    /// </summary>
    public GameObject? ShowEffect(string templateName, Action? onFinish)
    {
        var inst = Show(templateName, 1);
        if (inst != null && onFinish != null) inst.GetComponent<IEffectEnd>()?.SetOnFinish(onFinish);
        return inst;
    }

    public GameObject? ShowDamageEffect(float damage, int attribute, GameObject? anchor)
    {
        var name = DamageEffectNames.TemplateName(damage, attribute);
        return name == null ? null : Show(name, anchor);
    }

    public void Dismiss(GameObject? inst)
    {
        if (inst != null) nowShownEffect.Remove(inst);
        Factory.Release(inst);
    }

    public void DismissAllEffect()
    {
        // Loops over a copy, so a release that changes the list cannot break the loop; destroyed
        // entries are skipped and dropped by the Clear.
        foreach (var e in nowShownEffect.ToArray())
        {
            if (e) Factory.Release(e);
        }
        nowShownEffect.Clear();
    }

    public void DisableClick()
    {
        if (effect == null) return;
        if (!boxCollider)
        {
            boxCollider = effect.GetComponent<BoxCollider>() ?? effect.AddComponent<BoxCollider>();
            boxCollider.Size = ClickLockSize;
            boxCollider.Center = Vector3.Zero;
        }
        boxCollider!.Enabled = true;
    }

    /// <summary>Releases the lock; one call undoes any number of locks, unless the lock is held by <see cref="LockClickable"/>.</summary>
    public void EnableClick()
    {
        if (LockClickable) return;
        if (boxCollider) boxCollider!.Enabled = false;
    }

    public bool IsDisableClick() => boxCollider && boxCollider!.Enabled;

    /// <summary>
    /// The callback runs at once when there is no spinner or it is already up, so a caller waiting
    /// on it goes on in those cases too; otherwise the controller receives it.
    /// </summary>
    public GameObject? ShowLoadingWithAnim(Action? callBack)
    {
        if (loading == null)
        {
            callBack?.Invoke();
            return null;
        }
        if (loading.ActiveSelf)
        {
            callBack?.Invoke();
            return loading;
        }
        loading.SetActive(true);
        loadingController?.StartLoadingWithAnim(callBack);
        return loading;
    }

    public GameObject? ShowLoadingWithoutAnim()
    {
        if (loading == null) return null;
        if (!loading.ActiveSelf)
        {
            loading.SetActive(true);
            loadingController?.StartLoadingWithoutAnim();
        }
        return loading;
    }

    public void DismissLoading()
    {
        if (lockLoading) return;
        loadingController?.DismissLoading();
    }

    public void DismissLoadingWithoutAnim() => loadingController?.DismissLoadingWithoutAnim();

    public bool isShownLoading() => loading && loading!.ActiveSelf;

    /// <summary>
    /// Starts a fade to black and back that takes twice the given time, with the callback at full
    /// black. A call during a running fade restarts it from zero and replaces its callback.
    /// </summary>
    public void AddFade(float time, Action? callBack)
    {
        if (black == null) return;
        blackTime = time;
        blackCallBack = callBack;
        target = black;
        eTime = 0;
        _blackCalled = false;
        black.SetActive(true);
    }

    /// <summary>
    /// With blackTime 0.5, alpha is 0.5 at 0.25 s, 1 with the callback on the first step at or past
    /// 0.5 s, 0.5 again at 0.75 s, and the overlay is hidden once 1 s is passed.
    /// </summary>
    public override void FixedUpdate()
    {
        if (target == null) return;
        eTime += Time.FixedDeltaTime;
        if (eTime < blackTime)
        {
            UiEngine.SetAlpha(target, blackTime <= 0 ? 1 : eTime / blackTime);
            return;
        }
        if (!_blackCalled)
        {
            _blackCalled = true;
            UiEngine.SetAlpha(target, 1);
            var cb = blackCallBack;
            // Cleared before the call, and followed by a return, so a callback that calls AddFade
            // again keeps the fade it has just set up.
            blackCallBack = null;
            cb?.Invoke();
            return;
        }
        // A time of zero or less gives 2, which hides the overlay on the step after the callback
        // instead of dividing by zero.
        float fraction = blackTime <= 0 ? 2 : (eTime - blackTime) / blackTime;
        if (fraction > 1)
        {
            UiEngine.SetAlpha(target, 0);
            target.SetActive(false);
            target = null;
            return;
        }
        UiEngine.SetAlpha(target, 1 - fraction);
    }

    private GameObject? Black2()
    {
        if (!black2)
        {
            var template = LoadTemplate(BlackTemplate);
            if (!template) return null;
            black2 = UiEngine.Instantiate(template!);
            Place(black2, Vector3.Zero);
        }
        return black2;
    }

    public void FadeInBlack(Action? onFadeFinish, float z)
    {
        var b = Black2();
        if (b == null) return;
        // Alpha goes to 0 before activation, so black left over from an earlier use does not flash
        // up.
        UiEngine.SetAlpha(b, 0);
        b.SetActive(true);
        ScreenFadeManager.FadeIn(b, 0.3f, onFadeFinish);
        SetZ(b, z);
    }

    public void FadeOutBlack(Action? onFadeFinish)
    {
        if (!black2) return;
        // The local keeps the callback on the object being faded, even if black2 is replaced
        // meanwhile.
        var b = black2!;
        ScreenFadeManager.FadeOut(b, 0.3f, () =>
        {
            b.SetActive(false);
            onFadeFinish?.Invoke();
        });
    }

    public void ShowBlack(float z)
    {
        var b = Black2();
        if (b == null) return;
        UiEngine.SetAlpha(b, 1);
        b.SetActive(true);
        SetZ(b, z);
    }

    public void HideBlack(float z)
    {
        if (!black2) return;
        UiEngine.SetAlpha(black2!, 0);
        black2!.SetActive(false);
        SetZ(black2!, z);
    }

    private static void SetZ(GameObject go, float z)
    {
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
