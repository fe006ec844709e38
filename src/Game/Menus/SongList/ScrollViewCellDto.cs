namespace Zorvane.Game.Menus;

/// <summary>One item of the song list's scroll: only its place in the list counts.</summary>
public class ScrollViewCellDto
{
    public string Message = "";
}
