using System.Drawing;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Events;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The season's and the raid's challenge confirmation, filled as a player meets it: no empty band where hidden rows
/// (deck rules, stars, bonus cards, the other player's deck) would stand, nothing shown on anything else's row, every
/// button inside the panel.
/// </summary>
public sealed class SeasonConfirmLayoutTests
{
    private static async Task<(GameObject Dialog, Func<Task> Done)> Open(string kind)
    {
        if (kind == "raid")
        {
            var raid = new RaidBox();
            await raid.StartAsync();
            raid.OpenEventTop();
            return (raid.OpenChallenge(0).GameObject, async () => await raid.Host.DisposeAsync());
        }
        var s = new SeasonBattleBox();
        await s.StartAsync();
        var season = JsonNode.Parse(s.Server.Settings.SeasonData)!.AsObject();
        if (kind == "season with deck rules") (season["costLimit"], season["attributeLimit"]) = (60, 1);
        int bonus = kind switch { "season with four bonus cards" => 4, "season with ten bonus cards" => 10, _ => 0 };
        season["cheatCharacters"] = "[" + string.Join(",", Enumerable.Range(2001, bonus)) + "]";
        s.Server.Settings.SeasonData = season.ToJsonString();
        var challenge = s.OpenChallenge();
        Assert.Equal(bonus, challenge.cheatIcons.Count);
        // A bonus card's picture comes from the server in real time; until it has, its row shows only its mark.
        s.StepUntil(() => challenge.cheatIcons.All(i => i.charactor?.Sprite != null), "the bonus cards' pictures");
        return (challenge.GameObject, async () => await s.Host.DisposeAsync());
    }

    [Theory]
    [InlineData("season")]
    [InlineData("season with deck rules")]
    [InlineData("season with four bonus cards")]
    [InlineData("season with ten bonus cards")]
    [InlineData("raid")]
    public async Task TheDialogHoldsNoEmptyBandAndEveryButtonLiesInsideIt(string kind)
    {
        var (dialog, done) = await Open(kind);
        try
        {
            var (_, shown) = ConfirmPanelCheck.AssertFitsItsRows(dialog, kind);

            // The rows' own sheets (the deck strip, the other deck, the rule boxes) stand apart.
            var sheets = new[] { "StripBack", "OtherDeckBack", "Sheet" }.SelectMany(n => shown.Where(s => s.Name == n)).ToList();
            for (int i = 0; i < sheets.Count; i++)
                for (int j = i + 1; j < sheets.Count; j++)
                    Assert.False(RectangleF.Intersect(sheets[i].Rect, sheets[j].Rect) is { Width: > 1, Height: > 1 }, $"{kind}: {sheets[i].Name} {sheets[i].Rect} lies on {sheets[j].Name} {sheets[j].Rect}");
            var icons = dialog.GetComponentsInChildren<Renderer>().Where(r => r.GameObject.ActiveInHierarchy && r.GameObject.Name == "PartIconBack" && r.GameObject.Transform.Parent?.Parent?.GameObject.Name == "CheatAnchor").Select(ConfirmPanelCheck.Rect).ToList();
            foreach (var icon in icons)
                foreach (var sheet in sheets)
                    Assert.False(icon.IntersectsWith(sheet.Rect), $"{kind}: a bonus card {icon} lies on {sheet.Name} {sheet.Rect}");
        }
        finally
        {
            await done();
        }
    }
}
