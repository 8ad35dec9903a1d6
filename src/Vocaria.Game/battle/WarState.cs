namespace Vocaria.Game.Battle;

/// <summary>The states of the fighting side of a battle turn.</summary>
public enum WarState
{
    Init = 0,
    Center = 1,
    CenterToTop = 2,
    Top = 3,
    TopToBottom = 4,
    AllyAttack = 5,
    EnemyAttack = 6,
    EnemyCountDown = 7,
    BottomToCenter = 8,
    Clear = 9,
}
