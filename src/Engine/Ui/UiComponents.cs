/*
 * Gives a ComponentRegistry the component types of the UI in one static call, RegisterAll, and
 * keeps no state of its own.
 */
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Tweens;
using Tallkeep.Engine.Ui.Demo;

namespace Tallkeep.Engine.Ui;

/// <summary>The widget pack's components that data may name.</summary>
public static class UiComponents
{
    /// <summary>Registers every widget, layout, input and tween component under its class name.</summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        // These calls pass a type and no name, so the name that data must use follows from the
        // class: renaming a class here also changes what data files have to write.
        registry.Register<UiRoot>();
        registry.Register<UiCamera>();
        registry.Register<UiPanel>();
        registry.Register<UiWidget>();
        registry.Register<UiLabel>();
        registry.Register<UiSprite>();
        registry.Register<UiTexture>();
        registry.Register<UiButton>();
        registry.Register<UiToggle>();
        registry.Register<UiToggledObjects>();
        registry.Register<UiHideable>();
        registry.Register<UiInput>();
        registry.Register<UiPopupList>();
        registry.Register<UiProgressBar>();
        registry.Register<UiSlider>();
        registry.Register<UiGrid>();
        registry.Register<UiTable>();
        registry.Register<UiScrollView>();
        registry.Register<UiDragScrollView>();
        registry.Register<UiEventListener>();
        registry.Register<UiInputCatcher>();
        registry.Register<UiTextList>();
        registry.Register<TweenPosition>();
        registry.Register<TweenScale>();
        registry.Register<TweenRotation>();
        registry.Register<TweenAlpha>();
        registry.Register<TweenColor>();
        registry.Register<TweenCameraSize>();
        // The demo panel goes into the same registry as the real widgets, so removing the demo
        // code means removing this line and its using as well.
        registry.Register<UiDemoPanel>();
    }
}
