/*
 * Connects the speech settings widgets to TTSManager and the plug-in. Start fills in the stored
 * state and makes an accent change call SetLocale; ButtonSelect opens the engine dialog, which
 * calls back to ShowEngineName. The opener's close action is kept in onClose, run by CloseButton
 * and handed on when ButtonSwitch opens the sound pop-up.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// The speech settings pop-up: speech on or off, volume, speed, accent, engine and a sample. The
/// widgets store their own settings; a new accent re-initialises the voice at once.
/// </summary>
public class PopUpMenuTTSController : Behaviour, ISettingsRingPopUp
{
    public const string TemplateName = "PopUpMenuTTS";
    public const string SoundPopUp = "PopUpMenuSound";
    /// <summary>
    /// SplitForSpeech cuts this into three pieces; the last mark has no space after it and so adds
    /// no empty piece.
    /// </summary>
    public const string Sample = "Water Water Water Water This is sample for text to speech function. Please enjoy our game. Thank you so much!";

    public HalvikViewToggleButton? volumeToggleButton;
    public HalvikViewSlider? volumeSlider;
    public HalvikViewSlider? speedSlider;
    public Action? onClose;
    public HalvikViewRadioGroup? langSettingRadio;
    public TextMesh? engineName;
    public GameObject? groupTTSEngine;

    public override void Start()
    {
        // Outside Android the name stays null, which hides the engine group.
        var name = HalvikUtil.GetOs() == HalvikUtil.ANDROID ? TTSManager.GetEngineName() : null;
        if (groupTTSEngine != null) groupTTSEngine.SetActive(!string.IsNullOrEmpty(name));
        if (!string.IsNullOrEmpty(name) && engineName != null) engineName.Text = name;
        if (volumeToggleButton != null)
        {
            volumeToggleButton.SetOn(HalvikUtil.GetBool(Core.MyConst.TTS_ENABLE, true));
            volumeToggleButton.UpdateToggleButton();
        }
        // SetLocale reads the stored index, not the callback's argument, so the radio group must
        // have stored its choice before this runs.
        if (langSettingRadio != null) langSettingRadio.onChangeRadio = _ => TTSManager.SetLocale();
    }

    public void ButtonSelect()
    {
        // A null list means there is nothing to choose from here, so the engine's own settings are
        // opened instead.
        if (EasyTTSUtil.GetEngineNameArray() == null)
        {
            EasyTTSUtil.OpenTTSSetting();
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmSelectTTSEngineController.TemplateName, true, true);
        var c = dialog?.GetComponent<ConfirmSelectTTSEngineController>();
        if (c != null) c.onFinish = ShowEngineName;
    }

    private void ShowEngineName()
    {
        if (engineName != null) engineName.Text = TTSManager.GetEngineName() ?? "";
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            DeviceLog.Log("applicationDidBecomeActive or onResume");
            // The engine may have been changed while the app was in the background, so its name is
            // read again.
            ShowEngineName();
        }
        else DeviceLog.Log("applicationWillResignActive or onPause");
    }

    public void TrySelect()
    {
        // Empties the queue first, so repeated presses do not line up samples. With speech
        // switched off, this still stops what is playing but no sample follows.
        EasyTTSUtil.StopSpeech();
        TTSManager.Instance?.SendTextToSpeech(Sample, null, 1);
    }

    public void SetOnClose(Action? onClose) => this.onClose = onClose;

    public void ShowSwitch() => GameObject.Transform.Find("ButtonSwitch")?.GameObject.SetActive(true);

    public void ButtonSwitch()
    {
        var next = PopUpManager.Instance?.ShowPopUp(SoundPopUp, 1, false, true);
        var ring = next?.GetComponent<ISettingsRingPopUp>();
        if (ring == null) return;
        // The action is passed on without being run, so the opener hears of the close from the
        // next pop-up.
        ring.SetOnClose(onClose);
        ring.ShowSwitch();
    }

    public void CloseButton()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        onClose?.Invoke();
    }
}
