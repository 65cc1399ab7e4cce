namespace Tallkeep.Game.Runtime;

/// <summary>The HTTP client of the web layer: text GETs and POSTs whose end a routine polls.</summary>
public interface IHttpClient
{
    /// <summary>Starts a GET.</summary>
    HttpTransfer Get(string url);

    /// <summary>Starts a POST of an HTML form (URL-encoded fields, in the order given).</summary>
    HttpTransfer PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);

    /// <summary>Starts a POST of raw bytes.</summary>
    HttpTransfer PostRaw(string url, byte[] data);
}
