namespace Vocaria.Game.Online;

/// <summary>The team-battle client of a room.</summary>
public class TGMoClientController : BaseClientController<TGMoClientController>
{
}
