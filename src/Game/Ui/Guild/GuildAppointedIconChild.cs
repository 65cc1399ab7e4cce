using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One slot of a position: its holder's name with a dismiss button, or the free-slot marker.</summary>
public sealed class GuildAppointedIconChild : ListRow
{
    public UiLabel? LabelName;
    public GameObject? ObjEmpty;
    public UiButton? ButtonFire;

    /// <summary>Runs with the slot when its dismiss button is pressed.</summary>
    public Action<GuildAppointedIconChild>? ActionFire;

    /// <summary>The holder's player id; 0 for a free slot.</summary>
    public int mPlayerId;

    /// <summary>Shows a holder, or a free slot for id 0 (no name, the marker, no dismiss button).</summary>
    public void InitInfo(int playerId, string playerName)
    {
        EnsureParts();
        mPlayerId = playerId;
        GuiController.SetUILabelContent(LabelName, playerId != 0 ? playerName : string.Empty);
        ObjEmpty?.SetActive(playerId == 0);
        ButtonFire?.GameObject.SetActive(playerId != 0);
    }

    /// <summary>The dismiss button: the slot to its position row.</summary>
    public void OnclickFire() => ActionFire?.Invoke(this);

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelName = Part<UiLabel>(nameof(LabelName));
        ObjEmpty = Part(nameof(ObjEmpty));
        ButtonFire = Part<UiButton>(nameof(ButtonFire));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonFire?.Clicked += OnclickFire;
    }
}
