using System.Collections.Immutable;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>
/// Marks a button that turns a page (of a list, a banner or a month): it moves within the layer and is
/// never the layer's way out, whatever it is called. The shared button builders put it on every button
/// drawn with an arrow.
/// </summary>
public sealed class PageArrow : Behaviour
{
    private static readonly ImmutableHashSet<string> Glyphs = ImmutableHashSet.Create(StringComparer.Ordinal, "◀", "▶", "<", ">", "＜", "＞");

    /// <summary>Whether a button's caption is one of the arrows a page is turned with.</summary>
    public static bool IsArrow(string? caption) => caption != null && Glyphs.Contains(caption.Trim());

    /// <summary>Marks <paramref name="button"/> when its caption is an arrow.</summary>
    public static void MarkIfArrow(GameObject button, string? caption)
    {
        if (IsArrow(caption) && button.GetComponent<PageArrow>() == null) button.AddComponent<PageArrow>();
    }
}
