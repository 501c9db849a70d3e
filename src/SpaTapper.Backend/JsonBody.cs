/*
 * Turns a request body into either a typed value or a ready error reply, never both, so a caller
 * returns Problem when it is set and only otherwise uses Value.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace SpaTapper.Backend;

/// <summary>Reads a request's JSON body strictly: JSON content only, at most the server's body limit, no unknown fields, whole numbers that fit.</summary>
public static class JsonBody
{
    public static readonly JsonSerializerOptions Strict = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static async Task<(T? Value, IResult? Problem)> Read<T>(HttpRequest request) where T : class
    {
        if (!request.HasJsonContentType()) return (null, Replies.Error(StatusCodes.Status415UnsupportedMediaType, "UnsupportedMediaType", "send application/json"));
        try
        {
            var value = await JsonSerializer.DeserializeAsync<T>(request.Body, Strict, request.HttpContext.RequestAborted);
            // The JSON literal null parses without error and ends up here; a body of zero bytes
            // throws JsonException instead.
            return value == null ? (null, Replies.Malformed("the body is empty")) : (value, null);
        }
        catch (JsonException)
        {
            // Covers broken syntax, unknown fields, a number in quotes and a number too large for
            // its property.
            return (null, Replies.Malformed("the body is not the expected JSON"));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The size limit is enforced while the body is read, so it surfaces from the
            // deserializer; other bad-request exceptions pass through.
            return (null, Replies.Error(StatusCodes.Status413PayloadTooLarge, "RequestTooLarge", "the body is too large"));
        }
    }
}
