using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The owner's form of a new custom room: the question, mute, self-help and atmosphere navigators, the room
/// message and the pass phrase. Every way out keeps the choices; each battle mode adds its own navigators,
/// keeps the choices under its own key and opens its own waiting room.
/// </summary>
public abstract class RoomCreateForm : Behaviour
{
    public const int MessageLimit = 120;
    public const int PasswordLimit = 5;

    /// <summary>What each atmosphere, 1 to 6, tells the players who look for a room.</summary>
    public static ImmutableArray<string> AtmosphereTexts => [LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_AtmosphereAll), LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_AtmosphereBeginner), LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_AtmosphereRelaxed), LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_AtmosphereSerious), LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_AtmospherePractice), LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_AtmosphereChatty)];

    /// <summary>The words of an atmosphere; one out of range gives its number.</summary>
    public static string AtmosphereText(int atmosphere) =>
        atmosphere is >= 1 and <= 6 ? AtmosphereTexts[atmosphere - 1] : atmosphere.ToString(CultureInfo.InvariantCulture);

    public Image?[] atmospheres = new Image?[6];
    public InputField? messageField;
    public InputField? passwordField;
    public CanvasPartNaviController? categoryNavi;
    public CanvasPartNaviController? muteNavi;
    public CanvasPartNaviController? selfHelpNavi;
    public CanvasPartNaviController? englishLevelNavi;
    public CanvasPartNaviController? englishRangeNavi;
    public CanvasPartNaviController? atmosphereImageNavi;

    /// <summary>The message and pass phrase of <paramref name="info"/> in their fields, each cut to its limit.</summary>
    protected void FillTexts(CreateRoomInfo info)
    {
        if (messageField != null)
        {
            messageField.CharacterLimit = MessageLimit;
            messageField.Text = info.message.Length > MessageLimit ? info.message[..MessageLimit] : info.message;
        }
        if (passwordField != null)
        {
            passwordField.CharacterLimit = PasswordLimit;
            passwordField.Text = info.password.Length > PasswordLimit ? info.password[..PasswordLimit] : info.password;
        }
    }

    /// <summary>The labels both modes' forms carry, and the one atmosphere mark of the chosen atmosphere.</summary>
    protected void UpdateCommonView(CreateRoomInfo info)
    {
        englishLevelNavi?.SetText(info.GetEnglishLevelStr());
        englishRangeNavi?.SetText(info.GetEnglishRangeStr());
        categoryNavi?.SetText(info.GetCategory());
        muteNavi?.SetText(info.GetMuteText());
        selfHelpNavi?.SetText(info.GetSelfHelpText());
        atmosphereImageNavi?.SetText(AtmosphereText(info.atmosphere));
        if (info.atmosphere is >= 1 and <= 6)
            for (var i = 0; i < atmospheres.Length; i++)
                if (atmospheres[i] != null) atmospheres[i]!.GameObject.SetActive(i == info.atmosphere - 1);
    }

    /// <summary>What the player typed, into <paramref name="info"/>, before it is kept.</summary>
    protected void TakeTexts(CreateRoomInfo info)
    {
        info.message = messageField?.Text ?? info.message;
        info.password = passwordField?.Text ?? info.password;
    }

    public abstract void SaveRoomInfo();

    public void ButtonBack()
    {
        SaveRoomInfo();
        CanvasManager.FindInstance()?.Dismiss(GameObject);
        UiHooks.PlayEffect("SfxClick");
    }
}
