using Vocaria.Engine;

namespace Vocaria.Game.Services;

/// <summary>Plays an effect when its object starts; <see cref="Restart"/> plays it again once it has played.</summary>
public class SFXManagerOnStart : Behaviour
{
    public string sfxName = "";
    public bool done;

    public override void Start()
    {
        SoundManagerFacede.FindInstance()?.PlayEffect(sfxName);
        done = true;
    }

    public void Restart()
    {
        if (done) SoundManagerFacede.FindInstance()?.PlayEffect(sfxName);
    }
}
