using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// The sign-in scene's window: its pages (first, log-in, registration, welcome and three info
/// pages), shown one at a time, and the start of the sign-in sequence. At the first visit of a run
/// no page shows: the sequence runs behind the loading screen and the player goes on to the menu;
/// a step that fails there is shown with a way to try again.
/// </summary>
public sealed partial class AuthenticationWindow : Component
{
    private readonly List<BaseAuthenticationVariant> _windowVariants = [];
    private ProjectServiceProvider _projectServiceProvider = null!;
    private int infoVariantIndex;

    public IReadOnlyList<BaseAuthenticationVariant> Pages => _windowVariants;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    /// <summary>Starts the window; the sequence it starts is not waited for.</summary>
    public void Init() => StartWindow().Forget(Device.Log, "starting the sign-in");

    public void ShowLogIn() => Show(_signInVariant);

    public void ShowRegistration() => Show(_signUpVariant);

    public void OpenRegistrationVariant() => Show(_firstVariant);

    public void OpenStudioVariant() => Show(_studioVariant);

    public void ToStories() => _projectServiceProvider.SceneLoader.LoadMainMenuScene();

    public void ShowNextInfo()
    {
        HideAll();
        var tutorials = _projectServiceProvider.PlayerData.myToturialData;
        if (tutorials is { IsFirstGameEnter: true })
        {
            infoVariantIndex = _infoVariants.Count + 1;
        }

        if (infoVariantIndex >= _infoVariants.Count)
        {
            if (tutorials is not null)
            {
                tutorials.IsFirstGameEnter = true;
                _projectServiceProvider.SaveManager.SaveGameAsync();
            }

            if (_projectServiceProvider.UserData.IsAuthor)
            {
                ToStories();
            }
            else
            {
                _firstVariant.Node.SetActive(true);
            }

            return;
        }

        _infoVariants[infoVariantIndex].Node.SetActive(true);
        infoVariantIndex++;
    }

    /// <summary>True when the backend accepted the log-in; the main menu is then already requested.</summary>
    public async Task<bool> LogInAsync(string email, string password)
    {
        var payload = await _authenticationManager.LogInAsAuthor(email, password);
        if (string.IsNullOrEmpty(payload?.email))
        {
            return false;
        }

        _authenticationManager.EnterWithAuthorization();
        return true;
    }

    public async Task<SendRequestByTokenApiResponce<SignInToken, RegisterResponce>> SignUpAsync(string email, string password)
    {
        var reply = await _authenticationManager.SignUpAsAuthor(email, password);
        if (reply.IsSuccess)
        {
            _authenticationManager.EnterWithAuthorization();
        }

        return reply;
    }

    protected override void OnDestroy() => _skipButton?.OnClick.RemoveAllListeners();

    private async Task StartWindow()
    {
        _windowVariants.Clear();
        _windowVariants.AddRange([_firstVariant, _signInVariant, _signUpVariant, _studioVariant, .. _infoVariants]);
        var texts = _projectServiceProvider.TextProvider;
        _studioVariant.SetupVariant(this, ShowNextInfo, null, null, null);
        _firstVariant.SetupVariant(this, ShowRegistration, null, null, null);
        _signInVariant.SetupVariant(this, null, null, null, null);
        _signUpVariant.SetupVariant(this, null, null, null, null);
        string[][] infoTexts =
        [
            [texts.Next, texts.CreateContent, texts.ExpressYourself],
            [texts.Next, texts.BringComunity, texts.EngageAndInterract],
            [texts.GetStarted, texts.EarnMonetization, texts.MonetizrYour],
        ];
        for (var i = 0; i < _infoVariants.Count && i < infoTexts.Length; i++)
        {
            _infoVariants[i]?.SetupVariant(this, ShowNextInfo, infoTexts[i][0], infoTexts[i][1], infoTexts[i][2]);
        }

        _skipButton?.OnClick.AddListener(_authenticationManager.EnterWithAuthorization);
        var userData = _projectServiceProvider.UserData;
        var loading = _projectServiceProvider.LoadingScreen;
        if (userData.IsAuthor)
        {
            Show(_studioVariant);
            return;
        }

        if (userData.IsCloudAuthorized)
        {
            Show(_firstVariant);
            await _authenticationManager.Init();
            loading.UpdateProgress(0);
            return;
        }

        // The menu follows this sequence at once: its catalogue is fetched and read meanwhile.
        _projectServiceProvider.CRMServices.FetchCategoriesAhead();
        loading.UpdateProgress(0);
        await FirstSignIn();
    }

    /// <summary>The sequence of a first visit; a failed step waits for the player to try it again.</summary>
    private async Task FirstSignIn()
    {
        try
        {
            await _authenticationManager.Init();
        }
        catch (SignInFailedException e)
        {
            DebugLog.Instance.AddErrorLog($"Sign-in stopped at {e.Step}: {e.Message}");
            _authenticationManager.ShowFailure(e, () => FirstSignIn().Forget(Device.Log, "signing in again"));
            return;
        }

        _authenticationManager.EnterWithAuthorization();
        _projectServiceProvider.LoadingScreen.UpdateProgress(0);
    }

    private void Show(BaseAuthenticationVariant page)
    {
        HideAll();
        page.Node.SetActive(true);
    }

    private void HideAll()
    {
        foreach (var page in _windowVariants)
        {
            page.Node.SetActive(false);
        }
    }
}
