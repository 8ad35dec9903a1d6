using System.Collections;

namespace Vocaria.Engine;

/// <summary>
/// Base of scripts. The engine calls the lifecycle methods below; override only those you need
/// (a behaviour that does not override Update costs nothing per frame).
/// Awake runs once when the object is first active (for template and scene builds: after the
/// builder returns, so fields it set are visible); OnEnable/OnDisable bracket every period in
/// which the behaviour is enabled on an active object; Start runs before the first Update.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal bool PendingBuild;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int StartSlot = -1;
    internal int RoutineCount;

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        Awoken = Started = Live = PendingBuild = false;
        UpdateSlot = LateUpdateSlot = FixedUpdateSlot = StartSlot = -1;
        RoutineCount = 0;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner is not null) Owner.Engine.World.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Runs the routine now up to its first yield, then once a frame after Update.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine);

    /// <summary>As <see cref="StartCoroutine(IEnumerator)"/>, under a kind that <see cref="StopCoroutines(string)"/> stops together.</summary>
    public Coroutine StartCoroutine(IEnumerator routine, string kind) => GameObject.Engine.Routines.Start(this, routine, kind);

    /// <summary>Stops this behaviour's running routines of one kind; the others run on.</summary>
    public void StopCoroutines(string kind) => Owner?.Engine.Routines.StopKind(this, kind);

    public void StopCoroutine(Coroutine? routine) => Owner?.Engine.Routines.Stop(routine);

    /// <summary>Stops the routine started with this very enumerator.</summary>
    public void StopCoroutine(IEnumerator routine) => Owner?.Engine.Routines.Stop(this, routine);

    public void StopAllCoroutines() => Owner?.Engine.Routines.StopAll(this);

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool paused) { }
}
