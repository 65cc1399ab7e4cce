namespace Tallkeep.Game.Account.Ui;

/// <summary>The messages of the platform-login outcomes; each name is its localisation key.</summary>
public enum EThirdLoginTips
{
    FbLoginSucceed = 1,
    FbLoginAgain = 2,
    GpgLoginSucceed = 3,
    CoverSave = 4,
    BindNotice_WithoutName = 5,
    BindNotice_WithName = 6,
}
