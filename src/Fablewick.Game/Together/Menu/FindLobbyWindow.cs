/*
 * Lists the open lobbies and takes the player into one of them. ListLobbies fetches into _lobbies,
 * and ShowRows rebuilds the rows from that copy, so typing in the name field filters without
 * another request. A picked row goes to Join directly, or through AskPassword, which keeps the
 * lobby in _asking until the join button is pressed. JoinAsync then opens the lobby room, or
 * states the reason and lists again. The status line is shared by errors and the empty-list
 * notice, and _saysNoLobbies tells the two apart.
 */
using Fablewick.Engine;
using Fablewick.Online;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// The open lobbies, one row each, filtered by the typed name. Picking one joins it and opens the
/// lobby room; a lobby with a password asks for it first. A wrong password, or a lobby that is full,
/// closed or gone, is said so and the list stays, refreshed.
/// </summary>
public sealed partial class FindLobbyWindow : BaseWindow
{
    public Button _refreshButton = null!;
    public Label _refreshText = null!;
    public TextField _lobbyNameField = null!;
    public Label _lobbyNamePlaceholder = null!;
    public Node _itemsContainer = null!;
    public Template<FindLobbyItem> _itemTemplate = null!;
    public Label _titleText = null!;
    public Label _statusText = null!;
    public Node _passwordBlock = null!;
    public Label _passwordPrompt = null!;
    public TextField _passwordField = null!;
    public Label _passwordPlaceholder = null!;
    public Button _joinButton = null!;
    public Label _joinText = null!;

    private readonly List<FindLobbyItem> findLobbyItems = [];
    /// <summary>
    /// The last answer of the service, unfiltered; emptied when a listing fails, so that no
    /// outdated rows stay on offer.
    /// </summary>
    private IReadOnlyList<Lobby> _lobbies = [];
    /// <summary>
    /// The lobby the password prompt is open for, or null while it is hidden; only AskPassword sets
    /// it.
    /// </summary>
    private Lobby? _asking;

    // Whether the status line says only that the list is empty, which a list with rows takes away.
    private bool _saysNoLobbies;

    public IReadOnlyList<FindLobbyItem> Items => findLobbyItems;

    private MultiplayerService _multiplayerService => _projectServiceProvider.MultiplayerService;

