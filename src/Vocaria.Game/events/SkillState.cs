namespace Vocaria.Game.Events;

/// <summary>The armed-skill state of a character view: a tap toggles Remove and Fire; online battles hold Wating while the authority answers.</summary>
public enum SkillState
{
    REMOVE = 0,
    WATING = 1,
    FIRE = 2,
}
