namespace Fablewick.Game;

/// <summary>
/// How one family of backend requests differs from the others: whether it logs the address and
/// sends a bearer token, and what it logs when the request fails, when the reply cannot be read,
/// and (the support messages) when the answer arrives.
/// </summary>
public sealed record BackendRoutine(bool LogsAddress, bool SendsToken, string FailureLog, string? CatchLog = null, string? AnswerLog = null)
{
    public static readonly BackendRoutine Support = new(LogsAddress: true, SendsToken: false, "Support Request Error: ", "Support request failed, in chatch", "Support answer = ");
    public static readonly BackendRoutine Analytics = new(LogsAddress: false, SendsToken: true, "Request Error: ");
    public static readonly BackendRoutine Comments = new(LogsAddress: true, SendsToken: true, "Request Error: ", "IN CATCH");
    public static readonly BackendRoutine Account = new(LogsAddress: true, SendsToken: true, "");
}
