namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>The text and amounts that a sent and a delivered mail share under the same keys.</summary>
public abstract class MailText<TSelf> : MSerialize<TSelf>
    where TSelf : MailText<TSelf>
{
    public string Title = string.Empty;

    public string Content = string.Empty;

    public int Gold;

    public int Meat;

    public int Crystal;

    public int Heart;

    public int CreateTime;
}
