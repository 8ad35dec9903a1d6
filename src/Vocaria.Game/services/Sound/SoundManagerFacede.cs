using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// The screens' side of the sound manager: music by short name, effects by full name, the standard
/// click. The toolkit reaches it through its effect and cache hooks; the registry gives it to the goal module as its sound.
/// </summary>
public class SoundManagerFacede : SceneSingleton<SoundManagerFacede>, ISoundForGoal
{
    public const string SfxButtonClick = "SfxButtonClick";

    /// <summary>The short music name last given to <see cref="PlayBGM"/>; screens that change the music for a while give it back after.</summary>
    public string? soundName;

    private static EasySoundManager? Manager => EasySoundManager.FindInstance();

    public void PlayBGM(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        soundName = name;
        Manager?.PlayBgm(EasySoundManager.MusicPrefix + name, true);
    }

    public void PlayEffect(string name) => Manager?.PlaySfx(name);

    public void PlayClick() => PlayEffect(SfxButtonClick);
}
