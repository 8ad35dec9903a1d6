namespace Vocaria.Game.UI;

/// <summary>The easing curves the toolkit's tweens use.</summary>
public enum UiEase
{
    Linear,
    ExpoOut,
    BackOut,
    BounceOut,
}
