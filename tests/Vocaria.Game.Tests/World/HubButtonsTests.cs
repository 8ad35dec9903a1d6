/*
 * Checks the registry that links hub buttons to methods in other namespaces through the HubButton
 * attribute. One test looks a button up in HubButtons.All, then presses it on an open hub and
 * listens for logged errors. The other hands HubButtons.Find small declaring classes with a
 * mistake in them and expects it to throw.
 */
using Vocaria.Game.Core;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World;

/// <summary>The hub's buttons into other subsystems: declared by their owners, found by the hub.</summary>
public sealed class HubButtonsTests
{
    [Theory]
    [InlineData("ButtonAchievement", "Vocaria.Game.Home")]
    [InlineData("ButtonFortune", "Vocaria.Game.Home")]
    [InlineData("ButtonPresent", "Vocaria.Game.Home")]
    [InlineData("ButtonFukubiki", "Vocaria.Game.Shop")]
    [InlineData("ButtonEvent", "Vocaria.Game.Events")]
    [InlineData("ButtonSpecial", "Vocaria.Game.Online")]
    [InlineData("ButtonCM", "Vocaria.Game.Services")]
    public void EachButtonThatLeavesTheHubIsDeclaredByItsOwnerAndReachedFromTheHub(string button, string owner)
    {
        Assert.Equal(owner, HubButtons.All[button].Owner.Namespace);

        using var box = new MapBox();
        var hub = box.OpenHub();
        var errors = new List<string>();
        // Listening starts after the hub has opened, so only errors from the press count. The lock
        // allows for messages logged from another thread.
        using var listening = DeviceLog.Listen((level, message) =>
        {
            if (level == DeviceLog.Level.Error) lock (errors) errors.Add(message);
        });
        // Called as the button's press calls it: some of these buttons are hidden on a new player's hub.
        var receiver = typeof(ScreenQuestController).GetMethod(button) is { } onHub ? (onHub, (object)hub) : (typeof(PartQuestionJapanController).GetMethod(button)!, box.Map);
        // The handler is looked for on the hub screen first and on the map part otherwise. An
        // exception thrown inside it comes out of Invoke and fails the test as well.
        receiver.Item1.Invoke(receiver.Item2, null);
        box.Host.Step(3);

        Assert.Empty(errors);
    }

    /// <summary>
    /// Both methods have the right shape, so the repeated name is the only reason for refusal.
    /// </summary>
    private static class Twice
    {
        [HubButton("ButtonTwice")]
        private static void One(ScreenQuestController? hub) { }

        [HubButton("ButtonTwice")]
        private static void Other(ScreenQuestController? hub) { }
    }

    /// <summary>
    /// The name is unique here; what is wrong is that the method has no hub parameter.
    /// </summary>
    private static class Misshapen
    {
        [HubButton("ButtonMisshapen")]
        private static void Run() { }
    }

    [Theory]
    [InlineData(typeof(Twice), "declared twice")]
    [InlineData(typeof(Misshapen), "takes the hub")]
    public void ADeclarationTwiceOrOfTheWrongShapeIsRefused(Type declaring, string fault)
    {
        // Find is given a single type, so the error can come only from that declaration.
        var error = Assert.Throws<InvalidOperationException>(() => HubButtons.Find([declaring]));

        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }
}
