/*
 * Plays up to eight turns of a nine-peer battle and inspects the slots of both teams at each new
 * question. Missing turns one view into a problem text, empty when nothing is wrong, so the test
 * keeps the non-empty texts and prints them in the failure message.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>Every slot of both teams still shows its card when the next question comes, turn after turn.</summary>
public sealed class SlotCardTests : IDisposable
{
    private readonly TGBattle b = new(9);

    public void Dispose() => b.Dispose();

    private static string Missing(TGEventCharaView view)
    {
        // A ghost passes whatever it shows, which also keeps the ally reads below to real cards.
        if (view.IsGhost) return "";
        var problems = new List<string>();
        if (!view.GameObject.ActiveInHierarchy) problems.Add("inactive");
        // A zero scale on a parent hides the card while it still counts as active, so the walk
        // goes up to the root.
        for (var t = view.Transform; t != null; t = t.Parent)
            if (t.LocalScale.X == 0 || t.LocalScale.Y == 0) problems.Add("scaled away at " + t.GameObject.Name);
        var icon = view.iconPart?.charactor;
        if (icon == null) problems.Add("no icon");
        else
        {
            if (!icon.Enabled) problems.Add("icon off");
            if (!icon.GameObject.ActiveInHierarchy) problems.Add("icon inactive");
            if (icon.Color.A == 0) problems.Add("icon clear");
        }
        return problems.Count == 0 ? "" : view.playerId + ":" + string.Join("/", problems) + " hp=" + view.ally!.nowHp + "/" + view.ally.maxHp + " place=" + view.nowPlace;
    }

    [Fact]
    public void TheSlotsKeepTheirCardsBetweenTurns()
    {
        b.UntilQuizeStart();
        var before = b.Screen.playerIdDic.Values.Concat<TGEventCharaView>(b.Screen.enemyIdDic.Values).Select(Missing).Where(m => m.Length > 0).ToList();
        Assert.True(before.Count == 0, "turn 0: " + string.Join(", ", before));
        for (int turn = 1; turn <= 8 && !b.IsOver; turn++)
        {
            b.PlayTurn();
            // After the last turn no next question comes, so the slots are not inspected.
            if (b.IsOver) break;
            b.Seconds(1);
            var missing = b.Screen.playerIdDic.Values.Concat<TGEventCharaView>(b.Screen.enemyIdDic.Values).Select(Missing).Where(m => m.Length > 0).ToList();
            Assert.True(missing.Count == 0, "turn " + turn + ": " + string.Join(", ", missing));
        }
    }
}
