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
        var path = myModel.icon.imagePath;
        if (path is null || !(path.Contains(".png", StringComparison.Ordinal) || path.Contains(".jpg", StringComparison.Ordinal)))
        {
            return;
        }

        var sprite = await contentLoader.LoadSprite(path, false);
        myModel.CurrentSprite = sprite;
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
}
