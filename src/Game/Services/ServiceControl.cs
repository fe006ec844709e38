using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The services' start-up: checks the platform's dependencies and, when they are available, marks the
/// services initialised, which releases the facade's held analytics and configuration work. The flag is written on
/// the platform's thread and read every frame on the main thread.</summary>
[DefaultExecutionOrder(-995)]
public class ServiceControl : Behaviour
{
    public static ServiceControl? mInstance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly ContextStatic<ServiceControl?> instanceSlot = new();

    [Required, NonCloned] public IServiceDependencies? dependencies;
    int initServicesDone;

    /// <summary>The dependencies were reported available.</summary>
    public bool isInitServicesDone => Volatile.Read(ref initServicesDone) == 1;

    static ServiceControl() => EngineLoop.OnReset(() => mInstance = null);

    protected override void Awake()
    {
        if (!LastingOne.Claim(this, mInstance, self => mInstance = self)) return;
    }

    protected override void Start()
    {
        if (mInstance != this) return;
        dependencies!.CheckAndFixDependencies(available =>
        {
            if (available) Volatile.Write(ref initServicesDone, 1);
            else Debug.LogError("Could not resolve all service dependencies");
        });
    }
}
