using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Account.Ui;

/// <summary>One row of the server list: the server's name, the featured mark and the choose button.</summary>
public sealed class ServerIcon : Component
{
    /// <summary>The server the row shows; none until <see cref="Init"/>.</summary>
    public ServerInfo? m_server_info;

    public UiLabel? m_label_sever_name;
    public GameObject? m_obj_feature;
    public UiButton? m_button_choise;

    /// <summary>Shows a server: its name, the featured mark for status 2 or 3, no choose button for status 4.</summary>
    public void Init(ServerInfo server_info)
    {
        m_server_info = server_info;
        if (m_label_sever_name is not null)
        {
            m_label_sever_name.Text = server_info.name ?? string.Empty;
        }

        m_obj_feature?.SetActive(server_info.IsFeatured);
        m_button_choise?.GameObject.SetActive(server_info.status != ServerInfo.ClosedStatus);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        m_label_sever_name = settings.Component<UiLabel>("name");
        m_obj_feature = settings.Object("featured");
        m_button_choise = settings.Component<UiButton>("choose");
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        m_label_sever_name = map.Remap(m_label_sever_name);
        m_obj_feature = map.Remap(m_obj_feature);
        m_button_choise = map.Remap(m_button_choise);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_button_choise?.Clicked += OnClickChoise;
    }

    /// <summary>Hands the row's server to the loading screen's server choice.</summary>
    public void OnClickChoise()
    {
        if (m_server_info is not null)
        {
            GameObject.GetComponentInParent<LoadingController>()?.ChoiseServer(m_server_info);
        }
    }
}
