using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The row of album buttons, one per album of the catalogue, made from an inactive template.</summary>
public class AlbumsButtonController : Behaviour
{
    [Required] public AlbumButtonController? template;
    /// <summary>One button per album, index = album index.</summary>
    public readonly List<AlbumButtonController> Buttons = new();
    /// <summary>Its world x is where the chosen button moves to.</summary>
    [Required] public Transform? CenterPosition;
    public AnimationCurve MoveToCenterCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public bool initialized;

    protected override void Awake() => Required.Check(this);

    public void Init()
    {
        if (initialized) return;
        initialized = true;
        template!.gameObject.SetActive(false);
        var albums = SongList.zadivOvur.Albums;
        for (int n = 0; n < albums.Length; n++)
        {
            var button = Instantiate(template.gameObject, transform).GetComponent<AlbumButtonController>()!;
            button.name = "Album " + albums[n].AlbumAssetID;
            button.AlbumID = n;
            button.parent = this;
            button.Init();
            Buttons.Add(button);
        }
    }

    /// <summary>Builds the row when it is not built yet; no animation.</summary>
    public void Show()
    {
        if (!initialized) Init();
    }

    /// <summary>Refreshes every button (after an album opened).</summary>
    public void UpdateView()
    {
        foreach (var b in Buttons) b.UpdateView();
    }
}
