using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.World;
using Vocaria.Game.World;
using Vocaria.Game.World.Village;

namespace Vocaria.Game.Tests.UI;

/// <summary>
/// A screen that cannot be built leaves the player on the screen they were on, which answers again, and
/// the log says which screen failed and why: the hub's missions and the village's friend square, with
/// the template taken away and with a builder that throws.
/// </summary>
public sealed class ScreenOpenFailureTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        // where the player is, whether the screen's builder throws (else its template is missing)
        { "hub", false },
        { "hub", true },
        { "village", false },
        { "village", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AScreenThatCannotBeBuiltLeavesThePlayerWhereTheyWereAndTheLogSaysWhy(string from, bool throwing)
    {
        using var box = new MapBox();
        box.OpenHub();
        var host = box.Host;
        string on, target, button;
        if (from == "village")
        {
            host.Screens.ShowScreen(ScreenVillageController.TemplateName, null, false);
            host.StepUntilShown(ScreenVillageController.TemplateName);
            (on, target, button) = (ScreenVillageController.TemplateName, ScreenFriendController.TemplateName, "ButtonFriendSquare");
        }
        else
        {
            (on, target, button) = (ScreenQuestTemplates.ScreenName, HomeHubButtons.MissionsScreen, "ButtonAchievement");
        }
        host.Step(5);
        var errors = new List<string>();
        using var listening = DeviceLog.Listen((level, message) =>
        {
            if (level == DeviceLog.Level.Error) lock (errors) errors.Add(message);
        });

        using (throwing ? Templates.Override(target, _ => throw new InvalidOperationException("the builder broke")) : Templates.Withhold(target))
        {
            host.TapIn(on, button);
            host.Engine.StepUntil(() => !host.Effects.isShownLoading() && host.Shown(on) != null, 600, TimeSpan.FromSeconds(10), "the way back to " + on);
            host.Step(5);

            Assert.NotNull(host.Shown(on));
            Assert.Null(host.Shown(target));
            Assert.False(host.Effects.isShownLoading());
            string[] logged;
            lock (errors) logged = errors.ToArray();
            Assert.Contains(logged, e => e.Contains("screen " + target + " cannot be opened (" + (throwing ? "its template's builder failed: InvalidOperationException: the builder broke" : "its template is missing")
                + "); the player stays on " + on, StringComparison.Ordinal));
        }

        // The screen the player stayed on answers: with the template back, the same button opens it.
        host.TapIn(on, button);
        host.Engine.StepUntil(() => host.Shown(target) != null, 100_000, TimeSpan.FromSeconds(10), target);
    }
}
