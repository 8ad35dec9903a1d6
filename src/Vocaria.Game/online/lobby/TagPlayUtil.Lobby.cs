/*
 * Builds two dialogs for the waiting rooms. KickUser asks the owner and closes the player's
 * connection only from the Yes callback, while OnKickedMaster tells a player that the room is lost
 * and leaves the next step to the action the caller passes in.
 */
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>The owner's kick of a player and the dialog of a player who lost the room before the start.</summary>
public static partial class TagPlayUtil
{
    public const string KickTitle = "この方に退出頂きますか？";
    public const string KickNote = "メッセージに条件を書く\nと伝わりやすいかも。";
    public const string KickedTitle = "回線が切断されました。";
    public const string KickedNote = "部屋主から切断された可能性\n又は\n通信障害の可能性があります。";

    /// <summary>
    /// Image numbers for the kicked dialog; OnKickedMaster draws one at random each time.
    /// </summary>
    public static readonly ImmutableArray<int> KickedStamps = [39, 38, 37, 33, 29, 26, 23, 16, 15, 14, 11, 9, 6, 4, 3];

    /// <summary>Asks the owner first; Yes ends that player's connection (the service lets only the master do it).</summary>
    public static void KickUser(string playerId)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        // Without a dialog there is no question, and so nobody is removed.
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_KickTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_KickNote));
        dialog.onYes = () =>
        {
            // NumberStyles.None takes plain digits only: "3" closes actor 3, while "-3", " 3" or
            // an empty id does nothing.
            if (int.TryParse(playerId, NumberStyles.None, CultureInfo.InvariantCulture, out var actor)) RoomClient.FindInstance()?.CloseConnection(actor);
        };
    }

    public static void OnKickedMaster(Action? buttonBack)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm(ConfirmCommonKick.TemplateName, true, true)?.GetComponent<ConfirmCommonKick>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_KickedTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_KickedNote));
        dialog.SetImage(KickedStamps[UniformRandom.Range(0, KickedStamps.Length)]);
        // The waiting room passes its ButtonBack here, so the player leaves the room only after
        // confirming.
        dialog.onYes = buttonBack;
    }
}
