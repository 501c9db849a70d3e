using Microsoft.AspNetCore.Http;
using SpaTapper.Data;

namespace SpaTapper.Backend;

/// <summary>The server's error answers: a status and a short code and message; never an echo of a ticket or a body.</summary>
public static class Replies
{
    public static IResult Error(int status, string code, string message) =>
        Results.Json(new BackendProtocol.ErrorReply(code, message), statusCode: status);

    public static IResult Malformed(string message) => Error(StatusCodes.Status400BadRequest, "InvalidRequest", message);

    public static IResult NotAuthenticated() => Error(StatusCodes.Status401Unauthorized, "NotAuthenticated", "a valid session ticket is required");

    public static IResult Unavailable() => Error(StatusCodes.Status503ServiceUnavailable, "ServiceUnavailable", "the statistics store is unavailable");
}
