namespace Vocaria.Game.UI;

/// <summary>
/// The template-configured type-writer: the same reveal, and an optional wrap by character count
/// before it starts.
/// </summary>
public class TextMeshTypeWritter : EasyTextMeshTypeWritter
{
    public float loopInterval = 1f;
    public int loopCount;
    public bool autoLineBreak;
    public int autoLineBreakMax;

    public TextMeshTypeWritter()
    {
        speedSec = 0.1f;
        isTypeFinished = false;
    }

    protected override float LoopInterval => loopInterval;

    protected override string PrepareText(string text) => autoLineBreak ? TextLineBreaking.WrapByCount(text, autoLineBreakMax) : text;

    protected override void AfterShowAll() => loopCount++;
}
