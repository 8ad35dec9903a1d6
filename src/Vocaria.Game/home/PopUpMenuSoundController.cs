/*
 * Awake ties the sound toggles and sliders to EasySoundManager, so a change is heard at once;
 * Start adds the resolution and walk animation listeners. The opener's callback lives in onClose
 * and is run by Close. ButtonSwitch instead passes it on to the story settings pop-up, so the two
 * can take turns while the opener still waits for a single close. View fields may be null, and
 * their wiring is then skipped.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Home;

/// <summary>
/// "PopUpMenuSound": the music and sound switches and volumes, applied at once and kept under the keys
/// the start-up applies; the resolution choice; the walk animation switch, which an open stage run reads again.
/// </summary>
public class PopUpMenuSoundController : Behaviour, ISettingsRingPopUp, IPopUpOnClose, IClosable
{
    public const string TemplateName = "PopUpMenuSound";
    public const string BgmToggleKey = "CurrentToggleBGM";
    public const string SfxToggleKey = "CurrentToggleSFX";
    public const string BgmVolumeKey = "CurrentBGMVol";
    public const string SfxVolumeKey = "CurrentSFXVol";
    public const string SkillAnimationKey = "SkillAnimationSetting";
    public const string ExploreKey = "SkillExploreSetting";
    public const float DefaultBgmVolume = 0.1f, DefaultSfxVolume = 0.3f;

    public HalvikViewToggleButton? bgmToggleButton, sfxToggleButton, exploreAnimation;
    public HalvikViewSlider? bgmVolumeSlider, sfxVolumeSlider;
    public HalvikViewRadioGroup? resolutionSettingRadio;

    public Action? onClose { get; set; }

    public void SetOnClose(Action? close) => onClose = close;

    public override void Awake()
    {
        // The toggle says "on" while the manager takes "mute", hence the negation: switching music
        // on calls MuteBgm(false).
        bgmToggleButton?.AddOnChangeToggleListner(on => EasySoundManager.FindInstance()?.MuteBgm(!on));
        sfxToggleButton?.AddOnChangeToggleListner(on => EasySoundManager.FindInstance()?.MuteSfx(!on));
        if (bgmVolumeSlider != null)
        {
            // Gives the slider its fallback ratio, 0.1 for music and 0.3 for effects below.
            bgmVolumeSlider.defRatio = DefaultBgmVolume;
            bgmVolumeSlider.AddOnChangeSliderListner(ratio => EasySoundManager.FindInstance()?.SetVolumeBgm(ratio));
        }
        if (sfxVolumeSlider != null)
        {
            sfxVolumeSlider.defRatio = DefaultSfxVolume;
            sfxVolumeSlider.AddOnChangeSliderListner(ratio => EasySoundManager.FindInstance()?.SetVolumeSfx(ratio));
        }
    }

    public override void Start()
    {
        // A key that reads false, including one never stored, is written as false, so both keys
        // exist afterwards; a stored true is left alone.
        foreach (var key in new[] { SkillAnimationKey, ExploreKey })
            if (!HalvikUtil.GetBool(key, false)) HalvikUtil.SetBool(key, false);
        resolutionSettingRadio?.AddOnChangeListner(_ => ChangeResolution());
        exploreAnimation?.AddOnChangeToggleListner(_ => TellTheRun());
    }

    /// <summary>The resolution change with its black fade, whichever option was chosen.</summary>
    public static void ChangeResolution()
    {
        // The coroutine runs on the EffectManager rather than on this pop-up, and being static the
        // method needs no open pop-up. Without an active manager the change is only logged.
        var host = SceneManager.FindFirstActive<EffectManager>();
        if (host != null) host.StartCoroutine(PerformanceManager.ChangeResolution(true));
        else DeviceLog.Log("no frame host for the resolution change");
    }

    // An open stage run (or tournament run) reads its walk setting again.
    private static void TellTheRun()
    {
        var shown = ScreenManager.FindInstance()?.GetNowShownScreen();
        // Only the first shown screen is looked at; with none, or one without a
        // ScreenExploreController, there is no run to tell.
        if (shown == null || shown.Count == 0 || !shown[0]) return;
        shown[0].GetComponent<Vocaria.Game.World.Run.ScreenExploreController>()?.ChangeExploreSetting();
    }

    public void ShowSwitch() => GameObject.FindChild("ButtonSwitch")?.SetActive(true);

    public void ButtonSwitch()
    {
        // The callback is taken off this pop-up before it is dismissed, because leaving for the
        // other pop-up is not a close for the opener.
        var close = onClose;
        onClose = null;
        PopUpManager.Instance?.Dismiss(GameObject);
        var next = PopUpManager.Instance?.ShowPopUp(StoryController.MenuTemplateName, 1, false, true);
        var ring = next?.GetComponent<ISettingsRingPopUp>();
        if (ring == null) return;
        // The next pop-up now owes the opener its close, and it gets its own switch button so the
        // player can come back.
        ring.SetOnClose(close);
        ring.ShowSwitch();
    }

    public void Close()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public void CloseButton() => Close();
}
