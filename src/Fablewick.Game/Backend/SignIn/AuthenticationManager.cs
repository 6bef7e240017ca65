using Autofac;
using Fablewick.Engine;
using Fablewick.Online;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// Brings the player from the boot scene into the game: once a run it starts the online services
/// and the ad network, signs the player in, reads the wallet and the five saved records, then opens
/// the backend session and sets up notifications. It also logs author accounts in and signs them
/// up for the sign-in window. A step that fails throws <see cref="SignInFailedException"/>; calling
/// <see cref="Init"/> again goes on from that step. Failed ads or notifications stop nothing.
/// </summary>
public sealed class AuthenticationManager : Component
{
    public const string androidAppKey = "1f5e8c2a9";
    public const string appleAppKey = "7b3d04e6c";

    private AuthenticationLoader? _authenticationLoader;
    private string _appKey = androidAppKey;
    private ProjectServiceProvider _gameServices = null!;
    private OnlineServices _online = null!;
    private AdNetwork? _ads;
    private PlatformGameAccount _platform = PlatformGameAccount.Desktop;
    private SignInStep _next = SignInStep.StartServices;

    /// <summary>Whether the device is an iPhone; this game runs on none, but the choice of key is kept.</summary>
    public bool IsIPhone { get; init; }

    public AuthenticationLoader? Loader => _authenticationLoader;

    [Inject]
    public void Construct(ProjectServiceProvider gameServices, OnlineServices online, ILifetimeScope scope)
    {
        _gameServices = gameServices;
        _online = online;
        _ads = scope.ResolveOptional<AdNetwork>();
        _platform = scope.ResolveOptional<PlatformGameAccount>() ?? PlatformGameAccount.Desktop;
    }

    /// <summary>The start-up sequence; on a later visit of a signed-in player only the session and the notifications.</summary>
    public async Task Init()
    {
        var userData = _gameServices.UserData;
        var build = _gameServices.BuildStatus;
        string? environment = null;
#if DEBUG
        environment = build.GetEnvirenment();
        DebugLog.Instance.AddLog("Initialize in envirenment - " + environment);
#endif
        if (!userData.IsCloudAuthorized || _next is not (SignInStep.StartServices or SignInStep.Done))
        {
            await RunFirstVisitSteps(environment);
        }

        _authenticationLoader = new AuthenticationLoader(userData.PlayerID ?? "", build, _online.Functions);
        if (userData.PlayerID is not null && !userData.IsAuthor)
        {
            await InitializeInCRM();
        }

        try
        {
            await _gameServices.NotificationService.InitializeNotifications();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            DebugLog.Instance.AddErrorLog("Notifications could not be set up: " + e.Message);
        }
    }

    /// <summary>Reads the five cloud records, and the save kept on this device if it is newer; then saving may start.</summary>
    public async Task LoadSaves()
    {
        var saves = _gameServices.SaveManager;
        await saves.LoadProgress();
        await saves.LoadHeroes();
        await saves.LoadTutorials();
        await saves.LoadLikedStories();
        await saves.LoadTimers();
        await saves.LoadKeptCopy();
        saves.SetDataReady();
    }

    public async Task InitializePlayerInCloud()
    {
        if (_gameServices.BuildStatus.ProjectStatus == ProjectStatus.Dev)
        {
            await LogInCloudByCustomID();
            return;
        }

        await new AndroidAuthenticator(_gameServices, _online.Accounts, _platform).LoginCloudByGPGS();
    }

    /// <summary>
    /// Leaves for the main menu when the online services count the player as signed in. Otherwise
    /// the player is told and can try the sign-in again, rather than the scene loading itself anew
    /// without a pause.
    /// </summary>
    public void EnterWithAuthorization()
    {
        if (_online.Accounts.IsSignedIn)
        {
            _gameServices.SceneLoader.LoadMainMenuScene();
            return;
        }

        DebugLog.Instance.AddErrorLog("The player is not signed in; the sign-in is offered again.");
        ShowFailure(SignInStep.SignIn, _gameServices.SceneLoader.LoadAuthenticationScene);
    }

    /// <summary>Shows a failed step on the loading screen with a button that runs <paramref name="retry"/>.</summary>
    public void ShowFailure(SignInStep step, Action retry) => ShowFailure(new SignInFailedException(step, "The step failed."), retry);

