using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>A step of the sign-in that did not succeed; the player is told and may try again from it.</summary>
public sealed class SignInFailedException(SignInStep step, string message, Exception? inner = null) : Exception(message, inner)
{
    public SignInStep Step { get; } = step;

    /// <summary>True when the server refused the step because this address tried too often this minute.</summary>
    public bool IsTooManyAttempts => InnerException is OnlineServiceException { StatusCode: TooManyAttemptsStatus };

    internal const int TooManyAttemptsStatus = 429;
}
