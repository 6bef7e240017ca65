/*
 * Runs the server as a console program: it parses three options, starts the server through
 * ServerHost, prints the bound address and waits to be cancelled. A failed start prints its
 * message to the error stream and exits with 1, while a cancelled run disposes the server and
 * exits with 0.
 */
using System.CommandLine;

namespace Fablewick.Server;

/// <summary>The server on its own: <c>--listen URL --data DIR --content DIR</c>.</summary>
public static class Program
{
    public static Task<int> Main(string[] args)
    {
        var listen = new Option<string>("--listen") { Description = "The address to listen on.", DefaultValueFactory = _ => "http://127.0.0.1:5000" };
        var data = new Option<string>("--data") { Description = "The folder of the database and the master secret.", DefaultValueFactory = _ => "server-data" };
        var content = new Option<string>("--content") { Description = "The folder of the stories and media to serve.", DefaultValueFactory = _ => "content" };
        var root = new RootCommand("The Fablewick backend, content store and online services.") { listen, data, content };
        root.SetAction(async (result, cancellationToken) =>
        {
            // Declared outside the try, so that the catch covers the start alone and not errors
            // from the running server.
            RunningServer server;
            try
            {
                server = await ServerHost.StartAsync(
                    new ServerOptions
                    {
                        Listen = result.GetValue(listen)!,
                        DataFolder = result.GetValue(data)!,
                        ContentFolder = result.GetValue(content)!,
                        ConsoleLog = true,
                    },
                    cancellationToken);
            }
            catch (ServerStartException e)
            {
                await Console.Error.WriteLineAsync(e.Message);
                return 1;
            }

            await using (server)
            {
                // Prints the bound address rather than the option, since with port 0 the real port
                // is known only after the start.
                await Console.Out.WriteLineAsync($"Listening on {server.BaseUrl}");
                await Console.Out.FlushAsync(cancellationToken);
                try
                {
                    // This wait ends only by cancellation, which is the normal way to stop, so the
                    // exception is swallowed and the server is then disposed.
                    await Task.Delay(Timeout.Infinite, cancellationToken);
                }
                catch (OperationCanceledException)
                {
                }
            }

            return 0;
        });
        return root.Parse(args).InvokeAsync();
    }
}
