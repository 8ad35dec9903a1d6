/*
 * Opens pop-ups with `ShowPopUpWithLoading` and checks that the loading overlay ends in every
 * outcome of the load: content served, content missing, server out of reach, or no such template.
 * Each test starts its own lobby device, redirects one address where the case needs it, and steps
 * until the overlay is gone. An overlay that never ended would block the player, so failed loads
 * matter here as much as good ones.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Online;

namespace Vocaria.Game.Tests.UI;

/// <summary>A pop-up opened behind the loading overlay ends the overlay however its load turns out.</summary>
public sealed class LoadingOverlayEndTests
{
    /// <summary>
    /// `Missing` changes no address, so the device's local server answers. The other two replace
    /// the storage address before the pop-up opens.
    /// </summary>
    public enum Banner { Served, Missing, Unreachable }

    [Theory]
    [InlineData(Banner.Served)]
    [InlineData(Banner.Missing)]
    [InlineData(Banner.Unreachable)]
    public async Task TheCoopEventPopUpEndsTheOverlayOnceItsBannerHasAnswered(Banner banner)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        using var pictures = new PictureServer();
        // The local server has no banner for this event: it answers 404, as the shipped content does.
        HalvikPlayerPrefs.SetInt("T_CARDID", 10000);
        if (banner == Banner.Served) MyConst.ContentStorageBaseUrl = pictures.BaseUrl + "/";
        // A loopback port where no server is expected, so the request fails without a response.
        if (banner == Banner.Unreachable) MyConst.ContentStorageBaseUrl = "http://127.0.0.1:9/";
        var host = lobby.Host;

        host.PopUps.ShowPopUpWithLoading(PopUpTagEventTopController.TemplateName, 1, false, true, null);
        host.StepUntilShown(PopUpTagEventTopController.TemplateName);
        var top = host.Shown(PopUpTagEventTopController.TemplateName)!.GetComponent<PopUpTagEventTopController>()!;
        lobby.StepUntil(() => !host.Effects.isShownLoading(), "the overlay's end", 60 * 30);

        // Without a sprite the left side of `??` is null and the result false, which is what the
        // missing and unreachable cases expect.
        Assert.Equal(banner == Banner.Served, top.topImage!.Sprite?.Texture.Name.StartsWith(MyConst.IMAGE_TAGEVENT_RECTANGLE, StringComparison.Ordinal) ?? false);
        // A failed banner ends the overlay but leaves the pop-up open.
        Assert.NotNull(host.Shown(PopUpTagEventTopController.TemplateName));
        if (banner == Banner.Served) Assert.Equal(1, pictures.Hits("/eventbanner/TagEvent10000.png"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ThePastEventsPopUpEndsTheOverlayOnceItsListAndBannerHaveAnswered(bool listServed)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        // Only the game server's address is changed, after the device has started, so that just
        // the event list fails to load.
        if (!listServed) MyConst.SetServerBaseAddress("http://127.0.0.1:9/");
        var host = lobby.Host;

        host.PopUps.ShowPopUpWithLoading(PopUpTagPastEventTopController.TemplateName, 1, false, true, null);
        host.StepUntilShown(PopUpTagPastEventTopController.TemplateName);
        var past = host.Shown(PopUpTagPastEventTopController.TemplateName)!.GetComponent<PopUpTagPastEventTopController>()!;
        lobby.StepUntil(() => !host.Effects.isShownLoading(), "the overlay's end", 60 * 30);

        // A list that could not be loaded counts as empty; it neither stays null nor keeps the
        // overlay up.
        Assert.Equal(listServed ? [133] : [], past.cardIdList);
    }

    [Fact]
    public async Task APopUpThatCannotOpenEndsTheOverlayRaisedForIt()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        // Null means that the callback has not run yet, and false that it ran without a pop-up.
        // The wait needs the callback and the end of the overlay both.
        bool? opened = null;
        lobby.Host.PopUps.ShowPopUpWithLoading("PopUpNoSuchTemplate", 1, false, true, p => opened = p != null);
        lobby.StepUntil(() => opened != null && !lobby.Host.Effects.isShownLoading(), "the overlay's end");
        Assert.False(opened);
    }
}
