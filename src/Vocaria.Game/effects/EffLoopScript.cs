/*
 * Spawns copies of a child object at a fixed interval. Start makes a hidden master copy and hides
 * the source, then Loop calls Spawn on each tick and names the copies by a counter. The copies
 * stay under this object, and nothing here removes them one by one.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>Repeats a template child: a copy every interval, a set number of times or endlessly with cycling names.</summary>
public class EffLoopScript : Behaviour
{
    public GameObject? loopObject;
    private GameObject? iLoopObject;
    public bool infiniteFlag;
    public float loopDelayTime = 0.5f;
    public int loopNuber = 1;
    public int maxSize = 16;
    public bool destroyFlag;
    public float destroyTime = 1f;

    public override void Start()
    {
        // Without a template nothing starts, so the timed destroy below is skipped as well.
        if (!loopObject) return;
        iLoopObject = Instantiate(loopObject!, GameObject);
        loopObject!.SetActive(false);
        iLoopObject.SetActive(false);
        StartCoroutine(Loop());
        if (destroyFlag) Destroy(GameObject, destroyTime);
    }

    private void Spawn(int n)
    {
        var copy = Instantiate(iLoopObject!, GameObject);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Name = n.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
    }

    private IEnumerator Loop()
    {
        int counter = 0;
        if (infiniteFlag)
        {
            while (true)
            {
                Spawn(counter);
                counter++;
                // With maxSize 3 the names run 0, 1, 2, 0, 1; a maxSize of 1 or less gives 0 every
                // time.
                if (counter >= maxSize) counter = 0;
                yield return new WaitForSeconds(loopDelayTime);
            }
        }
        while (counter < loopNuber)
        {
            Spawn(counter);
            yield return new WaitForSeconds(loopDelayTime);
            counter++;
        }
    }
}
