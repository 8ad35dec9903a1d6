namespace Vocaria.Game.Study;

/// <summary>A settings pop-up of the ring (story, speech, sound): it takes the opener's close call and can show its switch button.</summary>
public interface ISettingsRingPopUp
{
    void SetOnClose(Action? onClose);

    void ShowSwitch();
}
