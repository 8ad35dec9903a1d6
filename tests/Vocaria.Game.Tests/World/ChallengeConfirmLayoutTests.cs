using System.Drawing;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Tests.World.Runs;
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Tests.World;

/// <summary>
/// Every kind of stage confirmation, filled as a player meets it: the panel holds no empty band where
/// hidden rows would stand, and every button it shows lies inside it.
/// </summary>
public class ChallengeConfirmLayoutTests
{
    /// <summary>The most room, in design units, two shown things of the dialog may leave between them.</summary>
    private const float MostRoom = 2 * ConfirmRowStack.Gap + 6;

    private static RectangleF Rect(Renderer r)
    {
        var b = r.Bounds;
        return RectangleF.FromLTRB(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    private static GameObject Open(StageRunBox box, string kind)
    {
        var confirms = ConfirmManager.Instance!;
        var stage = box.Stage(1).Copy();
        GameObject Show(string template) => confirms.ShowConfirm(template, true, true)!;
        switch (kind)
        {
            case "stage":
                return ((ConfirmStageChallengeController)ConfirmStageChallengeController.Open(stage, 1, 1)!.challengeView).GameObject;
            case "stage with bindings":
                (stage.cost, stage.rare, stage.same) = (60, 2, "[1,0,0,0]");
                return ((ConfirmStageChallengeController)ConfirmStageChallengeController.Open(stage, 1, 1)!.challengeView).GameObject;
            case "review":
                var review = Vocaria.Game.Data.StageDao.GetInst().GetStages(ConfirmStageChallengeViewModel.ReviewProvince)![0];
                return ((ConfirmStageChallengeController)ConfirmStageChallengeController.Open(review, 1, 1)!.challengeView).GameObject;
            case "new":
                var plain = Show(ConfirmChallengeNewController.TemplateName);
                plain.GetComponent<ConfirmChallengeNewController>()!.Show(stage, 1);
                return plain;
            case "new with an area binding":
                (stage.cost, stage.area) = (50, 3);
                var bound = Show(ConfirmChallengeNewController.TemplateName);
                bound.GetComponent<ConfirmChallengeNewController>()!.Show(stage, 3);
                return bound;
            case "ura":
                var ura = Show(ConfirmChallengeUraController.TemplateName);
                ura.GetComponent<ConfirmChallengeUraController>()!.Show(1);
                return ura;
            default:
                return Show(kind);
        }
    }

    [Theory]
    [InlineData("stage")]
    [InlineData("stage with bindings")]
    [InlineData("review")]
    [InlineData("new")]
    [InlineData("new with an area binding")]
    [InlineData("ura")]
    [InlineData(ConfirmEventChallengeEnglishOnlyController.TemplateName)]
    [InlineData(ConfirmEventChallengeCenterOnlyController.TemplateName)]
    [InlineData(ConfirmEventChallengeToeicWordController.TemplateName)]
    public void TheDialogHoldsNoEmptyBandAndEveryButtonLiesInsideIt(string kind)
    {
        using var box = new StageRunBox();
        var dialog = Open(box, kind);
        // The pop-in and the event confirmations' own filling (on their first frame) are done.
        box.Host.Step(60);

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
            if (low < edge)
            {
                edge = low;
                above = name;
            }
        }
        Assert.True((edge - panel.Top) / unit <= MostRoom, $"{kind}: {(edge - panel.Top) / unit:0} units empty between {above} and the panel's bottom edge");

        var buttons = dialog.GetComponentsInChildren<HalvikOnClickToParent>().Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => (b.GameObject.Name, Sheet: b.GameObject.GetComponent<SpriteRenderer>())).Where(b => b.Sheet != null)
            .Select(b => (b.Name, Rect: Rect(b.Sheet!))).ToList();
        Assert.NotEmpty(buttons);
        foreach (var (name, rect) in buttons)
            Assert.True(panel.Contains(rect), $"{kind}: the button {name} at {rect} lies outside the panel {panel}");
    }
}
