/*
 * Opens the co-op room form on a lobby device and steps through its atmosphere navigator,
 * comparing the texts shown with RoomCreateForm.AtmosphereTexts.
 */
using Vocaria.Game.Online;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online.Coop;

/// <summary>The co-op room form says in words which atmosphere the navigator has chosen.</summary>
public sealed class RoomFormTests
{
    [Fact]
    public async Task TheAtmosphereNavigatorDescribesEachAtmosphere()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var form = lobby.Host.Canvases.ShowScreen(CanvasTagPlayRoomCreateController.TemplateName)!.GetComponent<CanvasTagPlayRoomCreateController>()!;
        form.Show(new Stage { id = 30061, province = 56, nameJp = "土曜協力 1" });
        lobby.Step(2);
        var shown = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // Read before the button is pressed, so the first entry is the text the form opens
            // with; the six must match in order and number.
            shown.Add(form.atmosphereImageNavi!.targetText!.Value);
            form.atmosphereImageNavi.ButtonNext();
            lobby.Step();
        }
        Assert.Equal(RoomCreateForm.AtmosphereTexts, shown);
    }
}
