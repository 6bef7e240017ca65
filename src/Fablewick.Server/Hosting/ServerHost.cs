using Fablewick.Online.Wire;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Fablewick.Server;

/// <summary>
/// Starts a server: standalone from the command line, or inside the game's own process. Bases:
/// "/api" for the backend and the online services, "/admin" for chapters, "/media?path=/" for media.
/// </summary>
public static class ServerHost
{
    /// <summary>
    /// Starts the server and returns once it listens. A port in use, a data folder that another server
    /// has open, or a missing content folder fail with a <see cref="ServerStartException"/> whose
    /// message is one line for the player. Dispose the result to stop it.
    /// </summary>
    public static async Task<RunningServer> StartAsync(ServerOptions options, CancellationToken cancellationToken = default)
    {
        if (!Uri.TryCreate(options.Listen, UriKind.Absolute, out var listen) || listen.Scheme is not ("http" or "https"))
        {
            throw new ServerStartException($"The address {options.Listen} is not an http or https address such as http://127.0.0.1:5000.");
        }

        var content = new ContentStore(options.ContentFolder);
        var economy = EconomyConfig.Load(content.Root);
        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ServerStartException($"The data folder {options.DataFolder} cannot be made: {e.Message}", e);
        }

        var folderLock = DataFolderLock.Acquire(options.DataFolder);

        // The database opens while the web host is put together; nothing asks for it before the host starts.
        var opening = Task.Run(() => Database.Open(options.DataFolder, options.SyncEveryCommit), cancellationToken);
        Database? database = null;
        WebApplication? app = null;
        try
        {
            var master = MasterSecret.LoadOrCreate(options.DataFolder);
            app = Build(options, content, economy, master, () => database!);
            database = await opening;
            try
            {
                await app.StartAsync(cancellationToken);
            }
            catch (IOException e)
            {
                throw new ServerStartException(
                    e.InnerException?.GetType().Name == "AddressInUseException" || e.Message.Contains("address already in use", StringComparison.OrdinalIgnoreCase)
                        ? $"The address {options.Listen} is already in use."
                        : $"The server cannot listen on {options.Listen}: {e.Message}",
                    e);
            }
            catch (InvalidOperationException e) when (listen.Scheme == "https")
            {
                throw new ServerStartException(
                    $"The server has no certificate for {options.Listen}: give one with Kestrel__Certificates__Default__Path (and __Password).", e);
            }

            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new RunningServer(new Uri(bound.Replace("[::]", "localhost", StringComparison.Ordinal)), app, database, folderLock);
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }

            if ((database ?? await OpenedOrNone(opening)) is { } opened)
            {
                await opened.DisposeAsync();
            }

            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>The database once it has opened, or none when it could not: for tidying up after another failure.</summary>
    private static async Task<Database?> OpenedOrNone(Task<Database> opening)
    {
        try
        {
            return await opening;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static WebApplication Build(ServerOptions options, ContentStore content, EconomyConfiguration economy, MasterSecret master, Func<Database> database)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ServerHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            // The settings are read once, at start: nothing watches the program's folder for them to change.
            Args = ["--hostBuilder:reloadConfigOnChange=false"],
        });
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.UseUrls(options.Listen);
        builder.WebHost.ConfigureKestrel((context, kestrel) =>
        {
            kestrel.Configure(context.Configuration.GetSection("Kestrel"));
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = OnlineLimits.RequestBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 32 * 1024;
        });
        builder.Logging.ClearProviders();
        if (options.ConsoleLog)
        {
            builder.Logging.AddSimpleConsole(c => c.SingleLine = true).AddFilter("Microsoft", LogLevel.Warning)
                .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None); // a failed start is said once, by the caller
        }

        var services = builder.Services;
        services.AddSingleton(options);
        services.AddSingleton(options.Time);
        services.AddSingleton(options.Caps);
        services.AddSingleton(content);
        services.AddSingleton(_ => database());
        services.AddSingleton(new TokenService(master, options.Time));
        services.AddSingleton(new Limits(options.Time, options.AttemptsPerMinute));
        services.AddSingleton<PlayerStore>();
        services.AddSingleton(c => new EconomyStore(c.GetRequiredService<Database>(), economy, options.Caps));
        services.AddSingleton(new LobbyRegistry(options.Time, options.LobbyTimeout, options.Caps));
        services.AddSingleton<RelayHub>();

        var app = builder.Build();
        app.UseMiddleware<ErrorReplies>();
        // A peer that stops answering (its process stopped, its network gone) is dropped within seconds, and the host is told.
        app.UseWebSockets(new WebSocketOptions
        {
            KeepAliveInterval = TimeSpan.FromSeconds(OnlineLimits.KeepAliveSeconds),
            KeepAliveTimeout = TimeSpan.FromSeconds(OnlineLimits.KeepAliveTimeoutSeconds),
        });

        var api = app.MapGroup("/api");
        var admin = app.MapGroup("/admin");
        api.MapContent(admin);
        api.MapAccounts();
        api.MapActivity();
        api.MapPlayers();
        api.MapFunctions();
        api.MapSaves();
        api.MapPush();
        api.MapEconomy();
        api.MapLobbies();
        api.MapRelay();
        app.MapGet("/media", (ContentStore store, string? path) => store.Media(path));
        app.MapFallback(() => Task.FromException(ApiError.NotFound("There is no such endpoint.")));
        app.Lifetime.ApplicationStopping.Register(() => app.Services.GetRequiredService<RelayHub>().Dispose());
        return app;
    }
}
