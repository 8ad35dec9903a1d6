/*
 * Each button hands one link key to BridgeSettings.OpenLink and leaves the pop-up on screen;
 * ButtonClose alone dismisses it. The constants are lookup keys rather than addresses, so renaming
 * one means renaming its entry too.
 */
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"PopUpCommunity": the village's community door, the game's pages on the outside services (entries of the links file).</summary>
public class PopUpCommunityController : Behaviour
{
    public const string TemplateName = "PopUpCommunity";
    public const string StrategyLink = "CommunityStrategy";
    public const string StudyplusLink = "CommunityStudyplus";
    public const string LineLink = "CommunityLine";
    public const string GalleryLink = "CommunityGallery";
    public const string MirrativeDeliverLink = "CommunityMirrativeDeliver";
    public const string MirrativeWatchLink = "CommunityMirrativeWatch";

    /// <summary>
    /// Opens the strategy entry, whatever the method's name suggests.
    /// </summary>
    public void ButtonLobi() => BridgeSettings.OpenLink(StrategyLink);

    public void ButtonStudyplusGroup() => BridgeSettings.OpenLink(StudyplusLink);

    /// <summary>
    /// The key belongs to ScreenTopController, so a change made there changes this button as well.
    /// </summary>
    public void ButtonDevTwitter() => BridgeSettings.OpenLink(ScreenTopController.TwitterLink);

    public void ButtonDevLine() => BridgeSettings.OpenLink(LineLink);

    public void ButtonGallery() => BridgeSettings.OpenLink(GalleryLink);

    public void ButtonMirrativeDeliver() => BridgeSettings.OpenLink(MirrativeDeliverLink);

    public void ButtonMirrativeWatch() => BridgeSettings.OpenLink(MirrativeWatchLink);

    /// <summary>
    /// Dismisses this object only; no callback is kept, so the opener is not told.
    /// </summary>
    public void ButtonClose() => PopUpManager.Instance?.Dismiss(GameObject);
}
