namespace Zorvane.Game.Menus;

/// <summary>What the song list's scroll view shares with its cells: the selected row and the two ways a selection
/// travels (a pressed cell, a changed index).</summary>
public class ScrollViewContext
{
    public int selectedIndex = -1;
    public Action<ScrollViewCell> OnPressedCell = _ => { };
    public Action<int> OnSelectedIndexChanged = _ => { };

    /// <summary>Stores the index and tells the listener, only when it changes.</summary>
    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (value == selectedIndex) return;
            selectedIndex = value;
            OnSelectedIndexChanged(value);
        }
    }
}
