/*
 * Hands out and takes back instances of named templates. Show first tries the persistent instance,
 * then an inactive pooled one, and otherwise makes a new copy through CreateNew. Release finds the
 * template name from the instance's name and parks the instance if that name is persistent or
 * pooled, or else destroys it. Pool and PoolForever must run beforehand for a name to be reused at
 * all. Both paths share Init and ResetLocal, so an instance starts with a neutral local transform.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Shop;

namespace Vocaria.Game.UI;

/// <summary>
/// The one place where instances are made from templates named by a string. It keeps loaded and
/// locked templates, pools of parked instances, one persistent instance for selected templates, and
/// tells an instance's components when it is handed out ("OnPoolInit") or taken back ("OnPoolRelease").
/// </summary>
public class TemplateFactoryFacade : SceneSingleton<TemplateFactoryFacade>, ITemplateFactoryForShop, ITemplateFactoryForGoal, IShopRepository, IGoalRepository
{
    public const string OnPoolInitMessage = "OnPoolInit";
    public const string OnPoolReleaseMessage = "OnPoolRelease";

    /// <summary>
    /// The lists hold the instances in use as well as the waiting ones; an instance stays in its
    /// list while it is shown.
    /// </summary>
    public readonly Dictionary<string, List<GameObject>> pooledTemplateRecordMap = new();
    public readonly Dictionary<string, GameObject?> loadedTemplateRecordMap = new();
    /// <summary>
    /// Templates in here take precedence in Load and survive Clear.
    /// </summary>
    public readonly Dictionary<string, GameObject?> lockedTemplateRecordMap = new();
    /// <summary>
    /// One instance for each name, also kept by Clear. Release parks it under this object instead
    /// of the pool holder.
    /// </summary>
    public readonly Dictionary<string, GameObject> lockedInstanceRecordMap = new();

    /// <summary>The holder under which pooled instances wait.</summary>
    public GameObject? pool;

    private GameObject PoolHolder
    {
        get
        {
            // The engine's own test is also true for a destroyed object, so a lost holder is made
            // anew on next use.
            if (!pool)
            {
                pool = new GameObject("Pool");
                pool.SetParent(GameObject, false);
            }
            return pool!;
        }
    }

    /// <summary>
    /// The result is the key into the maps, so an instance that has been renamed is no longer
    /// recognised by Release and gets destroyed.
    /// </summary>
    public static string TemplateNameOf(GameObject instance) => instance.Name.Replace(UiEngine.CloneSuffix, string.Empty);

    public GameObject? Load(string templateName)
    {
        // A name that was locked without a template returns null here and is not loaded again.
        if (lockedTemplateRecordMap.TryGetValue(templateName, out var locked)) return locked;
        var loaded = UiEngine.LoadTemplate(templateName);
        try
        {
            loadedTemplateRecordMap[templateName] = loaded;
        }
        catch (Exception e)
        {
            DeviceLog.LogError(e.Message);
        }
        return loaded;
    }

    public void Lock(string templateName)
    {
        if (lockedTemplateRecordMap.ContainsKey(templateName))
        {
            DeviceLog.Log(templateName + " is already locked");
            return;
        }
        lockedTemplateRecordMap[templateName] = UiEngine.LoadTemplate(templateName);
    }

    public void Pool(string templateName, int size)
    {
        if (string.IsNullOrEmpty(templateName) || size == 0) return;
        var template = Load(templateName);
        if (!template)
        {
            DeviceLog.LogError("template not found for pool: " + templateName);
            return;
        }
        if (!pooledTemplateRecordMap.TryGetValue(templateName, out var list))
        {
            list = new List<GameObject>();
            pooledTemplateRecordMap[templateName] = list;
        }
        // Fills the pool up to size instead of adding size: with 1 in the list and size 3, two are
        // made. A smaller size removes nothing.
        while (list.Count < size)
        {
            var inst = UiEngine.Instantiate(template!);
            inst.SetParent(PoolHolder, true);
            // Being inactive is what marks an instance as free for GetFromPool.
            inst.SetActive(false);
            list.Add(inst);
        }
    }

    public void PoolForever(string templateName, Action<GameObject>? onShowFinish)
    {
        // On a repeated call the callback gets the existing instance in whatever state it is in;
        // nothing is initialised or hidden again.
        if (lockedInstanceRecordMap.TryGetValue(templateName, out var existing) && existing)
        {
            onShowFinish?.Invoke(existing);
            return;
        }
        var template = Load(templateName);
        if (!template)
        {
            DeviceLog.LogError("template not found for a persistent instance: " + templateName);
            return;
        }
        var inst = UiEngine.Instantiate(template!);
        Init(inst, GameObject);
        // The callback runs while the instance is still active and not yet recorded, so a Show of
        // the same name from inside it would not find this instance.
        onShowFinish?.Invoke(inst);
        inst.SetActive(false);
        lockedInstanceRecordMap[templateName] = inst;
    }

    public GameObject? Show(string templateName, GameObject? parent)
    {
        if (string.IsNullOrEmpty(templateName) || parent == null)
        {
            DeviceLog.LogError("Show needs a template name and a parent: " + templateName);
            return null;
        }
        var reused = GetFromPool(templateName, parent);
        if (reused != null)
        {
            // Init has already sent this message while a pooled instance was inactive; this one
            // follows activation. Handlers therefore run twice on reuse but once on a new copy,
            // and must give the same result when repeated.
            UiEngine.Send(reused, OnPoolInitMessage);
            return reused;
        }
        return CreateNew(templateName, parent);
    }

    /// <summary>
    /// Skips both the persistent instance and the pool, for callers that need a copy of their own.
    /// </summary>
    public GameObject? ShowOriginal(string templateName, GameObject? parent)
    {
        if (string.IsNullOrEmpty(templateName) || parent == null)
        {
            DeviceLog.LogError("ShowOriginal needs a template name and a parent: " + templateName);
            return null;
        }
        return CreateNew(templateName, parent);
    }

    /// <summary>A fresh copy of the template under the parent, outside any pool.</summary>
    private GameObject? CreateNew(string templateName, GameObject parent)
    {
        var template = Load(templateName);
        if (!template)
        {
            DeviceLog.LogError("template not found: " + templateName);
            return null;
        }
        var inst = UiEngine.Instantiate(template!);
        Init(inst, parent);
        return inst;
    }

    public GameObject InstantiateFromSceneObject(GameObject template, GameObject parent)
    {
        var inst = UiEngine.Instantiate(template);
        Init(inst, parent);
        return inst;
    }

    public GameObject InstantiateFromTemplateObject(GameObject template, GameObject parent) => InstantiateFromSceneObject(template, parent);

    /// <returns>true when the instance was destroyed (or none was given), false when it was parked</returns>
    public bool Release(GameObject? instance)
    {
        if (instance == null)
        {
            DeviceLog.Log("Release was given no instance");
            return true;
        }
        // A destroyed object is not null but fails the engine's test; there is nothing left to
        // park, so it counts as destroyed.
        if (!instance) return true;
        var name = TemplateNameOf(instance);
        // Checked before the pools, so a name present in both maps is treated as persistent.
        if (lockedInstanceRecordMap.ContainsKey(name))
        {
            UiEngine.Send(instance, OnPoolReleaseMessage);
            instance.SetActive(false);
            instance.SetParent(GameObject, false);
        }
        else if (pooledTemplateRecordMap.ContainsKey(name))
        {
            // Sent before the instance is switched off and moved, so its components can still
            // clean up in their old place.
            UiEngine.Send(instance, OnPoolReleaseMessage);
            instance.SetActive(false);
            instance.SetParent(PoolHolder, false);
        }
        else
        {
            EngineObject.Destroy(instance);
            return true;
        }
        // Comes after the move because the values are relative to the new parent.
        ResetLocal(instance);
        return false;
    }

    /// <summary>
    /// Forgets the records but destroys no objects. A pooled instance still in use loses its pool,
    /// so a later Release destroys it unless its name has been pooled again or is persistent.
    /// </summary>
    public void Clear()
    {
        loadedTemplateRecordMap.Clear();
        pooledTemplateRecordMap.Clear();
    }

    /// <summary>The parked instances waiting under the pool holder (the content loader destroys them before a clear).</summary>
    public IReadOnlyList<GameObject> ParkedInstances => pool ? pool!.Children : Array.Empty<GameObject>();

    internal GameObject? GetFromPool(string templateName, GameObject parent)
    {
        // There is no test for being in use: showing a persistent template a second time moves the
        // same instance to the new parent.
        if (lockedInstanceRecordMap.TryGetValue(templateName, out var persistent) && persistent)
        {
            Init(persistent, parent);
            persistent.SetActive(true);
            return persistent;
        }
        if (!pooledTemplateRecordMap.TryGetValue(templateName, out var list)) return null;
        foreach (var inst in list)
        {
            if (!inst)
            {
                // One destroyed member discards the whole list. Show then falls back to a new
                // copy, and the name stays unpooled until Pool is called again.
                pooledTemplateRecordMap.Remove(templateName);
                DeviceLog.LogError("pooled instance of " + templateName + " was destroyed elsewhere; its pool is dropped");
                return null;
            }
            // Reads the instance's own flag, so code that switches off a shown instance without
            // Release makes it free for the next caller.
            if (!inst.ActiveSelf)
            {
                Init(inst, parent);
                inst.SetActive(true);
                return inst;
            }
        }
        return null;
    }

    internal static void Init(GameObject instance, GameObject parent)
    {
        instance.SetParent(parent, false);
        ResetLocal(instance);
        // Sent last, so handlers already see the final parent and transform.
        UiEngine.Send(instance, OnPoolInitMessage);
    }

    private static void ResetLocal(GameObject instance)
    {
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
    }
}
