using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The Alert panel: each tip is a copy of the hidden template row, the newest at the template's place and the
/// older ones stacked above it; a tip goes at the first refresh after its "Hint" clip has ended.
/// </summary>
/// <remarks>It takes no part in the open list, so it never becomes the active panel.</remarks>
public sealed class AlertController : GuiController
{
    /// <summary>How far each younger tip pushes the older ones up, in UI units.</summary>
    public const float TipSpacing = 50f;

    /// <summary>The name of the clip a tip lives by.</summary>
    public const string HintClip = "Hint";

    public TipsInfo? ModelTipsInfo;
    private List<TipsInfo> mTips = [];

    /// <summary>The live tips, oldest first.</summary>
    public IReadOnlyList<TipsInfo> Tips => mTips;

    /// <summary>Adds one tip: a copy of the template row, filled by kind, with the older tips moved up.</summary>
    public void AddTips(ETipsType type, object[]? param)
    {
        if (ModelTipsInfo is null)
        {
            Core.Log.Error($"{GameObject.Path}: no tip template row, the tip {type} is not shown");
            return;
        }

        var tip = GameGui.CloneChildren(ModelTipsInfo);
        tip.InitInfo(type, param);
        foreach (var older in mTips)
        {
            var p = older.Transform.LocalPosition;
            older.Transform.LocalPosition = p with { Y = p.Y + TipSpacing };
        }

        mTips.Add(tip);
    }

    /// <summary>Whether a tip of the kind still shows (its "Hint" clip plays).</summary>
    public bool Shows(ETipsType type) => mTips.Exists(t => t.Type == type && IsLive(t));

    /// <summary>Removes every tip at once.</summary>
    public void Clear()
    {
        foreach (var tip in mTips)
        {
            tip.GameObject.SetParent(null);
            tip.GameObject.Destroy();
        }

        mTips.Clear();
    }

    /// <inheritdoc />
    public override void BeforeShow() => ModelTipsInfo?.GameObject.SetActive(false);

    /// <summary>Removes the tips whose "Hint" clip no longer plays; the others keep their places.</summary>
    public override void PresentData(float elapsed)
    {
        if (mTips.Count == 0)
        {
            return;
        }

        var ended = mTips.FindAll(t => !IsLive(t));
        foreach (var tip in ended)
        {
            tip.GameObject.Destroy();
            mTips.Remove(tip);
        }
    }

    private static bool IsLive(TipsInfo tip) => tip.GetComponent<Tallkeep.Engine.Animation.ClipPlayer>()?.IsPlaying(HintClip) == true;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ModelTipsInfo = settings.Component<TipsInfo>("model");
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var copy = (AlertController)base.CloneComponent();
        copy.mTips = [];
        return copy;
    }
}
