namespace Vocaria.Game.Study;

/// <summary>The judged result of one answer; DoubleCircle and Correct are the right ones.</summary>
public enum EnumQuizeResult
{
    NotYet = 0,
    DoubleCircle = 1,
    Correct = 2,
    Wrong = 3,
    Pass = 4,
    TimeOver = 5,
    CorrectSecond = 6,
}
