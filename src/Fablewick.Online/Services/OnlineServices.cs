using Fablewick.Engine;

namespace Fablewick.Online;

/// <summary>
/// The online services of one server for one device: accounts, cloud save, cloud functions, economy,
/// lobbies, relay, networked objects and push. The game makes one per server address, with an account
/// folder of that address, so that each server keeps its own player.
/// </summary>
public sealed class OnlineServices : IAsyncDisposable
{
    public OnlineServices(Device device, Uri server, string accountFolder, HttpMessageHandler? handler = null)
    {
        Http = new OnlineHttp(device, server, handler);
        Accounts = new OnlineAccounts(Http, accountFolder);
        CloudSave = new CloudSave(Http);
        Functions = new CloudFunctions(Http);
        Economy = new OnlineEconomy(Http);
        Lobbies = new LobbyService(Http);
        Relay = new RelayService(Http);
        Network = new NetworkSession(Http);
        Push = new PushNotifications(Http);
    }

    public OnlineHttp Http { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The environment the services were started in; none means the server's default.</summary>
    public string? Environment { get; private set; }

    public OnlineAccounts Accounts { get; }

    public CloudSave CloudSave { get; }

    public CloudFunctions Functions { get; }

    public OnlineEconomy Economy { get; }

    public LobbyService Lobbies { get; }

    public RelayService Relay { get; }

    public NetworkSession Network { get; }

    public PushNotifications Push { get; }

    /// <summary>Starts the services once per run: it asks the server for its version, so a server that is not there fails here.</summary>
    public async Task InitializeAsync(string? environment = null)
    {
        await Http.GetAsync<Wire.VersionResponce>("setting/version");
        Environment = environment;
        IsInitialized = true;
    }

    public async ValueTask DisposeAsync()
    {
        await Network.DisposeAsync();
        Http.Dispose();
    }
}
