/*
 * Checks how names are shortened and whether they fit the places they are drawn in. The first test
 * gives PlayerNameFit.Fit a rule that counts characters, so its results are exact. The next two
 * put names into instantiated battle places and waiting seats and measure the real labels, asking
 * that similar default names remain distinct. The last one measures the best player's stamp
 * against its result row. The measuring tests rely on the game host, which is created with its UI
 * before each test and disposed after it.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.Coop;

/// <summary>A player's name in a battle place: whole when it fits, else shortened with its distinguishing end kept.</summary>
public sealed class PlayerNameFitTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true });

    public void Dispose() => game.Dispose();

    // Room counted in characters, so every shortening is exact.
    [Theory]
    [InlineData("たろう", 7, "たろう")]
    [InlineData("名無し:5", 7, "名無し:5")]
    [InlineData("名無し:-1234", 7, "名…-1234")]
    [InlineData("名無し:1234", 7, "名無…1234")]
    [InlineData("名無し:-1234567", 9, "…-1234567")]
    [InlineData("名無し:-1234567", 8, "-1234567")]
    [InlineData("Alexander", 7, "Alexan…")]
    [InlineData("Player2000", 7, "Pl…2000")]
    [InlineData("名無し:-12345678", 7, "-12345678")]
    [InlineData("12345678", 7, "12345678")]
    [InlineData("", 7, "")]
    public void ALongNameKeepsItsNumberWithItsSignOrItsStart(string name, int room, string shown) =>
        Assert.Equal(shown, PlayerNameFit.Fit(name, s => s.Length <= room));

    // Measured on the very labels both battles draw names in.
    [Theory]
    [InlineData(TagBattleTemplates.AllyTemplate)]
    [InlineData(TGEventBattleTemplates.AllyTemplate)]
    [InlineData(TGEventBattleTemplates.EnemyTemplate)]
    public void DefaultNamesThatDifferOnlyInTheirNumberStayApartInsideTheirPlace(string template)
    {
        // The bubble's sound is a delayed call.
        if (!DelayedCallHost.HasInstance()) new GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        var place = Templates.Instantiate(template, new GameObject("Holder"))!;
        var view = place.GetComponent<OnlineCharaView>()!;
        view.hasBubble = true;
        // The co-op ally and the team battle's characters each have their own width limit.
        float room = view is TagAllyController ? TagAllyController.NameRoom : TGEventCharaView.NameRoom;
        var shown = new List<string>();
        foreach (var name in new[] { "名無し:-1234", "名無し:1234", "名無し:-9999", "名無し:7", "名無し:-1234567" })
        {
            view.SetName(name);
            var label = view.messageText!;
            Assert.True(label.LocalSize.X <= room, template + ": \"" + label.Text + "\" is wider than its place");
            // The end of the name from TailStart on must survive whole: if the tail of 名無し:-1234
            // is -1234, a label ending in …1234 fails.
            Assert.EndsWith(name[(PlayerNameFit.TailStart(name))..], label.Text, StringComparison.Ordinal);
            // Only the label is shortened; the view keeps the full name.
            Assert.Equal(name, view.playerName);
            shown.Add(label.Text);
        }
        // Five names must give five different labels. -1234 and 1234 differ in the sign alone, so
        // dropping it could make them equal.
        Assert.Equal(shown.Count, shown.Distinct(StringComparer.Ordinal).Count());
    }
    // The team battle's waiting and allocation seats: the name line ends at the owner mark.
    [Fact]
    public void TheTeamBattlesSeatsKeepDefaultNamesApartAndShortNamesWholeBesideTheOwnerMark()
    {
        var seat = Templates.Instantiate(PartTGEventPlayerWaitViewController.TemplateName, new GameObject("Holder"))!;
        var view = seat.GetComponent<PartTGEventPlayerWaitViewController>()!;
        var label = view.playerNameText!;
        var mark = view.roomMaster!.GetComponent<TextMesh>()!;
        // The mark's position is taken as its centre, so half its width leads to its left edge: at
        // 100 with a width of 20, that is 90.
        float markLeft = mark.GameObject.Transform.LocalPosition.X - mark.LocalSize.X / 2;
        var shown = new List<string>();
        foreach (var name in new[] { "名無し:-1234", "名無し:1234", "名無し:-9999", "名無し:7", "名無し:-1234567", "名無し:-5678" })
        {
            // The same seat is filled again for each name, so the label's text is collected on
            // every pass.
            view.ShowTGAllocation(new TagPlayerModel { playerId = "1", playerName = name });
            // The label's position is taken as its left edge, so adding its width gives the right
            // edge.
            Assert.True(label.GameObject.Transform.LocalPosition.X + label.LocalSize.X <= markLeft, "\"" + label.Text + "\" runs into the owner mark");
            Assert.EndsWith(name[PlayerNameFit.TailStart(name)..], label.Text, StringComparison.Ordinal);
            shown.Add(label.Text);
        }
        Assert.Equal(shown.Count, shown.Distinct(StringComparer.Ordinal).Count());
        // Names short enough for the seat must come through unchanged, with no ellipsis.
        foreach (var name in new[] { "たろう", "Alex", "ゆうき" })
        {
            view.ShowTGAllocation(new TagPlayerModel { playerId = "1", playerName = name });
            Assert.Equal(name, label.Text);
        }
    }
    // Both results' rows: the best player's stamp, at the top of its pulse, stays inside the row's art.
    [Theory]
    [InlineData(TagBattleTemplates.ResultRowTemplate)]
    [InlineData("team")]
    public void TheBestPlayersStampStaysInsideItsRow(string template)
    {
        // "team" is no template name: that row is taken from the first slot of the team result
        // screen, while the co-op row is instantiated alone.
        GameObject row;
        if (template == "team")
        {
            var screen = Templates.Instantiate(ScreenTGEventResultController.TemplateName, new GameObject("Holder"))!;
            row = screen.GetComponent<ScreenTGEventResultController>()!.recordArray[0]!.GameObject;
        }
        else row = Templates.Instantiate(template, new GameObject("Holder"))!;
        row.SetActive(true);
        var stamp = row.GetComponent<OnlineResultRow>()!.stamp!;
        stamp.SetActive(true);
        // Set before the bounds are read, because they measure the stamp at its current scale; a
        // height of 100 becomes 105.
        stamp.Transform.LocalScale = new System.Numerics.Vector3(1, 1.05f, 1);
        var back = row.FindChild("BackGroundSheet")!.GetComponent<Vocaria.Engine.Rendering.SpriteRenderer>()!.Bounds;
        var mark = stamp.GetComponent<TextMesh>()!.Bounds;
        // The panel art's corners are rounded: a margin of a few units on every side.
        const float corner = 8;
        // The stamp must end 8 units short of the row's right edge and 4 short of its top: with
        // edges at 300 and 50, it may reach 292 and 46.
        Assert.True(mark.Max.X <= back.Max.X - corner && mark.Max.Y <= back.Max.Y - corner / 2,
            $"the stamp at {mark.Min.X:0}..{mark.Max.X:0} × {mark.Min.Y:0}..{mark.Max.Y:0} pokes past its row {back.Max.X:0}, {back.Max.Y:0}");
    }
}
