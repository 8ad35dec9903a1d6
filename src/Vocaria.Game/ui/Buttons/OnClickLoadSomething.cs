/*
 * Hands ResourceToLoad to the link opener or the scene loader, as ResourceTypeToLoad selects.
 */
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>On click, opens a page or loads a scene.</summary>
public class OnClickLoadSomething : Behaviour
{
    /// <summary>
    /// Left unset this is Scene, the enum's zero value, so ResourceToLoad is then taken as a scene
    /// name.
    /// </summary>
    public ResourceTypeOption ResourceTypeToLoad;
    public string ResourceToLoad = "";

    public void OnClick()
    {
        switch (ResourceTypeToLoad)
        {
            case ResourceTypeOption.Web:
                UiHooks.OpenUrl(ResourceToLoad);
                break;
            case ResourceTypeOption.Scene:
                SceneManager.LoadScene(ResourceToLoad);
                break;
        }
    }
}
