namespace Fablewick.Online.Wire;

/// <summary>The size limits both sides keep to, so that a client finds out before it sends.</summary>
public static class OnlineLimits
{
    public const int RequestBodyBytes = 1024 * 1024;
    public const int SaveKeyLength = 64;
    public const int SaveKeysPerCall = 32;
    public const int SaveValueBytes = 256 * 1024;
    public const int NameLength = 40;
    public const int CommentLength = 2000;
    public const int SupportTextLength = 4000;
    public const int EmailLength = 254;
    public const int PasswordLength = 128;
    public const int LobbyDataEntries = 16;
    public const int LobbyDataValueLength = 256;
    public const int LobbyMaxPlayers = 16;
    public const int RelayMaxConnections = 16;
    public const int RelayMessageBytes = 64 * 1024;

    /// <summary>How often both ends of a game's connection ask whether the other is still there.</summary>
    public const int KeepAliveSeconds = 2;

    /// <summary>How long an end waits for that answer before it gives the other up: a player gone quiet is known as gone within seconds.</summary>
    public const int KeepAliveTimeoutSeconds = 4;
    public const long BalanceChangeAmount = 1_000_000;
}
