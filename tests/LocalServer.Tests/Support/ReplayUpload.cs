using System.Net;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>A replay going up through the replay form, as a client uploads it after its battle.</summary>
public static class ReplayUpload
{
    /// <summary>Posts the replay <paramref name="video"/> under <paramref name="id"/> to the server's web port; the answer's status.</summary>
    public static HttpStatusCode Post(int webPort, string id, string video, string name = "Raider")
    {
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent([new("Id", id), new("Name", name), new("Video", video), new("Version", "930")]);
        using var posted = http.PostAsync($"http://127.0.0.1:{webPort}{LocalServer.Http.WebSite.ReplayUploadPath}", form).GetAwaiter().GetResult();
        return posted.StatusCode;
    }
}
