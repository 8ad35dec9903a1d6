/*
 * Handles the buttons of the transfer menu. Receiving and the three restores share
 * AskIdAndPassword, which saves the menu on the dialog stack, asks for the id and then the
 * password, and passes both to the given action. They differ in that action, in the inquiry
 * subjects and in how the loading effect starts. Sending instead opens a dialog of its own over
 * the saved menu.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The transfer menu: receive a transfer, start one, restore a backup in one of its three forms, or
/// write to support. It stays parked on the dialog stack while its inputs and requests run, and the
/// failure dialogs bring it back.
/// </summary>
public class ConfirmTransferController : Behaviour
{
    public const int RestoreHiddenAfterStage = 10;
    public const string InquirySubject = "バックアップに関するお問い合わせ";

    public GameObject? backUpGroup;
    public GameObject? backUpNote;
    public GameObject? ver647Button;
    public string userId = "";
    public string userPassword = "";

    public void OnPoolInit()
    {
        // Without a storage manager the stage table is not asked and the stage counts as not
        // cleared, so the restore group is shown and the note hidden.
        var cleared = StorageManagerFacade.FindInstance() != null && StageStateDao.GetInst().IsClear(RestoreHiddenAfterStage);
        backUpGroup?.SetActive(!cleared);
        backUpNote?.SetActive(cleared);
        ver647Button?.SetActive(HalvikUtil.GetOs() == "ios");
    }

    public void ButtonFrom() => Receive(false);

    public void ButtonFromOld() => Receive(true);

    private void Receive(bool old)
    {
        // Written on both paths because the flag is static: a plain receive must reset what an
        // earlier ButtonFromOld left in it.
        TransferLogic.isFromOldVer = old;
        var flag = old ? "True" : "False";
        AskIdAndPassword("TransferIsOld_" + flag, "TransferIsOld_" + flag + "Pass", withFade: true, (id, code) => TransferLogic.Recieve(id, code));
    }

    public void ButtonTo()
    {
        // Saved before the send dialog opens, because that dialog's ButtonClose pops the menu
        // back.
        ConfirmManager.Instance?.Save();
        ConfirmManager.Instance?.ShowConfirm("ConfirmTransferTo", true, false);
    }

    public void ButtonBackUp468() => AskIdAndPassword("backup468", "backup468", withFade: false, BackUpManager.LoadSaveDataNew);

    public void ButtonBackUp467() => AskIdAndPassword("backupNew", "backupNewPass", withFade: false, BackUpManager.LoadSaveDataVer467);

    public void ButtonBackUpOld() => AskIdAndPassword("backupOld", "backupOldPass", withFade: false, BackUpManager.LoadSaveDataOld);

    public void ButtonInquery() => SupportMail.Open(LocalizeFacade.GetText(EnumLocalizeName.ConfirmTransfer_InquirySubject));

    public void ButtonClose()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        CanvasManager.Instance?.PopAllCanvas();
    }

    private void AskIdAndPassword(string idSubject, string passwordSubject, bool withFade, Action<string, string> run)
    {
        ConfirmManager.Instance?.Save();
        // Clicks stay off while the inputs are open. Both ways out turn them on again: back, and
        // the password's OK.
        EffectManager.Instance?.DisableClick();
        // Undoes the two steps above. Both inputs use it, so closing the password input returns to
        // the menu, not to the id input.
        Action back = () =>
        {
            EffectManager.Instance?.EnableClick();
            ConfirmManager.Instance?.Pop();
        };
        BackUpUtil.ShowUserIdInput(id =>
        {
            userId = id;
            BackUpUtil.ShowUserPasswordInput(code =>
            {
                userPassword = code;
                // Only clicks are restored here; the menu stays saved while the action runs, so
                // bringing it back is left to what follows the action.
                EffectManager.Instance?.EnableClick();
                var effects = EffectManager.Instance;
                // Without an effect manager the action runs at once. With a fade it runs as the
                // effect's callback; otherwise the effect is shown first and the action follows
                // directly.
                if (effects == null) run(userId, userPassword);
                else if (withFade) effects.ShowLoadingWithAnim(() => run(userId, userPassword));
                else
                {
                    effects.ShowLoadingWithoutAnim();
                    run(userId, userPassword);
                }
            }, passwordSubject, back);
        }, idSubject, back);
    }
}
