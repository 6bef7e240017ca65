using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A characteristic's icon. Its picture loads from the content store when the icon's path names a PNG or JPG.</summary>
public partial class CharacteristicView : Component
{
    public Image _image = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected ContentBoxLoader? _loader;
    protected CharacteristicModel? _myModel;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public virtual async Task SetupCaracteristic(CharacteristicModel myModel, ContentBoxLoader contentLoader, int value)
    {
        _myModel = myModel;
        _loader = contentLoader;
        if (!HasPicture(myModel))
        {
            return;
        }

        var sprite = await LoadIcon(myModel, contentLoader);
        if (sprite is not null && !_image.IsDestroyed)
        {
            _image.Sprite = sprite;
            _image.Color = Color.White;
        }
    }

    public virtual void UpdateValue(int value)
    {
    }

    public void SetupCaracteristic(Sprite? spriteToSet)
    {
        if (spriteToSet is not null)
        {
            _image.Sprite = spriteToSet;
            _image.Color = Color.White;
        }
    }

    public CharacteristicModel? GetModel() => _myModel;

    /// <summary>
    /// Loads the icon of a characteristic whose path names a PNG or JPG (as written, case and all)
    /// and keeps it on the model for the choices that show it; any other path loads nothing.
    /// </summary>
    public static async Task<Sprite?> LoadIcon(CharacteristicModel model, ContentBoxLoader loader)
    {
        if (!HasPicture(model))
        {
            return null;
        }

        var sprite = await loader.LoadSprite(model.icon.imagePath!, false);
        model.CurrentSprite = sprite;
        return sprite;
    }

    private static bool HasPicture(CharacteristicModel model) =>
        model.icon.imagePath is { } path && (path.Contains(".png", StringComparison.Ordinal) || path.Contains(".jpg", StringComparison.Ordinal));
}
