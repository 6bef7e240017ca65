namespace Fablewick.Game;

/// <summary>A step of the sign-in that did not succeed; the player is told and may try again from it.</summary>
public sealed class SignInFailedException(SignInStep step, string message, Exception? inner = null) : Exception(message, inner)
{
    public SignInStep Step { get; } = step;
}
