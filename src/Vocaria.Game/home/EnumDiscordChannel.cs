namespace Vocaria.Game.Home;

/// <summary>The game's channels on the chat service.</summary>
public enum EnumDiscordChannel
{
    Friend = 0,
    Battle = 1,
    BattleCustom = 2,
    Tag = 3,
    HelpSpec = 4,
    HelpBug = 5,
    HelpQA = 6,
    Initial = 7,
}
