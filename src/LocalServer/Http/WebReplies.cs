/*
 * Builds the results the endpoints return, keeping content types and status codes in one place.
 * Json and Text answer with 200, while the refusals send their reason to the client word for word.
 */
using Microsoft.AspNetCore.Http;

namespace Tallkeep.LocalServer.Http;

/// <summary>The answers of the endpoints: JSON, plain text, and refusals whose body says why in plain text.</summary>
internal static class WebReplies
{
    /// <summary>
    /// Reasons can quote the request, such as a file name, and are declared plain text, not HTML.
    /// </summary>
    private const string PlainText = "text/plain; charset=utf-8";

    /// <summary>
    /// The node is serialized at once, so later changes to it do not reach the reply.
    /// </summary>
    public static IResult Json(System.Text.Json.Nodes.JsonNode node) => Results.Text(node.ToJsonString(), "application/json");

    public static IResult Text(string text) => Results.Text(text, PlainText);

    public static IResult BadRequest(string reason) => Results.Text(reason, PlainText, statusCode: StatusCodes.Status400BadRequest);

    public static IResult NotFound(string reason) => Results.Text(reason, PlainText, statusCode: StatusCodes.Status404NotFound);

    public static IResult TooManyRequests(string reason) => Results.Text(reason, PlainText, statusCode: StatusCodes.Status429TooManyRequests);

    public static IResult Forbidden(string reason) => Results.Text(reason, PlainText, statusCode: StatusCodes.Status403Forbidden);

    public static IResult Conflict(string reason) => Results.Text(reason, PlainText, statusCode: StatusCodes.Status409Conflict);
}
