using Vocaria.Engine;
using Vocaria.Engine.Animation;

namespace Vocaria.Game.Shop;

/// <summary>Makes a price label bounce every <see cref="interval"/> seconds of game time.</summary>
public class PriceAnimCon : Behaviour
{
    public const string BounceTrigger = "Bounce";

    public float interval = 2;
    public float t;
    private StateMachine? animator;

    public override void Awake() => animator = GetComponent<StateMachine>();

    public override void Update()
    {
        t += Time.DeltaTime;
        if (t <= interval) return;
        animator?.SetTrigger(BounceTrigger);
        t = 0;
    }
}
