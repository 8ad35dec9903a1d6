using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The new-mark label the map buttons and stage rows take from the template factory and fade in.</summary>
public static class MapLabels
{
    public const string NewLabel = "LabelNew";

    /// <summary>Takes a label when none is held yet, turns it on and fades it in at the given place.</summary>
    public static GameObject? Show(GameObject? held, GameObject parent, float x, float y)
    {
        var label = held ?? TemplateFactoryFacade.Instance?.Show(NewLabel, parent);
        if (label == null) return null;
        label.SetActive(true);
        foreach (var r in label.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = true;
        label.Transform.LocalPosition = new Vector3(x, y, -5);
        UiEngine.SetAlpha(label, 0);
        TweenFacade.FadeTo(label, 1f, 1f, null, null);
        return label;
    }

    public static void Hide(GameObject? label)
    {
        if (label != null) label.SetActive(false);
    }

    /// <summary>Returns a held label to the factory; the caller forgets it.</summary>
    public static GameObject? Release(GameObject? label)
    {
        if (label != null) TemplateFactoryFacade.Instance?.Release(label);
        return null;
    }
}