    /// <summary>Shows a failed step with the reason it carries, and a button that runs <paramref name="retry"/>.</summary>
    public void ShowFailure(SignInFailedException failure, Action retry)
    {
        var texts = _gameServices.TextProvider;
        var language = _gameServices.LocalizationService.CurrentLanguage;
        var message = failure.IsTooManyAttempts ? SignInTexts.TooManyAttempts(language) : SignInTexts.Failure(failure.Step, language);
        _gameServices.LoadingScreen.ShowFailure(texts.Oops, message, texts.TryAgain, retry);
    }

    public async Task<logInPayLoad?> LogInAsAuthor(string email, string password)
    {
        try
        {
            return await _authenticationLoader!.LogInInCRM(email, password);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            DebugLog.Instance.AddErrorLog("Log in as author failed: " + e.Message);
            return null;
        }
    }

    public async Task<SendRequestByTokenApiResponce<SignInToken, RegisterResponce>> SignUpAsAuthor(string email, string password)
    {
        DebugLog.Instance.AddLog("Try to registrate email = " + email);

        // The sign-in window can be pressed while the sequence that makes the loader still runs:
        // that press is refused, so the page offers its button again.
        if (_authenticationLoader is null)
        {
            return AuthenticationLoader.NoSession();
        }

        var reply = await _authenticationLoader.SignUpInCRM(email, password);
        await InitializeInCRM();
        return reply;
    }

    /// <summary>Signs in through the anonymous path of the other platform; nothing calls it on this one.</summary>
    public Task LogInCloudByAppleId() => new IOS_Authenticator(_gameServices, _online.Accounts).LogInCloudByCustomID();

    private async Task RunFirstVisitSteps(string? environment)
    {
        var loading = _gameServices.LoadingScreen;
        if (_next == SignInStep.StartServices)
        {
            await Step(SignInStep.StartServices, () => _online.InitializeAsync(environment));
            DebugLog.Instance.AddLog("Online services are started");
            loading.UpdateProgress(0);
            InitAds();
            _next = SignInStep.SignIn;
        }

        if (_next == SignInStep.SignIn)
        {
            await Step(SignInStep.SignIn, InitializePlayerInCloud);
            if (!_gameServices.UserData.IsCloudAuthorized)
            {
                throw new SignInFailedException(SignInStep.SignIn, "The player could not be signed in.");
            }

            loading.UpdateProgress(0);
            _next = SignInStep.ReadWallet;
        }

        if (_next == SignInStep.ReadWallet)
        {
            await Step(SignInStep.ReadWallet, () => _gameServices.GameEconomy.InitializeEconomy(_gameServices.PlayerData));
            loading.UpdateProgress(0);
            _next = SignInStep.ReadSaves;
        }

        if (_next == SignInStep.ReadSaves)
        {
            await Step(SignInStep.ReadSaves, LoadSaves);
            if (!_gameServices.SaveManager.IsDataReady)
            {
                throw new SignInFailedException(SignInStep.ReadSaves, _gameServices.SaveManager.ReadFailure ?? "The saved data could not be read.");
            }

            loading.UpdateProgress(0);
            _next = SignInStep.Done;
        }
    }

    private static async Task Step(SignInStep step, Func<Task> work)
    {
        try
        {
            await work();
        }
        catch (Exception e) when (e is not (OperationCanceledException or SignInFailedException))
        {
            throw new SignInFailedException(step, e.Message, e);
        }
    }

    private void InitAds()
    {
        CheckPlatform();
        if (_ads is not { } ads)
        {
            return;
        }

        ads.InitializationCompleted += OnInitializationCompleted;
        ads.InitializationFailed += error => DebugLog.For(Device).AddWarningLog("Initialization error: " + error);
        try
        {
            ads.Init(_appKey);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            DebugLog.For(Device).AddWarningLog("Initialization error: " + e.Message);
        }
    }

    private void CheckPlatform()
    {
        if (IsIPhone)
        {
            DebugLog.Instance.AddLog("iOS platform detected");
            _appKey = appleAppKey;
            return;
        }

        _appKey = androidAppKey;
    }

    private void OnInitializationCompleted()
    {
        DebugLog.Instance.AddLog("The ad network is ready");
        _ads?.LoadRewardedVideo();
    }

    private async Task InitializeInCRM()
    {
        var loader = _authenticationLoader!;
        await loader.LoadAuthorDataCRM();
        if (loader.AccessTokenPayload is not { } token)
        {
            return;
        }

        var userData = _gameServices.UserData;
        userData.SetAccesToken(token.access_token);
        if (loader.AccessPayload is { author: true } payload)
        {
            userData.SetAuthor(true);
            userData.SetEmail(payload.email);
        }
    }

    private Task LogInCloudByCustomID() => new CustomIdAuthenticator(_gameServices, _online.Accounts).LogInCloudByCustomID();
}
