using System.Collections;

namespace Dropwell.Platform;

/// <summary>
/// A behaviour on a scene object. Override the lifecycle steps that the behaviour needs:
/// <see cref="Awake"/> (creation step), <see cref="Start"/> (once, before the first frame, in creation order);
/// implement <see cref="IUpdate"/> (every frame, by <see cref="updateOrder"/>), <see cref="IFixedUpdate"/> (every
/// fixed step), the trigger handlers (<see cref="ITriggerEnter2D"/>, <see cref="ITriggerExit2D"/>) and
/// <see cref="ITouchHandler"/> to take part in those.
/// </summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;
    public RectTransform rectTransform => gameObject.transform as RectTransform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    private bool _enabled = true;
    internal bool awoken, started, removed, enabledCalled;
    internal long sequence;
    internal int order;

    /// <summary>
    /// When the per-frame step runs in the frame: <see cref="UpdateOrder.Input"/>, <see cref="UpdateOrder.Default"/>,
    /// <see cref="UpdateOrder.Late"/> or any value between; creation order breaks ties. Read once, when the component
    /// joins its object. Start steps always run in creation order.
    /// </summary>
    public virtual int updateOrder => UpdateOrder.Default;

    /// <summary>A disabled component gets no per-frame or fixed step; a disabled collider leaves the world.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>The component or its object was destroyed.</summary>
    public bool isDestroyed => removed;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && gameObject != null && gameObject.activeInHierarchy && !removed;

    // The shared services of the running engine, named as game code reads them.
    public Engine engine => gameObject.scene.engine;
    public Scene scene => gameObject.scene;
    public Time Time => gameObject.scene.engine.time;
    public Input Input => gameObject.scene.engine.input;
    public Debug Debug => gameObject.scene.engine.debug;
    public RandomGen Random => gameObject.scene.engine.random;
    public IKeyValueStore PlayerPrefs => gameObject.scene.engine.prefs;
    public Application Application => gameObject.scene.engine.application;
    public Screen Screen => gameObject.scene.engine.screen;
    public Resources Resources => gameObject.scene.engine.resources;
    public SoundEffectPlayer SoundEffects => gameObject.scene.engine.soundEffects;
    public MusicPlayer MusicPlayer => gameObject.scene.engine.musicPlayer;
    public SceneManager SceneManager => gameObject.scene.engine.sceneManager;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the component joins its object, before any lifecycle step.</summary>
    internal virtual void OnAttached() { }

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.tag == t;

        public GameObject Instantiate(Prefab prefab, Vector3 worldPosition, Transform parent = null) =>
        gameObject.scene.Instantiate(prefab, worldPosition, parent);

    public GameObject Instantiate(Prefab prefab, Transform parent) => gameObject.scene.Instantiate(prefab, parent);

    /// <summary>Removes the object and its children at the end of this frame.</summary>
    public void Destroy(GameObject target) => target?.scene.Destroy(target);

    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.scene.engine.routines.Start(this, routine);
    public void StopCoroutine(Coroutine routine) => gameObject.scene.engine.routines.Stop(routine);
    public void StopAllCoroutines() => gameObject.scene.engine.routines.StopAll(this);


    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.name} ({GetType().Name})";
}
