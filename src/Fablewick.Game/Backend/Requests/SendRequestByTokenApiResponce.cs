namespace Fablewick.Game;

/// <summary>The outcome of an account request: the reply record, or the error record, or (for an empty reply) neither.</summary>
public sealed class SendRequestByTokenApiResponce<TSuccess, TError>
    where TSuccess : class
    where TError : class
{
    public TSuccess? Success { get; set; }

    public TError? Error { get; set; }

    public bool IsSuccess => Success is not null;
}
