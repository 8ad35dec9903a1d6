/*
 * Each handler appends one string to a single list, so a test can check which messages arrived and
 * in what order by comparing text. OnPress and LongTap write their argument in brackets, while
 * OnDrag leaves its position out.
 */
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Tests.UI;

/// <summary>Records the touch messages and button calls an object receives, in order.</summary>
public class MessageRecorder : Behaviour
{
    public readonly List<string> heard = new();

    public void OnPress(bool pressed) => heard.Add("OnPress(" + pressed + ")");
    public void OnClick() => heard.Add("OnClick");
    public void OnRelease() => heard.Add("OnRelease");
    public void OnDrag(Vector2 p) => heard.Add("OnDrag");
    public void ButtonLeft() => heard.Add("ButtonLeft");
    public void ButtonRight() => heard.Add("ButtonRight");
    public void ButtonLong() => heard.Add("ButtonLong");
    public void LongTap(int value) => heard.Add("LongTap(" + value + ")");
    public void ButtonRepeat() => heard.Add("ButtonRepeat@" + Time.RealtimeSinceStartup.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    public void ButtonAccel() => heard.Add("ButtonAccel@" + Time.RealtimeSinceStartup.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
}
