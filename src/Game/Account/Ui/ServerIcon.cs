using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Account.Ui;

/// <summary>One row of the server list: the server's name, the featured mark and the choose button.</summary>
public sealed class ServerIcon : Component
{
    /// <summary>The server the row shows; none until <see cref="Init"/>.</summary>
    public ServerInfo? mInfo;

    public UiLabel? LabelName;
    public GameObject? ObjFeatured;
    public UiButton? ButtonChoose;

    /// <summary>Shows a server: its name, the featured mark for status 2 or 3, no choose button for status 4.</summary>
    public void Init(ServerInfo server_info)
    {
        mInfo = server_info;
        if (LabelName is not null)
        {
            LabelName.Text = server_info.name ?? string.Empty;
        }

        ObjFeatured?.SetActive(server_info.IsFeatured);
        ButtonChoose?.GameObject.SetActive(server_info.status != ServerInfo.ClosedStatus);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        LabelName = settings.Component<UiLabel>("name");
        ObjFeatured = settings.Object("featured");
        ButtonChoose = settings.Component<UiButton>("choose");
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        LabelName = map.Remap(LabelName);
        ObjFeatured = map.Remap(ObjFeatured);
        ButtonChoose = map.Remap(ButtonChoose);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonChoose?.Clicked += OnClickChoose;
    }

    private void OnClickChoose()
    {
        if (mInfo is not null)
        {
            GameObject.GetComponentInParent<LoadingController>()?.ChoiseServer(mInfo);
        }
    }
}
