using System.Collections;
using System.Numerics;

namespace Vesk.Engine;

/// <summary>
/// A component with a lifecycle. Callbacks arrive in this order:
/// <list type="number">
/// <item>Awake — once, at the object's first activation in the hierarchy (not while it is built);</item>
/// <item>OnEnable — at every activation while the behaviour is enabled;</item>
/// <item>Start — once, at the beginning of the first frame after it was enabled, before any FixedUpdate or Update;</item>
/// <item>per frame: FixedUpdate for each physics step (then contacts), Update, coroutines, delayed calls,
/// animation, LateUpdate;</item>
/// <item>OnDisable — at every deactivation; OnDestroy — once, at the end of the frame it was destroyed in.</item>
/// </list>
/// Behaviours of a frame run in creation order. An exception in a callback is logged with the
/// object's name and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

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
            if (!IsAttached || IsDestroyed)
            {
                return;
            }

            Transform.TouchUI();

            if (value && SceneObject.ActiveInHierarchy)
            {
                Host.Lifecycle.ActivateComponent(this);
            }
            else if (!value && EnableCalled)
            {
                Host.Lifecycle.DisableBehaviour(this);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and woken.</summary>
    public bool IsActiveAndEnabled => EnableCalled;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>OnEnable ran and OnDisable has not yet.</summary>
    internal bool EnableCalled { get; set; }

    protected Clock Time => Host.Time;

    protected Random Random => Host.Random;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    /// <summary>Engine systems that advance in the animation phase of the frame (animators).</summary>
    internal virtual void AnimationPhase()
    {
    }

    public Coroutine StartCoroutine(IEnumerator routine) => Host.Coroutines.Start(this, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="reuse"/> when that handle of this behaviour
    /// has finished, else on a new one. With a routine object that can start over (<see cref="IEnumerator.Reset"/>),
    /// a routine run again and again allocates nothing.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse) => Host.Coroutines.Start(this, routine, reuse);

    public void StopCoroutine(Coroutine? routine) => Host.Coroutines.Stop(routine);

    public void StopAllCoroutines() => Host.Coroutines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Host.DelayedCalls.Add(this, action, delay);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => Host.DelayedCalls.CancelAll(this);

    public bool IsInvoking() => Host.DelayedCalls.Any(this);

    public SceneObject Instantiate(Prefab prefab, Vector2 position, float rotation = 0f, Transform? parent = null) =>
        Host.Instantiate(prefab, position, rotation, parent, SceneObject.Scene);

    public SceneObject Instantiate(Prefab prefab, Transform parent) =>
        Host.Instantiate(prefab, parent.Position, parent.Rotation, parent, parent.SceneObject.Scene);

    public void Destroy(SceneObject target, float delay = 0f) => Host.Destroy(target, delay);

    public void Destroy(Component target) => Host.Destroy(target);

    public T? FindObjectOfType<T>()
        where T : class => Host.FindObjectOfType<T>();
}
