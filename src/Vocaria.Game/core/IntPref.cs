namespace Vocaria.Game.Core;

/// <summary>One row of the settings table IntPref.</summary>
public class IntPref
{
    [PrimaryKey]
    public string? key { get; set; }
    public int value { get; set; }

    public IntPref()
    {
    }

    public IntPref(string key, int value)
    {
        this.key = key;
        this.value = value;
    }
}
