using System.Security.Cryptography;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>
/// A friend of the friend ranking, or the player's own entry: rank, the two names, medals, grade, picture and level,
/// with the visit, the hearts to take and to give, and the attack.
/// </summary>
public sealed class RankFriendKidInfo : ListRow
{
    /// <summary>Asked of the row's parents when a heart has been given; none need answer.</summary>
    public const string RefreshGiveCount = nameof(RefreshGiveCount);

    /// <summary>Asked of the row's parents when the attack is pressed; none need answer.</summary>
    public const string RefreshBattleCount = nameof(RefreshBattleCount);

    public UiLabel? Rank, FBName, PlayerName, Medal, Level;
    public UiSprite? MedalDan;
    public UiTexture? Face;
    public UiButton? ButtonVisit, BottonGet, ButtonGive, ButtonBattle;

    /// <summary>The entry shown.</summary>
    public RankFriendKid? mKid;

    /// <summary>
    /// Shows an entry. The player's own (by player id) has no buttons; a friend's shows the visit, the give while a
    /// heart may go, the take while one waits and the attack while the friend has not been attacked.
    /// </summary>
    public void InitKid(RankFriendKid kid)
    {
        ArgumentNullException.ThrowIfNull(kid);
        EnsureParts();
        GuiController.SetUILabelContent(Rank, RankRow.Number(kid.mRank));
        GuiController.SetUILabelContent(FBName, kid.mName);
        GuiController.SetUILabelContent(PlayerName, kid.mPlayerName);
        GuiController.SetUILabelContent(Medal, RankRow.Number(kid.mMedal));
        RankRow.ShowMedalDan(MedalDan, kid.mMedal);
        if (kid.mFace is not null || CommonSettings.IsDovrelChannel)
        {
            ShowFace(Face, kid.mFace);
        }

        // A row filled again listens to its new entry's picture only.
        if (mKid is { } previous)
        {
            previous.mActionLoadPicture -= OnPictureLoaded;
        }

        kid.mActionLoadPicture += OnPictureLoaded;
        GuiController.SetUILabelContent(Level, RankRow.Number(kid.mLevel));
        var isOwn = kid.mPlayerId == GameApp.GameWorldOrNull?.mPlayerTown?.PlayerId;
        ButtonVisit?.GameObject.SetActive(!isOwn);
        ButtonGive?.GameObject.SetActive(!isOwn && kid.mIsGive);
        BottonGet?.GameObject.SetActive(!isOwn && kid.mIsGet);
        ButtonBattle?.GameObject.SetActive(!isOwn && !kid.attacked);
        mKid = kid;
        UpdateHeartButton();
    }

    /// <summary>The take button shows exactly while the entry's heart waits.</summary>
    public void UpdateHeartButton()
    {
        if (mKid is { } kid)
        {
            BottonGet?.GameObject.SetActive(kid.mIsGet);
        }
    }

    /// <summary>Visits the friend's town as a friend's.</summary>
    public void OnclickVisit()
    {
        if (mKid is { } kid)
        {
            RankRow.VisitPlayer(kid.mPlayerId, null, RankRow.FriendVisit);
        }
    }

    /// <summary>Takes the friend's heart; the button goes before any answer.</summary>
    public void OnclickGet()
    {
        if (mKid is not { } kid)
        {
            return;
        }

        kid.mIsGet = false;
        GameApp.FriendSystemOrNull?.GetHeart(kid.mFBId);
        BottonGet?.GameObject.SetActive(false);
    }

    /// <summary>Gives the friend a heart, counts it among today's and tells the parents; the button goes at once.</summary>
    public void OnclickGive()
    {
        if (mKid is not { } kid)
        {
            return;
        }

        kid.mIsGive = false;
        GameApp.FriendSystemOrNull?.GiveHeart(kid.mFBId);
        ButtonGive?.GameObject.SetActive(false);
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            town.DailyGivedCount++;
        }

        UpwardMessages.SendMessageUpwards(GameObject, RefreshGiveCount);
    }

    /// <summary>Tells the parents an attack on the friend was asked for; nothing else is started here.</summary>
    public void OnclickBattle() => UpwardMessages.SendMessageUpwards(GameObject, RefreshBattleCount);

    /// <summary>
    /// Forgets the entry, as a row kept for reuse must: the face cleared and the entry's picture no longer followed,
    /// so that the next entry without a picture does not show this one's.
    /// </summary>
    public void Reset()
    {
        if (mKid is { } kid)
        {
            kid.mActionLoadPicture -= OnPictureLoaded;
        }

        mKid = null;
        ShowFace(Face, null);
    }

    private void OnPictureLoaded() => ShowFace(Face, mKid?.mFace);

    /// <summary>Shows a picture on the face, or clears the face without one.</summary>
    /// <remarks>The engine draws pictures from files, so the picture is written once to the cache under the hash of its bytes.</remarks>
    public static void ShowFace(UiTexture? face, DownloadedTexture? picture)
    {
        if (face is null)
        {
            return;
        }

        face.File = picture is null
            ? string.Empty
            : picture.WriteShowable(ResLoader.CacheFolder + "/Faces/" + Convert.ToHexString(MD5.HashData(picture.Bytes)));
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages.Add(nameof(Reset), Reset);

    /// <inheritdoc />
    protected override void FindParts()
    {
        Rank = Part<UiLabel>(nameof(Rank));
        FBName = Part<UiLabel>(nameof(FBName));
        PlayerName = Part<UiLabel>(nameof(PlayerName));
        Medal = Part<UiLabel>(nameof(Medal));
        Level = Part<UiLabel>(nameof(Level));
        MedalDan = Part<UiSprite>(nameof(MedalDan));
        Face = Part<UiTexture>(nameof(Face));
        ButtonVisit = Part<UiButton>(nameof(ButtonVisit));
        BottonGet = Part<UiButton>(nameof(BottonGet));
        ButtonGive = Part<UiButton>(nameof(ButtonGive));
        ButtonBattle = Part<UiButton>(nameof(ButtonBattle));
        ButtonVisit?.Clicked += OnclickVisit;
        BottonGet?.Clicked += OnclickGet;
        ButtonGive?.Clicked += OnclickGive;
        ButtonBattle?.Clicked += OnclickBattle;
    }
}
