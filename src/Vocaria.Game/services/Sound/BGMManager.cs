using Vocaria.Engine;

namespace Vocaria.Game.Services;

/// <summary>Plays its screen's music when the screen starts, and again each time a pooled screen is shown.</summary>
public class BGMManager : Behaviour
{
    public string levelName = "";
    public bool isPool;

    public override void Start()
    {
        if (!isPool) SoundManagerFacede.FindInstance()?.PlayBGM(levelName);
    }

    public void OnPoolInit()
    {
        isPool = true;
        SoundManagerFacede.FindInstance()?.PlayBGM(levelName);
    }
}
