namespace Vocaria.Game.Effects;

/// <summary>
/// The local clock of an effect child as its animators read it: the child clock <see cref="EffBase"/>
/// or the transform animator <see cref="EffAnimationScript"/>, which carries the same clock.
/// </summary>
public interface IEffClock
{
    /// <summary>The local time of the last <see cref="ChackUpdate"/>.</summary>
    float SetTimer { get; }
    float StartTime { get; }
    float Timer { get; }
    bool HalfUpdateFlag { get; }
    bool HalfUpdate { get; }
    bool UpdateDelayFlag { get; }
    float UpdateDelayTime { get; }

    /// <summary>A delay counted by the vertex-colour animators, frame by frame.</summary>
    float DelayTimer { get; set; }

    /// <summary>Where the vertex-colour animators keep their gradient position.</summary>
    float DelTimer { get; set; }

    bool ChackUpdate();
}
