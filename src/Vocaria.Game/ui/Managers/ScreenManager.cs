using System.Collections.Immutable;
using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// Full screens: one at a time under the "Screen" root. Showing a screen first clears every screen,
/// pop-up and dialog; battle screens load their templates behind the spinner first.
/// </summary>
public class ScreenManager : SceneSingleton<ScreenManager>
{
    public delegate void OnShowFinish(GameObject? screen);

    public static readonly ImmutableArray<string> BattleScreens = ["ScreenOpening2", "ScreenOpening", "ScreenTournamentExplore", "ScreenExplore", "ScreenTagPlayBattle"];

    public const string MapScreen = "ScreenQuest";

    public GameObject? screen;
    public readonly List<GameObject> nowShownScreen = new();
    public readonly Stack<GameObject> nowCachePopUpQueue = new();

    public override void Awake()
    {
        base.Awake();
        screen ??= GameObject.Find("Screen");
    }

    private static TemplateFactoryFacade Factory => TemplateFactoryFacade.Instance!;

    public void ShowScreen(string templateName, OnShowFinish? onShowFinish, bool needClear)
    {
        if (BattleScreens.Contains(templateName))
        {
            var loader = UiHooks.ContentLoader();
            loader?.PoolObjectsByTag(MyConst.tagExplore);
            loader?.LoadTemplates(MyConst.loaledTemplateNameList);
            UiHooks.InitSpeech();
            ConfirmManager.Instance?.Clear();
            StartLoad(() =>
            {
                EffectManager.Instance?.DismissLoading();
                Replace(templateName, onShowFinish, false);
            });
            return;
        }
        if (templateName == MapScreen && needClear)
        {
            var loader = UiHooks.ContentLoader();
            loader?.ClearAllGamesObjects();
            loader?.ClearAllSprites();
            var effects = EffectManager.Instance;
            effects?.DismissAllEffect();
            if (effects == null)
            {
                Replace(templateName, onShowFinish, false);
                return;
            }
            effects.ShowLoadingWithAnim(() => StartLoad(() =>
            {
                Replace(templateName, onShowFinish, false);
                EffectManager.Instance?.EnableClick();
            }));
            return;
        }
        Replace(templateName, onShowFinish, false);
    }

    // Without the loader (a scene built without it) there is nothing to wait for.
    private static void StartLoad(Action onFinish)
    {
        var loader = UiHooks.ContentLoader();
        if (loader != null)
        {
            loader.StartLoad(onFinish);
            return;
        }
        EffectManager.Instance?.DismissLoading();
        onFinish();
    }

    public void ShowScreenWithLoading(string templateName, OnShowFinish? onShowFinish)
    {
        var effects = EffectManager.Instance;
        if (effects == null)
        {
            Replace(templateName, onShowFinish, false);
            return;
        }
        effects.ShowLoadingWithAnim(() => Replace(templateName, onShowFinish, false));
    }

    public void ShowScreenWithLoadingSoon(string templateName, OnShowFinish? onShowFinish)
    {
        EffectManager.Instance?.ShowLoadingWithoutAnim();
        Replace(templateName, onShowFinish, false);
    }

    public GameObject? ShowScreenWithoutLoad(string templateName) => Replace(templateName, null, false);

    public void ShowOriginalScreen(string templateName, OnShowFinish? onShowFinish, bool needClear) => Replace(templateName, onShowFinish, true);

    /// <summary>
    /// The replace step shared by every way of showing a screen. A screen that cannot be built (its
    /// template missing, its builder or its start throwing) leaves the player where they were: the
    /// screen they were on stays, or comes back when it was saved for this one, and the log says why.
    /// With no screen to stay on, a throwing build goes on to the caller's flow as it came.
    /// </summary>
    private GameObject? Replace(string templateName, OnShowFinish? onShowFinish, bool original)
    {
        // Had before anything is taken down: a screen that is not there must not cost the one shown.
        if (WhyNotBuilt(templateName, out var failure) is { } reason)
        {
            if (failure != null && !HasScreenToStayOn) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
            StayWhereThePlayerWas(templateName, reason);
            onShowFinish?.Invoke(null);
            return null;
        }
        UiHooks.ClearTemporarySounds();
        DismissAllScreen();
        PopUpManager.Instance?.DismissAllPopUp();
        ConfirmManager.Instance?.DismissAllConnfirm();
        GameObject? inst;
        try
        {
            inst = original ? Factory.ShowOriginal(templateName, screen) : Factory.Show(templateName, screen);
        }
        catch (Exception e) when (HasScreenToStayOn)
        {
            StayWhereThePlayerWas(templateName, e.GetType().Name + ": " + e.Message);
            onShowFinish?.Invoke(null);
            return null;
        }
        if (inst != null) nowShownScreen.Add(inst);
        else StayWhereThePlayerWas(templateName, "it was not made");
        onShowFinish?.Invoke(inst);
        return inst;
    }

