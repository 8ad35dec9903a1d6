using System.Drawing;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Tests.World;

/// <summary>
/// What every challenge confirmation holds once filled: from its title bar down to its panel's bottom
/// edge no band is left empty, and every shown button lies inside the panel.
/// </summary>
internal static class ConfirmPanelCheck
{
    /// <summary>The most room, in design units, two shown things of the dialog may leave between them.</summary>
    public const float MostRoom = 2 * ConfirmRowStack.Gap + 6;

    public static RectangleF Rect(Renderer r)
    {
        var b = r.Bounds;
        return RectangleF.FromLTRB(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    /// <summary>Checks <paramref name="dialog"/>; answers the panel and what it shows, for a kind's own checks.</summary>
    public static (RectangleF Panel, List<(string Name, RectangleF Rect)> Shown) AssertFitsItsRows(GameObject dialog, string kind)
    {
        var panelSheet = dialog.Transform.Find("Panel")!.GameObject.GetComponent<SpriteRenderer>()!;
        var panel = Rect(panelSheet);
        float unit = panel.Height / panelSheet.Size.Y;
        var titleBar = Rect(dialog.Transform.Find("TitleBar")!.GameObject.GetComponent<SpriteRenderer>()!);
        var shown = dialog.GetComponentsInChildren<Renderer>()
            .Where(r => r.Enabled && r.GameObject.ActiveInHierarchy && r != panelSheet && r.GameObject.Name != "Frame" && r.GameObject.Name != "TitleBar")
            .Where(r => r is not TextMesh t || !string.IsNullOrWhiteSpace(t.Text))
            .Select(r => (r.GameObject.Name, Rect: Rect(r))).Where(p => p.Rect.Height > 0).ToList();

        // From the title bar down to the panel's bottom edge, the largest stretch nothing shown covers.
        var spans = shown.Select(s => (Top: Math.Min(s.Rect.Bottom, titleBar.Top), Low: Math.Max(s.Rect.Top, panel.Top), s.Name))
            .Where(s => s.Top > s.Low).OrderByDescending(s => s.Top).ToList();
        float edge = titleBar.Top;
        string above = "the title bar";
        foreach (var (top, low, name) in spans)
        {
            Assert.True((edge - top) / unit <= MostRoom, $"{kind}: {(edge - top) / unit:0} units empty between {above} and {name}");
            if (low < edge) (edge, above) = (low, name);
        }
        Assert.True((edge - panel.Top) / unit <= MostRoom, $"{kind}: {(edge - panel.Top) / unit:0} units empty between {above} and the panel's bottom edge");

        var buttons = dialog.GetComponentsInChildren<HalvikOnClickToParent>().Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => (b.GameObject.Name, Sheet: b.GameObject.GetComponent<SpriteRenderer>())).Where(b => b.Sheet != null)
            .Select(b => (b.Name, Rect: Rect(b.Sheet!))).ToList();
        Assert.NotEmpty(buttons);
        foreach (var (name, rect) in buttons)
            Assert.True(panel.Contains(rect), $"{kind}: the button {name} at {rect} lies outside the panel {panel}");
        return (panel, shown);
    }
}
