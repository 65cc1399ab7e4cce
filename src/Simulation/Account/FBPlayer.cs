using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>One social-platform user as the game keeps them: id, name, e-mail, picture address and the downloaded picture.</summary>
public sealed class FBPlayer
{
    /// <summary>The picture's size.</summary>
    public const int PictureSize = 56;

    public string mFBId = string.Empty;
    public string mFBName = string.Empty;
    public string mEmail = string.Empty;
    public string mFBPictureUrl = string.Empty;

    /// <summary>The downloaded picture; none before the download.</summary>
    public DownloadedTexture? mFBPicture;

    /// <summary>Run after each picture download when set.</summary>
    public Action? mLoadPictureDone;

    public FBPlayer()
    {
    }

    public FBPlayer(string id, string name, string pictureUrl, string email)
    {
        mFBId = id;
        mFBName = name;
        mFBPictureUrl = pictureUrl;
        mEmail = email;
    }

    /// <summary>
    /// Downloads the picture and tells the rows waiting for it by platform id; an address of five characters or fewer
    /// downloads nothing and calls nothing back.
    /// </summary>
    public void DownLoadPicture(Action<DownloadedTexture?>? action)
    {
        GHLog.Log(mFBPictureUrl);
        GameApp.DownLoadImg(mFBPictureUrl, (texture, _) =>
        {
            GHLog.Log(mFBPictureUrl + "\u3000\u3000\u3000\u3000\u3000ok");
            mFBPicture = texture;
            action?.Invoke(texture);
            mLoadPictureDone?.Invoke();
            if (texture is not null)
            {
                GlobalEvent.DispatchIconDownloaded(texture, mFBId);
            }
        }, PictureSize, PictureSize, null);
    }
}
