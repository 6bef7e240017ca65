using System.Text.Json;
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>
/// The player's account in the online services. The anonymous sign-in keeps the device's credential
/// in the account folder, so that the next run finds the same player; the game gives each server
/// address a folder of its own.
/// </summary>
public sealed class OnlineAccounts(OnlineHttp http, string accountFolder)
{
    private const string CredentialFile = "anonymous-player.json";

    public bool IsSignedIn => http.SessionToken is not null;

    public string? PlayerId { get; private set; }

    public string PlayerName { get; private set; } = "";

    /// <summary>Signs in as this device's player, making one on the device's first sign-in.</summary>
    public async Task SignInAnonymouslyAsync()
    {
        var path = Path.Combine(accountFolder, CredentialFile);
        var stored = await http.Device.MainThread.RunIo(async c =>
        {
            if (!File.Exists(path))
            {
                return "";
            }

            // A credential kept by an older game may still be readable by others: it is the owner's alone from now on.
            KeepPrivate(accountFolder);
            return await File.ReadAllTextAsync(path, c);
        });
        AnonymousSignIn credential;
        try
        {
            credential = WireJson.Read<AnonymousSignIn>(stored) ?? new AnonymousSignIn();
        }
        catch (JsonException)
        {
            http.Device.Log.Warning("The stored player credential could not be read; a new player is made.");
            credential = new AnonymousSignIn();
        }

        SignedInPlayer player;
        try
        {
            player = await http.PostAsync<SignedInPlayer>("players/anonymous", credential);
        }
        catch (OnlineServiceException e) when (e.StatusCode == 401 && credential.playerId.Length > 0)
        {
            // The server no longer knows this device's player (its data was reset): start a new one.
            http.Device.Log.Warning("This server does not know the stored player any more; a new player is made.");
            player = await http.PostAsync<SignedInPlayer>("players/anonymous", new AnonymousSignIn());
        }

        if (player.deviceSecret.Length > 0)
        {
            var text = WireJson.Write(new AnonymousSignIn { playerId = player.playerId, deviceSecret = player.deviceSecret });
            await http.Device.MainThread.RunIo(c => WritePrivateAsync(accountFolder, path, text, c));
        }

        Accept(player);
    }

    /// <summary>Signs in with the server-side access code of the platform's game account.</summary>
    public async Task SignInWithPlatformCodeAsync(string code) =>
        Accept(await http.PostAsync<SignedInPlayer>("players/platform", new PlatformSignIn { code = code }));

    public async Task UpdatePlayerNameAsync(string name)
    {
        var reply = await http.PutAsync<PlayerName>("players/me/name", new PlayerName { name = name });
        PlayerName = reply.name;
    }

    /// <summary>Forgets the session on this device; the stored credential stays for the next sign-in.</summary>
    public void SignOut()
    {
        http.SessionToken = null;
        PlayerId = null;
        PlayerName = "";
    }

    /// <summary>
    /// Writes the file through a temporary one that only its owner can read from its creation on,
    /// so that the renamed file is the owner's alone too; the folder is the owner's alone as well.
    /// </summary>
    private static async Task WritePrivateAsync(string folder, string path, string text, CancellationToken cancellation)
    {
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder, OwnerFolder);
            options.UnixCreateMode = OwnerFile;
        }
        else
        {
            Directory.CreateDirectory(folder);
        }

        // A temporary file left by an interrupted write keeps the mode it was made with: it goes first.
        File.Delete(temporary);
        await using (var file = new FileStream(temporary, options))
        {
            await file.WriteAsync(System.Text.Encoding.UTF8.GetBytes(text), cancellation);
            await file.FlushAsync(cancellation);
        }

        File.Move(temporary, path, overwrite: true);
        KeepPrivate(folder);
    }

    private static void KeepPrivate(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        File.SetUnixFileMode(folder, OwnerFolder);
        foreach (var file in Directory.GetFiles(folder))
        {
            File.SetUnixFileMode(file, OwnerFile);
        }
    }

    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private void Accept(SignedInPlayer player)
    {
        http.SessionToken = player.sessionToken;
        PlayerId = player.playerId;
        PlayerName = player.name;
    }
}
