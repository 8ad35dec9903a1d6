/*
 * Keeps a set of radio items in step with one stored integer. Start reads the number and has Apply
 * wire the items, whose clicks then arrive in OnChangeRadio to be stored, marked and announced.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>A radio group bound to an integer setting: the choice is stored when an item is clicked.</summary>
public class HalvikViewRadioGroup : Behaviour
{
    public HalvikViewRadio[] radio = Array.Empty<HalvikViewRadio>();
    public int defSelectNo;
    public string keyString = "";
    public Action<int>? onChangeRadio;

    public override void Start()
    {
        Apply(GetSelectedNo());
    }

    public void AddOnChangeListner(Action<int> callback) => onChangeRadio += callback;

    public int GetSelectedNo() => HalvikPlayerPrefs.GetInt(keyString, defSelectNo);

    /// <summary>
    /// Sends the stored choice through the same path as a click, so listeners hear it too.
    /// </summary>
    public void UpdateOwn() => OnChangeRadio(GetSelectedNo());

    protected void Apply(int selected)
    {
        for (int i = 0; i < radio.Length; i++)
        {
            // The array position becomes the stored number, so reordering the items changes what a
            // saved choice selects.
            radio[i].Set(i, OnChangeRadio);
            radio[i].OnChange(selected);
            radio[i].UpdateRadio();
        }
    }

    public virtual void OnChangeRadio(int no)
    {
        HalvikPlayerPrefs.SetInt(keyString, no);
        Mark(no);
        onChangeRadio?.Invoke(no);
    }

    /// <summary>
    /// A number that matches no item turns them all off.
    /// </summary>
    protected void Mark(int no)
    {
        foreach (var r in radio)
        {
            r.OnChange(no);
            r.UpdateRadio();
        }
    }
}
