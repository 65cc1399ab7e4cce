namespace Tallkeep.Game.Runtime;

/// <summary>Fetches bytes by address: packaged files ("jar:file://…!/assets/…") and downloads.</summary>
public interface IWebLoader
{
    /// <summary>Starts a fetch; the request finishes some frames later (or at once).</summary>
    WebLoadRequest Get(string url);

    /// <summary>Starts a POST of an HTML form (URL-encoded fields, in the order given); done with the response body.</summary>
    WebLoadRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
