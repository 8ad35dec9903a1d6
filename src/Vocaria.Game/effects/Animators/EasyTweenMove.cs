using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>Starts one additive move by (x, y) in the parent's space when it starts, looping as told; no completion.</summary>
public class EasyTweenMove : Behaviour
{
    public float x;
    public float y;
    public float time = 1;
    public TweenEase easeType = TweenFacade.DefaultEase;
    public TweenLoop loopTYpe;

    public override void Start()
    {
        var offset = TweenFacade.WorldOffset(GameObject, x, y);
        var local = Transform.Parent is { } p ? p.InverseTransformVector(offset) : offset;
        Tweens.MoveBy(GameObject, local, time, local: true)
            .SetEase(TweenFacade.ToEase(easeType))
            .SetLoops(loopTYpe switch
            {
                TweenLoop.loop => LoopType.Restart,
                TweenLoop.pingPong => LoopType.PingPong,
                _ => LoopType.None,
            });
    }
}
