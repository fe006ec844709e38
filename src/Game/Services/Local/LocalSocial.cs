using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The local social platform: it is started and does nothing else; both calls leave a line in the game's log.</summary>
public sealed class LocalSocial : ISocialService
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onVisibility)
    {
        IsInitialized = true;
        Debug.Log("social platform initialised");
        onInitialized();
    }

    public void ActivateApp() => Debug.Log("social platform: application activated");
}
