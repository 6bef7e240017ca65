namespace Fablewick.Game;

/// <summary>The online services' cloud functions, called by name for the signed-in player.</summary>
public interface ICloudCode
{
    /// <summary>
    /// Calls a function with its arguments as one JSON object and gives the function's JSON reply.
    /// Any failure (not signed in, no connection, a refusal) ends the task with an exception.
    /// </summary>
    Task<string> CallEndpointAsync(string function, IReadOnlyDictionary<string, string> arguments);
}
