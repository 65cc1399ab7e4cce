using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>Shows a particle effect for scene bindings ("ShowParticleEffect"): the effect itself, or a copy that destroys itself.</summary>
public sealed class ParticleShow : Component
{
    /// <summary>The effect object shown or copied.</summary>
    public GameObject? ParticleEffect;

    /// <summary>Whether each showing makes a copy that lives <see cref="Lifetime"/> seconds.</summary>
    public bool PlayOnce;

    /// <summary>Seconds a copy lives.</summary>
    public float Lifetime;

    /// <summary>The copies made, in order; destroyed copies stay in the list.</summary>
    public List<GameObject> listGameObj = [];

    /// <summary>Shows the effect, or a copy of it beside it when <see cref="PlayOnce"/>.</summary>
    public void ShowParticleEffect()
    {
        if (ParticleEffect is null)
        {
            return;
        }

        if (!PlayOnce)
        {
            ParticleEffect.SetActive(true);
            return;
        }

        var copy = Core.Clone(ParticleEffect, ParticleEffect.Parent, appendCloneMark: true);
        listGameObj.Add(copy);
        copy.SetActive(true);
        copy.AddComponent(new AutoDestroy { DelayTime = Lifetime });
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        ParticleEffect = settings.Object("ParticleEffect") ?? ParticleEffect;
        PlayOnce = settings.Bool("PlayOnce", PlayOnce);
        Lifetime = settings.Float("Lifetime", Lifetime);
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages.Add("ShowParticleEffect", ShowParticleEffect);

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var copy = (ParticleShow)base.CloneComponent();
        copy.listGameObj = [];
        return copy;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => ParticleEffect = map.Remap(ParticleEffect);
}
