/*
 * One channel value steers the whole pop-up: which invitation and which channel page open, and
 * what comes back on closing. SetChannel should run before a button is used, or the pop-up acts
 * for Tag. The buttons that open pages leave the pop-up up.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"PopUpDiscord": what the chat channels are, the application's download, the invitation and the channel.</summary>
public class PopUpDiscordView : Behaviour
{
    public const string TemplateName = "PopUpDiscord";

    public EnumDiscordChannel enumDiscordChannel = EnumDiscordChannel.Tag;

    public void SetChannel(EnumDiscordChannel channel) => enumDiscordChannel = channel;

    public void ButtonClose()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        // The pop-up goes first, then what was put aside for it returns: every canvas for
        // BattleCustom, one pop-up for the five channels below. A channel in neither case only
        // dismisses.
        switch (enumDiscordChannel)
        {
            case EnumDiscordChannel.BattleCustom:
                DeviceLog.Log("PopAllCanvas:");
                CanvasManager.Instance?.PopAllCanvas();
                break;
            case EnumDiscordChannel.Battle or EnumDiscordChannel.Tag or EnumDiscordChannel.HelpSpec or EnumDiscordChannel.HelpBug or EnumDiscordChannel.HelpQA:
                PopUpManager.Instance?.Pop();
                break;
        }
    }

    public void ButtonDownload() => EnumDiscordChannelExtend.Open(EnumDiscordChannelExtend.DownloadLink);

    public void ButtonJoin() => EnumDiscordChannelExtend.Open(EnumDiscordChannelExtend.GetJoinLink(enumDiscordChannel));

    public void ButtonChannel()
    {
        // Remembers that the channel was opened; joining or downloading does not set this.
        HalvikUtil.SetBool(DiscordButtonView.OpenedKey, true);
        EnumDiscordChannelExtend.Open(EnumDiscordChannelExtend.GetOpenLink(enumDiscordChannel));
    }
}
