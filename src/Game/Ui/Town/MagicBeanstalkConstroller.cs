using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The beanstalk's lore window: one of four lines at random, closed by its button or the back key.</summary>
public sealed class MagicBeanstalkConstroller : GuiController
{
    public UILocalize? LocalizeInfo;
    public UiButton? ButtonOk;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow() => LocalizeInfo?.SetKey("BeanUI_Info" + Core.Random.Range(1, 5).ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc />
    protected override void Awake()
    {
        LocalizeInfo = Element<UILocalize>(nameof(LocalizeInfo));
        ButtonOk = Element<UiButton>(nameof(ButtonOk));
        ButtonOk?.Clicked += Close;
    }
}
