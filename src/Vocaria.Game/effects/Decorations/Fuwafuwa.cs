using System.Collections;
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>A floating bob: down to −10 and up to +10 on the local y, a new move every 1.4 s.</summary>
public class Fuwafuwa : Behaviour
{
    public override void Start() => StartCoroutine(Bob());

    private IEnumerator Bob()
    {
        var ease = TweenFacade.ToEase(TweenFacade.DefaultEase);
        while (true)
        {
            var p = Transform.LocalPosition;
            Tweens.MoveTo(GameObject, new Vector3(p.X, -10, p.Z), 3).SetEase(ease);
            yield return new WaitForSeconds(1.4f);
            p = Transform.LocalPosition;
            Tweens.MoveTo(GameObject, new Vector3(p.X, 10, p.Z), 3).SetEase(ease);
            yield return new WaitForSeconds(1.4f);
        }
    }
}
