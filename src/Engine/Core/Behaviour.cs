using System.Collections;

namespace Zorvane.Engine;

/// <summary>A component with a life cycle: Awake and OnEnable when it comes alive, Start before its first Update,
/// Update / LateUpdate / FixedUpdate while active and enabled, OnDisable and OnDestroy on the way out.
/// It hosts routines (<see cref="StartCoroutine"/>).</summary>
public abstract class Behaviour : Component
{
    bool enabledField = true;
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool startQueued;
    /// <summary>OnEnable has run and OnDisable not yet: the behaviour is live in the loop.</summary>
    internal bool live;
    internal long enableSequence;
    internal List<Coroutine> routines = new(0);
    internal readonly BehaviourKind kind;

    protected Behaviour() => kind = BehaviourKind.Of(GetType());

    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value) return;
            enabledField = value;
            if (destroyed || gameObjectField == null) return;
            World.OnBehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => live;

    /// <summary>Clears the engine's own state on a fresh clone.</summary>
    internal void ResetLifeCycle()
    {
        awakeCalled = startCalled = startQueued = live = false;
        routines = new List<Coroutine>(0);
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // Each call guards itself: a method group handed to a shared guard would make a delegate at every call, and
    // objects are woken, enabled and disabled all through a play.
    internal void CallAwake() { awakeCalled = true; try { Awake(); } catch (Exception e) { Debug.LogException(e); } }
    internal void CallOnEnable() { try { OnEnable(); } catch (Exception e) { Debug.LogException(e); } }
    internal void CallStart() { startCalled = true; try { Start(); } catch (Exception e) { Debug.LogException(e); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { Debug.LogException(e); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { Debug.LogException(e); } }
    internal void CallFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { Debug.LogException(e); } }
    internal void CallOnDisable() { try { OnDisable(); } catch (Exception e) { Debug.LogException(e); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { Debug.LogException(e); } }
    internal void CallOnApplicationPause(bool p) { try { OnApplicationPause(p); } catch (Exception e) { Debug.LogException(e); } }
    internal void CallOnApplicationQuit() { try { OnApplicationQuit(); } catch (Exception e) { Debug.LogException(e); } }

    /// <summary>Starts a routine on this behaviour; its first step runs inside this call.
    /// Returns null when the object is inactive (as the engine refuses to start routines there).</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(this, routine);
        if (destroyed || gameObjectField == null || !gameObjectField.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            co.Finish();
            return co;
        }
        routines.Add(co);
        Routines.Start(co);
        return co;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null || routine.host != this) return;
        routine.Finish();
        routines.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        if (routines.Count == 0) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Finish();
        routines.Clear();
    }

    /// <summary>Calls a method by name after a delay of scaled time (as a routine on this behaviour).</summary>
    public void Invoke(Action method, float delay) => StartCoroutine(InvokeRoutine(method, delay));

    static IEnumerator InvokeRoutine(Action method, float delay)
    {
        yield return new WaitForSeconds(delay);
        method();
    }
}
