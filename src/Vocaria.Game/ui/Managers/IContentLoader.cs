using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>
/// The content loader as the screen and sprite managers use it: it pools and builds content behind
/// the loading overlay, clears it when a battle is left and keeps the sprite packs. The loader hands
/// itself to <see cref="UiHooks.ContentLoader"/> as it starts; without one there is nothing to load.
/// </summary>
public interface IContentLoader
{
    /// <summary>Works the queues behind the loading overlay, then calls <paramref name="onFinish"/>.</summary>
    void StartLoad(Action? onFinish);

    void PoolObjectsByTag(string tag);

    void LoadTemplates(IEnumerable<string> names);

    void ClearAllGamesObjects();

    void ClearAllSprites();

    void AddSpritePackToList(Texture2D pack);

    void UnloadSpritePacks();
}
