using System.Collections;
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Hosting;

/// <summary>Work of a typical script each frame: reads time and input, moves itself, runs a routine.</summary>
public sealed class BusyBehaviour : Behaviour
{
    private static readonly WaitForSeconds Pause = new(0.05f);
    public int Frames;
    public bool RunRoutine;

    public override void Start()
    {
        if (RunRoutine) StartCoroutine(Loop());
    }

    public override void Update()
    {
        Frames++;
        if (Input.GetMouseButton(0)) Frames++;
        Transform.LocalPosition += new Vector3(Time.DeltaTime * 0.001f, 0, 0);
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return null;
            yield return Pause;
        }
    }
}
