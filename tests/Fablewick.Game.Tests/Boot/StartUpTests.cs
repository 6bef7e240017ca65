/*
 * Boots the game on a simulated device and checks what start-up leaves behind, then the reference
 * overlay of a development build and the order of saving and quitting. Boot defines the boot scene
 * and a bare sign-in scene, loads the first and steps a few frames, and start-up itself moves on
 * to the second. The Probe placed there receives the ProjectServiceProvider by injection, so a
 * test can compare it with the one the device resolves.
 */
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

public sealed class StartUpTests
{
    private static TestSpriteHolder Avatars() => new() { sprites = [new Sprite(new Texture(SKImage.FromBitmap(new SKBitmap(2, 2)), "avatar"))] };

    /// <summary>
    /// The probe is made before the scenes so that the caller keeps a reference to it; its Services
    /// stay null until the second scene is loaded and injects it.
    /// </summary>
    private static Probe Boot(FoundationDevice game, ProjectStatus status)
    {
        var probe = new Probe();
        game.Device.Scenes.Define(BootScene.Definition(TestBuild.Status(status), Avatars()));
        // Start-up loads this scene by its name, so it has to be defined before the boot scene
        // runs.
        game.Device.Scenes.Define(new SceneDefinition("Authentication", _ => { }, scene => scene.Instantiate(new Template<Probe>(() => new Node("Probe") { Components = { probe } }.GetComponent<Probe>()!))));
        game.Do(() => game.Device.Scenes.Load(BootScene.Name));
        game.Step(frames: 3);
        return probe;
    }

    [Theory]
    [InlineData(ProjectStatus.Prod)]
    [InlineData(ProjectStatus.Dev)]
    public void Start_up_fills_the_holder_keeps_its_objects_and_loads_the_sign_in_scene_once(ProjectStatus status)
    {
        using var game = new FoundationDevice();

        var probe = Boot(game, status);

        Assert.Equal("Authentication", game.Device.Scenes.Active!.Name);
        // Assert.Single also fails on a second matching line, which is how a double load would
        // show.
        Assert.Single(game.Lines, l => l == "Load Scene with name: Authentication");
        var services = game.Get<ProjectServiceProvider>();
        Assert.Same(services, probe.Services);
        Assert.Same(game.Device.Container, services.DIContainer);
        Assert.Equal(WindowType.None, services.TemproraryInfo.FirstWindow);
        Assert.Equal(0, services.TemproraryInfo.ActiveStoryID);
        Assert.Equal(LanguageKey.UA, services.LocalizationService.CurrentLanguage);
        Assert.Equal(LoadingType.ApplicationStartLoading, services.LoadingScreen.Showing);
        Assert.NotNull(services.MultiplayerService.MyMultiplayerUserData.Avatar);
        Assert.True(services.PlayerData.IsStartEnter);
        Assert.NotNull(services.SaveManager.PrefsData);

        var kept = game.Device.PersistentRoot.Children.Select(n => n.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "LoadingScreen", "AudioService", "AppExit", "AdsService", "CorutineHandler", "NotificationService", "VideoPlayerService" }, kept);
        // One comparison covers both rows: the overlay must be there for Dev and absent for Prod.
        Assert.Equal(status == ProjectStatus.Dev, kept.Contains("PixelPerfect"));
        Assert.Same(services.AudioService, game.Device.PersistentRoot.Find("AudioService")!.GetComponent<AudioService>());
        Assert.False(services.AdsService.Node.IsDestroyed);
    }

    [Fact]
    public void The_reference_overlay_starts_invisible_and_shows_fades_and_sizes_its_picture()
    {
        using var game = new FoundationDevice();
        Boot(game, ProjectStatus.Dev);
        var overlay = game.Device.PersistentRoot.Find("PixelPerfect")!.GetComponent<PixelPerfect>()!;
        var group = overlay.Node.GetComponentInChildren<CanvasGroup>()!;
        var image = overlay.Node.GetComponentInChildren<Image>()!;
        Assert.Equal(0, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.False(image.RaycastTarget);
        // With no picture set yet a size cannot be applied; the same call succeeds below once
        // _textrure is assigned and UpdateImage has run.
        Assert.Throws<InvalidOperationException>(() => overlay.ChangeSize(540, 960));

        var reference = new Sprite(new Texture(SKImage.FromBitmap(new SKBitmap(4, 4)), "reference"));
        overlay._textrure = reference;
        overlay.UpdateImage();
        overlay.UpdateAlpha(0.4f);
        overlay.ChangeSize(540, 960);

        Assert.Same(reference, image.Sprite);
        Assert.Equal(0.4f, group.Alpha);
        Assert.Equal(new System.Numerics.Vector2(540, 960), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void Leaving_waits_for_the_last_save_then_quits()
    {
        using var game = new FoundationDevice();
        Boot(game, ProjectStatus.Prod);
        var services = game.Get<ProjectServiceProvider>();
        game.Run(services.SaveManager.LoadSavedData);
        // Holding has to start before the save, since FakeCloudSave reads the flag when SaveAsync
        // is called.
        game.Cloud.HoldSaves = true;
        game.Do(services.SaveManager.SaveGameAsync);

        game.Do(services.AppExit.ExitApplication);
        game.StepSeconds(1);
        Assert.False(game.Platform.QuitRequested);
        // The held task runs its continuations asynchronously, so the quit is reached by stepping
        // frames instead of being asserted at once.
        game.Cloud.HeldSaves[0].SetResult();

        game.StepUntil(() => game.Platform.QuitRequested);
    }

    /// <summary>A scene object of a later scene that takes the holder, as every one does.</summary>
    private sealed class Probe : Component
    {
        public ProjectServiceProvider? Services { get; private set; }

        [Inject]
        public void Construct(ProjectServiceProvider services) => Services = services;
    }
}
