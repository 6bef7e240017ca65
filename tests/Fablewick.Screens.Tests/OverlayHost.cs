using Autofac;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// A headless game with the services bound as the game binds them, in one interface language, over
/// a screen that stands for the shop. The store and the ad network never reach a server, so the
/// game is given none.
/// </summary>
public sealed class OverlayHost : IDisposable
{
    public OverlayHost(LanguageKey language = LanguageKey.EN, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Width = width,
            Height = height,
            Install = builder => GameEntry.Install(builder, new LaunchOptions()),
        });
        Do(() =>
        {
            var saves = Get<SaveManager>();
            saves.InitializeSaveManager(Get<PlayerData>(), Get<ServerTime>());
            Get<LocalizationService>().Initialize(Get<TextProvider>(), saves, new LoadingScreen());
            Get<LocalizationService>().ChangeTextProviderLanguage(language);
            Add(Backdrop());
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public T Get<T>()
        where T : notnull => Host.Device.Container.Resolve<T>();

    public void Do(Action action) => Host.Device.RunOnMainThread(action);

    /// <summary>A tree under the persistent root, its components injected as a scene's would be.</summary>
    public Node Add(Node node)
    {
        Do(() =>
        {
            Injector.InjectTree(Host.Device.Container, node);
            node.SetParent(Host.Device.PersistentRoot);
        });
        return node;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A shop-like screen with a button in its middle, which nothing over it may let through.</summary>
    private static Node Backdrop()
    {
        var screen = new Node("Shop")
        {
            Components = { new Image { Color = Palette.Ground }, Controls.Stack(Space.Gap, RectOffset.All((int)Space.Margin)) },
            Children =
            {
                new Node("ShopTitle") { Components = { Typography.Title.Make("Shop", TextAlignment.Center) } },
                Card("StarterCard", 420),
                Controls.Primary("Behind", out _, out var behind),
                Card("CoinsCard", 300),
            },
        }.Stretched();
        behind.Text = "$4.99";
        return screen;
    }

    private static Node Card(string name, float height) =>
        new Node(name) { Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2 } } }.Tall(height);
}
