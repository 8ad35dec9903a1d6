namespace Vocaria.Game.Online;

/// <summary>The co-op client of a room.</summary>
public class MoTagClientController : BaseClientController<MoTagClientController>
{
}
