namespace Fablewick.Game;

/// <summary>The steps of the first sign-in of a run that must succeed before the game goes on.</summary>
public enum SignInStep
{
    StartServices,
    SignIn,
    ReadWallet,
    ReadSaves,
    Done,
}
