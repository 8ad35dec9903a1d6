/*
 * Keeps the index of the chosen camera and turns the object that shows the picture. Start and
 * ChangeCamera both go through InitCamera, which stores the index and logs the device names, or
 * the no-camera message when the list is empty. The two orientation methods share Turn, which
 * works on the transform and needs no device.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The live camera picture of the camera mini-game. The desktop build has no camera, so every start takes the no-camera path.</summary>
public class WebCamController : Behaviour
{
    public const string NoCameraLog = "Webカメラが検出できませんでした";

    public int Width = 1920;
    public int Height = 1080;
    public int FPS = 30;
    public IReadOnlyList<string> devices = [];
    public int nowNo;

    public override void Start() => InitCamera(0);

    public void InitCamera(int no)
    {
        nowNo = no;
        if (devices.Count == 0)
        {
            DeviceLog.Log(NoCameraLog);
            return;
        }
        foreach (var name in devices) DeviceLog.Log(name);
    }

    public void ChangeCamera()
    {
        if (devices.Count <= 1) return;
        // Steps to the next device and wraps round: with 3 devices, index 2 goes back to 0.
        InitCamera(nowNo + 1 >= devices.Count ? 0 : nowNo + 1);
    }

    public bool CanChangeCamera()
    {
        DeviceLog.Log(devices.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return devices.Count > 1;
    }

    public void EndCam() { }

    public void ResumeCam() { }

    public void ChangeOrientX() => Turn(0, -180);

    public void ChangeOrientY() => Turn(-180, 0);

    /// <summary>
    /// Both callers turn by a half circle, so a second call restores the first angle: 0 becomes
    /// 180, then 0 again.
    /// </summary>
    private void Turn(float aboutX, float aboutY)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(Normal(e.X + aboutX), Normal(e.Y + aboutY), Normal(e.Z));
    }

    /// <summary>
    /// C#'s % keeps the sign, so 360 is added before the second %: -180 gives 180, and 360 gives 0.
    /// </summary>
    private static float Normal(float degrees) => ((degrees % 360) + 360) % 360;
}