    private bool HasScreenToStayOn => nowShownScreen.Any(s => s) || nowCachePopUpQueue.Any(s => s);

    // Null when the screen's template is there to be built; a pooled or kept instance needs none.
    private static string? WhyNotBuilt(string templateName, out Exception? failure)
    {
        failure = null;
        var factory = TemplateFactoryFacade.Instance;
        if (factory == null || string.IsNullOrEmpty(templateName)) return "no template factory or no name";
        if (factory.pooledTemplateRecordMap.ContainsKey(templateName) || factory.lockedInstanceRecordMap.ContainsKey(templateName)) return null;
        try
        {
            return factory.Load(templateName) ? null : "its template is missing";
        }
        catch (Exception e)
        {
            failure = e;
            return "its template's builder failed: " + e.GetType().Name + ": " + e.Message;
        }
    }

    // The screen saved for the one that failed comes back (nothing else is shown then), and the
    // loading overlay put up for the change goes, so the player can go on from there.
    private void StayWhereThePlayerWas(string templateName, string reason)
    {
        var back = nowShownScreen.Count == 0 ? Pop() : null;
        var on = back ?? (nowShownScreen.Count > 0 ? nowShownScreen[0] : null);
        Vocaria.Game.Core.DeviceLog.LogError("screen " + templateName + " cannot be opened (" + reason + "); the player stays on "
            + (on ? TemplateFactoryFacade.TemplateNameOf(on!) : "no screen"));
        EffectManager.Instance?.DismissLoading();
    }

    public void Dismiss(GameObject? target, bool unLoadAll = false)
    {
        if (target != null) nowShownScreen.Remove(target);
        Factory.Release(target);
    }

    public void DismissAllScreen()
    {
        foreach (var s in nowShownScreen.ToArray())
        {
            if (s) Factory.Release(s);
        }
        nowShownScreen.Clear();
    }

    public void Save()
    {
        if (nowShownScreen.Count > 0 && nowShownScreen[0])
        {
            var first = nowShownScreen[0];
            first.SetActive(false);
            nowCachePopUpQueue.Push(first);
        }
        nowShownScreen.Clear();
    }

    public GameObject? Pop()
    {
        if (nowShownScreen.Count != 0 || nowCachePopUpQueue.Count == 0) return null;
        var s = nowCachePopUpQueue.Pop();
        // A saved screen destroyed elsewhere restores nothing, so the next pop is not blocked by it.
        if (!s) return null;
        nowShownScreen.Add(s);
        s.SetActive(true);
        return s;
    }

    public void Clear()
    {
        foreach (var s in nowShownScreen.ToArray()) Dismiss(s);
        while (nowCachePopUpQueue.Count > 0) Dismiss(nowCachePopUpQueue.Pop());
        nowCachePopUpQueue.Clear();
        nowShownScreen.Clear();
    }

    public bool isShown(string name) => nowShownScreen.Any(s => s && s.Name == name);

    public bool IsActive(string name) => nowShownScreen.Any(s => s && s.Name == name && s.ActiveSelf);

    public List<GameObject> GetNowShownScreen() => nowShownScreen;

    public T? GetComponentFromCach<T>() where T : class
    {
        foreach (var s in nowCachePopUpQueue)
        {
            if (!s) continue;
            var c = s.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public IEnumerator OpenLater(Action? onFinish)
    {
        yield return new WaitForSeconds(0.2f);
        onFinish?.Invoke();
    }
}
