namespace Vocaria.Game.Core;

/// <summary>One row of the settings table StringPref.</summary>
public class StringPref
{
    [PrimaryKey]
    public string? key { get; set; }
    public string? value { get; set; }

    public StringPref()
    {
    }

    public StringPref(string key, string? value)
    {
        this.key = key;
        this.value = value;
    }
}
