using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

/// <summary>The message of a platform-login outcome ("Res"), with confirm and cancel; each action runs once.</summary>
public sealed class WindowLoginTipsController : GuiController
{
    public UILocalize? LocalizeTips;
    public UiButton? ButtonOk;
    public UiButton? ButtonCancel;

    /// <summary>The outcome shown, an <see cref="EThirdLoginTips"/> value.</summary>
    public int mTipsType;

    /// <summary>The text key of an outcome: its name, or its number when it has none.</summary>
    public static string KeyOf(int tipsType) => Enum.IsDefined((EThirdLoginTips)tipsType)
        ? ((EThirdLoginTips)tipsType).ToString()
        : tipsType.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        var attr = mAttribute;
        mTipsType = attr?.Int("Res") ?? 0;
        var key = KeyOf(mTipsType);
        if (mTipsType == (int)EThirdLoginTips.BindNotice_WithName && attr?.Contains("Info") == true)
        {
            LocalizeTips?.SetKey(key, attr.String("Info"));
        }
        else
        {
            LocalizeTips?.SetKey(key);
        }
    }

    /// <summary>Runs the confirm action once and forgets it; the window stays.</summary>
    public void OnclickOk()
    {
        var action = OnClickYes;
        OnClickYes = null;
        action?.Invoke();
    }

    /// <summary>Runs the cancel action once, forgets it and closes the window.</summary>
    public void OnclickCancel()
    {
        var action = OnClickNo;
        OnClickNo = null;
        action?.Invoke();
        Close();
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        LocalizeTips = settings.Component<UILocalize>("tips");
        ButtonOk = settings.Component<UiButton>("buttonOk");
        ButtonCancel = settings.Component<UiButton>("buttonCancel");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonOk?.Clicked += OnclickOk;
        ButtonCancel?.Clicked += OnclickCancel;
    }
}
