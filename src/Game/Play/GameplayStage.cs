using Zorvane.Engine;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The gameplay scene's camera rig (follower, shake child "Camera", landing push), its rhythm preview
/// lane, the guide circles and the post-fail map overview.</summary>
public static class GameplayStage
{
    static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        GameplayScene.Decorate += Decorate;
    }

    static void Decorate(PlayField.Parts parts, Camera cam)
    {
        var follow = cam.GetComponent<OrbFollowCamera>();
        if (follow != null) EngineObject.DestroyImmediate(follow);
        var rig = new GameObject("Camera Follower");
        var follower = rig.AddComponent<CameraFollower>();
        var shake = new GameObject("Camera");
        shake.transform.SetParent(rig.transform, false);
        var lugGo = new GameObject("Lug");
        lugGo.transform.SetParent(shake.transform, false);
        var lug = lugGo.AddComponent<CameraLocalFollower>();
        cam.transform.SetParent(lugGo.transform, false);
        cam.transform.localPosition = new Vector3(0, 0, -15.6f);
        // Seen in perspective from 15.6 units at 60 degrees: the framing of the flat view, and a landing push zooms.
        cam.orthographic = false;
        cam.fieldOfView = 60;
        var mover = rig.AddComponent<ManualCameraMoveController>();
        mover.CameraFollower = follower;
        mover.CameraLug = lug;
        mover.LugDistance = 0.6f;
        parts.play.cameraFollower = rig.transform;
        var lane = PreviewLaneBuilder.Build(cam.transform, new Vector3(3.4f, -7.3f, 15.6f), 8.4f, 260f);
        var map = rig.AddComponent<ScaleDown>();
        map.trackPlayController = parts.play;
        map.cameraFollower = follower;
        map.sptTilePass = Resources.Load<Sprite>("Footprint Tile");
        map.sprObj = Resources.Load<Sprite>("Normal Tile");
        var guides = rig.AddComponent<TrackTileGuideCircleController>();
        guides.mainController = parts.play;
        var gc = parts.gameplay;
        if (gc == null) return;
        gc.HudTrackReady += track =>
        {
            mover.ApplyMove(parts.play, true);
            lane.Init(track, parts.orbs);
            guides.Init();
        };
        var gameOver = EngineObject.FindObjectOfType<GameOverController>(true);
        if (gameOver != null) gameOver.ShowMap = map.ShowMap;
    }
}
