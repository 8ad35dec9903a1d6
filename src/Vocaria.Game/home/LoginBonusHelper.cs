using Vocaria.Engine;

namespace Vocaria.Game.Home;

/// <summary>The slide-in of a login screen's button row once its animations are over.</summary>
public static class LoginBonusHelper
{
    /// <summary>The buttons to slide and where to.</summary>
    public class ButtonMoveData
    {
        public float moveTargetY = -539;
        public float moveDuration = 0.4f;
        public Ease easeType = Ease.InOutSine;
        public List<GameObject>? buttons;
    }

    public static void MoveButtons(ButtonMoveData? data)
    {
        if (data?.buttons == null || data.buttons.Count == 0) return;
        foreach (var button in data.buttons)
        {
            if (!button) continue;
            button.SetActive(true);
            var local = button.Transform.LocalPosition;
            Tweens.MoveTo(button, new System.Numerics.Vector3(local.X, data.moveTargetY, local.Z), data.moveDuration).ReplaceSameKind().SetEase(data.easeType);
        }
    }
}
