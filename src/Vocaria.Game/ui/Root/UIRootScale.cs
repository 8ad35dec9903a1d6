using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Fits the design size to screens taller than 9:16 by raising the root's design height.</summary>
public class UIRootScale : Behaviour
{
    public int manualWidth = Screen.DesignWidth;
    public int manualHeight = Screen.DesignHeight;

    public float ratio
    {
        get
        {
            var root = GetComponent<UIRoot>();
            return root == null ? 1 : (float)UiScreen.Height / root.manualHeight;
        }
    }

    /// <summary>The design height for a screen: the design's own, or more when the screen is narrower than the design.</summary>
    public static int DesignHeightFor(int screenWidth, int screenHeight, int manualWidth, int manualHeight)
    {
        float x = (float)(screenHeight * manualWidth) / (screenWidth * manualHeight);
        return x > 1 ? (int)(x * manualHeight) : manualHeight;
    }

    public override void Start()
    {
        var root = GetComponent<UIRoot>();
        if (root == null || manualWidth <= 0 || manualHeight < 1) return;
        root.scalingStyle = UIRoot.Scaling.FixedSize;
        root.manualHeight = DesignHeightFor(UiScreen.Width, UiScreen.Height, manualWidth, manualHeight);
        if (root.minimumHeight > 1) root.minimumHeight = 1;
        root.maximumHeight = int.MaxValue;
        root.AjustScreen();
    }
}
