namespace Vocaria.Game.Effects;

/// <summary>How a colour animator runs through its gradient.</summary>
public enum VCOLOR_LOOPMODE
{
    /// <summary>Clamp at the gradient's end.</summary>
    クランプ = 0,

    /// <summary>Start again from the beginning.</summary>
    ループ = 1,

    /// <summary>Back and forth.</summary>
    往復 = 2,
}
