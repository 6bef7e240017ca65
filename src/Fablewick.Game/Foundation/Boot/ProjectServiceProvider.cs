/*
 * Gives scene objects one place to reach the shared services. BootstrapInstaller has the container
 * create the holder empty, so it can be injected before any service is in it, and Bootstrap.Start
 * later fills it through InitializeProvider. Until then each property is null despite its
 * non-nullable type. Code that receives the holder early, as ServerTime does at construction,
 * should therefore keep the reference and read a property only when it needs the service.
 */
using Autofac;

namespace Fablewick.Game;

/// <summary>
/// The one holder of the project-wide services, filled once at start-up and the same instance in
/// every scene. It owns nothing and is never emptied: a scene object that needs a service takes
/// this holder by injection and reads the service when it needs it.
/// </summary>
public sealed class ProjectServiceProvider
{
    public GameSceneLoader SceneLoader { get; private set; } = null!;

    public CRM_Services CRMServices { get; private set; } = null!;

    /// <summary>The project-wide injection container, the parent of every scene's scope.</summary>
    public ILifetimeScope DIContainer { get; private set; } = null!;

    public UserData UserData { get; private set; } = null!;

    public PlayerData PlayerData { get; private set; } = null!;

    public SaveManager SaveManager { get; private set; } = null!;

    public TextProvider TextProvider { get; private set; } = null!;

    public MultiplayerService MultiplayerService { get; private set; } = null!;

    /// <summary>
    /// Comes from the boot scene rather than the container, so this property is the way to it for
    /// code that only has the holder.
    /// </summary>
    public BuildStatus BuildStatus { get; private set; } = null!;

    public GameEconomy GameEconomy { get; private set; } = null!;

    public TemproraryInfo TemproraryInfo { get; private set; } = null!;

    public ServerTime ServerTime { get; private set; } = null!;

    /// <summary>
    /// A component of the boot scene, unlike the plain services above; its node must outlive scene
    /// loads for this reference to stay usable.
    /// </summary>
    public AudioService AudioService { get; private set; } = null!;

    public LoadingScreen LoadingScreen { get; private set; } = null!;

    public AnalyticService AnalyticService { get; private set; } = null!;

    public Ads_Service AdsService { get; private set; } = null!;

    public LocalizationService LocalizationService { get; private set; } = null!;

    /// <summary>
    /// Routines started on this handler can outlast the scene object that started them, so that
    /// object should stop its own when destroyed, as MenuAudioController does.
    /// </summary>
    public CorutineHandler CorutineHandler { get; private set; } = null!;

    public NotificationService NotificationService { get; private set; } = null!;

    /// <summary>
    /// Null while the game is still booting; AppExit.Close relies on that to finish without waiting
    /// for a save.
    /// </summary>
    public AppExit AppExit { get; private set; } = null!;

    public VideoPlayerService VideoPlayerService { get; private set; } = null!;

    /// <summary>Stores the 21 services; called once, by <see cref="Bootstrap"/>.</summary>
    public void InitializeProvider(
        GameSceneLoader sceneLoader,
        CRM_Services crmServices,
        ILifetimeScope container,
        UserData userData,
        PlayerData playerData,
        SaveManager saveManager,
        TextProvider textProvider,
        MultiplayerService multiplayerService,
        BuildStatus buildStatus,
        GameEconomy gameEconomy,
        TemproraryInfo temproraryInfo,
        ServerTime serverTime,
        AudioService audioService,
        LoadingScreen loadingScreen,
        AnalyticService analyticService,
        Ads_Service adsService,
        LocalizationService localizationService,
        CorutineHandler corutineHandler,
        NotificationService notificationService,
        AppExit appExit,
        VideoPlayerService videoPlayerService)
    {
        // Plain assignments without null checks: a missing service shows only when someone first
        // uses it. The parameters all differ in type, which helps the compiler catch arguments in
        // the wrong order.
        SceneLoader = sceneLoader;
        CRMServices = crmServices;
        DIContainer = container;
        UserData = userData;
        PlayerData = playerData;
        SaveManager = saveManager;
        TextProvider = textProvider;
        MultiplayerService = multiplayerService;
        BuildStatus = buildStatus;
        GameEconomy = gameEconomy;
        TemproraryInfo = temproraryInfo;
        ServerTime = serverTime;
        AudioService = audioService;
        LoadingScreen = loadingScreen;
        AnalyticService = analyticService;
        AdsService = adsService;
        LocalizationService = localizationService;
        CorutineHandler = corutineHandler;
        NotificationService = notificationService;
        AppExit = appExit;
        VideoPlayerService = videoPlayerService;
    }
}
