using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// A button into one of the game's chat channels. It shows only to a player whose registered age is
/// above 13. Until the player has once opened a channel through the explaining pop-up, a touch parks
/// what is shown (by channel) and opens that pop-up; from then on it opens the channel directly.
/// </summary>
public class DiscordButtonView : Behaviour
{
    public const string OpenedKey = "PK_DISCORD_OPEN";
    public const int MinimumAgeAbove = 13;
    public const float Width = 200, Height = 72;

    public EnumDiscordChannel channelType = EnumDiscordChannel.Tag;

    /// <summary>A channel button on <paramref name="parent"/> at (x, y), in one line for the screens that carry one.</summary>
    public static DiscordButtonView Place(GameObject parent, EnumDiscordChannel channel, float x, float y, string label = "Discord")
    {
        var go = UiBuild.Child(parent, "DiscordButton" + channel, x, y, -2);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = UiArt.Panel;
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new System.Numerics.Vector2(Width, Height);
        sr.Color = new Color(0.35f, 0.40f, 0.85f, 1);
        UiBuild.Collider(go, Width, Height);
        UiBuild.Label(go, "Label", label, 28, UiPalette.ButtonText, 0, 2, -1);
        var view = go.AddComponent<DiscordButtonView>();
        view.channelType = channel;
        return view;
    }

    /// <summary>Whether a player of that registration may see the channels.</summary>
    public static bool MayShow(bool registered, int age) => registered && age > MinimumAgeAbove;

    public override void Start()
    {
        if (ServiceLocater.cache.TryResolve<IUserAgeService>() is not { } ages || !MayShow(ages.IsAgeRegistered, ages.GetAge))
            GameObject.SetActive(false);
    }

    public void OnClick()
    {
        UiHooks.PlayClick();
        if (HalvikUtil.GetBool(OpenedKey, false))
        {
            EnumDiscordChannelExtend.Open(EnumDiscordChannelExtend.GetOpenLink(channelType));
            return;
        }
        Park(channelType);
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpDiscordView.TemplateName, 1, true, true)?.GetComponent<PopUpDiscordView>();
        popUp?.SetChannel(channelType);
    }

    private static void Park(EnumDiscordChannel channel)
    {
        switch (channel)
        {
            case EnumDiscordChannel.BattleCustom:
                CanvasManager.Instance?.SaveAllCanvas();
                EffectManager.Instance?.EnableClick();
                break;
            case EnumDiscordChannel.Battle or EnumDiscordChannel.Tag or EnumDiscordChannel.HelpSpec or EnumDiscordChannel.HelpBug or EnumDiscordChannel.HelpQA:
                PopUpManager.Instance?.Save();
                break;
        }
    }
}
