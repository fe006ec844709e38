using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A button that opens the scene <see cref="sceneName"/> (a plain load) when clicked.</summary>
public class SceneOpen : Behaviour
{
    [Required] public string sceneName = "";

    protected override void Start()
    {
        Required.Check(this);
        var button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(Open);
    }

    public void Open() => SceneManager.LoadScene(sceneName);
}
