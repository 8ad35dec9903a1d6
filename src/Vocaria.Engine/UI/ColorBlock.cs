namespace Vocaria.Engine.UI;

/// <summary>Tints a selectable gives its target graphic in each state.</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color DisabledColor;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f, 1),
        PressedColor = new Color(0.78f, 0.78f, 0.78f, 1),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}
