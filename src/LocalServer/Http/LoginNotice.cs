namespace Tallkeep.LocalServer.Http;

/// <summary>One login notice: for whom (channel and country, −1 for all), its weight, its link and its text folder.</summary>
public sealed record LoginNotice(int Id, int Channel, int Country, string Link, int NoticeId, int Weight);
