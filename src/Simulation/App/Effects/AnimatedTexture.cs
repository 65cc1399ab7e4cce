using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>Swaps the picture a target shows, by name below a folder; clip events call "AnimTex" with the name.</summary>
public sealed class AnimatedTexture : Component
{
    /// <summary>The resource folder of the pictures.</summary>
    public string TextureHome = string.Empty;

    /// <summary>The object whose look shows the pictures.</summary>
    public GameObject? Target;

    /// <summary>The name of the picture on show.</summary>
    public string mTexName = string.Empty;

    /// <summary>Shows the picture of that name when it is not on show already and exists; otherwise nothing changes.</summary>
    public void AnimTex(string texName)
    {
        if (Target is null || texName == mTexName)
        {
            return;
        }

        var path = TextureHome.Length == 0 ? texName : TextureHome.TrimEnd('/') + "/" + texName;
        if (Texture.Load(Core.Resources, path) is not { } texture || Target.GetComponent<Renderer>() is not { } look)
        {
            return;
        }

        // A look drawn from its own settings gets a material of its own the first time a picture is laid on it.
        look.SharedMaterial ??= new Material(Target.Name, Color.White, null);
        look.SharedMaterial.MainTexture = texture;
        mTexName = texName;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        TextureHome = settings.String("TextureHome", TextureHome);
        Target = settings.Object("Target") ?? Target;
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages.Add("AnimTex", name => AnimTex(name ?? string.Empty));

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => Target = map.Remap(Target);
}
