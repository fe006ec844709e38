using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The gameplay scene's camera rig (follower, shake child "Camera", landing push), its rhythm preview
/// lane and the post-fail map overview.</summary>
public sealed class GameplayStage
{
    /// <summary>The camera and the rig that carries it.</summary>
    public sealed class CameraRig
    {
        public Camera Camera = null!;
        public CameraFollower Follower = null!;
        public CameraLocalFollower Lug = null!;
        public ManualCameraMoveController Mover = null!;
    }

    public CameraRig Rig = null!;
    public PreviewLaneController Lane = null!;
    /// <summary>The map overview the game-over screen opens.</summary>
    public ScaleDown Map = null!;

    /// <summary>The main camera on its rig: the follower at the top, the shake child "Camera", the lug that gives
    /// the landing push, and the camera 15.6 units back, seen in perspective at 60 degrees (the framing of the flat
    /// view of size 9, and a landing push zooms).</summary>
    public static CameraRig BuildCameraRig() => EngineObject.BuildTogether(() =>
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 9f;
        cam.backgroundColor = Color.FromHex("#0d1024");
        var rigGo = new GameObject("Camera Follower");
        var follower = rigGo.AddComponent<CameraFollower>();
        var shake = new GameObject("Camera");
        shake.transform.SetParent(rigGo.transform, false);
        var lugGo = new GameObject("Lug");
        lugGo.transform.SetParent(shake.transform, false);
        var lug = lugGo.AddComponent<CameraLocalFollower>();
        cam.transform.SetParent(lugGo.transform, false);
        cam.transform.localPosition = new Vector3(0, 0, -15.6f);
        cam.orthographic = false;
        cam.fieldOfView = 60;
        var mover = rigGo.AddComponent<ManualCameraMoveController>();
        mover.CameraFollower = follower;
        mover.CameraLug = lug;
        mover.LugDistance = 0.6f;
        follower.framing = new CameraFraming(cam);
        return new CameraRig { Camera = cam, Follower = follower, Lug = lug, Mover = mover };
    });

    /// <summary>The preview lane and the map overview of a play field, set up on the rig; the gameplay controller
    /// places the camera and starts the lane once it has its track.</summary>
    public static GameplayStage Build(CameraRig rig, PlayField.Parts parts) => EngineObject.BuildTogether(() =>
    {
        var rigGo = rig.Follower.gameObject;
        parts.play.cameraFollower = rigGo.transform;
        // The strip is centred in the view's width (10.1 units at the normal view), 0.36 units in from each edge.
        var lane = PreviewLaneBuilder.Build(rig.Camera.transform, new Vector3(3.8f, -7.3f, 15.6f), 8.5f, 260f);
        lane.Level = parts.level;
        var map = rigGo.AddComponent<ScaleDown>();
        // Screens over a play find the map overview by this tag.
        rigGo.tag = ScaleDown.Tag;
        map.trackPlayController = parts.play;
        map.cameraFollower = rig.Follower;
        map.sptTilePass = Resources.Load<Sprite>("Footprint Tile");
        map.sprObj = Resources.Load<Sprite>("Normal Tile");
        var gameplay = parts.gameplay!;
        gameplay.ManualCameraMove = rig.Mover;
        gameplay.PreviewLane = lane;
        return new GameplayStage { Rig = rig, Lane = lane, Map = map };
    });
}
