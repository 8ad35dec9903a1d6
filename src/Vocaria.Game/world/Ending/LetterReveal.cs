/*
 * Turns a progress from 0 to 1 into a prefix of the full text; Play tweens that progress and
 * SetText swaps the text without resetting it.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.World.Ending;

/// <summary>Reveals a canvas text letter by letter: a value tween over how many of its characters are visible.</summary>
public class LetterReveal : Behaviour
{
    public const float SecondsPerLetter = 0.06f;

    public Text? text;
    public string fullText = string.Empty;
    public float progress;

    public void SetText(string value)
    {
        fullText = value ?? string.Empty;
        SetProgress(progress);
    }

    public void SetProgress(float value)
    {
        progress = Math.Clamp(value, 0, 1);
        if (text == null) return;
        // MathF.Round takes halves to the even number: five letters at 0.5 show 2.
        int visible = (int)MathF.Round(fullText.Length * progress);
        text.Value = fullText[..visible];
    }

    /// <summary>
    /// Short texts still take 0.3 seconds; 100 letters take 6.
    /// </summary>
    public float PlaySeconds => Math.Max(0.3f, fullText.Length * SecondsPerLetter);

    public void Play()
    {
        Tweens.Kill(GameObject);
        SetProgress(0);
        Tweens.Value(GameObject, 0, 1, PlaySeconds, SetProgress);
    }
}
