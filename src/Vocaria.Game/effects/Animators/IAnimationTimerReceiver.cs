namespace Vocaria.Game.Effects;

/// <summary>A component that shows its pose or colour for a time the object's <see cref="AnimationTimer"/> hands it at once.</summary>
public interface IAnimationTimerReceiver
{
    void SendUpdate(float flame);
}
