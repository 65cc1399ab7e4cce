using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The summon portal's scene while the summon panel shows: its seven colours blend over <see cref="mTweenTimeTotal"/>
/// into the theme of the summon type chosen, each theme showing its background and its effect, and its portal plays
/// the door clips of the summon's steps.
/// </summary>
/// <remarks>
/// A material has one colour, which its tint, main and "_Color" colours all are; the sparks of "Conveyscenes/Mars"
/// are a <see cref="SimpleEffect"/> whose colour is their start colour.
/// </remarks>
public sealed partial class ConveyInfo : Component
{
    /// <summary>The scene template the portal is made from.</summary>
    public const string Prefab = "Effect/Prefabs/Convey";

    /// <summary>The resource folder of the six materials the portal tints.</summary>
    public const string MaterialFolder = "Effect/Models/Convematerials/";

    public GameObject? ObjBack1, ObjBack2, ObjBack3, ObjBack4, ObjMeteor, ObjWildfire, ObjThunder, ObjFireWorks;
    public SimpleEffect? ParticleMars;
    public Material? MaterialCFog1, MaterialCgow, MaterialSky, MaterialStone1, MaterialStone2, MaterialCBuilding;
    public ClipPlayer? AnimationProtal;

    /// <summary>The length of a blend, in seconds.</summary>
    public float mTweenTimeTotal = 2f;

    /// <summary>The time since the blend started, in seconds.</summary>
    public float mTweenTimeNow;

    /// <summary>Whether a blend runs.</summary>
    public bool mTweenLisen;

    public Color mBeforeCFog1, mBeforeCgow, mBeforeSky, mBeforeStone1, mBeforeStone2, mBeforeCBuilding, mBeforeMars;
    public Color mTargetCFog1, mTargetCgow, mTargetSky, mTargetStone1, mTargetStone2, mTargetCBuilding, mTargetMars;

    /// <summary>
    /// Starts a blend from the colours reached so far to the seven given, over the whole <see cref="mTweenTimeTotal"/>
    /// even while another runs.
    /// </summary>
    public void TweenColor(Color cfog1, Color cgow, Color sky, Color stone1, Color stone2, Color cBuilding, Color mars)
    {
        (mBeforeCFog1, mBeforeCgow, mBeforeSky) = (ColorOf(MaterialCFog1), ColorOf(MaterialCgow), ColorOf(MaterialSky));
        (mBeforeStone1, mBeforeStone2, mBeforeCBuilding) = (ColorOf(MaterialStone1), ColorOf(MaterialStone2), ColorOf(MaterialCBuilding));
        mBeforeMars = ParticleMars?.Color ?? Color.White;
        (mTargetCFog1, mTargetCgow, mTargetSky, mTargetStone1) = (cfog1, cgow, sky, stone1);
        (mTargetStone2, mTargetCBuilding, mTargetMars) = (stone2, cBuilding, mars);
        mTweenTimeNow = 0f;
        mTweenLisen = true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // The renderer has no ambient light, so the grey the portal would light its scene with is not set anywhere.
        ObjBack1 = Child("Conveyscenes/Back1");
        ObjBack2 = Child("Conveyscenes/Back2");
        ObjBack3 = Child("Conveyscenes/Back3");
        ObjBack4 = Child("Conveyscenes/Back4");
        ObjMeteor = Child("Conveyscenes/Meteor");
        ObjWildfire = Child("Conveyscenes/Wildfire");
        ObjThunder = Child("Conveyscenes/Thunder");
        ObjFireWorks = Child("Conveyscenes/Fireworks");
        ParticleMars = Child("Conveyscenes/Mars")?.GetComponent<SimpleEffect>();
        if (ParticleMars is null)
        {
            GHLog.LogError("the portal has no sparks at Conveyscenes/Mars");
        }

        MaterialCFog1 = LoadMaterial("Cfog1");
        MaterialCgow = LoadMaterial("Cgow");
        MaterialSky = LoadMaterial("Sky");
        MaterialStone1 = LoadMaterial("Stone1");
        MaterialStone2 = LoadMaterial("Stone2");
        MaterialCBuilding = LoadMaterial("CBuilding");
        AnimationProtal = Child("Portal")?.GetComponent<ClipPlayer>();
        SetColorPurple();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!mTweenLisen)
        {
            return;
        }

        mTweenTimeNow += Core.Clock.DeltaTime;
        var t = mTweenTimeNow / mTweenTimeTotal;
        if (t < 1f)
        {
            Apply(Lerp(mBeforeCFog1, mTargetCFog1, t), Lerp(mBeforeCgow, mTargetCgow, t), Lerp(mBeforeSky, mTargetSky, t),
                Lerp(mBeforeStone1, mTargetStone1, t), Lerp(mBeforeStone2, mTargetStone2, t),
                Lerp(mBeforeCBuilding, mTargetCBuilding, t), Lerp(mBeforeMars, mTargetMars, t));
            return;
        }

        Apply(mTargetCFog1, mTargetCgow, mTargetSky, mTargetStone1, mTargetStone2, mTargetCBuilding, mTargetMars);
        mTweenLisen = false;
    }

    private void Apply(Color cfog1, Color cgow, Color sky, Color stone1, Color stone2, Color cBuilding, Color mars)
    {
        MaterialCFog1?.Color = cfog1;
        MaterialCgow?.Color = cgow;
        MaterialSky?.Color = sky;
        MaterialStone1?.Color = stone1;
        MaterialStone2?.Color = stone2;
        MaterialCBuilding?.Color = cBuilding;
        ParticleMars?.Color = mars;
    }

    private static Color Lerp(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    private static Color ColorOf(Material? material) => material?.Color ?? Color.White;

    private GameObject? Child(string path)
    {
        var child = GameObject.Find(path);
        if (child is null)
        {
            GHLog.LogError($"the portal has no {path}");
        }

        return child;
    }

    private Material? LoadMaterial(string name)
    {
        var material = Material.Load(Core.Resources, MaterialFolder + name);
        if (material is null)
        {
            GHLog.LogError($"no portal material at {MaterialFolder}{name}");
        }

        return material;
    }
}
