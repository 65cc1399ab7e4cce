using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>A row that shows one guild member, with the function button that hands the row to whoever listens (the member action menu's opener).</summary>
public abstract class GuildMemberRow<TRow> : ListRow
    where TRow : GuildMemberRow<TRow>
{
    public UiButton? ButtonFunction;

    /// <summary>Runs with the row when its function button is pressed.</summary>
    public event Action<TRow>? OnclickIcon;

    /// <summary>The function button: the row to whoever listens.</summary>
    public void OnclickFuction()
    {
        GHLog.Log("OnclickFuction");
        OnclickIcon?.Invoke((TRow)this);
    }

    /// <inheritdoc />
    /// <remarks>A copied row starts with no listener: its window adds its own.</remarks>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnclickIcon = null;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonFunction?.Clicked += OnclickFuction;
    }

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
