using System.Collections.Concurrent;
using Microsoft.AspNetCore.WebUtilities;

namespace Nuzzlet.Server.Tests;

/// <summary>
/// Speaks for every device that a test's requests name, as each device's own game would: it keeps the secret that the
/// server hands a device at its first contact, and sends it with every later request that names that device, in its
/// query, its form or its multipart form.
/// </summary>
public sealed class DeviceKeeper(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    private readonly ConcurrentDictionary<string, string> secrets = new();

    /// <summary>The secret that the server handed that device, for a request that does not name it.</summary>
    public string SecretOf(string device) => secrets[device];

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var device = await DeviceOf(request);
        if (device is not null && secrets.TryGetValue(device, out var secret))
            request.Headers.TryAddWithoutValidation(Fields.DeviceSecretHeader, secret);
        var reply = await base.SendAsync(request, cancel);
        if (device is not null && reply.Headers.TryGetValues(Fields.DeviceSecretHeader, out var given))
            secrets[device] = given.First();
        return reply;
    }

    private static async Task<string?> DeviceOf(HttpRequestMessage request)
    {
        var query = QueryHelpers.ParseQuery(request.RequestUri?.Query);
        foreach (var field in new[] { Fields.DeviceUniqueIdentifier, Fields.Dui })
            if (query.TryGetValue(field, out var named))
                return named.ToString();
        switch (request.Content)
        {
            case FormUrlEncodedContent form:
                var fields = QueryHelpers.ParseQuery(await form.ReadAsStringAsync());
                return
                    fields.TryGetValue(Fields.DeviceUniqueIdentifier, out var value)
                    || fields.TryGetValue(Fields.Uuid, out value)
                    ? value.ToString()
                    : null;
            case MultipartFormDataContent parts:
                foreach (var part in parts)
                    if (part.Headers.ContentDisposition?.Name?.Trim('"') == Fields.DeviceUniqueIdentifier)
                        return await part.ReadAsStringAsync();
                return null;
            default:
                return null;
        }
    }
}
