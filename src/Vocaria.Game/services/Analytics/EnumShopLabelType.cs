namespace Vocaria.Game.Services;

/// <summary>The label a shop item carries.</summary>
public enum EnumShopLabelType
{
    None = 0,
    LimitCount = 1,
    Popular = 2,
    Value = 3,
    New = 4,
    LimitTime = 5,
}
