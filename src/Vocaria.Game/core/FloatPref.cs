namespace Vocaria.Game.Core;

/// <summary>One row of the settings table FloatPref.</summary>
public class FloatPref
{
    [PrimaryKey]
    public string? key { get; set; }
    public float value { get; set; }

    public FloatPref()
    {
    }

    public FloatPref(string key, float value)
    {
        this.key = key;
        this.value = value;
    }
}
