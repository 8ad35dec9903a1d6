/*
 * Follows the room level's label from the entry confirm to the matching screen and checks that a
 * picture stands in for its text on both. The picture may come some frames after the screen, so
 * UntilPicture steps until it is there before any name is compared.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Entry;

/// <summary>The entry confirm and the matching screen draw the room level with the served label picture.</summary>
public sealed class RoomLabelMarkTests
{
    /// <summary>
    /// Null while the label is inactive or carries no mark yet; the template itself must already be
    /// shown.
    /// </summary>
    private static TGEventMarkPicture? Mark(EntryDevice device, string template) =>
        ScreenPlayer.FindActiveChild(device.Host.Shown(template)!, "SRoomLabel")?.GetComponent<TGEventMarkPicture>();

    /// <summary>
    /// Waits for both a loaded sprite and an active picture object, for at most 3000 frames.
    /// </summary>
    private static void UntilPicture(EntryDevice device, string template) =>
        device.StepUntil(() => Mark(device, template)?.picture is { Sprite: not null } p && p.GameObject.ActiveSelf,
            "the room label's picture on " + template, 3000);

    [Fact]
    public async Task TheConfirmAndTheMatchingShowTheRoomLevelsPictureOverItsKeptText()
    {
        await using var device = await EntryDevice.StartAsync();
        device.OpenConfirm();
        UntilPicture(device, ConfirmTGEventChallengeController.TemplateName);
        var confirm = Mark(device, ConfirmTGEventChallengeController.TemplateName)!;
        Assert.Equal("TGRoomLabel" + EntryDevice.Level, confirm.picture!.Sprite!.Texture.Name, ignoreCase: true);
        var text = confirm.GameObject.GetComponent<TextMesh>()!;
        // The text component is switched off but keeps its string, so the label's wording can
        // still be read.
        Assert.False(text.Enabled);
        Assert.Equal("上級", text.Text);

        device.Host.TapIn(ConfirmTGEventChallengeController.TemplateName, "PopUpCommonYesOff");
        device.StepUntil(() => device.Host.Shown(ScreenTGEventMatchingController.TemplateName) != null, "the matching screen");
        UntilPicture(device, ScreenTGEventMatchingController.TemplateName);
        var matching = Mark(device, ScreenTGEventMatchingController.TemplateName)!;
        Assert.Equal("TGRoomLabel" + EntryDevice.Level, matching.picture!.Sprite!.Texture.Name, ignoreCase: true);
        Assert.False(matching.GameObject.GetComponent<TextMesh>()!.Enabled);
    }
}
