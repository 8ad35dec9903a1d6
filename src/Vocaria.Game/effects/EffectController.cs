using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The component on every pooled effect template: the effect ends after its lifetime, hands itself
/// back to the effect layer and then runs the finish callback its caller gave.
/// </summary>
public class EffectController : Behaviour
{
    /// <summary>Seconds the effect plays; 0 or less = it ends only when told.</summary>
    public float lifeTime = 1f;

    private Action? _onFinish;
    private float _elapsed;
    private bool _running;

    public void SetOnFinish(Action? onFinish) => _onFinish = onFinish;

    public void OnPoolInit()
    {
        _elapsed = 0;
        _running = true;
    }

    public override void Update()
    {
        if (!_running || lifeTime <= 0) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= lifeTime) Finish();
    }

    /// <summary>Ends the effect now.</summary>
    public void Finish()
    {
        if (!_running) return;
        _running = false;
        EffectManager.Instance?.Dismiss(GameObject);
        var cb = _onFinish;
        _onFinish = null;
        cb?.Invoke();
    }
}
