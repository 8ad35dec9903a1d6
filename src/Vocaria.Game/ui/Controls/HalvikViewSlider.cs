/*
 * Turns the pointer's place on a bar into a ratio from 0 to 1 and shows it with a moved handle and
 * a scaled overlay. Start loads the ratio stored under keyString. Pressing, dragging and releasing
 * all run UpdateRatio, which calls the listeners, and then UpdateSlider, which redraws from the
 * new ratio.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>A slider bound to a float setting; the setting is written once per gesture, on release.</summary>
public class HalvikViewSlider : Behaviour
{
    public delegate void OnChangeSliderListner(float ratio);

    public GameObject? sriderPitchView;
    public GameObject? overrideView;
    public float width = 1;
    public float overrideWith = 1;
    public string keyString = "";
    public float ratio;
    public float defRatio;
    public OnChangeSliderListner? onChangeSliderListner;

    public override void Start()
    {
        ratio = HalvikPlayerPrefs.GetFloat(keyString, defRatio);
        UpdateSlider();
    }

    public void AddOnChangeSliderListner(OnChangeSliderListner callback) => onChangeSliderListner += callback;

    public void UpdateSlider()
    {
        if (sriderPitchView)
        {
            var p = sriderPitchView!.Transform.LocalPosition;
            sriderPitchView.Transform.LocalPosition = new Vector3(ratio * width, p.Y, p.Z);
        }
        if (overrideView)
        {
            var s = overrideView!.Transform.LocalScale;
            // The overlay spans the part beyond the handle: width 4, overrideWith 2 and ratio 0.25
            // give -(0.75 * 4) / 2 = -1.5. overrideWith is a divisor, so it must not be zero.
            overrideView.Transform.LocalScale = new Vector3(-((1 - ratio) * width) / overrideWith, s.Y, s.Z);
        }
    }

    public void UpdateRatio()
    {
        // Local space makes x comparable with width; SliderRatio then clamps a pointer dragged
        // past either end.
        var local = Transform.InverseTransformPoint(UiEngine.PointerWorld());
        ratio = PageMath.SliderRatio(local.X, width);
        onChangeSliderListner?.Invoke(ratio);
    }

    public void OnPress(bool pressed)
    {
        UpdateRatio();
        UpdateSlider();
        if (!pressed) HalvikPlayerPrefs.SetFloat(keyString, ratio);
    }

    public void OnDrag(Vector2 position)
    {
        UpdateRatio();
        UpdateSlider();
    }
}
