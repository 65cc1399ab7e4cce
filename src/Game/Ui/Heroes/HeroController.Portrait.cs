using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// The hero's portrait model, seen by the panel's photo camera.
public sealed partial class HeroController
{
    /// <summary>The layer the panel's photo camera draws, so the models are seen there and nowhere else.</summary>
    public const string PhotoLayer = "UI";

    private const string StandClip = "Stand", SleepClip = "Sleep", VictoryClip = "Victory";

    // Every portrait stands under the anchor at its scale, the first shown too (at a scale of its own it stood a few
    // pixels high in this UI, which counts in pixels). A row whose model does not load shows the placeholder model.
    private void ShowPortrait(Hero hero)
    {
        DestroyModel(ref PhotoShareModel);
        DestroyModel(ref PhotoModel);
        if (GameApp.InstantiateModel(hero.mMonsterTemplate.mModel) is not { } model)
        {
            return;
        }

        if (PhotoCenter is { } anchor)
        {
            StandAt(model, anchor);
        }

        model.FindInChildrenRecursively("Horror" + hero.mStar.ToString(CultureInfo.InvariantCulture))?.SetActive(true);
        SetUpPortrait(model, hero.mState != 0 ? SleepClip : StandClip);
        PhotoModel = model;
    }

    /// <summary>
    /// Makes a hero model a portrait: its "Character" child and its facing mark off, no battle animation events, on the photo layer,
    /// looping the clip given at once.
    /// </summary>
    public static void SetUpPortrait(GameObject model, string clip)
    {
        ArgumentNullException.ThrowIfNull(model);
        model.FindChild("Character")?.SetActive(false);
        PortraitFigure.HideWalkingMarks(model);
        model.GetComponent<AnimationController>()?.DestroyComponent();
        XUtility.SetLayerRecursively(model, PhotoLayer);
        PlayPortraitClip(model, clip);
    }

    /// <summary>A new portrait of a model path under an anchor, looping its stand; none without an anchor or a model.</summary>
    public static GameObject? StandingPortrait(GameObject? anchor, string modelPath)
    {
        if (anchor is null || GameApp.InstantiateModel(modelPath) is not { } model)
        {
            return null;
        }

        StandAt(model, anchor);
        SetUpPortrait(model, StandClip);
        return model;
    }

    /// <summary>Puts a model under an anchor, where the anchor stands and at its scale.</summary>
    public static void StandAt(GameObject model, GameObject anchor)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(anchor);
        model.SetParent(anchor, worldPositionStays: false);
        model.Transform.Position = anchor.Transform.Position;
        model.Transform.LocalScale = anchor.Transform.LocalScale;
    }

    // The engine animates every model the same whether it is seen or not, so only the loop is set here.
    private static void PlayPortraitClip(GameObject model, string clip)
    {
        if (model.GetComponent<ClipPlayer>() is { } clips)
        {
            clips.WrapMode = ClipWrap.Loop;
            if (clips.HasClip(clip))
            {
                clips.Play(clip);
            }
        }
    }

    private void DestroyModel(ref GameObject? model)
    {
        if (model is not null)
        {
            Core.Destroy(model);
            model = null;
        }
    }
}
