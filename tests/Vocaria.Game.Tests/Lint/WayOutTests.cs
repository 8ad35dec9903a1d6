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
        ["CanvasPopupPurchaseAgeRegistrationView"] = "the age asked before a first purchase: registered to go on",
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
            Assert.True(answersTheKey || wayOut != null,
                name + " shows none of " + string.Join(", ", BackKey.WayOutNames) + " and does not answer the back key; its buttons: " + string.Join(", ", Buttons(inst)));
        });
    }

    private static IEnumerable<string> Buttons(GameObject root) =>
        root.GetComponentsInChildren<Behaviour>(true)
            .Where(b => b is HalvikOnClickToParent or Vocaria.Engine.UI.Button)
            .Select(b => b.GameObject.Name + (b.GameObject.ActiveInHierarchy ? "" : " (hidden)"))
            .Distinct();
}
