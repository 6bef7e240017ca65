/*
 * Runs the whole start-up from one Start call. Two sources must be ready before it: the public
 * fields, which BootScene assigns, and the plain services, which the container passes to
 * Construct. Start gathers both into ProjectServiceProvider, then initialises the services one by
 * one, many of them receiving that holder, and finally asks the scene loader for the sign-in
 * scene. Steps placed before InitializeProvider must use the private fields, since the holder's
 * properties are still null there.
 */
using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The boot scene's starter: when it starts it shows the loading screen, makes the log console,
/// fills <see cref="ProjectServiceProvider"/>, initialises the services in their fixed order and
/// loads the sign-in scene, all in one call. Every reference below must be set by the boot scene.
/// </summary>
public sealed class Bootstrap : Component
{
    /// <summary>
    /// Not bound in the container by BootstrapInstaller, so it arrives from BootScene and reaches
    /// other classes through the holder.
    /// </summary>
    public BuildStatus buildSettings = null!;
    public TestSpriteHolder _spriteHolder = null!;
    public AudioService _audioService = null!;
    public AppExit _applicationExitHandler = null!;
    public LoadingScreen _loadingScreen = null!;
    public Ads_Service _adsService = null!;
    public PixelPerfect _pixelPerfect = null!;
    public CorutineHandler corutineHandler = null!;
    public NotificationService _notificationService = null!;
    public VideoPlayerService _videoPlayer = null!;

    private ProjectServiceProvider gameServices = null!;
    private GameSceneLoader sceneLoader = null!;
    private CRM_Services crmService = null!;
    private IContainer container = null!;
    private UserData userData = null!;
    private PlayerData playerData = null!;
    private SaveManager saveManager = null!;
    private TextProvider textProvider = null!;
    private MultiplayerService multiplayerService = null!;
    private GameEconomy gameEconomy = null!;
    private TemproraryInfo temporaryInfo = null!;
    private ServerTime serverTime = null!;
    private AnalyticService analyticService = null!;
    private LocalizationService localizationService = null!;

    /// <summary>
    /// Reads through the holder, so it is null until InitializeProvider has run, although the
    /// injected field already has the same instance.
    /// </summary>
    private CRM_Services _crmService => gameServices.CRMServices;

    private GameSceneLoader _sceneLoader => gameServices.SceneLoader;

    [Inject]
    public void Construct(
        ProjectServiceProvider gameServices,
        GameSceneLoader sceneLoader,
        CRM_Services crmService,
        Device device,
        UserData userData,
        PlayerData playerData,
        SaveManager saveManager,
        TextProvider textProvider,
        MultiplayerService multiplayerService,
        GameEconomy gameEconomy,
        TemproraryInfo temporaryInfo,
        ServerTime serverTime,
        AnalyticService analyticService,
        LocalizationService localizationService)
    {
        // The injected holder is still empty at this point; only the reference is kept, and Start
        // fills it.
        this.gameServices = gameServices;
        this.sceneLoader = sceneLoader;
        this.crmService = crmService;
        // The root container itself, not a scene's scope, so what the holder later offers stays
        // valid after this scene is gone.
        container = device.Container;
        this.userData = userData;
        this.playerData = playerData;
        this.saveManager = saveManager;
        this.textProvider = textProvider;
        this.multiplayerService = multiplayerService;
        this.gameEconomy = gameEconomy;
        this.temporaryInfo = temporaryInfo;
        this.serverTime = serverTime;
        this.analyticService = analyticService;
        this.localizationService = localizationService;
    }

    protected override void Start()
    {
        // The loading screen gets its services one by one because the holder has nothing to give
        // yet.
        _loadingScreen.Initialize(textProvider, saveManager, buildSettings);
        _loadingScreen.ShowLoadingScreen(LoadingType.ApplicationStartLoading, null);
        DebugLog.Instance.InitializeDebugLog(buildSettings, LogConsole.Create(Node));


        // From here on the holder can be read; every later step that takes gameServices, or goes
        // through _crmService, depends on this call.
        gameServices.InitializeProvider(
            sceneLoader, crmService, container, userData, playerData, saveManager, textProvider, multiplayerService,
            buildSettings, gameEconomy, temporaryInfo, serverTime, _audioService, _loadingScreen, analyticService,
            _adsService, localizationService, corutineHandler, _notificationService, _applicationExitHandler, _videoPlayer);

        // Must come before LoadFirstScene, which uses this loader.
        sceneLoader.Init(gameServices);
        gameServices.VideoPlayerService.Initialize();
        _crmService.Init(buildSettings, userData);
        playerData.InitializePlayerData(gameServices, _spriteHolder);
        // Takes the player data that the line above has just initialised.
        saveManager.InitializeSaveManager(playerData, serverTime);
        localizationService.Initialize(textProvider, saveManager, _loadingScreen);
        SaveWaitIndicator.Create(Device, saveManager, localizationService);
        multiplayerService.InitializeMultiPlayer(gameServices);
        _audioService.Initialize(gameServices);
        _applicationExitHandler.Initialize(gameServices);
        analyticService.Initialize(userData, buildSettings);
        temporaryInfo.Initialize();
        // Keeps the handler's node across scene loads, so it has to happen before the sign-in
        // scene is requested at the end.
        corutineHandler.Initialize();
        _notificationService.InitializeService(corutineHandler);
        _pixelPerfect.InitializePixelPerfect(buildSettings);
        // Started but not awaited: the first scene is requested without waiting for the story, and
        // Forget is given the log and a label for the task.
        _loadingScreen.LoadShory().Forget(Device.Log, "the intro story");
        LoadFirstScene();
    }

    public void LoadFirstScene() => _sceneLoader.LoadAuthenticationScene();

    public void OnBootsInitializationComplete() => _sceneLoader.LoadAuthenticationScene();
}
