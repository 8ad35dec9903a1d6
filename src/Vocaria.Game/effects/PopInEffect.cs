using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>A battle mark that pops in from small at each showing; its effect end removes it.</summary>
public class PopInEffect : Behaviour
{
    public float from = 0.3f;
    public float time = 0.25f;

    public void OnPoolInit()
    {
        TweenFacade.Stop(GameObject);
        Transform.LocalScale = new Vector3(from, from, 1);
        TweenFacade.ScaleXYTo(GameObject, time, 1, 1, TweenEase.easeOutBack, null, null);
    }
}
