using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>A radio group whose owner decides when a choice is stored (<see cref="SetSelectedNo"/>).</summary>
public class CustomRadioGroup : HalvikViewRadioGroup
{
    public override void Start()
    {
        base.Start();
        SetSelectedNo(GetSelectedNo());
    }

    public void SetSelectedNo(int no)
    {
        HalvikPlayerPrefs.SetInt(keyString, no);
        Apply(no);
    }

    public void ChangeRadio(int selected) => Mark(selected);

    public override void OnChangeRadio(int no)
    {
        Mark(no);
        onChangeRadio?.Invoke(no);
    }
}
