using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The end of life of every effect template: it ends the effect after its life time when asked,
/// runs the finish action exactly once whichever path ends the effect first, and resets pooled
/// copies on the template factory's messages.
/// </summary>
public class EffectController : Behaviour, IEffectEnd
{
    private const string AutoDeleteKind = "AutoDelete";

    public bool autoDelete;
    public float lifeTime = 1f;
    public Action? onFinish;

    public void SetOnFinish(Action? action) => onFinish = action;

    public void OnPoolInit()
    {
        StopCoroutines(AutoDeleteKind);
        if (autoDelete) StartCoroutine(AutoDeleteLater(), AutoDeleteKind);
        GameObject.GetComponent<AnimationClipPlayer>()?.Play();
    }

    private IEnumerator AutoDeleteLater()
    {
        yield return new WaitForSeconds(lifeTime);
        AutoDelete();
    }

    public void OnPoolRelease()
    {
        StopCoroutines(AutoDeleteKind);
        ParticleEmitter.ClearAll(GameObject);
        RunFinish();
    }

    public override void OnDestroy() => RunFinish();

    public void AutoDelete()
    {
        var manager = EffectManager.FindInstance();
        if (manager != null) manager.Dismiss(GameObject);
        else if (TemplateFactoryFacade.FindInstance() is { } factory) factory.Release(GameObject);
        else Destroy(GameObject);
        RunFinish();
    }

    public void Delete() => AutoDelete();

    private void RunFinish()
    {
        var action = onFinish;
        onFinish = null;
        action?.Invoke();
    }
}
