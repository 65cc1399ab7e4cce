using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine;

/// <summary>The engine's own components that data may name; every engine registers them when it is made.</summary>
public static class EngineComponents
{
    /// <summary>Registers each engine component under its class name.</summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<PlaceholderLook>();
        registry.Register<BarLook>();
        registry.Register<RenderTextureLook>();
        registry.Register<Camera>();
        registry.Register<BoxCollider>();
        registry.Register<SceneTag>();
        registry.Register<MeshFilter>();
        registry.Register<MeshLook>();
        registry.Register<SkinnedMeshLook>();
        registry.Register<MeshCollider>();
        registry.Register<CircleCollider>();
        registry.Register<ClipPlayer>();
        registry.Register<SimpleEffect>();
        registry.Register<EffectStates>();
        registry.Register<AudioSource>();
        UiComponents.RegisterAll(registry);
    }
}