    private LanguageKey Language => _projectServiceProvider.LocalizationService.CurrentLanguage;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        _refreshButton.OnClick.AddListener(() => ListLobbies().Forget(Device.Log, "listing lobbies"));
        _lobbyNameField.OnValueChanged.AddListener(_ => ShowRows());
        // Both values are read at the press, not when the listener is added, so the button serves
        // whichever lobby is being asked about.
        _joinButton.OnClick.AddListener(() => Join(_asking, _passwordField.Text));
    }

    public override void OnShow()
    {
        var texts = _projectServiceProvider.TextProvider;
        _titleText.Text = TogetherTexts.FindLobby(Language);
        _refreshText.Text = TogetherTexts.Refresh(Language);
        _lobbyNamePlaceholder.Text = texts.LobbyName;
        _passwordPlaceholder.Text = TogetherTexts.Password(Language);
        _joinText.Text = TogetherTexts.Join(Language);
        // Hidden before the listing starts, because ShowRows leaves a visible status line alone
        // and a message from an earlier showing would keep the empty-list notice away.
        _statusText.Node.SetActive(false);
        _saysNoLobbies = false;
        AskPassword(null);
        ListLobbies().Forget(Device.Log, "listing lobbies");
    }

    public override void OnDestroyAction()
    {
        _refreshButton.OnClick.RemoveAllListeners();
        _lobbyNameField.OnValueChanged.RemoveAllListeners();
        _joinButton.OnClick.RemoveAllListeners();
    }

    /// <summary>Asks the lobby service for the open lobbies and shows them.</summary>
    public async Task ListLobbies()
    {
        try
        {
            _lobbies = await _multiplayerService.Lobbies!.QueryLobbiesAsync();

            // A list that came is no longer one that could not be had.
            if (_statusText.Text == TogetherTexts.ListFailed(Language))
            {
                _statusText.Node.SetActive(false);
            }
        }
        catch (OnlineServiceException e)
        {
            DebugLog.Instance.AddErrorLog(e.Message);
            _lobbies = [];
            Say(TogetherTexts.ListFailed(Language));
        }

        // The window may have been destroyed during the wait, and rows can't be put into a
        // destroyed tree.
        if (!Node.IsDestroyed)
        {
            ShowRows();
        }
    }

    /// <summary>
    /// Destroys and rebuilds the rows from _lobbies, without asking the service. It runs after each
    /// listing and on each change of the name field.
    /// </summary>
    private void ShowRows()
    {
        foreach (var item in findLobbyItems)
        {
            item.Node.Destroy();
        }

        findLobbyItems.Clear();
        // Blanks around the typed name don't count: " fox " becomes "fox" and finds "Red Fox". An
        // empty filter lets every lobby through.
        var filter = _lobbyNameField.Text.Trim();
        foreach (var lobby in _lobbies)
        {
            // Compared without the machine's culture: under a Turkish one "i" and "I" would not match.
            if (filter.Length > 0 && !lobby.name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var item = Node.Scene!.Instantiate(_itemTemplate, _itemsContainer);
            item.SetupItem(lobby.name, lobby.playerCount, lobby.maxPlayers, lobby.hasPassword, TogetherTexts.Join(Language), () => Pick(lobby));
            findLobbyItems.Add(item);
        }

        // The notice appears only when the status line is free, so a failed listing or a refused
        // join stays readable above an empty list.
        if (findLobbyItems.Count == 0 && !_statusText.Node.ActiveSelf)
        {
            Say(TogetherTexts.NoLobbies(Language), error: false);
            // Set after Say, which clears the flag; the other way round the notice would not go
            // away once rows appear.
            _saysNoLobbies = true;
        }
        else if (findLobbyItems.Count > 0 && _saysNoLobbies)
        {
            _statusText.Node.SetActive(false);
            _saysNoLobbies = false;
        }
    }

    private void Pick(Lobby lobby)
    {
        _statusText.Node.SetActive(false);
        _saysNoLobbies = false;
        if (lobby.hasPassword)
        {
            AskPassword(lobby);
            return;
        }

        Join(lobby, "");
    }

    /// <summary>
    /// Opens the prompt for a lobby, or closes it on null. The field is emptied either way, so a
    /// password typed for one lobby is not carried over to the next.
    /// </summary>
    private void AskPassword(Lobby? lobby)
    {
        _asking = lobby;
        _passwordField.Text = "";
        _passwordBlock.SetActive(lobby is not null);
        if (lobby is not null)
        {
            _passwordPrompt.SetTypedText(TogetherTexts.PasswordFor(Language, lobby.name));
        }
    }

    private void Join(Lobby? lobby, string password)
    {
        // Null when the join button fires with no lobby being asked about; nothing is sent then.
        if (lobby is not null)
        {
            JoinAsync(lobby, password).Forget(Device.Log, "joining a lobby");
        }
    }

    private async Task JoinAsync(Lobby lobby, string password)
    {
        LobbyJoinResult result;
        // Blocks a second press while the request is under way. The finally block enables the
        // button again even when the call throws, and the exception then goes on to the Forget in
        // Join.
        _joinButton.Interactable = false;
        try
        {
            result = await _multiplayerService.JoinLobbyAsync(lobby.id, password);
        }
        finally
        {
            if (!_joinButton.IsDestroyed)
            {
                _joinButton.Interactable = true;
            }
        }

        if (Node.IsDestroyed)
        {
            return;
        }

        if (result == LobbyJoinResult.Joined)
        {
            AskPassword(null);
            _myWindwoManager.OpenWindow(WindowType.GeneralLobbyWindow, 0);
            return;
        }

        // After a wrong password the prompt stays open with _asking kept and only the field
        // emptied, so the player can type again. Any other refusal closes it.
        if (result != LobbyJoinResult.WrongPassword)
        {
            AskPassword(null);
        }
        else
        {
            _passwordField.Text = "";
        }

        // Said before the list is read again, so that the player can try at once.
        Say(result switch
        {
            LobbyJoinResult.WrongPassword => TogetherTexts.WrongPassword(Language),
            LobbyJoinResult.Full => TogetherTexts.LobbyFull(Language),
            LobbyJoinResult.Gone => TogetherTexts.LobbyGone(Language),
            _ => TogetherTexts.JoinFailed(Language),
        });
        // The refusal just said outlasts a successful listing, which hides only the text of a
        // failed one.
        await ListLobbies();
    }

    /// <summary>
    /// Shows a message and drops the empty-list flag, so that ShowRows won't hide this text when
    /// rows arrive.
    /// </summary>
    private void Say(string text, bool error = true)
    {
        _saysNoLobbies = false;
        _statusText.Text = text;
        _statusText.Color = error ? Palette.Error : Palette.Muted;
        _statusText.Node.SetActive(true);
    }
}
