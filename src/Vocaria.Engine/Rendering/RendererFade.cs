namespace Vocaria.Engine.Rendering;

/// <summary>
/// Fades of whole objects through their renderers: every renderer with a colour under the object
/// is set relative to its <see cref="Renderer.TemplateAlpha"/>, so a fade in after any other fade
/// or colour change still ends at the alpha the template gave it.
/// </summary>
public static class RendererFade
{
    /// <summary>Sets every colour renderer under the object to <paramref name="fraction"/> of its template alpha, keeping its colour.</summary>
    public static void SetFade(GameObject go, float fraction, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(go);
        foreach (var renderer in go.GetComponentsInChildren<Renderer>(includeInactive))
        {
            if (renderer is IColorTarget target) target.Color = target.Color.WithAlpha(fraction * renderer.TemplateAlpha);
        }
    }

    /// <summary>
    /// Sets the colour of every colour renderer under the object, alpha included; the template
    /// alpha is remembered first, so a later fade still reaches it.
    /// </summary>
    public static void SetColor(GameObject go, Color color, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(go);
        foreach (var renderer in go.GetComponentsInChildren<Renderer>(includeInactive))
        {
            if (renderer is not IColorTarget target) continue;
            _ = renderer.TemplateAlpha;
            target.Color = color;
        }
    }
}
