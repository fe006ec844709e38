/*
 * Calls listeners by index up to the count taken at the start; EndRun sits in a finally because
 * the base class compacts removed slots only once the outermost run has ended.
 */
namespace Zorvane.Engine;

[Serializable]
public class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        int n = BeginRun();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var l = At(i);
                // A null slot is a listener removed but not yet compacted away.
                if (l == null) continue;
                try { l(); } catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { EndRun(); }
    }
}

[Serializable]
public class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        int n = BeginRun();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var l = At(i);
                if (l == null) continue;
                try { l(value); } catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { EndRun(); }
    }
}
