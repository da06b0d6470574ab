using System.Collections;
using Slapfall.Engine.Routines;

namespace Slapfall.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in the engine's frame order: creation (<see cref="Awake"/>) when
/// the object is first active in the hierarchy, <see cref="OnEnable"/>/<see cref="OnDisable"/> with activation,
/// <see cref="Start"/> before the first frame, then per physics step, per frame and late per frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Unique among live objects and components of this engine.</summary>
    public int InstanceId { get; internal set; }

    /// <summary>Whether the component's per-frame hooks run (while its object is active).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAwake && GameObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value)
                {
                    GameObject.Context.Lifecycle.Enable(this);
                }
                else
                {
                    GameObject.Context.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once destroyed (or once its object was destroyed).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; set; }

    internal int[] HookSlots { get; } = [-1, -1, -1];

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs a routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameObject.Context.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => GameObject.Context.Routines.Stop(routine);

    public void StopAllCoroutines() => GameObject.Context.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The owning body touched another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>A trigger on the owning body and another collider began to overlap.</summary>
    protected internal virtual void OnTriggerEnter(Component otherCollider)
    {
    }

    protected internal virtual void OnTriggerExit(Component otherCollider)
    {
    }

    /// <summary>The application was sent to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
