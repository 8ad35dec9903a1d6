/*
 * Shows the saved backup state and lets the player switch automatic backup on or off. OnPoolInit
 * hooks RadioSwitch to the toggle, then fills the date and id texts from preferences and the user
 * profile. RadioSwitch writes the preference that ShowId reads, so it must save before it redraws.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>The backup menu: the automatic-backup switch, the date of the last backup, and the id and password needed to restore elsewhere.</summary>
public class PopUpMenuBackUpController : Behaviour
{
    public HalvikViewToggleButton? toggleButton;
    public TextMesh? dateText;
    public TextMesh? idText;
    public GameObject? noteText;
    public Action? onClose;

    /// <summary>
    /// Stays true over later OnPoolInit calls, so RadioSwitch is added once and a single toggle
    /// change does not run it twice.
    /// </summary>
    private bool listening;

    public void OnPoolInit()
    {
        onClose = null;
        if (toggleButton != null && !listening)
        {
            toggleButton.AddOnChangeToggleListner(RadioSwitch);
            listening = true;
        }
        // Without a storage manager the texts keep their earlier content, though the switch is
        // already hooked up.
        if (StorageManagerFacade.FindInstance() == null) return;
        ShowDate();
        ShowId();
    }

    private void ShowDate()
    {
        if (!dateText) return;
        // 0 stands for no backup yet; any other number is shown as its plain digits.
        var date = HalvikPlayerPrefs.GetInt(MyConst.PK_BACKUP_DATE_2, 0);
        dateText!.Text = date == 0 ? LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuBackUp_NoDataText) : date.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowId()
    {
        var on = HalvikUtil.GetBool(MyConst.PREF_KEY_NEED_GPGS, false);
        if (idText)
        {
            var profile = UserInfoDao.GetInst();
            idText!.Text = on ? "id:" + profile.userId + " pass:" + profile.password.ToString(CultureInfo.InvariantCulture) : "";
        }
        noteText?.SetActive(on);
    }

    public void RadioSwitch(bool isOn)
    {
        DeviceLog.Log(isOn ? "on" : "off");
        HalvikUtil.SetBool(MyConst.PREF_KEY_NEED_GPGS, isOn);
        ShowId();
    }

    public void ButtonClose()
    {
        EffectManager.Instance?.EnableClick();
        PopUpManager.Instance?.Dismiss(GameObject);
        // OnPoolInit clears this action, so a caller has to set it after that call.
        onClose?.Invoke();
    }
}
