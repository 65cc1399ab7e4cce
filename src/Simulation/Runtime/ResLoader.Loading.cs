using System.Collections;
using System.Security.Cryptography;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

public sealed partial class ResLoader
{
    /// <summary>The code of the error window for a start-up file that is wrong or missing.</summary>
    public const int NotSameOfDataCode = 1001;

    /// <summary>Starts loading every registered file, all of them at once.</summary>
    public void LoadAsyc() => StartRoutine(LoadRoutine());

    private IEnumerator LoadRoutine()
    {
        GHLog.Log("LoadRes");
        StartupMarkers.Print(Core, "开始检查并更新配置文件");
        // Every file is asked for before the first is waited on: a download costs the time of the slowest one, not
        // of all of them in a row, a frame or more each. The files are still taken in the list's order.
        var fetches = mAssetsInfo.Values.ToArray().Select(entry =>
        {
            var fetched = new FetchedFile();
            return (Entry: entry, Fetched: fetched, Routine: StartRoutine(FetchRoutine(entry, fetched)));
        }).ToList();
        var failed = new List<string>();
        foreach (var (entry, fetched, routine) in fetches)
        {
            if (!routine.IsDone)
            {
                yield return routine;
            }

            if (fetched.Bytes is null)
            {
                failed.Add(entry.FileName);
                continue;
            }

            if (!mAssetLoaded.ContainsKey(entry.FileName))
            {
                mAssetLoaded[entry.FileName] = fetched.Bytes;
                mLoadedNum++;
                // The tables are built from the sheets on the main thread once every file is in (the login waits for
                // them): their cells are read on other cores meanwhile.
                if (entry.AssetType == EStreamingAssetType.Datasheet)
                {
                    _ = Config.ParsedSheets.ParseAhead(entry.FileName, fetched.Bytes);
                }
            }
        }

        // Loading cannot complete now; the player is told instead of waiting for ever.
        if (failed.Count > 0)
        {
            ErrorWindow.Show(new XTable { ["Type"] = 2, ["OopsCode"] = NotSameOfDataCode }, "start-up files missing or wrong: " + string.Join(", ", failed));
        }
    }

    // Takes the copy to use, downloads it when it is missing or fails its check, and unpacks it.
    private IEnumerator FetchRoutine(StreamingAssetInfo entry, FetchedFile result)
    {
        if (LocalConfig)
        {
            entry.AssetFolder = entry.AssetType == EStreamingAssetType.LocalizationText ? EStreamingAssetFolder.Res : EStreamingAssetFolder.Master;
        }

        byte[]? bytes = null;
        var needUpdate = false;
        switch (entry.AssetFolder)
        {
            case EStreamingAssetFolder.Master:
                var uri = XFile.GetAssetURI(entry.FileName, entry.AssetType);
                var packaged = WebLoader.Get(uri);
                if (!packaged.IsDone)
                {
                    yield return packaged;
                }

                if (packaged.Error is { } error)
                {
                    GHLog.Log("Loading error : " + uri + "\n" + error);
                    needUpdate = true;
                }
                else
                {
                    bytes = packaged.Bytes;
                }

                break;
            case EStreamingAssetFolder.Temp:
                bytes = XFile.StreamingAssetsTempAssetFileDirectRead(XFile.GetStreamingAssetsTempAssetURI(entry.FileName, entry.AssetType));
                if (bytes is null)
                {
                    needUpdate = true;
                    GHLog.Log("need update：" + entry.FileName);
                }
                else if (Md5Of(bytes) == entry.Md5)
                {
                    GHLog.Log("Check Assset Right：" + entry.Md5);
                }
                else
                {
                    needUpdate = true;
                    GHLog.Log("Check Assset Wrong：" + entry.Md5);
                }

                break;
            case EStreamingAssetFolder.Res:
                bytes = Core.Resources.LoadBytes(entry.FileName.Split('.')[0]);
                if (bytes is null)
                {
                    GHLog.LogError("Can NOT load localization file from Resources forlder:" + entry.FileName);
                    result.Bytes = [];
                    yield break;
                }

                break;
        }

        if (LocalConfig)
        {
            needUpdate = false;
        }

        if (needUpdate)
        {
            var download = new FetchedFile();
            yield return DownloadRoutine(entry, download);
            bytes = download.Bytes;
        }

        if (bytes is null)
        {
            yield break;
        }

        if (entry.Compressed)
        {
            try
            {
                bytes = Lzf.Decompress(bytes);
            }
            catch (InvalidDataException e)
            {
                GHLog.LogError($"{entry.FileName} cannot be unpacked: {e.Message}");
                yield break;
            }
        }

        result.Bytes = bytes;
    }

    private IEnumerator DownloadRoutine(StreamingAssetInfo entry, FetchedFile result)
    {
        if (string.IsNullOrEmpty(entry.ServerURI))
        {
            GHLog.LogError($"{entry.FileName} cannot be read and has no download address");
            yield break;
        }

        GameApp.GameWorldOrNull?.SetLoginLog(World.ELoginState.UpdateFile, entry.ServerURI);
        StartupMarkers.Print(Core, "开始下载文件 : " + entry.FileName);
        GHLog.Log("Start downloading : " + entry.ServerURI);
        var download = WebLoader.Get(entry.ServerURI);
        if (!download.IsDone)
        {
            yield return download;
        }

        StartupMarkers.Print(Core, "结束下载文件 : " + entry.FileName);
        if (download.Error is { } error)
        {
            GHLog.LogError("Loading error : " + entry.ServerURI + "\n" + error);
            yield break;
        }

        var bytes = download.Bytes!;
        if (Md5Of(bytes) != entry.Md5)
        {
            GHLog.Log("Wrong：" + entry.Md5);
            yield break;
        }

        GHLog.Log("Ceate Assset：" + entry.Md5);
        // The copy kept for the next start is written on a worker: every download's at once while frames go on,
        // where one after another in one frame they held the loading screen a quarter second. The file counts as
        // loaded once its copy is kept, and a failed write fails it as before.
        var keeping = Task.Run(() => XFile.CreateStreamingAssetsTempFile(entry.FileName, bytes, entry.AssetType));
        if (!keeping.IsCompleted)
        {
            yield return new WaitUntil(() => keeping.IsCompleted);
        }

        keeping.GetAwaiter().GetResult();
        result.Bytes = bytes;
    }

    /// <summary>The MD5 of bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Of(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private sealed class FetchedFile
    {
        public byte[]? Bytes { get; set; }
    }
}
