/*
 * Watches the primary button each frame and, depending on mode, makes copies of obj at the touch
 * point or moves one copy along with it. Spawn serves the tap and stream modes, while the drag
 * mode keeps its copy in dragObj; both get their position from TouchPoint. With deleatFlag set,
 * copies are destroyed after deleatTime, counted from creation for spawned ones and from release
 * for the dragged one.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>Sparkles where the player touches: one per touch, a stream while the touch lasts, or one dragged along.</summary>
public class TuchObjectScript : Behaviour
{
    public enum MODE
    {
        Tuch = 0,
        Loop = 1,
        Drag = 2,
    }

    public Camera? mainCamera;
    public GameObject? obj;
    public bool deleatFlag = true;
    public float deleatTime = 2;
    public float zPos = 5;
    public Vector3 pos;
    public GameObject? dragObj;
    public float delayTime = 0.1f;
    public float delTimer;
    public MODE mode;

    public override void Start()
    {
        if (mainCamera is null) mainCamera = GameObject.Find("Main Camera")?.GetComponent<Camera>();
    }

    public override void Update()
    {
        switch (mode)
        {
            case MODE.Tuch:
                if (Input.GetMouseButtonDown(0)) Spawn();
                break;
            case MODE.Loop:
                if (Input.GetMouseButtonDown(0)) Spawn();
                if (Input.GetMouseButton(0))
                {
                    // The timer is tested before this frame's time is added: with a delay of 0.1
                    // and frames of 0.04 s, starting from 0, the fourth held frame spawns.
                    if (delTimer >= delayTime)
                    {
                        Spawn();
                        delTimer = 0;
                    }
                    delTimer += Time.DeltaTime;
                }
                break;
            case MODE.Drag:
                if (Input.GetMouseButtonDown(0))
                {
                    if (obj is null) DeviceLog.Log("No object");
                    else dragObj = Instantiate(obj, TouchPoint(), Quaternion.Identity);
                }
                if (Input.GetMouseButton(0) && dragObj is not null) dragObj.Transform.Position = TouchPoint();
                if (Input.GetMouseButtonUp(0) && deleatFlag && dragObj is not null) Destroy(dragObj, deleatTime);
                break;
        }
    }

    private Vector3 TouchPoint()
    {
        var m = Input.MousePosition;
        // zPos goes in as the depth of the screen point; without a camera the raw screen position
        // is returned.
        pos = new Vector3(m.X, m.Y, zPos);
        return mainCamera is not null ? mainCamera.ScreenToWorldPoint(pos) : pos;
    }

    private void Spawn()
    {
        if (obj is null)
        {
            DeviceLog.Log("No object");
            return;
        }
        var made = Instantiate(obj, TouchPoint(), Quaternion.Identity);
        made.SetActive(true);
        if (deleatFlag) Destroy(made, deleatTime);
    }
}
