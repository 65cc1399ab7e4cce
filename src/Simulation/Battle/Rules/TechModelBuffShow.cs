using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The technology look of a troop or building model: the option its kind uses (the last digit of the technology type,
/// 1 to 3) grows the model by that option's factor and shows the parts its mask names; type 0 is the plain look.
/// The masks, factors and preview are set on the model's template.
/// </summary>
/// <remarks>
/// A mask is a text of '0' and '1', one character per part of the model in depth-first order, the model itself first
/// (inactive parts included): '1' shows the part, anything else hides it, and parts past the mask's end stay as they
/// are. A mask longer than the model's parts has its extra characters ignored.
/// </remarks>
public sealed class TechModelBuffShow : Component
{
    /// <summary>Whether the template's preview option is applied when the component first starts.</summary>
    public bool TestSymbol;

    /// <summary>The preview option: 1, 2 or 3; any other shows the plain look.</summary>
    public int TechNum;

    /// <summary>The part mask of the plain look.</summary>
    public string Tech0Info = string.Empty;

    /// <summary>The model's plain local scale; zero until it is first known.</summary>
    public Vector3 NormalScale;

    /// <summary>The part masks of the three options.</summary>
    public string Tech1Info = string.Empty, Tech2Info = string.Empty, Tech3Info = string.Empty;

    /// <summary>The scale factors of the three options.</summary>
    public float Tech1BiggerNum = 1, Tech2BiggerNum = 1, Tech3BiggerNum = 1;

    private bool _started;

    /// <summary>Shows the look of a troop technology type (0: the plain look).</summary>
    public void InitMonsterTechModel(int Type) => Apply(Type);

    /// <summary>Shows the look of a building technology type (0: the plain look).</summary>
    public void InitBuildingTechModel(int Type) => Apply(Type);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        TestSymbol = settings.Bool("testSymbol", TestSymbol);
        TechNum = settings.Int("techNum", TechNum);
        Tech0Info = settings.String("tech0", Tech0Info);
        NormalScale = settings.Vector3("normalScale", NormalScale);
        Tech1Info = settings.String("tech1", Tech1Info);
        Tech1BiggerNum = settings.Float("tech1Bigger", Tech1BiggerNum);
        Tech2Info = settings.String("tech2", Tech2Info);
        Tech2BiggerNum = settings.Float("tech2Bigger", Tech2BiggerNum);
        Tech3Info = settings.String("tech3", Tech3Info);
        Tech3BiggerNum = settings.Float("tech3Bigger", Tech3BiggerNum);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        // The plain scale is learnt at the first use, not here: a facility scales its model to its rooms only after
        // the model is made (and enabled), and a look applied later must grow that scale, not the template's.
        if (TestSymbol)
        {
            Apply(TechNum is 1 or 2 or 3 ? TechNum : 0);
        }
    }

    private void Apply(int type)
    {
        KnowNormalScale();
        var (mask, factor) = (type % 10) switch
        {
            1 => (Tech1Info, Tech1BiggerNum),
            2 => (Tech2Info, Tech2BiggerNum),
            3 => (Tech3Info, Tech3BiggerNum),
            _ when type == 0 => (Tech0Info, 1f),
            _ => ((string?)null, 0f),
        };
        if (mask is null)
        {
            return;
        }

        GameObject.Transform.LocalScale = NormalScale * factor;
        var parts = GameObject.SelfAndDescendants();
        for (var i = 0; i < mask.Length && i < parts.Count; i++)
        {
            parts[i].SetActive(mask[i] == '1');
        }
    }

    private void KnowNormalScale()
    {
        if (NormalScale.LengthSquared() < 1e-10f)
        {
            NormalScale = GameObject.Transform.LocalScale;
        }
    }
}
