using Vocaria.Engine;

namespace Vocaria.Game.Services;

/// <summary>An effect an animation clip starts through its event.</summary>
public class SFXManagerOnAnimationStart : Behaviour
{
    public string sfxName = "";

    public void AnimationStart() => SoundManagerFacede.FindInstance()?.PlayEffect(sfxName);
}
