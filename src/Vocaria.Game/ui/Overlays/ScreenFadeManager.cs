/*
 * Fades an object by adding one component of this class per fade to a shared holder object. FadeIn
 * and FadeOut both go through Add, which fills in the new component; its FixedUpdate then sets the
 * alpha each step, runs the callback at the end and destroys only itself, leaving the holder for
 * other fades.
 */
using Vocaria.Game.Core;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.UI;

/// <summary>
/// One running fade of a whole object, stepped in the fixed physics step. All fades live on one
/// shared object so several can run side by side, even on one target.
/// </summary>
public class ScreenFadeManager : Behaviour
{
    public static GameObject? obj;

    public GameObject? target;
    public float blackTime;
    public float eTime;
    public bool fadeIn;
    public Action? callBack;

    private static GameObject Holder()
    {
        // A holder that was destroyed or belongs to another engine than the current one is
        // replaced.
        if (!obj || !ReferenceEquals(obj!.Engine, Vocaria.Engine.Engine.Current))
        {
            obj = new GameObject("ScreenFadeManager");
            EngineObject.DontDestroyOnLoad(obj);
        }
        return obj!;
    }

    public static void FadeIn(GameObject target, float time, Action? callBack) => Add(target, time, callBack, true);

    public static void FadeOut(GameObject target, float time, Action? callBack) => Add(target, time, callBack, false);

    private static void Add(GameObject target, float time, Action? callBack, bool fadeIn)
    {
        var fade = Holder().AddComponent<ScreenFadeManager>();
        fade.target = target;
        fade.blackTime = time;
        fade.eTime = 0;
        fade.fadeIn = fadeIn;
        fade.callBack = callBack;
    }

    public override void FixedUpdate()
    {
        if (!target) return;
        eTime += Time.FixedDeltaTime;
        if (eTime < blackTime)
        {
            float a = eTime / blackTime;
            RendererFade.SetFade(target!, fadeIn ? a : 1 - a);
            return;
        }
        // The callback runs before the last alpha is set and may destroy the target, hence the
        // second check.
        var cb = callBack;
        callBack = null;
        cb?.Invoke();
        if (target) RendererFade.SetFade(target!, fadeIn ? 1 : 0);
        Destroy(this);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        obj = null;
    }
}
