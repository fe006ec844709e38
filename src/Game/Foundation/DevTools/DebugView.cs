using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Holds a debug label: its own object's text unless one is assigned.</summary>
public sealed class DebugView : DeveloperTool
{
    public Text? text;

    protected override void Wake()
    {
        if (text == null) text = GetComponent<Text>();
    }
}
