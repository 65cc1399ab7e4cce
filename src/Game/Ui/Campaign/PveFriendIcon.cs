using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Ranks;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>One friend row of the level panel: the friend's platform picture and name.</summary>
public sealed class PveFriendIcon : Component
{
    private UiTexture? _textureIcon;
    private UiLabel? _labelName;
    private string _friendId = string.Empty;

    /// <summary>The picture (child "TextureIcon").</summary>
    public UiTexture? TextureIcon => _textureIcon ??= GameObject.FindInChildrenRecursively(nameof(TextureIcon))?.GetComponent<UiTexture>();

    /// <summary>The name (child "LabelName").</summary>
    public UiLabel? LabelName => _labelName ??= GameObject.FindInChildrenRecursively(nameof(LabelName))?.GetComponent<UiLabel>();

    /// <summary>Shows a friend's downloaded picture and platform name.</summary>
    /// <remarks>A picture still downloading shows once the download has reported it.</remarks>
    public void InitPlayer(FBPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _friendId = player.mFBId;
        RankFriendKidInfo.ShowFace(TextureIcon, player.mFBPicture);
        GuiController.SetUILabelContent(LabelName, player.mFBName);
    }

    /// <inheritdoc />
    protected override void OnEnable() => GlobalEvent.IconDownloaded += OnIconDownloaded;

    /// <inheritdoc />
    protected override void OnDisable() => GlobalEvent.IconDownloaded -= OnIconDownloaded;

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        _textureIcon = null;
        _labelName = null;
        _friendId = string.Empty;
    }

    private void OnIconDownloaded(DownloadedTexture texture, string id)
    {
        if (_friendId.Length > 0 && id == _friendId)
        {
            RankFriendKidInfo.ShowFace(TextureIcon, texture);
        }
    }
}
