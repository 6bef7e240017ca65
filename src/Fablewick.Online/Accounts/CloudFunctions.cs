namespace Fablewick.Online;

/// <summary>Calls of the online services' named functions with JSON arguments and a JSON reply.</summary>
public sealed class CloudFunctions(OnlineHttp http)
{
    public Task<T> CallAsync<T>(string name, IReadOnlyDictionary<string, object?> arguments) =>
        http.PostAsync<T>("functions/" + Uri.EscapeDataString(name), new Dictionary<string, object?>(arguments));
}
