namespace Vocaria.Game.Net;

/// <summary>What a row of the resource-version table synchronises.</summary>
public enum EnumResourceType
{
    DB = 1,
    Sprite = 2,
    Sound = 3,
}
