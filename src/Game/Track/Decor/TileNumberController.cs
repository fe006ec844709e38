using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The tile's number in the world, for checking levels (off in play).</summary>
public class TileNumberController : Behaviour
{
    public TextMesh? text;

    public void SetNumber(int Number)
    {
        if (text != null) text.text = Number.ToString(CultureInfo.InvariantCulture);
    }
}
