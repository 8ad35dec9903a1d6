using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>What the lobby's screens check before they read the player's data when they are created.</summary>
internal static class Lobby
{
    /// <summary>False while a template is only built, as the content checks build every one: there is no player data to show then.</summary>
    public static bool HasStorage => StorageManagerFacade.FindInstance() != null;
}
