using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The skill button: holding it opens the deck-skill overlay, growing from a point low on the
/// field; letting go shrinks it back there, and it is dismissed when its own closing move ends.
/// </summary>
public class SkillOverlapController : Behaviour
{
    public const string OverlapTemplateName = "ConfirmSkillOverlap";
    public const float OpenTime = 0.5f;

    /// <summary>The world point the overlay grows from and shrinks into.</summary>
    public static readonly Vector2 Origin = new(0, 0.4f);

    public GameObject? overlapTemplate;

    public void OnPress(bool pressed)
    {
        var quint = TweenFacade.ToEase(TweenEase.easeOutQuint);
        if (pressed)
        {
            overlapTemplate = ConfirmManager.Instance?.ShowConfirm(OverlapTemplateName, false, true);
            if (overlapTemplate == null) return;
            var t = overlapTemplate.Transform;
            t.LocalScale = new Vector3(0, 0, 1);
            Tweens.ScaleTo(overlapTemplate, Vector3.One, OpenTime).SetEase(quint);
            var place = t.Position;
            t.Position = new Vector3(Origin.X, Origin.Y, place.Z);
            Tweens.MoveTo(overlapTemplate, place, OpenTime, local: false).SetEase(quint);
            return;
        }
        if (!overlapTemplate) return;
        var closing = overlapTemplate!;
        Tweens.Kill(closing);
        Tweens.ScaleTo(closing, new Vector3(0, 0, 1), OpenTime).SetEase(quint);
        Tweens.MoveTo(closing, new Vector3(Origin.X, Origin.Y, closing.Transform.Position.Z), OpenTime, local: false)
            .SetEase(quint)
            .OnComplete(() => DismissOverlapTemplate(closing));
    }

    /// <summary>The closing completion: stops that overlay's tweens and dismisses it.</summary>
    public void DismissOverlapTemplate(GameObject overlay)
    {
        if (!overlay) return;
        Tweens.Kill(overlay);
        ConfirmManager.FindInstance()?.Dismiss(overlay);
        if (ReferenceEquals(overlapTemplate, overlay)) overlapTemplate = null;
    }
}
