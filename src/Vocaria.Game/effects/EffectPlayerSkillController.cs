using System.Collections;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>
/// The player skill's banner: it sweeps in over the wide "FadedLarge512" band beside it, holds
/// 0.8 s and sweeps out. It plays once per instance, when first shown; the effect's life time ends it.
/// </summary>
public class EffectPlayerSkillController : Behaviour
{
    public const string FadedLargeName = "FadedLarge512";
    public const float Sweep = 720;
    public const float Hold = 0.8f;

    public GameObject? fadedLarge;

    public override void Start()
    {
        var parent = GameObject.Parent;
        if (parent != null)
        {
            foreach (var child in parent.Children)
            {
                if (child.Name != FadedLargeName) continue;
                fadedLarge = child;
                break;
            }
        }
        if (fadedLarge != null) TweenFacade.ScaleXYTo(fadedLarge, 0.1f, 32, 0.75f, TweenEase.easeInOutSine, null, null);
        TweenFacade.MoveXYBy(GameObject, 0.1f, -Sweep, 0, TweenEase.easeInOutExpo, GameObject, nameof(Second));
    }

    public void Second() => StartCoroutine(ThirdLater());

    private IEnumerator ThirdLater()
    {
        yield return new WaitForSeconds(Hold);
        Third();
    }

    public void Third()
    {
        TweenFacade.MoveXYBy(GameObject, 0.1f, -Sweep, 0, TweenEase.easeInOutExpo, null, null);
        if (fadedLarge != null) TweenFacade.ScaleXYTo(fadedLarge, 0.2f, 32, 0, null, null);
    }
}
