namespace Tallkeep.Game.App;

/// <summary>The distribution channel of the build; it switches logins, logos, share targets, friends, pay and limits.</summary>
public enum EChannelType
{
    PC = 2,
    Self_Android = 3,
    Self_Ios = 4,
    Tarka_Android = 5,
    Brisa_Android = 6,
    Olmen_Android = 7,
    WP_Pavo = 101,
    Android_GooglePlay_Halvern = 103,
    IOS_Halvern = 104,
    Android_Halvern_China = 105,
    Android_Google_Dovrel = 106,
    iOS_Dovrel = 107,
    Android_Onestroe_Dovrel = 108,
}
