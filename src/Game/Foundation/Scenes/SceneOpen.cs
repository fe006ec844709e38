using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A button that opens the scene <see cref="sceneName"/> (a plain load) when clicked. While that scene is
/// not part of the game the button is hidden, so no tap closes the screen on a scene that never comes.</summary>
public class SceneOpen : Behaviour
{
    [Required] public string sceneName = "";
    /// <summary>For a button whose screen leads to the scene its own way (through its cover, after a delay): the
    /// handler the button runs instead of a plain load. Like the load, it is bound only while the scene exists.</summary>
    [NonCloned] public Action? opensWith;

    protected override void Awake()
    {
        if (sceneName.Length > 0 && !SceneManager.IsRegistered(sceneName)) gameObject.SetActive(false);
    }

    protected override void Start()
    {
        Required.Check(this);
        var button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(opensWith ?? Open);
    }

    public void Open() => SceneManager.LoadScene(sceneName);
}
