/*
 * Restarts the whole entrance each time the component is enabled: it sets the starting pose and
 * colours, then leaves the rest to tweens. The turn and the field's slide last the full duration
 * and the fades half of it, so at 5 seconds the images are opaque after 2.5.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Effects.Kelda;

namespace Vocaria.Game.Effects;

/// <summary>Swings a button in from upside down while its force field sweeps away and it and its background fade in.</summary>
public class BattleButton : Behaviour
{
    public CircleForceField? m_ForceField;
    public Image? m_Background;
    public float m_Duration = 5;

    public override void OnEnable()
    {
        Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        // The swing comes to rest at 20 degrees, not upright.
        Tweens.RotateTo(GameObject, new Vector3(0, 0, 20), m_Duration).SetEase(Ease.OutQuart);
        var image = GetComponent<Image>();
        if (image is not null) FadeIn(image);
        if (m_ForceField is not null)
        {
            var field = m_ForceField.Transform;
            field.LocalPosition = Vector3.Zero;
            // The field slides 800 units down in whole-unit steps, since y is rounded.
            Tweens.Value(m_ForceField.GameObject, 0, -800, m_Duration, y => field.LocalPosition = new Vector3(0, MathF.Round(y), 0)).SetEase(Ease.OutQuad);
        }
        if (m_Background is not null) FadeIn(m_Background);
    }

    /// <summary>
    /// The colour is overwritten with white, so a tint set on the image is lost.
    /// </summary>
    private void FadeIn(Image image)
    {
        image.Color = new Color(1, 1, 1, 0);
        Tweens.Value(image.GameObject, 0, 1, m_Duration / 2, a => image.Color = new Color(1, 1, 1, a)).SetEase(Ease.InQuad);
    }
}
