using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game;

/// <summary>The one place through which screens change scenes.</summary>
public static class SceneSwitch
{
    /// <summary>What the shop's back button runs once when the player comes back.</summary>
    public static Action? callback { get => callbackSlot.Value; set => callbackSlot.Value = value; } static readonly ContextStatic<Action?> callbackSlot = new();

    public static void StartScene() => SceneManager.LoadScene(SceneNames.StartScene);

    public static void SelectAlbum(Action<float> onLoading, Action<AsyncOperation> onDone, float MinimumDelay) =>
        LoadSceneAsync(SceneNames.SelectAlbum, onLoading, onDone, MinimumDelay);

    public static void SelectSong(Action<float> onLoading, Action<AsyncOperation> onDone, float MinimumDelay) =>
        LoadSceneAsync(SceneNames.SelectSong, onLoading, onDone, MinimumDelay);

    /// <summary>Records the trial flag, then loads "Gameplay" in the background with activation held.</summary>
    public static void Gameplay(Action<float> onLoading, Action<AsyncOperation> onDone, bool Trial)
    {
        GameplayController.playingInfo.Trial = Trial;
        var host = new GameObject("Gameplay Scene Loading...").AddComponent<BlankBehaviour>();
        host.StartCoroutine(LoadSceneAsync(SceneNames.Gameplay,
            op => onLoading(op.progress),
            op => { host.Destroy(); onDone(op); }));
    }

    public static void Tutorial() => SceneManager.LoadScene(SceneNames.Tutorial);
    public static void Setting() => SceneManager.LoadScene(SceneNames.Setting);
    public static void Calibrate() => SceneManager.LoadScene(SceneNames.Calibrate);
    public static void CalibrateTool() => SceneManager.LoadScene(SceneNames.CalibrateTool);

    /// <summary>Opens the shop on a tab over the current scenes, or only switches its tab when it is open.</summary>
    public static void Shop(int tabID)
    {
        if (ShopController.i)
        {
            ShopController.i!.anim!.TabsController!.SetActiveTab(tabID);
            return;
        }
        ShopController.tab = tabID;
        SceneManager.LoadScene(SceneNames.Shop, LoadSceneMode.Additive);
    }

    /// <summary>A background load with activation held: onDone fires once, when the scene is ready and the
    /// minimum real-time delay has passed, whichever is later.</summary>
    static void LoadSceneAsync(string sceneName, Action<float> onLoading, Action<AsyncOperation> onDone, float MinimumDelay)
    {
        var host = new GameObject(sceneName + " Scene Loading...").AddComponent<BlankBehaviour>();
        AsyncOperation? operation = null;
        bool FinishDelay = false;
        host.StartCoroutine(FuncGO.delayCoroutineRealtime(() =>
        {
            if (operation != null)
            {
                host.Destroy();
                onDone(operation);
            }
            FinishDelay = true;
        }, MinimumDelay));
        host.StartCoroutine(LoadSceneAsync(sceneName, op => onLoading(op.progress), op =>
        {
            if (FinishDelay)
            {
                host.Destroy();
                onDone(op);
            }
            else operation = op;
        }));
    }

    /// <summary>Starts the background load and reports it each step until the scene is ready (progress 0.9).</summary>
    static IEnumerator LoadSceneAsync(string sceneName, Action<AsyncOperation> onLoading, Action<AsyncOperation> onDone)
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        op.allowSceneActivation = false;
        while (true)
        {
            onLoading(op);
            if (op.progress < 0.9f) { yield return null; continue; }
            onDone(op);
            yield break;
        }
    }
}
