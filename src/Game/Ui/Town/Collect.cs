using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>One collect bubble over a mine: a tap collects it; it turns red while the town's store of its currency is full.</summary>
public sealed class Collect : Component
{
    public UiButton? Button;
    public UiSprite? BackGround, BackGround1, Icon;

    /// <summary>The currency the mine makes.</summary>
    public ECurrencyType mType = (ECurrencyType)1;

    /// <summary>The town's store of that currency is full.</summary>
    public bool mIsFull;

    /// <summary>The mine under the bubble.</summary>
    public Mine? Mine { get; set; }

    /// <summary>The layer the bubble belongs to.</summary>
    public CollectController? CollectController { get; set; }

    /// <summary>The tap: the mine is collected and its bubble goes; the next refresh brings a new one if it still has enough.</summary>
    public void OnClickCollect()
    {
        if (Mine is not { } mine)
        {
            return;
        }

        mine.Collect();
        CollectController?.DeleteCollectPanel(mine);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Button = Find<UiButton>(nameof(Button));
        BackGround = Find<UiSprite>(nameof(BackGround));
        BackGround1 = Find<UiSprite>(nameof(BackGround1));
        Icon ??= Find<UiSprite>(nameof(Icon));
        Button?.Clicked += OnClickCollect;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town || mType is not (ECurrencyType.Gold or ECurrencyType.Meat))
        {
            return;
        }

        mIsFull = town.IsFullCurrency(mType);
        var color = mIsFull ? new Color(1f, 0f, 0f, 1f) : Color.White;
        BackGround?.Color = color;
        BackGround1?.Color = color;
    }

    private T? Find<T>(string name)
        where T : Component =>
        GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
