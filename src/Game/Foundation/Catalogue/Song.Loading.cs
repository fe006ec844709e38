using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Services;
using Zorvane.Game.Track;

namespace Zorvane.Game;

public sealed partial class ZadivOvur
{
    public sealed partial class Song
    {
        public const string TimeOutText = "Time out";
        public const string CanceledText = "Download Canceled";

        /// <summary>
        /// Loads the track of the current mode into <see cref="Prefab"/>: a built-in song from the resources, any
        /// other from its stored bundle, downloading the bundle first when none is stored or the stored one yields
        /// no track. Progress runs 0..1 (a download: 0 to 0.8 while the body arrives, then 0.8 to 1 while the bundle
        /// opens). Every call ends in exactly one <paramref name="onDone"/>(success, error text): the first result wins.
        /// </summary>
        public void LoadTrack(Action<float> onLoading, Action<bool, string> onDone)
        {
            var done = new Once(onDone);
            if (BuiltinAsset)
            {
                onLoading(0f);
                var go = new GameObject("Load Async " + AssetID);
                var host = go.AddComponent<BlankBehaviour>();
                host.StartCoroutine(loadResourcesTrackAsync(ModePref.mode == ModePref.Mode.Easy, onLoading, track =>
                {
                    Prefab = track;
                    done.Call(track != null, "");
                    EngineObject.Destroy(go);
                }));
                onLoading(1f);
                return;
            }
            onLoading(0f);
            if (!isAssetAvailable())
            {
                Download(onLoading, done);
                return;
            }
            LoadAssetBundle(onLoading, (track, _) =>
            {
                Prefab = track;
                if (track != null) done.Call(true, "");
                else Download(onLoading, done);
            });
        }

        /// <summary>True for a built-in song, else when its bundle is stored and valid.</summary>
        public bool isAssetAvailable() => BuiltinAsset || FuncLevelBundle.isExist(ZadivOvur.AssetBundlePrefix + AssetID);

        /// <summary>Deletes the stored bundle and clears its stored size (the version marker stays).</summary>
        public void DeleteAsset()
        {
            FuncLevelBundle.Delete(ZadivOvur.AssetBundlePrefix + AssetID);
            AssetSizePreference.value = 0f;
        }

        void Download(Action<float> onLoading, Once done)
        {
            string? error = null;
            float size = 0f;
            bool success = false;
            var job = LevelBundleDownloadController.DownloadSong(this);
            job.onDownloading += request => onLoading(0.8f * request.downloadProgress);
            job.onSaved += (s, text) =>
            {
                if (s > 0f) { size = s; success = true; }
                else error = text;
            };
            job.onTimeOut += () =>
            {
                if (done.IsDone) return;
                done.Call(false, TimeOutText);
                EngineObject.Destroy(job.gameObject);
            };
            job.onDestroy += () =>
            {
                // A time-out that came first has answered already; a late success only leaves the stored bundle.
                if (done.IsDone) return;
                if (!success)
                {
                    done.Call(false, error ?? CanceledText);
                    return;
                }
                LoadAssetBundle(onLoading, (track, _) =>
                {
                    Prefab = track;
                    if (size > 0f && track != null)
                    {
                        AssetSizePreference.value = size;
                        LastPlayTime = GameClock.NowMilliseconds;
                        DeleteUnuseAsset.Delete();
                    }
                    done.Call(track != null, "");
                });
            };
        }

        void LoadAssetBundle(Action<float> onLoading, Action<TrackController?, AssetBundle?> onDone) =>
            FuncLevelBundle.loadTrackBundle(SongBundles.TrackName(AssetID, ModePref.mode), ZadivOvur.AssetBundlePrefix + AssetID,
                p => onLoading(0.8f + 0.2f * p), onDone);

        IEnumerator loadResourcesTrackAsync(bool easy, Action<float> onLoading, Action<TrackController?> onDone)
        {
            var path = (Bridge.instance is { isEzGame: true } ? "ez/" : "") + AssetID + (easy ? ".e" : ".h");
            var req = Resources.LoadAsync<TrackController>(path);
            while (!req.isDone)
            {
                onLoading(req.progress);
                yield return null;
            }
            onDone(req.asset as TrackController);
        }

        /// <summary>Passes on the first result only.</summary>
        sealed class Once(Action<bool, string> onDone)
        {
            public bool IsDone { get; private set; }

            public void Call(bool ok, string text)
            {
                if (IsDone) return;
                IsDone = true;
                onDone(ok, text);
            }
        }
    }
}
