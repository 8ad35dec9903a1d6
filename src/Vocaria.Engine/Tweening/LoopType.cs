namespace Vocaria.Engine;

/// <summary>What a tween does at its end: stop (and complete), start again, or run back.</summary>
public enum LoopType
{
    None,
    Restart,
    PingPong,
}
