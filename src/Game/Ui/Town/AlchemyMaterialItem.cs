using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Town;

/// <summary>One material of the chosen recipe: its picture, name and "held/needed", kept up to date each frame.</summary>
public sealed class AlchemyMaterialItem : PooledUIItem
{
    public ClientItemTemplate? m_cfg;
    public int m_materialExistedCount;
    public int m_costCount;

    public UiSprite? itemIconSprite, consumableFaceSprite, consumableIconSprite;
    public UiLabel? nameLabel, valueLabel;
    public GameObject? consumable;

    /// <summary>Shows a material, the count held now and the count one synthesis needs.</summary>
    public void Init(ClientItemTemplate cfg, int num)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        EnsureParts();
        m_cfg = cfg;
        m_materialExistedCount = Held(cfg);
        m_costCount = num;
        new AlchemyPicture(itemIconSprite, consumable, consumableFaceSprite, consumableIconSprite).Show(cfg, false);
        nameLabel?.Text = Core.Ui.Localization.Get(cfg.mItemName);
        WriteValue();
    }

    /// <inheritdoc />
    public override void Reset()
    {
        m_cfg = null;
        m_materialExistedCount = 0;
        m_costCount = 0;
    }

    /// <summary>The count held is written again when it changed since it was shown.</summary>
    protected override void Update()
    {
        if (m_cfg is { } cfg && Held(cfg) != m_materialExistedCount)
        {
            m_materialExistedCount = Held(cfg);
            WriteValue();
        }
    }

    private static int Held(ClientItemTemplate cfg) => GameApp.ItemSystemOrNull?.GetItemCount(cfg.mTemplateID) ?? 0;

    private void WriteValue() =>
        valueLabel?.Text = string.Create(CultureInfo.InvariantCulture, $"{m_materialExistedCount}/{m_costCount}");

    /// <inheritdoc />
    protected override void FindParts()
    {
        itemIconSprite = Part<UiSprite>(nameof(itemIconSprite));
        consumableFaceSprite = Part<UiSprite>(nameof(consumableFaceSprite));
        consumableIconSprite = Part<UiSprite>(nameof(consumableIconSprite));
        nameLabel = Part<UiLabel>(nameof(nameLabel));
        valueLabel = Part<UiLabel>(nameof(valueLabel));
        consumable = Part(nameof(consumable));
    }
}
