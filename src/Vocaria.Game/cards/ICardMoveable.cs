namespace Vocaria.Game.Cards;

/// <summary>A character picture the player drags, pinches and turns over the camera picture.</summary>
public interface ICardMoveable
{
    /// <summary>A one-finger drag of the picture is under way.</summary>
    bool IsDrag { get; }

    /// <summary>Multiplies the scale by <paramref name="value"/>, kept within the picture's limits.</summary>
    void OnPinch(float value);

    /// <summary>Remembers the rotation a turn starts from.</summary>
    void OnBeginRotate();

    /// <summary>The remembered rotation plus <paramref name="value"/> degrees about the screen axis.</summary>
    void OnRotate(float value);
}
