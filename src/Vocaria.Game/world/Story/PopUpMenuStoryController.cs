using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The story settings pop-up: which stories are shown, chained with the speech settings.</summary>
public class PopUpMenuStoryController : Behaviour, ISettingsRingPopUp
{
    public CustomRadioGroup? storySettingRadio;
    public Action? onClose;

    public override void Start()
    {
        if (storySettingRadio != null) storySettingRadio.onChangeRadio = no => storySettingRadio.SetSelectedNo(no);
    }

    public void Close()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        onClose?.Invoke();
    }

    public void CloseButton() => Close();

    public void SetOnClose(Action? onClose) => this.onClose = onClose;

    public void ShowSwitch() => GameObject.Transform.Find("ButtonSwitch")?.GameObject.SetActive(true);

    public void ButtonSwitch()
    {
        var next = PopUpManager.Instance?.ShowPopUp(PopUpMenuTTSController.TemplateName, 1, false, true);
        var ring = next?.GetComponent<ISettingsRingPopUp>();
        if (ring == null) return;
        ring.SetOnClose(onClose);
        ring.ShowSwitch();
    }
}
