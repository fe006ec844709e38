namespace Zorvane.Game;

/// <summary>A value holder that reports every change.</summary>
public class LifetimeVariable<T>
{
    T _param = default!;
    public Action<T> onParamChanged = _ => { };

    public T param
    {
        get => _param;
        set { _param = value; onParamChanged(value); }
    }
}
