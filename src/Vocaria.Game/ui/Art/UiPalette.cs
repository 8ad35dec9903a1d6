/*
 * Holds the fixed colours, as red, green, blue and alpha from 0 to 1, that CanvasBuild and UiBuild
 * share so both kinds of dialog look alike.
 */
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>The colours of the toolkit's dialogs.</summary>
public static class UiPalette
{
    public static readonly Color Panel = new(0.99f, 0.97f, 0.92f, 1);
    /// <summary>
    /// Seen only as the rim where the frame sticks out behind the panel.
    /// </summary>
    public static readonly Color PanelEdge = new(0.36f, 0.25f, 0.16f, 1);
    public static readonly Color TitleBar = new(0.95f, 0.55f, 0.20f, 1);
    public static readonly Color TitleText = Color.White;
    public static readonly Color Body = new(0.24f, 0.18f, 0.13f, 1);
    public static readonly Color Yes = new(0.26f, 0.66f, 0.38f, 1);
    public static readonly Color No = new(0.55f, 0.55f, 0.58f, 1);
    public static readonly Color Ok = new(0.22f, 0.52f, 0.86f, 1);
    public static readonly Color ButtonText = Color.White;
    /// <summary>
    /// Black at half alpha darkens what lies behind without hiding it.
    /// </summary>
    public static readonly Color Shade = new(0, 0, 0, 0.5f);
    public static readonly Color WordPanel = new(1, 1, 1, 0.92f);
    public static readonly Color WordText = new(0.16f, 0.20f, 0.36f, 1);
}
