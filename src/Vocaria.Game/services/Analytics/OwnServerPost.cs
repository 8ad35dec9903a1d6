using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// One telemetry post to the game server: a form with a 10 s time-out, no retry, its answer only
/// logged. Nothing here may reach the caller: telemetry never changes what the game does.
/// </summary>
public static class OwnServerPost
{
    public const float TimeOutSec = 10;

    public static void Post(string path, IReadOnlyList<KeyValuePair<string, string?>> fields, Action<bool, string> onFinish) =>
        Post(path, fields, null, onFinish);

    public static void Post(string path, IReadOnlyList<KeyValuePair<string, string?>> fields, IReadOnlyList<KeyValuePair<string, byte[]>>? files, Action<bool, string> onFinish)
    {
        try
        {
            var network = GameHttpPort.Find();
            if (network == null)
            {
                DeviceLog.LogWarning("telemetry " + path + ": the HTTP client does not exist");
                return;
            }
            Action<bool, string> logged = (ok, body) =>
            {
                try
                {
                    onFinish(ok, body);
                }
                catch (Exception e)
                {
                    DeviceLog.LogError("telemetry " + path + ": " + e.Message);
                }
            };
            var url = MyConst.GetBaseUrl() + path;
            if (files == null) network.PostForm(url, fields, logged, TimeOutSec);
            else network.PostMultipart(url, fields, files, logged, TimeOutSec);
        }
        catch (Exception e)
        {
            DeviceLog.LogError("telemetry " + path + ": " + e.Message);
        }
    }

    public static string Bool(bool value) => value ? "True" : "False";
}
