using Zorvane.Engine;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The gameplay scene's backdrop, as its scene file lays it out: behind the track, filling the camera's view,
/// the picture shown, the incoming picture cut to the reveal mask, the flash, the cloud band along the bottom, and on
/// a canvas of its own the endless title (hidden unless the run is endless).</summary>
public static class GameplayBackdrop
{
    /// <summary>How far behind the camera the backdrop stands.</summary>
    public const float Distance = 10f;
    /// <summary>The reveal mask's outline at scale 1 (local units of the picture): at the full scale its inner
    /// radius covers the corners of the picture.</summary>
    public const float MaskRadius = 0.02f;

    public static SpriteBackground Build(Camera cam, Image pauseImage) => EngineObject.BuildTogether(() =>
    {
        var go = new GameObject("Backdrop");
        go.transform.SetParent(cam.transform, false);
        go.transform.localPosition = new Vector3(0, 0, Distance);
        var picture = LoadingInfo.sptBG ?? SongList.zadivOvur.Albums[0].GetBackground() ?? Resources.Load<Sprite>("BG0");
        float k = picture != null ? cam.orthographicSize * 2f / picture.Size.Y : 1f;
        go.transform.localScale = new Vector3(k, k, 1);
        var b = go.AddComponent<SpriteBackground>();

        b.imgBackground = Layer(go.transform, "Run Picture", 0);
        b.imgBackground.sprite = picture;
        b.imgBackground.gameObject.SetActive(false);
        b.sptBg2 = Layer(go.transform, "Picture", 0);
        b.sptBg2.sprite = picture;
        b.sptBg1 = Layer(go.transform, "Incoming", 1);
        b.sptBg1.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        var maskGo = new GameObject("Mask");
        maskGo.transform.SetParent(go.transform, false);
        var mask = maskGo.AddComponent<SpriteMask>();
        // A hexagon: a turning reveal shows its turn.
        mask.shape = SpriteMask.Circle(MaskRadius, 6);
        mask.isCustomRangeActive = true;
        mask.backSortingLayerName = mask.frontSortingLayerName = "Background";
        mask.backSortingOrder = 0;
        mask.frontSortingOrder = 1;
        b.pbjMask = maskGo;

        b.sptBg3 = Layer(go.transform, "Flash", 2);
        b.sptBg3.sprite = Resources.Load<Sprite>("UI/White");
        b.sptBg3.color = Color.FromHex("#FFF6E8").WithAlpha(0f);
        if (picture != null && b.sptBg3.sprite != null)
            b.sptBg3.transform.localScale = new Vector3(picture.Size.X / b.sptBg3.sprite.Size.X * 1.05f, picture.Size.Y / b.sptBg3.sprite.Size.Y * 1.05f, 1);

        b.cloudSprite = [Resources.Load<Sprite>("Backdrop/Cloud"), Resources.Load<Sprite>("Backdrop/Cloud Endless")];
        b.cloud = Layer(cam.transform, "Cloud", 3);
        b.cloud.sprite = b.cloudSprite[0];
        b.cloud.color = Color.white.WithAlpha(0.85f);
        float view = HalfHeight(cam);
        // Its foot well below the bottom edge, which the camera's kicks and zooms must never lift into view.
        b.cloud.transform.localPosition = new Vector3(0, -view * 2f, Distance - 0.1f);
        // As wide as the picture; the fit to the screen when the backdrop wakes widens it with the picture.
        if (b.cloud.sprite != null && picture != null)
        {
            float w = picture.Size.X * k / b.cloud.sprite.Size.X;
            b.cloud.transform.localScale = new Vector3(w, w * 1.4f, 1);
        }

        var canvas = RunEndUi.MakeCanvas("Backdrop Canvas", 5);
        var title = RunEndUi.Picture(RunEndUi.Rect(canvas.transform, "Endless Title", new Vector2(0.5f, 1), new Vector2(0.5f, 1),
            new Vector2(300, 100), new Vector2(0, -310)), "UI/Endless Title", Color.white);
        title.gameObject.SetActive(false);
        b.imgEndlessTopTitle = title;
        b.imgPause = pauseImage;
        b.sptPause = Resources.Load<Sprite>("UI/Button Round Blue");
        return b;
    });

    /// <summary>Half the height the camera sees at the backdrop's distance.</summary>
    static float HalfHeight(Camera cam) =>
        cam.orthographic ? cam.orthographicSize : Distance * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);

    static SpriteRenderer Layer(Transform parent, string name, int order)
    {
        var sr = new GameObject(name).AddComponent<SpriteRenderer>();
        sr.transform.SetParent(parent, false);
        sr.sortingLayerName = "Background";
        sr.sortingOrder = order;
        return sr;
    }
}
