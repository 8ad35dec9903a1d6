using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Every pop-up, dialog and canvas the game registers offers a way out as it is built: a shown back,
/// close, no or OK button a tap (and the back key) reaches, or a controller that answers the back key
/// itself. A way out that only a callback would bring leaves the player stuck when the callback never comes.
/// </summary>
public class WayOutTests
{
    private static readonly string[] LayerPrefixes = ["PopUp", "Popup", "Confirm", "Canvas"];

    /// <summary>
    /// Layers built without a shown way out, each with what offers or ends it instead. A layer added
    /// here needs that reason to hold whatever its callbacks do.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> WayOutElsewhere = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["CanvasLoading"] = "the loading overlay: ended by the load it covers, and it offers the quit dialog when that takes too long",
        ["CanvasLoadingTips"] = "the loading overlay's tips: ended with the overlay",
        ["ConfirmSkillOverlap"] = "a preview held under the finger: gone on release",
        ["ConfirmCharaSkillOverlap"] = "a preview held under the finger: gone on release",
        ["ConfirmCharaSkillOverlapOneEvent"] = "a preview held under the finger: gone on release",
        ["ConfirmCardBig"] = "a tap on the enlarged card closes it",
        ["CanvasEndroll"] = "the closing credits play to their end and close; their skip is offered once they have been seen",
        ["CanvasPopupChestOpenAnim"] = "a tap on the chest opens it, and the opened chest offers its exit",
        ["CanvasInitialInquery"] = "the first start's questions: answered to go on, with a back button when there is an earlier question",
        ["CanvasLoginBonus"] = "its close slides in when its claims have played; the reveal's close carries the claim on by callback",
        ["PopUpFriendCall"] = "hidden while its helper list loads, shown with its buttons on the answer",
        ["PopUpTGEventTop"] = "hidden until the event's definition arrives, shown with its close",
        ["PopUpDetailSegment"] = "its close and page buttons are shown by its controller for the page it opens on",
        ["PopUpQuestionDetailForReview"] = "a review's questions: its next and finish buttons are shown by its controller as the answers come",
    };

    public static TheoryData<string> Layers => new(LintedTemplate.Names.Where(n => LayerPrefixes.Any(p => n.StartsWith(p, StringComparison.Ordinal)) && !WayOutElsewhere.ContainsKey(n)));

    [Theory]
    [MemberData(nameof(Layers))]
    public void EveryLayerOffersAWayOutAsBuilt(string name)
    {
        LintedTemplate.Inspect(name, inst =>
        {
            bool answersTheKey = inst.GetComponents<Behaviour>().Any(b => b is IBackKeyHandler);
            var wayOut = BackKey.WayOut(inst);
            // A part has its way out in the layer it is placed on; some layers bring theirs later.
            if (name.StartsWith("Part", StringComparison.Ordinal) || name.StartsWith("CanvasPart", StringComparison.Ordinal) || WayOutElsewhere.ContainsKey(name)) return;
            Assert.True(answersTheKey || wayOut != null,
                name + " shows none of " + string.Join(", ", BackKey.WayOutNames) + " and does not answer the back key; its buttons: " + string.Join(", ", Buttons(inst)));
        });
    }

    /// <summary>The captions a page-turning arrow is drawn with.</summary>
    private static readonly HashSet<string> ArrowGlyphs = new(StringComparer.Ordinal) { "◀", "▶", "<", ">", "＜", "＞", "←", "→", "◁", "▷" };

    public static TheoryData<string> WithPageArrows => new(LintedTemplate.Names.Where(HasPageArrows));

    private static bool HasPageArrows(string name)
    {
        bool found = false;
        try
        {
            LintedTemplate.Inspect(name, inst => found = PageArrows(inst).Any());
        }
        catch (Exception)
        {
            // A template that cannot be built here is the other lints' concern.
        }
        return found;
    }

    /// <summary>
    /// The back key on every screen, pop-up and dialog with page arrows, each arrow shown as on a middle
    /// page: it leaves the layer by its way out and never turns a page, and the layer has one.
    /// </summary>
    [Theory]
    [MemberData(nameof(WithPageArrows))]
    public void TheBackKeyLeavesALayerWithPageArrowsAndNeverTurnsItsPage(string name)
    {
        LintedTemplate.Inspect(name, inst =>
        {
            var arrows = PageArrows(inst).ToList();
            foreach (var arrow in arrows)
                for (var g = arrow; g != null && !ReferenceEquals(g, inst.Parent); g = g.Parent) g.SetActive(true);
            bool answersTheKey = inst.GetComponents<Behaviour>().Any(b => b is IBackKeyHandler);
            var wayOut = BackKey.WayOut(inst);
            Assert.False(wayOut != null && arrows.Any(a => IsWithin(wayOut, a)),
                name + ": the back key would press the page arrow " + (wayOut == null ? "" : ButtonPath(wayOut, inst)));
            // A part has its way out in the layer it is placed on; some layers bring theirs later.
            if (name.StartsWith("Part", StringComparison.Ordinal) || name.StartsWith("CanvasPart", StringComparison.Ordinal) || WayOutElsewhere.ContainsKey(name)) return;
            Assert.True(answersTheKey || wayOut != null,
                name + " has page arrows and no way out for the back key; its buttons: " + string.Join(", ", Buttons(inst)));
        });
    }

    private static IEnumerable<GameObject> PageArrows(GameObject root) =>
        root.GetComponentsInChildren<Behaviour>(true)
            .Where(b => b is HalvikOnClickToParent or Vocaria.Engine.UI.Button)
            .Select(b => b.GameObject)
            .Distinct()
            .Where(button => Caption(button) is { } caption && ArrowGlyphs.Contains(caption.Trim()));

    private static string? Caption(GameObject button)
    {
        foreach (var child in button.Children)
        {
            if (child.GetComponent<Vocaria.Engine.Text.TextMesh>() is { } mesh) return mesh.Text;
            if (child.GetComponent<Vocaria.Engine.UI.Text>() is { } text) return text.Value;
        }
        return null;
    }

    private static bool IsWithin(GameObject go, GameObject root)
    {
        for (var g = go; g != null; g = g.Parent)
            if (ReferenceEquals(g, root)) return true;
        return false;
    }

    private static string ButtonPath(GameObject button, GameObject root)
    {
        var names = new List<string>();
        for (var g = button; g != null && !ReferenceEquals(g, root); g = g.Parent) names.Insert(0, g.Name);
        return string.Join("/", names);
    }

    private static IEnumerable<string> Buttons(GameObject root) =>
        root.GetComponentsInChildren<Behaviour>(true)
            .Where(b => b is HalvikOnClickToParent or Vocaria.Engine.UI.Button)
            .Select(b => b.GameObject.Name + (b.GameObject.ActiveInHierarchy ? "" : " (hidden)"))
            .Distinct();
}
