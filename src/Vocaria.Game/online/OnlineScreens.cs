namespace Vocaria.Game.Online;

/// <summary>
/// The battle and result screens of the online modes, by template name: a lost room or a master switch is
/// theirs to handle while one is shown. Their handlers are reached by message name.
/// </summary>
public static class OnlineScreens
{
    public const string TagBattle = "ScreenTagPlayBattle";
    public const string TagResult = "ScreenTagPlayResult";
    public const string TGBattle = "ScreenTGEventBattle";
    public const string TGResult = "ScreenTGEventResult";
    public const string Hub = "ScreenQuest";
}
