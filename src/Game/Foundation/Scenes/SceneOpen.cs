using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A button that opens the scene <see cref="sceneName"/> (a plain load) when clicked. While that scene is
/// not part of the game the button is hidden, so no tap closes the screen on a scene that never comes.</summary>
public class SceneOpen : Behaviour
{
    [Required] public string sceneName = "";
    /// <summary>False for a button whose own handler leads to the scene (through its cover, after a delay): this
    /// part then only hides it while the scene is missing.</summary>
    public bool opensOnClick = true;

    protected override void Awake()
    {
        if (sceneName.Length > 0 && !SceneManager.IsRegistered(sceneName)) gameObject.SetActive(false);
    }

    protected override void Start()
    {
        Required.Check(this);
        var button = GetComponent<Button>();
        if (button != null && opensOnClick) button.onClick.AddListener(Open);
    }

    public void Open() => SceneManager.LoadScene(sceneName);
}
