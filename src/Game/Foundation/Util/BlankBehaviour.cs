using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>An empty host component: loaders and screens put it on an object to run delayed actions there
/// or to get per-frame calls through its events.</summary>
public class BlankBehaviour : Behaviour
{
    [Serializable]
    public class Events
    {
        public EventList onAwake = new();
        public EventList onStart = new();
        public EventList onEnable = new();
        public EventList onUpdate = new();
        public EventList onDisable = new();
        public EventList onDestroy = new();
    }

    public Events events = new();

    protected override void Awake() => events.onAwake.Invoke();
    protected override void Start() => events.onStart.Invoke();
    protected override void OnEnable() => events.onEnable.Invoke();
    protected override void Update() => events.onUpdate.Invoke();
    protected override void OnDisable() => events.onDisable.Invoke();
    protected override void OnDestroy() => events.onDestroy.Invoke();

    /// <summary>Destroys the whole object that carries this component.</summary>
    public void Destroy() => EngineObject.Destroy(gameObject);
}
