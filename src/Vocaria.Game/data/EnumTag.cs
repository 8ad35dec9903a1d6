namespace Vocaria.Game.Data;

/// <summary>Kinds of per-id progress flag; the member name followed by the id is the settings key.</summary>
public enum EnumTag
{
    Story = 0,
    Area = 1,
    Province = 2,
    Stage = 3,
}
