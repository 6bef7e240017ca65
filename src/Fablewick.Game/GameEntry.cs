using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Where a host hands a device to the game: its services, its scenes and the first of them.</summary>
public static class GameEntry
{
    public const string StartScene = "Start";

    private static readonly Color Ground = Color.FromBytes(0x14, 0x10, 0x1F);
    private static readonly Color Ink = Color.FromBytes(0xF4, 0xEF, 0xFA);

    /// <summary>Registers the game's services in the device's container; call it from <see cref="DeviceOptions.Install"/>.</summary>
    public static void Install(ContainerBuilder builder, LaunchOptions options) => builder.RegisterInstance(options);

    /// <summary>Defines the game's scenes and loads the first; call it once, after the device is made.</summary>
    public static void Start(Device device)
    {
        device.Scenes.Define(new SceneDefinition(StartScene, _ => { }, BuildTitleCard));
        device.Scenes.Load(StartScene);
    }

    private static void BuildTitleCard(Scene scene)
    {
        var title = new Label
        {
            Text = "Fablewick",
            FontFamily = "Vollkorn",
            FontSize = 88,
            Alignment = TextAlignment.Center,
            Color = Ink,
            RaycastTarget = false,
        };
        var ground = new Node("Ground") { Components = { new Image { Color = Ground, RaycastTarget = false } } };
        var card = new Node("Title") { Components = { title } };
        scene.Root.Children.Add(ground);
        scene.Root.Children.Add(card);
        ground.RectTransform.Stretch();
        card.RectTransform.Stretch();
    }
}
