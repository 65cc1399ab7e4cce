using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Account.Ui;

/// <summary>The row of the notice window that shows one notice's text.</summary>
public sealed class NoticeInfo : Component
{
    public UiLabel? LabelContent;

    /// <summary>The row's picture, which the row leaves as the scene set it.</summary>
    public UiTexture? TexturePicture;

    /// <summary>Writes a text into the row's label; an empty text changes nothing.</summary>
    public void InitInfo(string content)
    {
        if (content.Length > 0 && LabelContent is not null)
        {
            LabelContent.Text = content;
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) =>
        (LabelContent, TexturePicture) = (settings.Component<UiLabel>("content"), settings.Component<UiTexture>("picture"));

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => (LabelContent, TexturePicture) = (map.Remap(LabelContent), map.Remap(TexturePicture));
}
